using Wildpack.Engine.Core;

namespace Wildpack.Engine.Tests.Core;

/// <summary>Fresh engines for tests: seeded, on the in-memory store, failing callbacks rethrown.</summary>
public static class TestEngines
{
    public const float Step = 1f / 60f;

    public static GameEngine New() => new(seed: 7) { RethrowCallbackFailures = true };

    public static void Frames(this GameEngine engine, int count, float delta = Step)
    {
        for (int i = 0; i < count; i++) engine.Step(delta);
    }

    public static bool Logged(this GameEngine engine, LogLevel level, string fragment) =>
        engine.Log.Lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));
}

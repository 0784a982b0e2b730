using Wildpack.Engine;
using Wildpack.Engine.Storage;

/// <summary>
/// The game's way to reach the engine from static code (the saved-state accessors).
/// Bound once per engine; each test binds its own fresh engine.
/// </summary>
public static class Platform
{
    private static GameEngine? _engine;

    public static GameEngine Engine => _engine ?? throw new InvalidOperationException("the game is not bound to an engine");

    public static IKeyValueStore Store => Engine.Store;

    public static void Bind(GameEngine engine) => _engine = engine;
}

/*
 * Runs short scripts against the game's tutorial scene with no window and checks where the camera
 * ends up or how the script fails. The constructor sets up the engine with in-memory storage, a
 * fixed seed and recording services, then lets the scene run for 1.5 s. Play parses a script and
 * alternates ScriptRunner.BeforeFrame with an engine step, so each command acts before the frame
 * it affects.
 */
using System.Numerics;
using Wildpack.Desktop.Script;
using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Storage;
using Wildpack.Kits.Cameras;

namespace Wildpack.Desktop.Tests.Script;

/// <summary>The aim command on the game's own tutorial scene, stepped headless.</summary>
public sealed class AimTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameEngine _engine = new(new MemoryKeyValueStore(), seed: 7);
    private readonly LogAnalytics _analytics;

    public AimTests()
    {
        // Services are registered before Install and LoadScene, so both can find them.
        _engine.SetService<IAdsService>(new RecordingAds(_engine.Dispatcher));
        _analytics = new LogAnalytics(_engine);
        _engine.SetService<IAnalyticsService>(_analytics);
        GameSetup.Install(_engine);
        _engine.LoadScene(SceneCatalogue.Tutorial);
        _engine.RunFor(1.5f, Step);
    }

    public void Dispose()
    {
        // The analytics object was built on the engine, so it goes first.
        _analytics.Dispose();
        _engine.Dispose();
    }

    private ScriptRunner Play(string source)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(source));
        // At most 600 frames, or 10 s of game time. A script still going then is returned as
        // Running, which fails the status checks instead of hanging the test.
        for (int i = 0; i < 600 && runner.Status == ScriptStatus.Running; i++)
        {
            runner.BeforeFrame(_engine);
            // BeforeFrame can end the script; stopping here leaves the scene as it was at that
            // moment.
            if (runner.Status != ScriptStatus.Running) break;
            _engine.Step(Step);
        }
        return runner;
    }

    /// <summary>
    /// Degrees between two directions seen from above, ignoring height. Neither may be vertical, as
    /// its flat part would have no length to normalize.
    /// </summary>
    private static float FlatAngle(Vector3 a, Vector3 b)
    {
        var x = Vector2.Normalize(new Vector2(a.X, a.Z));
        var y = Vector2.Normalize(new Vector2(b.X, b.Z));
        // Rounding can push the dot product just past 1, where Acos gives NaN; hence the clamp.
        return MathF.Acos(Math.Clamp(Vector2.Dot(x, y), -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void Aim_turns_the_tutorial_view_so_it_looks_toward_the_marker()
    {
        var marker = _engine.FindByName("FirstMarker")!;
        var camera = _engine.ActiveCamera!;
        var before = marker.Placement.Position - camera.Object.Placement.Position;
        Assert.True(FlatAngle(camera.Object.Placement.Forward, before) > 20f, "the view already faced the marker; the test shows nothing");

        // Part of the name, FirstMark, is enough to find FirstMarker. The wait gives the view half
        // a second to come round.
        var runner = Play("aim FirstMark\nwait 0.5");

        Assert.Equal(ScriptStatus.Finished, runner.Status);
        // Measured afresh, because the camera's position may change as the view turns.
        var toMarker = marker.Placement.Position - camera.Object.Placement.Position;
        Assert.InRange(FlatAngle(camera.Object.Placement.Forward, toMarker), 0f, 3f);
    }

    [Fact]
    public void Aim_at_nothing_of_that_name_fails_naming_the_line()
    {
        var runner = Play("wait 0.1\naim Unicorn");

        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Equal("script line 2 (aim Unicorn): no visible scene object named 'Unicorn'", runner.FailureMessage);
    }

    [Fact]
    public void Aim_fails_while_the_view_is_not_the_players_to_turn()
    {
        // The marker is still there, so the failure comes from the disabled rigs and has its own
        // message.
        foreach (var rig in _engine.FindAll<FreeLookRig>()) rig.InputEnabled = false;

        var runner = Play("aim FirstMarker");

        Assert.Equal(ScriptStatus.Failed, runner.Status);
        Assert.Contains("cannot turn toward 'FirstMarker' now", runner.FailureMessage);
    }
}

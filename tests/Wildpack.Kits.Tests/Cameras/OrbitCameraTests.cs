/*
 * Runs an orbiting camera for one second with the game clock stopped, then checks its angle, place
 * and line of sight.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Cameras;

namespace Wildpack.Kits.Tests.Cameras;

public sealed class OrbitCameraTests
{
    [Fact]
    public void Circles_its_target_in_real_time_while_the_game_is_halted()
    {
        using var engine = new GameEngine(seed: 1) { RethrowCallbackFailures = true };
        var target = new SceneObject("Winner");
        target.Placement.Position = new Vector3(2, 0, 3);
        engine.AddToScene(target);
        var orbit = new SceneObject("Orbit").Add(new OrbitCamera { Target = target, Radius = 4, Height = 2, DegreesPerSecond = 90 });
        engine.AddToScene(orbit.Object);
        // With scaled time at zero, any turning has to come from real time.
        engine.Clock.Scale = 0f;

        engine.RunFor(1f, 1f / 60f);

        Assert.Equal(90f, orbit.Angle, 0.1f);
        var pose = orbit.Pose;
        // A quarter turn puts the camera 4 units toward -X and 2 up: (2 - 4, 0 + 2, 3).
        Assert.True(Vector3.Distance(new Vector3(-2, 2, 3), pose.Position) < 0.01f, $"at {pose.Position}");
        // The gaze goes to a point one unit above the target's position, with local +Z as forward.
        var toLook = Vector3.Normalize(new Vector3(2, 1, 3) - pose.Position);
        Assert.True(Vector3.Dot(Vector3.Transform(new Vector3(0, 0, 1), pose.Rotation), toLook) > 0.9999f);
    }
}

/*
 * Checks how CameraBrain picks among virtual cameras and carries the chosen pose and field of view
 * over to the ViewCamera beside it. The constructor puts both on one Eye object; tests then add
 * fixed shots or a free look rig, step the engine and read the brain's placement. Selection
 * happens during a step, so a change of priority or enabled state shows only after the next one.
 * Tests that need an exact position right after a switch set BlendSeconds to 0.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Cameras;

namespace Wildpack.Kits.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameEngine _engine = new(seed: 3) { RethrowCallbackFailures = true };
    private readonly ViewCamera _view;
    private readonly CameraBrain _brain;

    public CameraBrainTests()
    {
        var eye = new SceneObject("Eye");
        _view = eye.Add(new ViewCamera());
        _brain = eye.Add(new CameraBrain());
        _engine.AddToScene(eye);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Everything is set before the object enters the scene, so the camera joins with its final
    /// priority and state. Among equal priorities the order of these calls matters, since the
    /// latest enabled wins.
    /// </summary>
    private FixedCamera Fixed(int priority, Vector3 position, float yawDegrees = 0f, float fov = 60f, bool enabled = true, bool active = true)
    {
        var obj = new SceneObject("Shot" + priority) { Active = active };
        obj.Placement.Position = position;
        obj.Placement.Rotation = Placement.FromEulerDegrees(new Vector3(0, yawDegrees, 0));
        var cam = obj.Add(new FixedCamera { Priority = priority, FieldOfView = fov, Enabled = enabled });
        _engine.AddToScene(obj);
        return cam;
    }

    private static float YawOf(Quaternion q) => Placement.ToEulerDegrees(q).Y;

    [Fact]
    public void Cuts_at_once_to_the_highest_priority_live_camera()
    {
        Fixed(1, new Vector3(-5, 1, 0));
        var best = Fixed(5, new Vector3(10, 2, 0), fov: 45f);
        // These two have the highest priority but are disabled or inactive, so picking either
        // would show that the brain ignores liveness.
        Fixed(9, new Vector3(99, 0, 0), enabled: false);
        Fixed(9, new Vector3(77, 0, 0), active: false);

        _engine.Step(Step);

        Assert.Same(best, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(10, 2, 0), _brain.Placement.Position);
        Assert.Equal(45f, _view.FieldOfView);
    }

    [Fact]
    public void A_switch_eases_position_rotation_and_field_of_view_over_the_blend_in_real_time()
    {
        // With the clock scaled to zero, a blend that used game time would never advance.
        _engine.Clock.Scale = 0f;
        var first = Fixed(1, Vector3.Zero, yawDegrees: 0f, fov: 50f);
        var second = Fixed(0, new Vector3(8, 4, 0), yawDegrees: 90f, fov: 70f);
        _engine.Step(Step);
        Assert.Same(first, _brain.ActiveVirtualCamera);

        second.Priority = 2;
        _engine.RunFor(0.2f, Step);
        // A quarter of the time in, an eased blend has covered less than a quarter of the way.
        Assert.InRange(_brain.Placement.Position.X, 0.5f, 1.9f);

        // Now 0.4 seconds in, half of the 0.8 second blend, where a symmetric ease is exactly
        // halfway: position (4, 2, 0), yaw 45 and field of view (50 + 70) / 2 = 60.
        _engine.RunFor(0.2f, Step);
        Assert.True(_brain.IsBlending);
        AssertNear(new Vector3(4, 2, 0), _brain.Placement.Position);
        Assert.Equal(45f, YawOf(_brain.Placement.Rotation), 0.5f);
        Assert.Equal(60f, _view.FieldOfView, 0.05f);

        // Brings the total to 0.85 seconds, just past the end, so the final values must be
        // reached.
        _engine.RunFor(0.45f, Step);
        Assert.False(_brain.IsBlending);
        AssertNear(new Vector3(8, 4, 0), _brain.Placement.Position);
        Assert.Equal(90f, YawOf(_brain.Placement.Rotation), 0.01f);
        Assert.Equal(70f, _view.FieldOfView);
    }

    [Fact]
    public void Equal_priorities_go_to_the_most_recently_enabled()
    {
        _brain.BlendSeconds = 0f;
        var a = Fixed(3, new Vector3(1, 0, 0));
        var b = Fixed(3, new Vector3(2, 0, 0));
        _engine.Step(Step);
        Assert.Same(b, _brain.ActiveVirtualCamera);

        // Switching a off and on makes it the most recently enabled, which reverses the tie
        // without touching a priority.
        a.Enabled = false;
        a.Enabled = true;
        _engine.Step(Step);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1, 0, 0), _brain.Placement.Position);
    }

    [Fact]
    public void When_the_shown_camera_is_switched_off_the_next_best_takes_over()
    {
        var low = Fixed(1, new Vector3(0, 0, 0));
        var high = Fixed(4, new Vector3(6, 0, 0));
        _engine.Step(Step);
        Assert.Same(high, _brain.ActiveVirtualCamera);

        high.Enabled = false;
        _engine.Step(Step);
        Assert.Same(low, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending, "leaving a camera blends from where the view was");

        // One second outlasts the default blend, so the view must have arrived.
        _engine.RunFor(1f, Step);
        Assert.Equal(Vector3.Zero, _brain.Placement.Position);
    }

    [Fact]
    public void The_view_follows_a_target_moved_late_in_the_frame_without_a_frame_of_delay()
    {
        _brain.BlendSeconds = 0f;
        var target = new SceneObject("Runner");
        _engine.AddToScene(target);
        var rig = new SceneObject("Rig").Add(new FreeLookRig { Follow = target, FollowLag = 0f, InputEnabled = false });
        _engine.AddToScene(rig.Object);
        // Made after the brain and the rig, so it moves after every other behaviour of the frame.
        target.Add(new Pusher());

        _engine.RunFor(0.5f, Step);

        // Thirty or so frames at one unit each; the bound of 20 only proves that the target really
        // ran.
        Assert.True(target.Placement.Position.X > 20f);
        Assert.Equal(target.Placement.Position.X, _brain.Placement.Position.X, 0.001f);
    }

    /// <summary>
    /// Moves a full unit in the late phase of every frame, whatever the step length, so a view
    /// lagging by one frame would be off by 1 against a tolerance of 0.001.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        protected override void OnAfterFrame() => Placement.Translate(new Vector3(1, 0, 0));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Turning_the_view_turns_the_free_look_rig_it_shows_but_not_a_fixed_shot()
    {
        var target = new SceneObject("Wolf");
        _engine.AddToScene(target);
        var rig = new SceneObject("Rig").Add(new FreeLookRig { Follow = target, Priority = 2 });
        _engine.AddToScene(rig.Object);
        _engine.Step(Step);

        Assert.Same(_brain, _engine.ActiveTurnableView);
        // The target stands at the origin, so facing +X means a yaw of 90 degrees.
        Assert.True(_engine.ActiveTurnableView!.TurnToward(new Vector3(10, 0, 0)));
        _engine.Step(Step);
        Assert.Equal(90f, rig.Yaw, 0.01f);
        var look = Vector3.Transform(Vector3.UnitZ, _brain.Placement.Rotation);
        // Compares X with the flat length of the look direction, so pitch does not count: 0.95
        // allows about 18 degrees either side of +X.
        Assert.True(look.X > 0.95f * new Vector2(look.X, look.Z).Length(), $"the view looks along {look}");

        // Outranks the rig, and a fixed shot cannot be turned, so TurnToward has to report false.
        Fixed(9, new Vector3(0, 5, -5));
        _engine.Step(Step);
        Assert.False(_brain.TurnToward(new Vector3(-10, 0, 0)));
    }
}

/*
 * Drives a follow camera through simulated input and checks where it ends up and what it looks at.
 * The constructor puts a target and a rig that follows it into one engine; each test then sets
 * input, ground or colliders, steps the engine and reads the rig's Pose, Yaw, Pitch or Distance.
 * Changes show only after a step, so tests about obstacles first step once to settle the camera at
 * its full distance. Focus and Forward are worked out anew at each use, so they follow the target
 * and the rig.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Cameras;

namespace Wildpack.Kits.Tests.Cameras;

public sealed class FreeLookRigTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameEngine _engine = new(seed: 4) { RethrowCallbackFailures = true };
    private readonly SceneObject _target = new("Wolf");
    private readonly FreeLookRig _rig;

    public FreeLookRigTests()
    {
        _engine.AddToScene(_target);
        _rig = new SceneObject("Rig").Add(new FreeLookRig { Follow = _target });
        _engine.AddToScene(_rig.Object);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The point the camera should look at and keep its distance from; obstacle tests measure the
    /// pull-in from here, not from the target's own position.
    /// </summary>
    private Vector3 Focus => _target.Placement.Position + _rig.TargetOffset;

    private Vector3 Forward => Vector3.Transform(new Vector3(0, 0, 1), _rig.Pose.Rotation);

    /// <summary>
    /// Half a second at full stick gives 75 degrees, so 150 a second. Pitch starts at 15, and two
    /// seconds of stick up or down run it into its limits of -20 and 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 75f, 15f)]
    [InlineData(-1f, 0f, 0.5f, -75f, 15f)]
    [InlineData(0f, 1f, 2f, 0f, -20f)]
    [InlineData(0f, -1f, 2f, 0f, 60f)]
    public void The_look_stick_orbits_and_the_pitch_stays_within_its_limits(float x, float y, float seconds, float yaw, float pitch)
    {
        _engine.Input.Look = new Vector2(x, y);
        _engine.RunFor(seconds, Step);

        Assert.Equal(yaw, _rig.Yaw, 0.5f);
        Assert.Equal(pitch, _rig.Pitch, 0.01f);
        // Wherever it went, it still looks at the target.
        Assert.True(Vector3.Dot(Forward, Vector3.Normalize(Focus - _rig.Pose.Position)) > 0.999f);
    }

    /// <summary>The turn keys orbit as the stick does, for a player without a mouse; a rebound key turns in its place.</summary>
    [Theory]
    [InlineData(Key.X, null, 75f)]
    [InlineData(Key.Z, null, -75f)]
    [InlineData(Key.K, Key.K, -75f)]
    [InlineData(Key.Z, Key.K, 0f)]
    public void The_turn_keys_orbit_the_camera_and_follow_their_binding(Key held, Key? turnLeftBoundTo, float yaw)
    {
        // With TurnLeft moved to K, K turns by -75 and Z, its former key, turns nothing; a null
        // leaves the bindings as they are.
        if (turnLeftBoundTo is { } key) _engine.Input.Bindings.Rebind(GameAction.TurnLeft, key);
        _engine.Input.SetKey(held, true);
        _engine.RunFor(0.5f, Step);

        Assert.Equal(yaw, _rig.Yaw, 0.5f);
        Assert.True(Vector3.Dot(Forward, Vector3.Normalize(Focus - _rig.Pose.Position)) > 0.999f);
    }

    [Theory]
    [InlineData(true, false, 50f)]
    [InlineData(false, true, 50f)]
    [InlineData(false, false, 0f)]
    public void The_mouse_orbits_while_the_secondary_button_is_held_or_mouse_look_is_on(bool secondary, bool always, float yaw)
    {
        _rig.MouseLookAlways = always;
        _engine.Input.SecondaryHeld = secondary;
        for (int i = 0; i < 5; i++)
        {
            // Five frames of 50 make 250 units of pointer travel, which turn the view 50 degrees,
            // or 0.2 degrees a unit. With neither the button nor mouse look on, the same travel
            // turns nothing.
            _engine.Input.PointerDelta = new Vector2(50f, 0f);
            _engine.Step(Step);
        }
        Assert.Equal(yaw, _rig.Yaw, 0.01f);
    }

    /// <summary>
    /// A positive wheel brings the camera closer. The turns of 100 and -100 overshoot on purpose
    /// and must stop at 2 and 14, and one step must reach the exact distance.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(100f, 2f)]
    [InlineData(-100f, 14f)]
    public void The_wheel_zooms_within_the_distance_limits(float wheel, float distance)
    {
        _engine.Input.Wheel = wheel;
        _engine.Step(Step);
        Assert.Equal(distance, _rig.Distance);
    }

    [Fact]
    public void Trails_a_moving_target_with_a_little_lag()
    {
        _engine.Step(Step);
        var start = _rig.Pose.Position;

        _target.Placement.Position = new Vector3(5, 0, 0);
        _engine.Step(Step);
        // One frame after a jump of 5 units the camera must have started to move but not have
        // caught up; a second later it must be within 0.01 of the full 5.
        Assert.InRange(_rig.Pose.Position.X - start.X, 0.1f, 4f);

        _engine.RunFor(1f, Step);
        Assert.Equal(5f, _rig.Pose.Position.X - start.X, 0.01f);
    }

    [Fact]
    public void Stays_above_a_hill_behind_the_target_and_in_front_of_it()
    {
        var hill = new HillGround(0f, -6f, 4f, 3f);
        _engine.Physics.Ground = hill;
        _engine.RunFor(0.5f, Step);

        var p = _rig.Pose.Position;
        // The ground height is taken under the camera itself, and the camera must keep 0.5 above
        // it; 0.001 allows for rounding.
        Assert.True(p.Y >= hill.HeightAt(p.X, p.Z) + 0.5f - 0.001f, $"camera at {p} is in the hill");
        Assert.True(Vector3.Distance(p, Focus) < _rig.Distance - 0.5f, "the hill should pull the camera in");
    }

    [Fact]
    public void A_low_pitch_over_flat_ground_keeps_the_clearance()
    {
        // The lowest pitch swings the camera down toward the ground, so here the clearance and not
        // the orbit decides its height.
        _rig.Pitch = -20f;
        _engine.RunFor(0.2f, Step);
        Assert.True(_rig.Pose.Position.Y >= 0.5f - 0.001f);
    }

    [Fact]
    public void Pulls_in_at_once_in_front_of_a_wall_and_eases_back_out_when_it_goes()
    {
        _engine.Step(Step);
        Assert.Equal(_rig.Distance, Vector3.Distance(_rig.Pose.Position, Focus), 0.01f);

        var wall = new SceneObject("Wall");
        wall.Placement.Position = new Vector3(0, 2, -3);
        wall.Add(new BoxCollider { Size = new Vector3(10, 6, 0.4f) });
        _engine.AddToScene(wall);
        _engine.Step(Step);
        // The wall is 0.4 thick around z = -3, so its near face is at -2.8. The camera sits on the
        // negative Z side of the target and must be in front of that face after a single step.
        Assert.True(_rig.Pose.Position.Z > -2.8f, $"camera at {_rig.Pose.Position} is behind the wall");

        _engine.Destroy(wall);
        _engine.Step(Step);
        // Pulling in must be immediate, or the wall would fill the view, but one step after the
        // wall goes the camera must still be closer than 4; two more seconds bring it back to full
        // distance.
        Assert.True(Vector3.Distance(_rig.Pose.Position, Focus) < 4f, "coming back out is gradual");
        _engine.RunFor(2f, Step);
        Assert.Equal(_rig.Distance, Vector3.Distance(_rig.Pose.Position, Focus), 0.05f);
    }

    [Fact]
    public void Holds_the_view_when_the_target_goes_away()
    {
        _engine.RunFor(0.2f, Step);
        var before = _rig.Pose;
        _engine.Destroy(_target);
        _engine.RunFor(0.2f, Step);
        // The whole pose must stay exactly equal, so neither position nor rotation may drift
        // without a target.
        Assert.Equal(before, _rig.Pose);
    }

    [Fact]
    public void The_target_own_colliders_do_not_pull_the_camera_in()
    {
        var tail = _target.AddChild(new SceneObject("Tail"));
        // Puts a collider behind the target on the camera's side; since it belongs to a child of
        // the target, the rig has to pass over the whole hierarchy and not just the target object.
        tail.Placement.LocalPosition = new Vector3(0, 1.2f, -2f);
        tail.Add(new BoxCollider());
        _engine.RunFor(0.2f, Step);
        Assert.Equal(_rig.Distance, Vector3.Distance(_rig.Pose.Position, Focus), 0.01f);
    }

    [Fact]
    public void A_pole_just_beside_the_line_of_sight_pulls_the_lens_in_before_it_touches()
    {
        _engine.Step(Step);
        var lens = _rig.Pose.Position;
        var pole = new SceneObject("Pole");
        pole.Placement.Position = lens + new Vector3(0.25f, 0, 0);
        pole.Add(new CapsuleCollider { Radius = 0.1f, Height = 12f });
        _engine.AddToScene(pole);
        // Proves the setup: the pole's surface is 0.15 beside the lens, so a thin ray misses it.
        // Any pull-in must then come from the width given by CameraRadius.
        Assert.False(_engine.Physics.Raycast(Focus, lens - Focus, _rig.Distance + _rig.CameraRadius, out _), "the line of sight must miss the pole");

        _engine.Step(Step);

        var p = _rig.Pose.Position;
        // The pole stands upright, so its distance from the lens is measured in X and Z only; it
        // must be at least the pole's radius of 0.1 plus the camera's own, less 0.01 of tolerance.
        float fromAxis = new Vector2(p.X - pole.Placement.Position.X, p.Z - pole.Placement.Position.Z).Length();
        Assert.True(fromAxis >= 0.1f + _rig.CameraRadius - 0.01f, $"the lens at {p} touches the pole");
        Assert.True(Vector3.Distance(p, Focus) < _rig.Distance - 0.2f, "it came in along its line of sight");
    }

    [Fact]
    public void Lifted_by_a_steep_hill_behind_the_view_still_looks_down_no_more_than_the_limit()
    {
        _engine.Physics.Ground = new HillGround(0f, -2f, 6f, 1.5f);
        _rig.Pitch = _rig.MaxPitch;
        _engine.RunFor(0.5f, Step);

        // Turns the forward direction into degrees below the horizon: a Forward.Y of -0.866 gives
        // 60. The hill may raise the camera above its orbit, so the real view is measured and not
        // just the Pitch value.
        float down = MathF.Asin(-Forward.Y) * 180f / MathF.PI;
        Assert.True(down <= _rig.MaxPitch + 0.01f, $"looks {down} degrees down");
        Assert.True(_rig.MaxPitch <= 65f);
    }

    [Fact]
    public void The_pointer_is_asked_to_be_held_on_every_frame_the_secondary_button_turns_the_view_and_only_then()
    {
        var asked = new List<bool>();
        foreach (bool held in new[] { false, true, true, true, false, false })
        {
            _engine.Input.SecondaryHeld = held;
            // The frame is split in two so that the request can be read after the logic has run
            // and before the frame is finished. The sequence covers both the press and the
            // release.
            _engine.StepLogic(Step);
            asked.Add(_engine.Input.PointerCaptured);
            _engine.FinishFrame();
        }
        Assert.Equal(new[] { false, true, true, true, false, false }, asked);

        _rig.InputEnabled = false;
        _engine.Input.SecondaryHeld = true;
        _engine.StepLogic(Step);
        Assert.False(_engine.Input.PointerCaptured, "a rig that takes no input does not turn, so it holds nothing");
        _engine.FinishFrame();
    }

    [Fact]
    public void Standing_inside_a_big_crown_does_not_pull_the_lens_into_the_target_face()
    {
        var crown = new SceneObject("Crown");
        // The focus lies 0.5 from the centre of a sphere of radius 8, so the line of sight starts
        // inside the collider; treating that as a hit at distance zero would put the lens on the
        // target.
        crown.Placement.Position = Focus + new Vector3(0.5f, 0, 0);
        crown.Add(new SphereCollider { Radius = 8f });
        _engine.AddToScene(crown);
        _engine.RunFor(0.5f, Step);

        Assert.True(Vector3.Distance(_rig.Pose.Position, Focus) > _rig.Distance - 0.5f,
            $"the lens came in to {Vector3.Distance(_rig.Pose.Position, Focus)}");
    }
}

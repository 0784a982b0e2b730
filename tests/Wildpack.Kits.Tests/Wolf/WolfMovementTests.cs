/*
 * Checks how stick and keys become movement, jumps and animation states for the wolf in a
 * WolfWorld. Tests set the input, let the engine run for a known time and compare the distance
 * covered with the wolf's own speeds. The input keeps a stick or held key until a test changes it,
 * and some tests rely on that. The last test looks at the animation states the wolf needs, with
 * and without a controller supplied beforehand.
 */
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Input;

namespace Wildpack.Kits.Tests.Wolf;

public sealed class WolfMovementTests : IDisposable
{
    private readonly WolfWorld _world = new();

    [Theory]
    [InlineData(null, 0f, 1f, 0f, 1f)]   // no camera: world axes
    [InlineData(null, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]    // camera looking along +X: forward is +X
    [InlineData(90f, 1f, 0f, 0f, -1f)]   // ... and right is -Z
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f, -1f)]
    public void The_stick_moves_the_wolf_relative_to_the_camera_yaw(float? cameraYaw, float stickX, float stickY, float expectX, float expectZ)
    {
        if (cameraYaw is { } yaw) _world.AddCamera(yaw);
        _world.Frames(1);
        var start = _world.Wolf.Placement.Position;

        _world.Engine.Input.Move = new Vector2(stickX, stickY);
        _world.Run(1f);

        var moved = _world.Wolf.Placement.Position - start;
        // The run lasts one second, so the distance equals the speed; the 0.3 leaves room for
        // getting up to pace.
        Assert.Equal(_world.Wolf.WalkSpeed, moved.Length(), 0.3f);
        var direction = Vector3.Normalize(moved);
        Assert.Equal(expectX, direction.X, 0.02f);
        Assert.Equal(expectZ, direction.Z, 0.02f);
        // A dot product above 0.99 allows about 8 degrees between nose and path.
        Assert.True(Vector3.Dot(_world.Wolf.Placement.Forward, direction) > 0.99f, "the wolf should face where it goes");
    }

    [Fact]
    public void Shift_runs_at_run_speed()
    {
        _world.Frames(1);
        _world.Engine.Input.Move = new Vector2(0f, 1f);
        _world.Engine.Input.SetKey(Key.LeftShift, true);
        _world.Run(1f);
        // The wolf starts at the origin, so its Z after one second is the running speed.
        Assert.Equal(_world.Wolf.RunSpeed, _world.Wolf.Placement.Position.Z, 0.4f);
        Assert.Equal("Run", _world.Wolf.Get<AnimationController>()!.CurrentState);
    }

    [Fact]
    public void A_jump_rises_and_lands_back_on_the_ground()
    {
        var wolf = _world.Wolf;
        _world.Frames(2);
        _world.Engine.Input.TapKey(Key.Space);
        float highest = 0f;
        _world.Frames(1);
        // The wolf must already be off the ground here, or the wait for landing would end at its
        // first check.
        Assert.False(wolf.IsGrounded);
        Assert.True(_world.RunUntil(() =>
        {
            // The condition doubles as a sampler: it records the height whenever RunUntil
            // evaluates it.
            highest = MathF.Max(highest, wolf.Placement.Position.Y);
            return wolf.IsGrounded;
        }, 3f), "the wolf should land");

        // The peak of a throw is v² / 2g; a jump speed of 5 would give 25 / 19.62, about 1.27. The
        // tolerance covers movement in discrete steps.
        float expectedPeak = wolf.JumpSpeed * wolf.JumpSpeed / (2f * 9.81f);
        Assert.Equal(expectedPeak, highest, 0.15f);
        Assert.InRange(wolf.Placement.Position.Y, -0.01f, 0.01f);
        _world.Frames(2);
        Assert.Equal("Idle", wolf.Get<AnimationController>()!.CurrentState);
    }

    [Fact]
    public void With_input_switched_off_the_wolf_ignores_the_stick_and_keys()
    {
        var wolf = _world.Wolf;
        int eats = 0;
        wolf.EatStarted.Add(() => eats++);
        wolf.InputEnabled = false;
        _world.Frames(1);
        _world.Engine.Input.Move = new Vector2(0f, 1f);
        _world.Engine.Input.TapKey(Key.E);
        _world.Engine.Input.TapKey(Key.Space);
        _world.Run(0.5f);
        // The comparison is exact, so even a slight push from the ignored stick would fail it.
        Assert.Equal(Vector3.Zero, wolf.Placement.Position);
        Assert.Equal(0, eats);

        // The stick is still pushed, so the wolf sets off as soon as input is back on.
        wolf.InputEnabled = true;
        _world.Run(0.5f);
        Assert.True(wolf.Placement.Position.Z > 1f);
    }

    [Fact]
    public void The_wolf_sets_up_its_own_animation_states_unless_they_are_authored()
    {
        var states = new[] { "Idle", "Walk", "Run", "Jump", "Bite", "Eat", "Drink", "Die" };
        Assert.All(states, s => Assert.True(_world.Wolf.Get<AnimationController>()!.HasState(s), s));

        // This world brings its own controller with only Idle and Eat. The wolf must keep the
        // authored Eat length and add the states that are missing.
        using var authored = new WolfWorld(root =>
        {
            var controller = root.Add(new AnimationController());
            controller.AddState("Idle", 3f, true);
            controller.AddState("Eat", 1f, false);
        });
        var animation = authored.Wolf.Get<AnimationController>()!;
        Assert.Equal(1f, animation.LengthOf("Eat"));
        Assert.All(states, s => Assert.True(animation.HasState(s), s));
        int bites = 0;
        authored.Wolf.EatBite.Add(() => bites++);
        authored.Wolf.Eat();
        // The bite moment is expected halfway through the authored one second: not yet at 0.45,
        // but raised once by 0.55. A wolf timing itself by another length would miss this window.
        authored.Run(0.45f);
        Assert.Equal(0, bites);
        authored.Run(0.1f);
        Assert.Equal(1, bites);
    }

    public void Dispose() => _world.Dispose();
}

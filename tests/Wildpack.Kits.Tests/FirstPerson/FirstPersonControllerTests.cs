/*
 * Runs a first-person player through movement, looking, aiming, weapons and loss of life, mostly
 * by setting the engine's input and advancing the world. Each test gets its own _world, and
 * Player, Input and Feet are short ways into it. Input takes effect only when frames run, so a
 * test sets keys or pointer travel first, advances, and then reads positions, angles or events.
 * Damage, death and revival are called on the player directly, and counters on its events show
 * that each happens as often as it should.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class FirstPersonControllerTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    private FirstPersonController Player => _world.Player;
    private InputState Input => _world.Engine.Input;
    private Vector3 Feet => _world.PlayerRoot.Placement.Position;

    public static TheoryData<string> Gaits() => new() { "walk", "run", "crouch" };

    [Theory]
    [MemberData(nameof(Gaits))]
    public void The_player_walks_runs_and_crouches_where_it_faces(string gait)
    {
        // Facing +X instead of the default +Z shows that movement follows the body: the distance
        // must appear in X while Z stays at zero.
        _world.PlayerRoot.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI / 2f); // facing +X
        Input.Move = new Vector2(0f, 1f);
        if (gait == "run") Input.SetKey(Key.LeftShift, true);
        if (gait == "crouch") Input.SetKey(Key.LeftControl, true);
        _world.Run(1f);
        float speed = gait switch { "run" => Player.RunSpeed, "crouch" => Player.CrouchSpeed, _ => Player.WalkSpeed };
        // One second of movement covers as many units as the speed; a precision of 0 compares
        // whole numbers, which leaves room for a slow start.
        Assert.Equal(speed, Feet.X, 0);
        Assert.Equal(0f, Feet.Z, 2);
        Assert.Equal(gait == "run", Player.IsRunning);
        Assert.Equal(gait == "crouch", Player.IsCrouching);
        float eye = _world.Head.Placement.LocalPosition.Y;
        Assert.Equal(gait == "crouch" ? Player.CrouchEyeHeight : Player.EyeHeight, eye, 1);
    }

    [Fact]
    public void A_crouching_player_goes_under_a_low_beam_and_stays_down_beneath_it()
    {
        var beam = new SceneObject("Beam") { Layer = FirstPersonLayers.Scenery };
        // The beam is 0.4 thick around 1.6, so its underside is at 1.4, too low for the standing
        // height of 1.8. It spans z = 3 to 5, which the distances below rely on.
        beam.Placement.Position = new Vector3(0f, 1.6f, 4f);
        beam.Add(new Wildpack.Engine.Physics.BoxCollider { Size = new Vector3(6f, 0.4f, 2f) });
        _world.Engine.AddToScene(beam);

        Input.Move = new Vector2(0f, 1f);
        _world.Run(2f);
        Assert.True(Feet.Z < 3.2f, $"a standing player should be stopped by the beam, at {Feet.Z}");

        Input.SetKey(Key.C, true);
        _world.Run(1f);
        Assert.True(Feet.Z > 3.5f, $"a crouching player should pass under the beam, at {Feet.Z}");
        // Stops the player while still beneath the beam, so that letting go of the key leaves no
        // room to stand up.
        Input.Move = Vector2.Zero;
        Input.SetKey(Key.C, false);
        _world.Frames(5);
        Assert.True(Player.IsCrouching, "no room to stand under the beam");
        // Walking out from under the beam must bring the player upright without another key press,
        // with the mover back at its full height.
        Input.Move = new Vector2(0f, 1f);
        _world.Run(2f);
        Assert.False(Player.IsCrouching);
        Assert.Equal(1.8f, _world.PlayerRoot.Get<Wildpack.Engine.Physics.CharacterMover>()!.Height, 3);
    }

    [Fact]
    public void Space_jumps_and_the_player_comes_back_down()
    {
        // Lets the player settle on the ground before the jump.
        _world.Run(0.2f);
        Input.TapKey(Key.Space);
        _world.Run(0.25f);
        Assert.True(Feet.Y > 0.5f, $"the player should be in the air, at {Feet.Y}");
        _world.Run(1.5f);
        Assert.Equal(0f, Feet.Y, 2);
    }

    [Fact]
    public void Without_movement_allowed_the_keys_move_nothing_but_looking_still_works()
    {
        Player.MovementAllowed = false;
        Input.Move = new Vector2(0f, 1f);
        _world.Run(1f);
        // Exactly zero, not merely close: with movement off, a second of held input may not shift
        // the body at all.
        Assert.Equal(Vector3.Zero, Feet);
        Input.PointerDelta = new Vector2(20f, 0f);
        _world.Frames(1);
        Assert.Equal(20f * Player.Look.Sensitivity, Player.Look.Yaw, 3);
    }

    [Theory]
    [InlineData(Wildpack.Engine.Input.Key.X, 1f)]
    [InlineData(Wildpack.Engine.Input.Key.Z, -1f)]
    public void The_turn_keys_turn_the_body_as_the_look_stick_does(Wildpack.Engine.Input.Key key, float sign)
    {
        Input.SetKey(key, true);
        _world.Run(0.5f);
        Input.SetKey(key, false);
        // Half a second at the stick's full rate gives half its degrees per second, to the right
        // for X and to the left for Z.
        Assert.Equal(sign * Player.Look.StickDegreesPerSecond * 0.5f, Player.Look.Yaw, 0);
        Assert.Equal(0f, Player.Look.Pitch, 3);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void The_pointer_turns_the_body_and_tilts_the_head_by_the_sensitivity(bool invertY, float sign)
    {
        var look = Player.Look;
        look.Sensitivity = 0.25f;
        look.InvertY = invertY;
        // At a sensitivity of 0.25, 8 across gives a yaw of 2 degrees and 12 upward a pitch of 3,
        // or -3 when inverted. Pointer Y grows downward, so up is negative.
        Input.PointerDelta = new Vector2(8f, -12f); // right and up
        _world.Frames(1);
        Assert.Equal(2f, look.Yaw, 3);
        Assert.Equal(3f * sign, look.Pitch, 3);
        var forward = _world.Head.Placement.Forward;
        // The head's forward height is the sine of the pitch, about 0.052 for 3 degrees, which
        // shows that the head really tilts and not just the stored angle.
        Assert.Equal(MathF.Sin(3f * sign * MathF.PI / 180f), forward.Y, 3);
        Assert.True(forward.X > 0f);
    }

    [Fact]
    public void The_players_sensitivity_inversion_and_field_of_view_preferences_apply_unless_the_look_sets_its_own()
    {
        var prefs = _world.Engine.Preferences;
        prefs.SetFloat(PreferenceKeys.MouseSensitivity, 2f);
        prefs.SetFlag(PreferenceKeys.InvertY, true);
        prefs.SetFloat(PreferenceKeys.FieldOfView, 80f);
        var look = Player.Look;
        // The preference multiplies the look's own sensitivity: 10 * 0.1 * 2 = 2 degrees. The
        // upward travel would give a pitch of 2, which the inversion preference turns into -2.
        look.Sensitivity = 0.1f;
        Input.PointerDelta = new Vector2(10f, -10f);
        _world.Frames(1);
        Assert.Equal(2f, look.Yaw, 3);
        Assert.Equal(-2f, look.Pitch, 3);
        Assert.Equal(80f, Player.Camera!.FieldOfView);

        // Values set on the look now win over the preferences: the same upward travel adds 2 to
        // the pitch of -2 and brings it back to 0, and the view is 65 instead of 80.
        look.InvertY = false;
        look.FieldOfView = 65f;
        Input.PointerDelta = new Vector2(0f, -10f);
        _world.Frames(1);
        Assert.Equal(0f, look.Pitch, 3);
        Assert.Equal(65f, Player.Camera.FieldOfView);
    }

    [Fact]
    public void The_bound_keys_run_jump_fire_and_reload()
    {
        var bindings = Input.Bindings;
        // Each action is rebound and then triggered by its new key alone, so a controller that
        // read fixed keys would fail here.
        bindings.Rebind(GameAction.Jump, Key.J);
        bindings.Rebind(GameAction.Reload, Key.T);
        bindings.Rebind(GameAction.Fire, Key.K);
        var m4 = _world.Hold(WeaponSlot.M4);
        Input.TapKey(Key.K);
        _world.Frames(1);
        Assert.Equal(1, m4.ShotsFired);
        Input.TapKey(Key.T);
        _world.Frames(1);
        Assert.True(m4.IsReloading);
        Input.TapKey(Key.J);
        _world.Run(0.25f);
        Assert.True(Feet.Y > 0.5f);
    }

    [Fact]
    public void Looking_can_be_switched_off_and_the_field_of_view_is_the_players_own()
    {
        var look = Player.Look;
        look.FieldOfView = 75f;
        look.Enabled = false;
        Input.PointerDelta = new Vector2(30f, 30f);
        _world.Frames(1);
        Assert.Equal(0f, look.Yaw);
        Assert.Equal(0f, look.Pitch);
        // A look that is switched off also refuses to be turned by code and reports it by
        // returning false, yet its field of view still reaches the camera.
        Assert.False(look.TurnToward(new Vector3(10f, 0f, 0f)));
        Assert.Equal(75f, _world.Player.Camera!.FieldOfView);
    }

    [Fact]
    public void Turning_toward_a_point_looks_straight_at_it_and_a_placed_body_keeps_its_facing()
    {
        var target = new Vector3(-30f, 8f, 40f);
        Assert.True(Player.Look.TurnToward(target));
        var eye = _world.Head.Placement.Position;
        // A dot product above 0.9999 means the view is within about 0.8 degrees of the target,
        // measured from the eye and not from the feet.
        Assert.True(Vector3.Dot(_world.Head.Placement.Forward, Vector3.Normalize(target - eye)) > 0.9999f);

        // A start point turns the body: that facing is kept, not snapped back.
        _world.PlayerRoot.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI);
        _world.Frames(2);
        // The look must take its yaw from the turned body. The absolute value is used because 180
        // and -180 are the same facing.
        Assert.Equal(180f, MathF.Abs(Player.Look.Yaw), 2);
        Assert.True(_world.PlayerRoot.Placement.Forward.Z < -0.999f);
    }

    [Fact]
    public void The_active_view_turns_through_the_look_and_switching_the_main_camera_off_leaves_the_weapons_working()
    {
        Assert.Same(Player.Look, _world.Engine.ActiveTurnableView);
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        Assert.Same(Player.Camera!.Object, rifle.MainCamera);
        // Only the camera component is switched off; its object, which the rifle holds as
        // MainCamera, stays active, so the rifle must still fire.
        Player.Camera.Enabled = false;
        _world.Frames(1);
        Assert.True(rifle.IsLiveAndEnabled);
        Assert.True(rifle.PullTrigger());
        Assert.NotSame(Player.Camera, _world.Engine.ActiveCamera);
    }

    [Fact]
    public void Aiming_a_sniper_rifle_zooms_to_its_scope_view_and_shows_the_scope_image_once_per_aim()
    {
        var scope = new SceneObject("Scope") { Active = false };
        _world.Engine.AddToScene(scope);
        Player.ScopeImage = scope;
        int shown = 0;
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        // What a zoom slider would do: write its value into the scope view when the image shows.
        Player.ScopeShown.Add(() => { shown++; rifle.ScopeFieldOfView = 12f; });
        var camera = _world.Player.Camera!;

        Input.SecondaryHeld = true;
        // Several frames of holding the button must raise ScopeShown only once, when the aim
        // begins.
        _world.Frames(3);
        Assert.True(Player.IsAiming);
        Assert.True(scope.Active);
        Assert.False(rifle.Model!.Active);
        Assert.Equal(1, shown);
        // The handler writes 12 as the image appears, so the camera must take up the scope view
        // after the event, not a value read before it.
        Assert.Equal(12f, camera.FieldOfView);

        Input.SecondaryHeld = false;
        _world.Frames(1);
        Assert.False(Player.IsAiming);
        Assert.False(scope.Active);
        Assert.True(rifle.Model.Active);
        // Letting go must undo the whole aim: image hidden, gun model shown and the look's own
        // field of view back. The next press then counts as a new aim.
        Assert.Equal(Player.Look.FieldOfView, camera.FieldOfView);

        Input.SecondaryHeld = true;
        _world.Frames(1);
        Assert.Equal(2, shown);
    }

    [Fact]
    public void Aiming_another_gun_looks_down_its_sights_without_the_scope_and_slows_the_look()
    {
        var scope = new SceneObject("Scope") { Active = false };
        _world.Engine.AddToScene(scope);
        Player.ScopeImage = scope;
        var m4 = _world.Hold(WeaponSlot.M4);
        Input.SecondaryHeld = true;
        _world.Frames(1);
        Assert.Equal(m4.ScopeFieldOfView, _world.Player.Camera!.FieldOfView);
        Assert.False(scope.Active);
        Input.PointerDelta = new Vector2(10f, 0f);
        _world.Frames(1);
        // The turn shrinks in proportion to the zoom: a scope view half as wide as the normal one
        // would turn the player half as far for the same pointer travel.
        Assert.Equal(10f * Player.Look.Sensitivity * m4.ScopeFieldOfView / Player.Look.FieldOfView, Player.Look.Yaw, 3);
    }

    [Fact]
    public void Hit_points_run_out_once_per_life_with_the_death_sound_and_movement_stopped()
    {
        int died = 0;
        var blows = new List<float>();
        Player.Died.Add(() => died++);
        Player.Damaged.Add(blows.Add);
        Assert.Equal(100f, Player.MaxHitPoints);
        Player.Damage(30f);
        Assert.Equal(70f, Player.HitPoints);
        // Takes more than the 70 points left, so the player dies here; the Die and Damage calls
        // that follow must raise no further event. The blow is still reported as the full 80.
        Player.Damage(80f);
        Player.Die();
        Player.Damage(10f);
        _world.Frames(1);
        Assert.True(Player.IsDead);
        Assert.False(Player.MovementAllowed);
        Assert.Equal(1, died);
        Assert.Equal(new[] { 30f, 80f }, blows);
        Assert.Equal(1, _world.Played("death"));
        Assert.Equal(0, _world.Played("drowning"));

        // Holding forward for a second after death must leave the player where it was.
        Input.Move = new Vector2(0f, 1f);
        _world.Run(1f);
        Assert.Equal(0f, Feet.Z, 3);
    }

    [Fact]
    public void Drowning_plays_the_drowning_sound_and_a_revive_heals_up_to_the_maximum()
    {
        int died = 0;
        Player.Died.Add(() => died++);
        Player.Drown();
        // The second call meets a player who is already dead, so neither the event nor the sound
        // may come twice.
        Player.Drown();
        _world.Frames(1);
        Assert.Equal(1, died);
        Assert.True(Player.IsDrowning);
        Assert.Equal(1, _world.Played("drowning"));
        Assert.Equal(0, _world.Played("death"));

        // Asks for 75 more than the maximum, which must be cut to the maximum; the later revive
        // with 20 is below it and is given as asked.
        Player.Revive(MathF.Floor(Player.MaxHitPoints) + 75f);
        Assert.False(Player.IsDead);
        Assert.False(Player.IsDrowning);
        Assert.True(Player.MovementAllowed);
        Assert.Equal(Player.MaxHitPoints, Player.HitPoints);
        Player.Die();
        // A revive starts a new life, so dying again counts a second time.
        Assert.Equal(2, died);
        Player.Revive(20f);
        Assert.Equal(20f, Player.HitPoints);
    }

    [Fact]
    public void A_predator_that_hunts_the_player_bites_the_first_person_player_down()
    {
        int died = 0;
        Player.Died.Add(() => died++);
        // The tiger is added with its AI running, 12 units ahead, and must reach and kill the
        // player within 60 simulated seconds.
        var tiger = _world.AddAnimal(AnimalKind.Tiger, new Vector3(0f, 0f, 12f), stopped: false);
        tiger.Get<NpcAI>()!.HuntPlayer = true;
        Assert.True(_world.RunUntil(() => Player.IsDead, 60f), "the tiger should kill the player");
        Assert.Equal(1, died);
        // Hit points must end at exactly zero, even if the last bite takes more than was left.
        Assert.Equal(0f, Player.HitPoints);
    }

    public void Dispose() => _world.Dispose();
}

/*
 * Plays the sniper rifle's bullet camera on the career scene and checks when a shot flies, what
 * happens on the way and what state it leaves behind. OpenArmed has to come first, because the
 * other helpers need the started level's hunter and his eye position. Stand or Target then puts a
 * victim at a known distance, the view is turned onto it, and Fire takes the shot. While a shot
 * flies the clock's scale changes and the damage waits for the landing, so the tests run for real
 * seconds or until a condition holds.
 */
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Career;

/// <summary>A board to shoot at, on the scenery layer, as the mission mode's targets are.</summary>
public sealed class Board : Behaviour, IShotTarget
{
    public bool human;
    /// <summary>
    /// Sum of the damage of all hits, so that 100 means one rifle shot landed and 200 means two
    /// did.
    /// </summary>
    public float taken;

    public bool IsHuman => human;

    public void TakeHit(float damage, SceneObject? attacker) => taken += damage;
}

/// <summary>The sniper rifle's bullet camera on the real scene: which shots fly, the flight, and how every shot ends.</summary>
public sealed class BulletCameraTests : CareerFixture
{
    /// <summary>
    /// Turns the view onto the middle of the named part's collider bounds, then runs a frame so the
    /// turn is in place before the shot. The part must exist and carry a collider.
    /// </summary>
    private void AimAtPart(SceneObject animal, string part)
    {
        var collider = animal.FindDescendant(part)!.Get<Collider>()!;
        Assert.True(Hunter.Look.TurnToward(collider.WorldBounds.Center));
        Frames(1);
    }

    /// <summary>
    /// Builds the board on the line Ahead from the eye and leaves the view turned onto it. The
    /// first frame lets the new object enter the scene before the aim, the second lets the turn
    /// take effect.
    /// </summary>
    private SceneObject Target(float distance, bool human)
    {
        var obj = new SceneObject("Board") { Layer = FirstPersonLayers.Scenery };
        obj.Placement.Position = Eye + Ahead * distance;
        // Kinematic and without gravity, so the board stays at the distance it was given.
        obj.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        obj.Add(new BoxCollider { Size = new Vector3(2, 2, 0.2f) });
        // Gives the shot an animation to halt: the two-shot test checks that this controller is
        // switched off in flight.
        obj.Add(new AnimationController());
        obj.Add(new Board { human = human });
        obj.Get<AnimationController>()!.AddState("Idle", 1f, loop: true);
        Engine.AddToScene(obj);
        Frames(1);
        Assert.True(Hunter.Look.TurnToward(obj.Placement.Position));
        Frames(1);
        return obj;
    }

    private void OpenArmed(int level)
    {
        Open(level);
        StartLevel();
    }

    private SceneObject FollowCam => BulletCam.followCam!;

    /// <summary>
    /// The two distances straddle the limit of 60. Stand accepts an error of 0.5, so 61 is at least
    /// 60.5 and 59 at most 59.5, and neither can slip across.
    /// </summary>
    [Theory]
    [InlineData(61f, true)]
    [InlineData(59f, false)]
    public void A_lethal_shot_at_an_animal_flies_the_bullet_beyond_60_units_and_kills_at_once_nearer(float distance, bool flies)
    {
        OpenArmed(0);
        var deer = Stand("Deer 1", distance);
        AimAtPart(deer, "BodyVolume");
        Fire();

        Assert.Equal(flies, BulletCam.InShot);
        // Flying and being dead are opposites here: a flying bullet has not landed yet, while a
        // near shot does its damage at once.
        Assert.Equal(!flies, Life("Deer 1").IsDead);
        Assert.Equal(flies ? 0.07f : 1f, Engine.Clock.Scale);
        Assert.Equal(flies, Hunter.BulletInAction);
    }

    /// <summary>
    /// At 70 units the lion is past the limit of 60, so only its survival can keep the bullet from
    /// flying.
    /// </summary>
    [Fact]
    public void A_shot_that_leaves_the_animal_alive_never_flies_whatever_the_distance()
    {
        OpenArmed(10);
        var lion = Stand("Lion 1", 70f);
        AimAtPart(lion, "BodyVolume");
        Fire();

        Assert.False(BulletCam.InShot, $"{Hunter.CurrentWeapon!.LastShot}");
        Assert.True(100f == Life("Lion 1").HitPoints, $"{Hunter.CurrentWeapon!.LastShot} {Life("Lion 1").HitPoints}");
    }

    /// <summary>
    /// A body shot leaves this lion alive, so the kill rests on the head's multiplier. The rows
    /// straddle the limit of 20, well under the 60 of a body shot.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]
    [InlineData(15f, false)]
    public void A_head_shot_that_kills_by_its_multiplier_flies_beyond_20_units(float distance, bool flies)
    {
        OpenArmed(10);
        var lion = Stand("Lion 1", distance);
        AimAtPart(lion, "HeadShot");
        Fire();

        Assert.Equal(ShotOutcome.BulletCamera == Hunter.CurrentWeapon!.LastShot.Outcome, flies);
        // Makes sure the shot struck the head and not the body, which would not have killed.
        Assert.Equal("HeadShot", Hunter.CurrentWeapon.LastShot.Object?.Name);
        Assert.Equal(!flies, Life("Lion 1").IsDead);
        if (flies) Assert.Contains(Engine.Log.Lines, l => l.Text == "SpeedSet 2");
    }

    [Fact]
    public void The_whole_flight_take_off_ride_close_up_orbit_round_the_victim_and_back_to_the_view()
    {
        OpenArmed(0);
        var deer = Stand("Deer 1", 75f);
        AimAtPart(deer, "BodyVolume");
        // Fetched before the shot, so the same camera can be checked as off in flight and on again
        // afterwards.
        var headCamera = Hunter.Head!.Get<ViewCamera>()!;
        Fire();

        Assert.True(FollowCam.IsLive);
        Assert.False(headCamera.Enabled);
        Assert.Same(FollowCam.Get<ViewCamera>(), Engine.ActiveCamera);
        // Long enough for the take-off to end; from then on the camera rides as a child of the
        // bullet's mount.
        RealSeconds(0.8f);
        var mount = BulletCam.Bullet!.Get<Projectile>()!.CameraMount!;
        Assert.Same(mount, FollowCam.Parent);
        Assert.True(FollowCam.Get<AnimationController>()!.Enabled);
        // The clock goes from 0.07 at the take-off to above 1 on the ride, then down to 0.15 for
        // the close-up and the orbit.
        Assert.True(Engine.RunUntil(() => Engine.Clock.Scale > 1f, 1f, Step), $"the flight did not speed up: {Engine.Clock.Scale}");

        Assert.True(Engine.RunUntil(() => BulletCam.CloseEnough, 5f, Step));
        Assert.Equal(0.15f, Engine.Clock.Scale);
        Assert.True(Engine.RunUntil(() => Life("Deer 1").IsDead, 3f, Step));
        Frames(1);
        var orbit = FollowCam.Get<RotateCameraAround>()!;
        Assert.True(orbit.Enabled);
        // The camera has let go of the bullet, so the orbit alone moves it round the victim.
        Assert.Null(FollowCam.Parent);
        Assert.Equal(0.15f, Engine.Clock.Scale);
        Assert.Equal("1", Manager.txtCurrent!.Text);

        // The end of the shot must undo all it changed: clock, cameras, the hunter's flag and the
        // follow camera's parent.
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 8f, Step));
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.False(FollowCam.Active);
        Assert.True(headCamera.Enabled);
        Assert.False(Hunter.BulletInAction);
        Assert.Same(BulletCam.Object, FollowCam.Parent);
    }

    /// <summary>
    /// A board at the same 30 units flies when it is not human, so the flag alone decides. The
    /// damage arrives without a flight.
    /// </summary>
    [Fact]
    public void A_target_marked_human_never_flies()
    {
        OpenArmed(0);
        var board = Target(30f, human: true);
        Fire();

        Assert.False(BulletCam.InShot);
        Assert.Equal(100f, board.Get<Board>()!.taken);
    }

    [Fact]
    public void The_first_shot_at_a_target_closes_up_five_units_short_and_circles_the_hit_point_the_second_rides_to_the_end()
    {
        OpenArmed(0);
        var board = Target(30f, human: false);
        Fire();
        Assert.True(BulletCam.InShot);
        Assert.True(BulletCam.NotEnemy);
        Assert.Equal(5f, BulletCam.tooCloseDistance);
        Assert.False(board.Get<AnimationController>()!.Enabled);

        Assert.True(Engine.RunUntil(() => BulletCam.CloseEnough, 5f, Step));
        // On this first shot the camera leaves the bullet at the close-up, before the landing, and
        // circles a position instead of an object.
        Assert.Null(FollowCam.Parent);
        var orbit = FollowCam.Get<RotateCameraAround>()!;
        Assert.True(orbit.Enabled && orbit.usePos);
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 10f, Step));
        Assert.Equal(100f, board.Get<Board>()!.taken);

        RealSeconds(1.5f);
        // The first flight switched the animation off; it is put back before the second shot.
        board.Get<AnimationController>()!.Enabled = true;
        Assert.True(Hunter.Look.TurnToward(board.Placement.Position));
        Frames(1);
        Fire();
        Assert.True(BulletCam.InShot);
        RealSeconds(0.8f);
        // Cleared for good if the camera is off the bullet at any step of the flight; a check
        // after the landing would miss that. The 0.8 seconds before it let the take-off pass, when
        // the camera is not yet on the mount.
        bool rode = true;
        Engine.RunUntil(() =>
        {
            if (BulletCam.Flying && FollowCam.Parent == null) rode = false;
            return !BulletCam.Flying;
        }, 5f, Step);
        Assert.True(rode, "the second shot left the bullet before its landing");
        Assert.Equal(200f, board.Get<Board>()!.taken);
    }

    [Fact]
    public void A_landing_on_a_breakable_ends_the_shot_a_tenth_of_a_second_later_without_an_orbit()
    {
        OpenArmed(0);
        var deer = Stand("Deer 1", 75f);
        AimAtPart(deer, "BodyVolume");
        Fire();
        RealSeconds(0.8f);
        // The crate appears in mid-flight, 6 units ahead of the bullet, so the shot is already
        // flying to the deer when its way is blocked. The deer must survive.
        var crate = new SceneObject("Crate") { Layer = FirstPersonLayers.Breakables };
        crate.Placement.Position = BulletCam.Bullet!.Placement.Position + Ahead * 6f;
        crate.Add(new BoxCollider { Size = new Vector3(3, 6, 0.5f) });
        Engine.AddToScene(crate);

        // A bullet that is already gone counts as landed, hence the fallback to true.
        Assert.True(Engine.RunUntil(() => BulletCam.Bullet?.Get<Projectile>()?.HasLanded ?? true, 3f, Step));
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 3f, Step));
        Assert.False(FollowCam.Get<RotateCameraAround>()!.Enabled);
        Assert.False(Life("Deer 1").IsDead);
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    [Fact]
    public void A_hit_point_at_the_world_origin_is_flown_to_the_object()
    {
        OpenArmed(0);
        var board = Target(30f, human: false);
        // Called directly, because an aimed shot would not give a hit point of exactly zero. A
        // fired shot at such a board sets NotEnemy; this one must not, and the log names the
        // object.
        BulletCam.StartBulletCam(100f, board.Placement, Vector3.Zero);

        Assert.False(BulletCam.NotEnemy);
        Assert.Contains(Engine.Log.Lines, l => l.Text == "hitObj >= Board");
    }

    [Fact]
    public void Space_skips_the_flight_and_the_shot_still_kills()
    {
        OpenArmed(0);
        var deer = Stand("Deer 1", 75f);
        AimAtPart(deer, "BodyVolume");
        Fire();
        Assert.True(BulletCam.InShot);
        // Tap runs one step and Frames one more, far too few for the bullet to arrive, so the kill
        // must come from the skip. The count of 1 shows it was not scored twice.
        Tap(Key.Space);
        Frames(1);

        Assert.True(Life("Deer 1").IsDead);
        Assert.False(BulletCam.InShot);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.Equal("1", Manager.txtCurrent!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_bullet_camera_set_off_a_long_shot_kills_at_once(bool fromSettingsScreen)
    {
        // Switched off on the settings screen (a saved preference) or in settings.ini.
        if (fromSettingsScreen) Engine.Preferences.SetFlag(FollowBulletCam.Setting, false);
        else Engine.Settings.Set(FollowBulletCam.Setting, "off");
        // Opened only after the setting is in place. At 75 units this shot would otherwise fly.
        OpenArmed(0);
        var deer = Stand("Deer 1", 75f);
        AimAtPart(deer, "BodyVolume");
        Fire();

        Assert.False(BulletCam.InShot);
        Assert.True(Life("Deer 1").IsDead);
        Assert.Equal(1f, Engine.Clock.Scale);
    }
}

using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// How a bullet shot ends on the real career scene: skipped at any moment, flown to the end
/// however far, never reported, or paused; and what it leaves for the next shot and the
/// rifle's magazine. The lion level has three to hunt, so the hunt goes on after a kill.
/// </summary>
public sealed class BulletCameraEndingTests : CareerFixture
{
    private const int LionLevel = 10;

    private SceneObject FollowCam => BulletCam.followCam!;

    private Weapon Rifle => Hunter.CurrentWeapon!;

    private void OpenLions()
    {
        Open(LionLevel);
        StartLevel();
    }

    /// <summary>
    /// Stands the lion on the ground at the distance, the first way round the hunter with a
    /// clear line from the eye to it, and fires at its head, a shot that kills by its multiplier.
    /// </summary>
    private SceneObject ShootLion(string name, float distance)
    {
        var lion = Stand(name, 30f);
        lion.Placement.Position = InTheOpen(distance);
        lion.Placement.LookAt(new Vector3(Eye.X, lion.Placement.Position.Y, Eye.Z));
        Frames(1);
        var head = lion.FindDescendant("HeadShot")!.Get<Collider>()!;
        Assert.True(Hunter.Look.TurnToward(head.WorldBounds.Center));
        Frames(1);
        Assert.True(Engine.RunUntil(() => Rifle.CanFire, 3f, Step), "the rifle was not ready");
        Fire();
        Assert.True(BulletCam.InShot, $"{Rifle.LastShot}");
        return lion;
    }

    private void AssertBackInPlay()
    {
        Assert.False(BulletCam.InShot);
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.False(Hunter.BulletInAction);
        Assert.False(FollowCam.Active);
        Assert.Same(BulletCam.Object, FollowCam.Parent);
        Assert.True(Hunter.Head!.Get<ViewCamera>()!.Enabled);
        Assert.True(Find("HUD").IsLive);
    }

    /// <summary>A second shot flown from take-off to the end without a key: it rides the bullet and kills.</summary>
    private void SecondShotIsFlownAndKills()
    {
        ShootLion("Lion 2", 75f);
        var mount = BulletCam.Bullet!.Get<Projectile>()!.CameraMount;
        bool rode = false;
        Assert.True(Engine.RunUntil(() =>
        {
            rode |= FollowCam.Parent == mount;
            return !BulletCam.InShot;
        }, 15f, Step), "the second shot did not end");
        Assert.True(rode, "the second shot was not ridden");
        Assert.True(Life("Lion 2").IsDead);
        AssertBackInPlay();
    }

    public static TheoryData<string> Moments() => new() { "take-off at 0.1 s", "take-off at 0.5 s", "ride", "circling" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Space_at_any_moment_ends_the_whole_shot_with_its_kill_and_the_next_shot_is_flown_whole(string moment)
    {
        OpenLions();
        ShootLion("Lion 1", 75f);
        switch (moment)
        {
            case "take-off at 0.1 s": RealSeconds(0.1f); break;
            case "take-off at 0.5 s": RealSeconds(0.5f); break;
            case "ride":
                RealSeconds(FollowBulletCam.TakeOffSeconds + 0.05f);
                Assert.True(BulletCam.Following && BulletCam.Flying);
                break;
            default:
                Assert.True(Engine.RunUntil(() => Life("Lion 1").IsDead, 10f, Step));
                Frames(2);
                Assert.True(FollowCam.Get<RotateCameraAround>()!.Enabled);
                break;
        }
        Assert.True(BulletCam.InShot);
        Tap(Key.Space);

        Assert.True(Life("Lion 1").IsDead);
        Assert.Equal("1", Manager.txtCurrent!.Text);
        AssertBackInPlay();
        // Nothing of the skipped shot is left waiting to come back.
        RealSeconds(1.5f);
        AssertBackInPlay();
        SecondShotIsFlownAndKills();
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(250f)]
    public void A_long_shot_is_flown_all_the_way_and_kills(float distance)
    {
        OpenLions();
        ShootLion("Lion 1", distance);
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 40f, Step), "the shot did not end");
        Assert.True(Life("Lion 1").IsDead, $"the lion at {distance} survived");
        AssertBackInPlay();
    }

    [Fact]
    public void A_shot_whose_landing_is_never_reported_ends_without_its_enemy_once_its_bullet_stands_on_its_mark()
    {
        OpenLions();
        var lion = ShootLion("Lion 1", 150f);
        // An animal whose mind is off reports nothing when it is hit.
        lion.Get<NpcAI>()!.Enabled = false;
        var head = lion.FindDescendant("HeadShot")!.Get<Collider>()!.WorldBounds;
        float reach = Vector3.Distance(Eye, head.Center) - (head.Size / 2f).Length() - 0.05f;
        bool endedInFlight = false;
        Assert.True(Engine.RunUntil(() =>
        {
            endedInFlight |= !BulletCam.InShot;
            return BulletCam.Bullet is not { } bullet || Vector3.Distance(Eye, bullet.Placement.Position) >= reach;
        }, 30f, Step), "the bullet never reached its mark");
        Assert.False(endedInFlight, "the shot was cut short in flight");

        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 3f, Step), "the unreported shot did not end");
        Assert.Contains(Engine.Log.Lines, l => l.Text.Contains("no landing reported"));
        AssertBackInPlay();
        Assert.False(FollowCam.Get<RotateCameraAround>()!.Enabled);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(FollowBulletCam.TakeOffSeconds + 0.1f)]
    public void The_pause_key_during_a_shot_ends_it_with_the_kill_dealt_pauses_at_once_and_resumes_at_the_normal_rate(float after)
    {
        OpenLions();
        ShootLion("Lion 1", 75f);
        RealSeconds(after);

        Tap(Key.Escape);
        Assert.True(Shown("PausePanel"), "the pause key was swallowed by the shot");
        Assert.Equal(0.00001f, Engine.Clock.Scale);
        RealSeconds(2f);
        Assert.False(BulletCam.InShot);
        Assert.Equal(0.00001f, Engine.Clock.Scale);
        Tap(Key.Escape);
        Frames(1);

        Assert.False(Shown("PausePanel"));
        Assert.True(Life("Lion 1").IsDead);
        AssertBackInPlay();
        // The rifle settles from its last shot in game time, which the pause held still.
        RealSeconds(1.5f);
        SecondShotIsFlownAndKills();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rifle_reloads_after_the_shot_when_R_was_pressed_during_it_or_its_magazine_ran_empty(bool pressR)
    {
        OpenLions();
        Rifle.RoundsLeft = pressR ? 3 : 1;
        int reserve = Rifle.Reserve;
        ShootLion("Lion 1", 75f);
        if (pressR)
        {
            RealSeconds(1f);
            Tap(Key.R);
        }
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 15f, Step));

        Assert.True(Engine.RunUntil(() => Rifle.RoundsLeft == Rifle.RoundsPerMagazine, Rifle.ReloadSeconds + 1f, Step),
            $"the rifle stayed at {Rifle.RoundsLeft}/{Rifle.Reserve}");
        Assert.Equal(reserve - (Rifle.RoundsPerMagazine - (pressR ? 2 : 0)), Rifle.Reserve);
    }
}

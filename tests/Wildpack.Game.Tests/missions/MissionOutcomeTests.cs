/*
 * Checks how a mission judges what the player kills or shoots down. A test opens a mission,
 * strikes a character with Kill or a board or cage with Knock, and then follows two separate
 * results: enemyDead, the progress towards the goal, and RewardScore, the money. A wrong victim
 * hides the controls at once, shows its notice about a second later and ends in the failure panel
 * about five seconds after the kill, so these tests step the clock to either side of those
 * moments. The last two tests fire the real rifle and wait for the bullet camera to finish.
 */
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Missions;

/// <summary>What deaths and shot targets mean to a mission, on the real scene: counted or not, innocents and vehicles, cut-outs and cages.</summary>
public sealed class MissionOutcomeTests : MissionFixture
{
    /// <summary>
    /// The match works both ways: target "Deer" lies within "Deer 2", and the name "Dee" lies
    /// within "Deer". "Deer 2" and "Deer 1" contain neither one another, so that kill does not
    /// count. "Hunt them all" shares nothing with "Wolf" and counts as a hunt. The score rises from
    /// 600 to 700 in every case.
    /// </summary>
    [Theory]
    [InlineData("Deer", "Deer 2", true)]
    [InlineData("Deer", "Dee", true)]
    [InlineData("Deer", "Wolf", false)]
    [InlineData("Deer 2", "Deer 1", false)]
    [InlineData("Hunt them all", "Wolf", true)]
    [InlineData("", "Wolf", true)]
    public void An_enemy_counts_when_its_name_and_the_target_contain_one_another_or_in_a_hunt_and_always_pays_100(string target, string name, bool counts)
    {
        Play(LevelType.Hunting, 1, points: 600);
        Manager.CurrentLevel.Target = target;
        // The deer is renamed before it is hit, because the name is what the mission compares with
        // the target and what the next line looks it up by.
        InLevel("Deer 1").Name = name;
        InLevel(name).Get<CharacterDamage>()!.TakeHit(100_000f, Manager.Player);
        Frames(1);
        Assert.Equal(counts ? 1 : 0, Manager.enemyDead);
        Assert.Equal(700, Manager.RewardScore);
    }

    [Fact]
    public void The_named_target_alone_counts_and_the_others_of_its_kind_only_pay()
    {
        // Three deer at 100 each on top of 700 make the 1000 coins, though only "Deer 2" moves the
        // mission towards its end.
        Play(LevelType.Hunting, 5, points: 700);
        Kill("Deer 1");
        Kill("Deer 3");
        Assert.Equal(0, Manager.enemyDead);
        Assert.False(Manager.isCompleted);
        Kill("Deer 2");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 3f, Step));
        Assert.Equal(1000, Coins);
    }

    [Fact]
    public void An_enemy_killed_while_the_tutorial_panel_is_up_pays_but_does_not_count()
    {
        Play(LevelType.Hunting, 1, points: 600);
        // The panel is raised by hand, since it is its being up at the moment of the kill that
        // keeps the kill from counting.
        Manager.TutorialPnl.Active = true;
        Kill("Deer 1");
        Assert.Equal(0, Manager.enemyDead);
        Assert.Equal(700, Manager.RewardScore);
    }

    [Fact]
    public void Killing_an_innocent_hides_the_controls_at_once_shows_the_notice_from_one_to_five_seconds_then_fails_and_pays_250()
    {
        Play(LevelType.Hunting, 8);
        // Held from before the kill, so that its destruction can still be asked about once it has
        // left the level.
        var hiker = InLevel("Hiker 1");
        Kill("Hiker 1");
        Assert.False(Manager.GameBtns.Active);
        Assert.False(Manager.InnocentKilled.Active);
        // Steps past the first second, when the notice appears. The waits below add up to 4.92
        // seconds, with the notice still up, and then 5.07, with the failure in its place. The
        // body is still there at that point and gone by about ten seconds.
        Seconds(1.02f);
        Assert.True(Manager.InnocentKilled.IsLive);
        Seconds(3.9f);
        Assert.True(Manager.InnocentKilled.IsLive);
        Assert.False(Manager.FailurePanel.Active);
        Seconds(0.15f);
        Assert.False(Manager.InnocentKilled.Active);
        Assert.True(Manager.FailurePanel.IsLive);
        Assert.Equal(250, Coins);
        Assert.False(hiker.IsDestroyed);
        Seconds(5.1f);
        Assert.True(hiker.IsDestroyed);
    }

    [Fact]
    public void Two_innocents_killed_end_in_one_failure_that_pays_250_once()
    {
        Play(LevelType.Finding, 3);
        Kill("Farmhand 1");
        // The second kill falls while the first one's notice is still pending, and six seconds
        // leave time for both to run out; only one payment may come of them.
        Kill("Farmhand 2");
        Seconds(6f);
        Assert.True(Manager.FailurePanel.IsLive);
        Assert.Equal(250, Coins);
    }

    [Fact]
    public void A_destroyed_vehicle_bursts_at_once_with_the_notice_a_second_later_then_fails_the_mission()
    {
        Play(LevelType.Hunting, 10);
        var jeep = InLevel("Ranger's jeep");
        var start = jeep.Placement.Position;
        // The jeep must have driven off by itself before it is struck, which shows that it is a
        // moving target.
        Seconds(2f);
        var moved = jeep.Placement.Position;
        Assert.NotEqual(start, moved);
        Kill("Ranger's jeep");
        Assert.False(Manager.GameBtns.Active);
        Assert.True(jeep.Get<VehicleBurst>()!.IsBurnt);
        Assert.True(jeep.Find("Blast")!.IsLive);
        Assert.False(Manager.VehicleDestroyed.Active);
        Seconds(1.02f);
        Assert.True(Manager.VehicleDestroyed.IsLive);
        Seconds(4f);
        Assert.True(Manager.FailurePanel.IsLive);
        Assert.Equal(250, Coins);
        // Five seconds after the burst the wreck is still found in the level, away from the spot
        // where it was struck; it is destroyed only after the next wait.
        Assert.NotEqual(moved, InLevel("Ranger's jeep").Placement.Position);
        Seconds(5.1f);
        Assert.True(jeep.IsDestroyed);
    }

    [Fact]
    public void Shooting_an_animal_the_farmer_spares_is_the_wrong_target_and_fails_the_mission()
    {
        Play(LevelType.Finding, 1);
        Kill("Goat 1");
        Assert.Equal(0, Manager.enemyDead);
        Seconds(1.05f);
        Assert.True(Manager.WrongDinoKilled.IsLive);
        Seconds(4f);
        Assert.True(Manager.FailurePanel.IsLive);
    }

    [Fact]
    public void A_board_of_100_takes_60_then_50_falls_counts_and_stands_up_again_whole_to_be_shot_down_once_more()
    {
        Play(LevelType.Hunting, 3, points: 500);
        var root = InLevel("Board 1");
        var board = Target("Board 1");
        // Damage adds up: 60 of 100 points leaves 40, so the board stands, and the next 50 brings
        // it down.
        board.ApplyDamage(60f);
        Assert.False(board.IsKnockedDown);
        board.ApplyDamage(50f);
        Assert.True(board.IsKnockedDown);
        Assert.Equal(1, Manager.enemyDead);
        // A hit on a board that is already down must not count a second time. Its face collider is
        // switched off too while it lies there.
        board.ApplyDamage(500f);
        Assert.Equal(1, Manager.enemyDead);
        Assert.False(root.FindDescendant("FaceHit")!.Get<Wildpack.Engine.Physics.BoxCollider>()!.Enabled);
        Assert.True(Engine.RunUntil(() => board.IsDown, 10f, Step), "the board never finished its fall");
        // A quarter turn may be reported as -90 or as 270 degrees, so a negative angle is raised
        // by 360 before the comparison.
        Assert.Equal(270f, board.Placement.LocalEulerDegrees.X is var x && x < 0 ? x + 360f : x, 0.5f);
        Assert.True(Manager.niceShotPnl.Active || Manager.PerfectShotPnl.Active || Manager.RewardScore == 550);
        Seconds(5.1f);
        Assert.False(root.FindDescendant("Face")!.Get<Wildpack.Engine.Rendering.ShapeRenderer>()!.Enabled);
        // The base the board tips over stays where it stood.
        Assert.Equal(0f, root.Placement.LocalEulerDegrees.X, 0.5f);
        // About eight seconds after the fall ended the board is whole again: full points, face and
        // collider back on, and upright. The score is still 550, and the next knock counts as a
        // second kill.
        Seconds(3.1f);
        Assert.False(board.IsKnockedDown);
        Assert.Equal(100f, board.hitPoints);
        Assert.True(root.FindDescendant("Face")!.Get<Wildpack.Engine.Rendering.ShapeRenderer>()!.Enabled);
        Assert.True(root.FindDescendant("FaceHit")!.Get<Wildpack.Engine.Physics.BoxCollider>()!.Enabled);
        Assert.Equal(0f, board.Placement.LocalEulerDegrees.X, 0.5f);
        Assert.Equal(550, Manager.RewardScore);
        board.ApplyDamage(200f);
        Assert.Equal(2, Manager.enemyDead);
    }

    [Fact]
    public void A_person_cut_out_shot_down_is_an_innocent_killed()
    {
        Play(LevelType.Hunting, 7);
        // The cut-out is knocked down like any board, but the mission treats it as a person: no
        // progress, and the same notice and failure as for a living innocent.
        Knock("Person 1");
        Assert.False(Manager.GameBtns.Active);
        Assert.Equal(0, Manager.enemyDead);
        Seconds(1.05f);
        Assert.True(Manager.InnocentKilled.IsLive);
        Seconds(4f);
        Assert.True(Manager.FailurePanel.IsLive);
        Assert.Equal(250, Coins);
    }

    [Fact]
    public void In_the_cage_mission_boards_only_score_a_dropped_cage_counts_a_second_later_once_and_gives_the_controls_back()
    {
        Play(LevelType.Hunting, 12);
        Knock("Board 1");
        Assert.Equal(0, Manager.enemyDead);
        // The box is taken before the shot, and its height noted, so that the drop can be measured
        // afterwards as more than one unit.
        var box = InLevel("Cage 1").Get<AnimalCage>()!.Box!;
        float hung = box.Placement.Position.Y;
        var cage = Knock("Cage 1");
        Assert.False(Manager.GameBtns.Active);
        Assert.Equal(0, Manager.enemyDead);
        Seconds(1.02f);
        Assert.Equal(1, Manager.enemyDead);
        Assert.Equal("1 - 3", Manager.TargetText.Text);
        Assert.True(Manager.GameBtns.Active);
        Assert.True(box.Placement.Position.Y < hung - 1f, "the cage did not drop");
        // Hitting a cage that has already dropped must add nothing, even after the second a fresh
        // one needs to count.
        cage.ApplyDamage(500f);
        Seconds(1.1f);
        Assert.Equal(1, Manager.enemyDead);
        Knock("Cage 2");
        Knock("Cage 3");
        Assert.True(Engine.RunUntil(() => Manager.SuccessPanel.IsLive, 4f, Step));
        // A dropped cage normally gives the controls back, but the one that wins the mission must
        // leave them hidden behind the success panel.
        Assert.False(Manager.GameBtns.Active);
    }

    [Fact]
    public void A_long_shot_at_a_board_is_flown_by_the_bullet_camera_and_knocks_it_down()
    {
        Play(LevelType.Hunting, 3);
        // The shot is taken with whatever weapon is in hand, so the test waits until the sniper
        // rifle is out and the switch has ended.
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex == (int)WeaponSlot.SniperRifle && !Hunter.Inventory.IsSwitching, 5f, Step));
        var board = InLevel("Board 5");
        AimAt(board.FindDescendant("FaceHit")!);
        Fire();
        var cam = Hunter.Inventory!.Current!.Object.Get<FollowBulletCam>()!;
        Assert.True(cam.InShot, $"{Hunter.CurrentWeapon!.LastShot}");
        Assert.True(cam.NotEnemy);
        // The board is checked only after the flight, since the hit comes when the bullet arrives
        // and not when the trigger is pulled.
        Assert.True(Engine.RunUntil(() => !cam.InShot, 20f, Step));
        Assert.True(Target("Board 5").IsKnockedDown);
        Assert.Equal(1, Manager.enemyDead);
    }

    [Fact]
    public void A_cage_shot_down_from_the_bullets_view_brings_the_hud_and_the_hunters_hands_back_after_its_drop()
    {
        Play(LevelType.Hunting, 12);
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex == (int)WeaponSlot.SniperRifle && !Hunter.Inventory.IsSwitching, 5f, Step));
        var cam = Hunter.Inventory!.Current!.Object.Get<FollowBulletCam>()!;
        var cage = InLevel("Cage 1").Get<AnimalCage>()!;
        foreach (var chain in cage.Chains)
        {
            // Each chain is shot from the bullet's view; the last one drops the cage.
            Assert.True(Engine.RunUntil(() => Hunter.CurrentWeapon!.CanFire, 5f, Step));
            // Aim is taken afresh for every chain, after the rifle can fire again. The flight must
            // end before the chain is checked, and the view must be back with the hunter before
            // the next shot.
            AimAt(chain.Object);
            Fire();
            Assert.True(cam.InShot, $"{Hunter.CurrentWeapon!.LastShot}");
            Assert.True(Engine.RunUntil(() => !cam.InShot, 30f, Step), "the bullet never landed");
            Assert.True(chain.IsBroken);
        }
        // The count follows the drop with a delay, so it is awaited; the HUD, weapons and look
        // control are checked after it because the drop hides the controls for a while.
        Assert.True(Engine.RunUntil(() => Manager.enemyDead == 1, 3f, Step), "the cage was not shot down");
        Frames(2);
        Assert.True(Manager.MainCanvas.Active);
        Assert.True(Manager.GameBtns.IsLive);
        Assert.True(Hunter.WeaponsAllowed);
        Assert.True(Hunter.Look.Enabled);
    }
}

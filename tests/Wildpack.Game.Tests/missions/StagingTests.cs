/*
 * Checks the behaviours that change a mission as time passes or as the player moves. Tests on real
 * missions either use Open, which leaves the briefing up, and then Start, or use Play to begin at
 * once. The rules of the waves are tried on small scenes built by Field, whose wolves are then
 * reached through Wolf. Most timings are proved by a pair of waits, one ending just before the
 * moment and one just after it.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;
using Wildpack.Kits.Radar;

namespace Wildpack.Game.Tests.Missions;

/// <summary>
/// The behaviours that stage a mission over time: the timed waves (on the real missions, and
/// their rules on a small scene of their own), the object swap, the delayed show and the
/// trigger that arms another.
/// </summary>
public sealed class StagingTests : MissionFixture
{
    [Fact]
    public void The_wolf_pack_comes_in_order_ten_twenty_and_thirty_seconds_after_the_start_each_walking_its_path()
    {
        // Open leaves the mission at its briefing with the waves disabled, so the fifteen seconds
        // read there must not count towards the first wolf's ten.
        Open(LevelType.Hunting, 4);
        var waves = Manager.CurrentLevel.Level.Get<ActiveEnemyAfterTime>()!;
        Assert.False(waves.Enabled);
        // The briefing holds them off, however long it is read.
        Seconds(15f);
        Assert.False(InLevel("Wolf 1").Active);
        Start();
        double started = Engine.Clock.Time;
        Assert.True(waves.Enabled);
        foreach (var (wolf, at) in new[] { ("Wolf 1", 10f), ("Wolf 2", 20f), ("Wolf 3", 30f) })
        {
            // Runs to a tenth of a second before the wolf is due, then 0.15 seconds more, which
            // ends just past it. Measuring from the start keeps small step errors from adding up
            // over the three wolves.
            Assert.True(Engine.RunUntil(() => Engine.Clock.Time - started >= at - 0.1f, 40f, Step));
            Assert.False(InLevel(wolf).Active, $"{wolf} came early");
            Seconds(0.15f);
            Assert.True(InLevel(wolf).IsLive, $"{wolf} did not come at {at} s");
            var npc = InLevel(wolf).Get<NpcAI>()!;
            Assert.True(npc.Patrol);
            Assert.False(npc.HuntPlayer);
            Assert.True(InLevel(wolf).Get<RadarMarker>()!.Enabled);
        }
        Seconds(15f);
        Assert.True(waves.Stopped);
    }

    [Fact]
    public void The_ambush_poachers_walk_in_one_by_one_and_the_first_to_see_the_player_comes_for_him_named_in_the_warning()
    {
        Play(LevelType.Survival, 0);
        var first = InLevel("Poacher 1");
        // The two waits end at 11.9 and 12.1 seconds, so the first poacher has to appear at about
        // twelve.
        Seconds(11.9f);
        Assert.False(first.Active);
        Seconds(0.2f);
        Assert.True(first.IsLive);
        var gun = first.Get<NpcShooter>()!;
        var warning = Find("HUD").Get<ChargeWarning>()!;
        // The poacher has to see the player before he can charge, so the two are awaited in that
        // order, each with its own limit.
        Assert.True(Engine.RunUntil(() => gun.Engaged, 60f, Step), "the poacher never saw the player");
        Assert.True(Engine.RunUntil(() => warning.Charger != null, 10f, Step), "no warning of the poacher coming");
        Assert.StartsWith("Poacher charging", warning.txtWarning.Text);
    }

    [Fact]
    public void Boars_brought_in_at_random_come_one_at_a_time_from_the_first_pick_and_never_past_the_limit()
    {
        Play(LevelType.Hunting, 9);
        var waves = Manager.CurrentLevel.Level.Get<ActiveEnemyAfterTime>()!;
        // The list is copied at the start and counted later, which works in whatever order the
        // boars are picked.
        var hidden = waves.Enemy.Select(e => e!).ToArray();
        Seconds(7.9f);
        Assert.All(hidden, b => Assert.False(b.Active));
        Seconds(0.2f);
        Assert.Single(hidden, b => b.Active);
        Seconds(60f);
        // The picks are random, so the test fixes only the bounds: at least the one seen at eight
        // seconds, and no more than three.
        Assert.InRange(hidden.Count(b => b.Active), 1, 3);
        Assert.True(waves.Stopped);
    }

    // A small field of three hidden wolves for the rules of the waves.
    private readonly List<SceneObject> _wolves = new();
    /// <summary>
    /// Numbers the scenes so that a test building a second field registers it under a name of its
    /// own.
    /// </summary>
    private int _fields;

    /// <summary>
    /// Builds a scene with three wolves and a wave due every ten seconds, loads it and returns the
    /// wave after one frame. The author callback runs last in the setup, so it can override the
    /// interval and the list. The wolves of an earlier field are forgotten, so Wolf refers to the
    /// newest one. The result is assigned inside the scene's builder, so it is read only after
    /// loading.
    /// </summary>
    private ActiveEnemyAfterTime Field(Action<ActiveEnemyAfterTime> author, bool firstShown = false)
    {
        ActiveEnemyAfterTime? made = null;
        _wolves.Clear();
        string name = "Waves " + ++_fields;
        Engine.Scenes.AddExtra(name, scene =>
        {
            var holder = scene.Add("Holder");
            var wolves = new SceneObject?[3];
            for (int i = 0; i < 3; i++)
            {
                var wolf = scene.Add(NpcAnimals.Build(AnimalKind.Wolf, $"Wolf {i + 1}"));
                wolf.Placement.Position = new Vector3(i * 10f, 0, 30f);
                wolf.Add(new RadarMarker());
                // Every wolf starts hidden, except the first when the caller asks for it to be
                // shown already.
                wolf.Active = firstShown && i == 0;
                wolves[i] = wolf;
                _wolves.Add(wolf);
            }
            made = holder.Add(new ActiveEnemyAfterTime { Activetime = 10f, Enemy = wolves });
            author(made);
        });
        Engine.LoadScene(name);
        Frames(1);
        return made!;
    }

    /// <summary>
    /// Counts from one to match the names, so Wolf(1) is "Wolf 1".
    /// </summary>
    private SceneObject Wolf(int n) => _wolves[n - 1];

    [Fact]
    public void In_list_order_an_entry_already_shown_when_its_turn_comes_ends_the_activations()
    {
        // The first wolf is already out when its turn comes at ten seconds. That ends the wave
        // instead of skipping to the next entry, so forty seconds bring neither of the others.
        var waves = Field(_ => { }, firstShown: true);
        Seconds(40f);
        Assert.False(Wolf(2).Active);
        Assert.False(Wolf(3).Active);
        Assert.True(waves.Stopped);
    }

    [Fact]
    public void With_a_limit_of_none_random_waves_bring_nobody()
    {
        Field(w =>
        {
            w.RandomEnemy = true;
            w.LimitEnemies = true;
            w.maxEnemy = 0;
        });
        // Long enough for three turns of ten seconds, so a limit of zero is shown to hold beyond
        // the first.
        Seconds(35f);
        Assert.False(Wolf(1).Active || Wolf(2).Active || Wolf(3).Active);
    }

    [Fact]
    public void A_wolf_told_to_stand_still_does_not_hunt_even_when_told_to_hunt_and_the_radar_follows_the_wave()
    {
        Field(w =>
        {
            // The two orders contradict each other, and standing still wins: the wolf stands watch
            // and neither hunts nor patrols.
            w.StayStill = true;
            w.HuntPlayer = true;
            w.ShowOnMap = false;
        });
        Seconds(10.1f);
        var npc = Wolf(1).Get<NpcAI>()!;
        Assert.True(Wolf(1).IsLive);
        Assert.False(npc.HuntPlayer);
        Assert.True(npc.StandWatch);
        Assert.False(npc.Patrol);
        Assert.False(Wolf(1).Get<RadarMarker>()!.Enabled);
    }

    [Fact]
    public void Time_counted_before_a_wave_is_switched_off_is_kept_and_an_empty_list_does_nothing()
    {
        var waves = Field(_ => { });
        // Six seconds are counted, the twenty spent switched off are not, and 3.9 more make 9.9,
        // just short of the ten; the last 0.2 brings the wolf.
        Seconds(6f);
        waves.Enabled = false;
        Seconds(20f);
        Assert.False(Wolf(1).Active);
        waves.Enabled = true;
        Seconds(3.9f);
        Assert.False(Wolf(1).Active);
        Seconds(0.2f);
        Assert.True(Wolf(1).IsLive);

        // With no entries the wave neither activates anything nor marks itself as stopped, however
        // long it runs.
        var empty = Field(w => w.Enemy = Array.Empty<SceneObject?>());
        Seconds(30f);
        Assert.False(empty.Stopped);
        Assert.Equal(0, empty.Activations);
    }

    [Fact]
    public void The_raided_camp_fire_goes_out_into_smoke_twenty_seconds_into_the_bear_hunt()
    {
        Open(LevelType.Hunting, 6);
        // The briefing is read for longer than the fire's twenty seconds, so a timer running
        // before the start would already have put it out.
        Seconds(30f);
        Start();
        var fire = InLevel("Campfire");
        var smoke = InLevel("Smoke");
        Assert.True(fire.IsLive);
        Seconds(19.9f);
        Assert.True(fire.IsLive);
        Assert.False(smoke.Active);
        Seconds(0.2f);
        Assert.False(fire.Active);
        Assert.True(smoke.IsLive);
    }

    [Fact]
    public void An_object_swap_with_nothing_to_show_hides_its_own_object_after_two_seconds()
    {
        // The controller is left at its defaults, with no object to show in exchange, so only the
        // hiding half of the swap can happen.
        Engine.Scenes.AddExtra("Swap", scene => scene.Add("Flare").Add(new ObjectController()));
        Engine.LoadScene("Swap");
        Frames(1);
        var flare = Engine.FindByName("Flare")!;
        Seconds(1.9f);
        Assert.True(flare.Active);
        Seconds(0.2f);
        Assert.False(flare.Active);
    }

    [Fact]
    public void The_second_bear_shows_twenty_seconds_into_the_blizzard_hunt_and_a_delayed_show_enabled_twice_shows_twice()
    {
        Open(LevelType.Wandering, 4);
        Seconds(20f);
        Start();
        // The first bear is out of the way, so the hunt runs on.
        Kill("Bear 1");
        var mate = InLevel("Bear 2");
        Seconds(19.9f);
        Assert.False(mate.Active);
        Seconds(0.2f);
        Assert.True(mate.IsLive);

        var timer = InLevel("Bear 2 timer").Get<EnableAfterDelay>()!;
        // The bear is hidden again by hand, and switching the timer off and on starts its full
        // twenty seconds anew.
        mate.Active = false;
        timer.Enabled = false;
        timer.Enabled = true;
        Seconds(19.9f);
        Assert.False(mate.Active);
        Seconds(0.2f);
        Assert.True(mate.Active);
    }

    [Fact]
    public void The_lookout_boards_go_up_only_when_the_player_has_passed_the_path_first()
    {
        Play(LevelType.Survival, 2);
        var boards = InLevel("Far boards");
        var path = InLevel("Lookout path");
        var lookout = InLevel("Lookout");
        // The lookout is visited first while its trigger is still off, so nothing may happen. The
        // player then leaves it, so that the later visit is a fresh entry, and passes the path,
        // which switches the lookout's collider on.
        Walk(lookout.Placement.Position);
        Assert.False(boards.Active);
        Walk(Manager.CurrentLevel.Level.Placement.Position);
        Walk(path.Placement.Position);
        Assert.True(lookout.Get<BoxCollider>()!.Enabled);
        Assert.False(boards.Active);
        Walk(lookout.Placement.Position);
        Assert.True(boards.IsLive);
    }

    /// <summary>
    /// Sets the player down at the place in one jump, so triggers in between are not crossed, and
    /// runs three frames for the one there to notice him.
    /// </summary>
    private void Walk(Vector3 to)
    {
        Manager.Player.Placement.Position = to;
        Frames(3);
    }
}

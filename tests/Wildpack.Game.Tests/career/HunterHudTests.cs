/*
 * Covers the parts of the HUD that follow the hunt: countdown, health bars, radar marks, aim
 * outline and scope slider, with drowning at the end. Each test opens a level, changes one thing
 * directly, such as a hit, the aim or an input value, and runs a frame or more before reading the
 * result, because these parts update per frame. The outline tests share Pair, which places two
 * animals apart in front of the hunter, and Look, which turns the aim and lets the highlighter
 * catch up.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;
using Wildpack.Kits.Radar;

namespace Wildpack.Game.Tests.Career;

/// <summary>The countdown, the quarry's health bars, the aim outline, the scope's zoom and death by water, on the real scene.</summary>
public sealed class HunterHudTests : CareerFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_countdown_started_at_or_below_zero_completes_on_its_next_frame_without_a_tick_or_a_new_label(float start)
    {
        Open(1);
        UntilBriefing();
        int ticks = 0, completions = 0;
        Countdown.timerTick.Add(_ => ticks++);
        Countdown.timerComplete.Add(() => completions++);
        // A marker text shows whether the label was written at all, which a time such as 00:00
        // could not tell.
        Manager.txtTimer!.Text = "untouched";
        Countdown.timeRemaining = start;
        Countdown.isRunning = true;
        Frames(1);

        Assert.Equal(1, completions);
        Assert.Equal(0, ticks);
        Assert.Equal("untouched", Manager.txtTimer.Text);
        Assert.False(Countdown.isRunning);
        Assert.True(Manager.LevelFailInProgress);
        // Further frames prove that completion is raised once, not on each frame spent at or below
        // zero.
        Frames(3);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Minutes are not carried into hours: 3725.4 seconds is 62 whole minutes (3720) and 5 seconds.
    /// Fractions are dropped, so 59.9 stays at 00:59, and a value just below zero reads 00:00.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "62:05")]
    [InlineData(185.7f, "03:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0.4f, "00:00")]
    [InlineData(-0.01f, "00:00")]
    public void The_countdown_reads_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, Timer.Format(seconds));

    [Fact]
    public void Stopping_the_countdown_freezes_it_and_starting_it_again_goes_on_from_there()
    {
        Open(1);
        StartLevel();
        Countdown.TimeRunning(false);
        float frozen = Countdown.timeRemaining;
        RealSeconds(2f);
        Assert.Equal(frozen, Countdown.timeRemaining);
        int starts = 0;
        // Added after the level has started, so only the restart is counted.
        Countdown.timerStart.Add(() => starts++);
        Countdown.StartTimer();
        RealSeconds(1f);
        // Two seconds passed while stopped and one after the restart, so only that one may be
        // missing. The tolerance allows for the length of a frame.
        Assert.Equal(frozen - 1f, Countdown.timeRemaining, 0.05f);
        Assert.Equal(1, starts);
        Assert.Equal(Timer.Format(Countdown.timeRemaining), Manager.txtTimer!.Text);
    }

    [Fact]
    public void A_health_bar_of_an_animal_with_80_hit_points_is_full_at_the_start_and_half_full_at_40()
    {
        Open(1);
        var wolf = Life("Wolf 1");
        wolf.MaxHitPoints = 80;
        wolf.HitPoints = 80;
        var fill = new SceneObject("Bar").Add(new Image());
        var bar = Engine.AddToScene(new SceneObject("Health")).Add(new HealthBar { _damageable = wolf, imgHealthBar = fill });
        // The bar takes its full value from the animal on this first frame, so the hit points must
        // be set before it. After that, 40 of 80 gives a fill of 0.5.
        Frames(1);
        Assert.Equal(80f, bar._maxHealth);
        Assert.Equal(1f, fill.FillAmount);

        wolf.TakeHit(40f, null);
        Frames(1);
        Assert.Equal(0.5f, fill.FillAmount, 3);
    }

    [Fact]
    public void The_quarry_bars_follow_each_hunted_animal()
    {
        Open(10);
        StartLevel();
        // Bars are matched by the very damage component they watch, and Single fails if the lion
        // has no bar or two. A fill of 0.75 after 50 damage means the lion began with 200.
        var bar = Level.GetAllInDescendants<HealthBar>().Single(b => b._damageable == Life("Lion 2"));
        Life("Lion 2").TakeHit(50f, null);
        Frames(1);
        Assert.Equal(0.75f, bar.imgHealthBar!.FillAmount, 3);
    }

    [Fact]
    public void A_killed_animal_leaves_the_radar_and_the_herd_still_hunted_stays_on_it()
    {
        Open(2);
        StartLevel();
        var radar = Engine.FindFirst<MinimapRadar>()!;
        // The markers are fetched while all three deer live, so the dead one's can still be looked
        // up on the radar afterwards.
        var marks = new[] { "Deer 1", "Deer 2", "Deer 3" }.Select(n => Animal(n).Get<RadarMarker>()!).ToArray();
        Assert.All(marks, m => Assert.True(radar.DotOf(m) is { Enabled: true }, $"{m.Object.Name} is not on the radar"));

        Life("Deer 2").TakeHit(10_000f, Player);
        Frames(2);
        Assert.Null(radar.DotOf(marks[1]));
        Assert.True(radar.DotOf(marks[0]) is { Enabled: true });
        Assert.True(radar.DotOf(marks[2]) is { Enabled: true });
    }

    private RaycastHighlighter Highlighter => Hunter.Head!.Get<RaycastHighlighter>()!;

    private OutlineHighlighter Outline(string name) => Animal(name).Get<OutlineHighlighter>()!;

    /// <summary>Holds two animals still side by side, 30 units ahead of the stand, clear of each other.</summary>
    private (SceneObject, SceneObject) Pair(string first, string second)
    {
        var eye = Hunter.Head!.Placement.Position;
        var f = Hunter.Head.Placement.Forward;
        // The height is dropped from the view direction so that a tilted head does not lift or
        // sink the animals. The side vector is this one turned a quarter in the horizontal plane.
        var ahead = Vector3.Normalize(new Vector3(f.X, 0, f.Z));
        var side = new Vector3(ahead.Z, 0, -ahead.X);
        var a = Animal(first);
        var b = Animal(second);
        foreach (var (animal, offset) in new[] { (a, -4f), (b, 4f) })
        {
            // The animal's own movement is stopped first; otherwise it could walk out of the place
            // it is given. Offsets of -4 and 4 leave the two 8 units apart, 1.2 below the eye.
            animal.Get<NpcAI>()!.Stop();
            animal.Placement.Position = eye + ahead * 30f + side * offset - new Vector3(0, 1.2f, 0);
        }
        Frames(1);
        return (a, b);
    }

    private void Look(Vector3 point)
    {
        Assert.True(Hunter.Look.TurnToward(point));
        // The outline follows the aim as frames run, so the tests must not read it straight after
        // the turn.
        Frames(2);
    }

    private static Vector3 BodyOf(SceneObject animal) => animal.FindDescendant("BodyVolume")!.Get<Collider>()!.WorldBounds.Center;

    [Fact]
    public void The_aimed_animal_is_outlined_and_moving_the_aim_to_the_sky_or_another_animal_switches_it_off()
    {
        Open(1);
        StartLevel();
        var (first, second) = Pair("Wolf 1", "Wolf 2");

        Look(BodyOf(first));
        Assert.True(Outline("Wolf 1").Enabled);
        Assert.True(Highlighter.RayHittingEnemy);

        Look(Hunter.Head!.Placement.Position + new Vector3(0, 50, 10));
        Assert.False(Outline("Wolf 1").Enabled);
        Assert.False(Highlighter.RayHittingEnemy);

        Look(BodyOf(first));
        // The aim goes from one animal directly to the other, with no empty view between, so the
        // first outline must go off as the second comes on.
        Look(BodyOf(second));
        Assert.False(Outline("Wolf 1").Enabled);
        Assert.True(Outline("Wolf 2").Enabled);

        // Ground and rock are not on the characters' layer: no animal is aimed at.
        Look(Hunter.Head.Placement.Position + new Vector3(0, -20, 8));
        Assert.False(Outline("Wolf 2").Enabled);
    }

    [Fact]
    public void Aiming_at_an_animals_head_outlines_the_animal()
    {
        Open(1);
        StartLevel();
        var (first, _) = Pair("Wolf 1", "Wolf 2");
        Look(first.FindDescendant("HeadShot")!.Get<Collider>()!.WorldBounds.Center);

        Assert.True(Outline("Wolf 1").Enabled);
        // The ray strikes the head's volume, yet the highlighter must resolve it to the damage
        // component of the whole animal.
        Assert.Same(Life("Wolf 1"), Highlighter.Aimed);
    }

    [Fact]
    public void An_aimed_animal_that_dies_loses_its_outline_under_the_aim()
    {
        Open(1);
        StartLevel();
        var (first, _) = Pair("Wolf 1", "Wolf 2");
        Look(BodyOf(first));
        Assert.True(Outline("Wolf 1").Enabled);

        // The aim is left where it was, so only the death can switch the outline off.
        Life("Wolf 1").TakeHit(10_000f, Player);
        Frames(1);
        Assert.False(Outline("Wolf 1").Enabled);
    }

    [Fact]
    public void The_scope_sets_up_its_slider_for_the_rifle_and_the_wheel_zooms_in()
    {
        Open(0);
        StartLevel();
        var rifle = Hunter.CurrentWeapon!;
        // Read before the scope is raised, because zooming changes the rifle's own
        // ScopeFieldOfView.
        float scopeView = rifle.ScopeFieldOfView;
        Engine.Input.SecondaryHeld = true;
        Frames(2);
        var scope = Hunter.ScopeImage!;
        Assert.True(scope.IsLive);
        var slider = Engine.FindFirst<SniperZoomController>()!.zoomer;
        Assert.Equal(rifle.MaxZoomFieldOfView, slider.MinValue);
        Assert.Equal(scopeView, slider.MaxValue);
        Assert.Equal(scopeView, slider.Value);

        Engine.Input.Wheel = 3f;
        Frames(1);
        // The wheel is put back to zero so that it turns for one frame only; the next frame lets
        // the new value reach the rifle and the view.
        Engine.Input.Wheel = 0f;
        Frames(1);
        Assert.True(slider.Value < scopeView, $"value {slider.Value} min {slider.MinValue} max {slider.MaxValue} scope {scope.IsLive} wheel {Engine.FindFirst<ScopeWheel>() != null}");
        // Slider, rifle and camera must agree on one field of view. Zooming in means a smaller
        // angle, so the slider starts at its maximum and moves down toward the rifle's limit.
        Assert.Equal(slider.Value, rifle.ScopeFieldOfView);
        Assert.Equal(slider.Value, Hunter.Look.CurrentFieldOfView);
        Engine.Input.SecondaryHeld = false;
        Frames(1);
        Assert.False(scope.IsLive);
    }

    [Fact]
    public void Walking_into_water_drowns_the_hunter_and_fails_the_level_other_volumes_do_nothing()
    {
        Open(1);
        StartLevel();
        // A trigger volume around the hunter without the water tag: touching a trigger must not be
        // enough to drown him.
        var dry = new SceneObject("Hide") { Tag = "Untagged" };
        dry.Placement.Position = Player.Placement.Position;
        dry.Add(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        Engine.AddToScene(dry);
        Frames(2);
        Assert.False(Hunter.IsDead);

        var water = Engine.FindAll<Collider>().First(c => c.Object.CompareTag("Water") && c.IsTrigger);
        Player.Placement.Position = water.WorldBounds.Center;
        // Deep water gives a few seconds' grace before it drowns.
        Frames(2);
        Assert.False(Hunter.IsDead);
        RealSeconds(3.1f);
        Assert.True(Hunter.IsDead);
        Assert.True(Hunter.IsDrowning);
        Assert.True(Manager.LevelFailInProgress);
        // The failure panel comes up some time after the death, so it is checked only after this
        // second wait.
        RealSeconds(3.1f);
        Assert.True(Find("FailurePanel").IsLive);
        Assert.Equal(150, GlobleAccess.CurrentCoinAmount);
    }
}

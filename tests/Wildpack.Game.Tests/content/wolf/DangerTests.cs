/*
 * Plays the wolf in the story, tutorial and free roam scenes and checks how danger is shown and
 * escaped. Health is changed directly through the damage receiver, while walking, running and
 * sprinting go through WolfPilot and the key state. The displays are read from the scene after at
 * least one frame, because they follow the wolf's state and are not set by the tests. Times are
 * given in multiples of the wolf's own figures, such as SprintSeconds, so the tests follow a
 * change of tuning.
 */
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>Reading the danger on the real scenes: the warning of low health, the sprint and its breath, a predator outrun.</summary>
public sealed class DangerTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// Single throws on none or on several, so reading this also asserts that exactly one live
    /// warning is in the scene.
    /// </summary>
    private LowHealthWarning Warning => Engine.FindAll<LowHealthWarning>().Single(w => w.Object.IsLive);

    /// <summary>
    /// The rows sit on both sides of the limit: 30 itself is not low, 29 is. At 0 the wolf is dead
    /// and the warning is off again.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(31, false)]
    [InlineData(30, false)]
    [InlineData(29, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_screen_warns_of_low_health_below_thirty_per_cent(int hitPoints, bool warned)
    {
        var manager = PlayStoryLevel(1);
        var health = manager.daddyPlayer.Get<PlayerDamageReceiver>()!;
        // The damage is the difference from full, so the wolf must be unhurt here: with 100
        // points, the row of 29 deals 71.
        health.Damage(new DamageInfo(health.MaxHitPoints - hitPoints, AttackerType.AI, null, 0f, false));
        Frames(2);

        Assert.Equal(warned, Warning.IsWarning);
        Assert.Equal(warned, Warning.edge.IsLive);
        Assert.Equal(warned, Warning.heartbeat.IsPlaying);
    }

    [Fact]
    public void The_warning_beats_and_flashes_the_bar_stands_still_in_a_pause_and_ends_once_healed()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(2);
        var health = TutorialScript.ins!.mummy.Get<PlayerDamageReceiver>()!;
        // 75 of 100 points leaves 25, which is under the limit of 30.
        health.Damage(new DamageInfo(75, AttackerType.AI, null, 0f, false));
        var warning = Warning;
        var bar = warning.health.bar;
        // Sets keep distinct values only, so a steady edge would leave a single entry after 60
        // frames and a pulsing one leaves many.
        var edgeAlphas = new HashSet<byte>();
        var barColours = new HashSet<Wildpack.Engine.Core.Rgba>();
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            edgeAlphas.Add(warning.strips[0].Color.A);
            barColours.Add(bar.Color);
        }
        Assert.True(edgeAlphas.Count > 5, "the red edge does not pulse");
        Assert.Contains(LowHealthWarning.FlashColor, barColours);
        Assert.Contains(Look.HealthFill, barColours);

        // The same key pauses and resumes, so the heartbeat must be held by the first tap and go
        // on after the second.
        Engine.Input.TapKey(Key.Escape);
        Frames(2);
        Assert.True(warning.heartbeat.IsPaused);
        Engine.Input.TapKey(Key.Escape);
        Frames(2);
        Assert.True(warning.heartbeat.IsPlaying);

        // 30 is the first value that is not low, so healing just this far must already end the
        // warning.
        health.HitPoints = 30;
        Frames(1);
        Assert.False(warning.edge.IsLive);
        Assert.False(warning.heartbeat.IsPlaying);
        Assert.Equal(Look.HealthFill, bar.Color);
    }

    [Fact]
    public void The_sprint_outpaces_the_run_until_the_breath_is_gone_and_the_breath_comes_back_at_rest()
    {
        var manager = PlayStoryLevel(1);
        var root = manager.daddyPlayer;
        var wolf = root.Get<WolfController>()!;
        var pilot = new WolfPilot(Engine, root);
        var hud = Engine.FindAll<StaminaBar>().Single(b => b.Object.IsLive);
        // Far enough that the wolf does not arrive during the test, which would end its running
        // early.
        var ahead = root.Placement.Position + root.Placement.Forward * 500f;
        Assert.Contains("Ctrl sprint", Engine.FindByName("Hints")!.Get<Label>()!.Text);

        // The pilot asks for a walk, so any extra speed comes from the sprint key alone.
        pilot.Head(ahead, run: false);
        Engine.Input.SetKey(Key.LeftControl, true);
        Frames(10);
        Assert.True(wolf.IsSprinting);
        Assert.Equal(wolf.SprintSpeed, wolf.GroundSpeed, 2);
        Assert.True(wolf.SprintSpeed > AnimalStats.For(AnimalKind.Bear).RunSpeed * 1.5f);
        Engine.RunFor(wolf.SprintSeconds / 2f, Step);
        // Half the sprint time leaves about 0.5, less what the ten frames above used; the range
        // leaves room for that.
        Assert.InRange(wolf.Stamina, 0.35f, 0.6f);
        Assert.Equal(wolf.Stamina, hud.bar.FillAmount, 2);

        // Out of breath, the key held runs on at the run's pace.
        Engine.RunFor(wolf.SprintSeconds / 2f, Step);
        // The ten first frames and the two halves together last a little longer than a full
        // sprint, so the breath has run out by now.
        Assert.True(wolf.IsWinded);
        Assert.Equal(wolf.RunSpeed, wolf.GroundSpeed, 2);
        Assert.Equal(StaminaBar.Winded, hud.bar.Color);

        // Let go, it comes back; a share of it makes another sprint.
        Engine.Input.SetKey(Key.LeftControl, false);
        pilot.Stop();
        // The time to win back just the share that ends being winded, with a small margin. If a
        // full refill took 10 s and the share were 0.3, this would wait 3.1 s.
        Engine.RunFor(wolf.StaminaRefillSeconds * WolfController.SecondWind + 0.1f, Step);
        Assert.False(wolf.IsWinded);
        // More than enough time for the rest, so this also shows that the stamina stops at exactly
        // 1.
        Engine.RunFor(wolf.StaminaRefillSeconds, Step);
        Assert.Equal(1f, wolf.Stamina);
        Assert.Equal(StaminaBar.Fresh, hud.bar.Color);

        // Rebound, the new key sprints and the hint names it.
        Engine.Input.Bindings.Rebind(GameAction.Sprint, Key.G);
        Frames(1);
        Assert.Contains("G sprint", Engine.FindByName("Hints")!.Get<Label>()!.Text);
        pilot.Head(ahead, run: false);
        Engine.Input.SetKey(Key.G, true);
        Frames(2);
        Assert.True(wolf.IsSprinting);
        Engine.Input.SetKey(Key.G, false);
        pilot.Stop();
    }

    public static TheoryData<string, bool> Paces => new()
    {
        // How the wolf goes away from a bear it bit, and whether it gets away.
        { "walk", false },
        { "run", true },
        { "sprint", true },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void A_bear_in_the_free_roam_gives_up_a_wolf_that_runs_from_it(string pace, bool getsAway)
    {
        Engine.LoadScene(SceneCatalogue.FreeMode);
        Frames(2);
        var spawner = Spawner.ins!;
        spawner.DeSpawnEnemies();
        spawner.SpawnEnemies();
        Frames(1);
        var root = GameManager.ins!.daddyPlayer;
        var bear = spawner.spawnedEnemies!.GetAllInDescendants<AnimalAI>().Single(a => a.Kind == AnimalKind.Bear);
        // Animals attack nobody in their first seconds, so that time has to pass before the bear
        // can be expected to charge.
        Engine.RunFor(WolfActors.AnimalPeaceSeconds, Step);
        // The wolf is put 3 m in front of the bear's nose, the hardest place to get away from, and
        // its height is then taken from the ground.
        var at = bear.Placement.Position + bear.Placement.Forward * 3f;
        at.Y = Engine.Physics.GroundHeight(at.X, at.Z);
        root.Placement.Position = at;
        Frames(1);
        // Bitten, the bear goes after the wolf however far it runs, until it has run too far.
        bear.Damage(new DamageInfo(25, AttackerType.Player, root.Placement, 0f, false));
        var health = root.Get<PlayerDamageReceiver>()!;
        var pilot = new WolfPilot(Engine, root);
        // Fixed once before the chase, so the wolf keeps a straight line even when the bear swings
        // round to its side.
        var away = Vector3.Normalize((at - bear.Placement.Position) with { Y = 0f });
        bool gaveUp = false;
        bear.GaveUp.Add(() => gaveUp = true);

        Engine.Input.SetKey(Key.LeftControl, pace == "sprint");
        // The loop ends early on death, as the walking wolf may not last the 12 s.
        for (float t = 0f; t < 12f && !health.IsDead; t += Step)
        {
            // The goal is moved on every step to 50 m ahead of the wolf, so it is never reached
            // and the pace holds.
            pilot.Head(root.Placement.Position + away * 50f, run: pace == "run");
            Engine.Step(Step);
        }
        Engine.Input.SetKey(Key.LeftControl, false);
        pilot.Stop();

        Assert.Equal(getsAway, gaveUp);
        if (getsAway)
        {
            // An escape may cost a bite at the start: up to 25 of the 100 points may be lost.
            Assert.True(health.HitPoints >= 75, $"the bear caught the wolf: {health.HitPoints}");
            Assert.Null(bear.Target);
            // It keeps away a while before it may come again.
            Engine.RunFor(3f, Step);
            Assert.False(bear.IsCharging);
        }
        else Assert.True(health.HitPoints < 50, $"a walking wolf got away at {health.HitPoints}");
    }
}

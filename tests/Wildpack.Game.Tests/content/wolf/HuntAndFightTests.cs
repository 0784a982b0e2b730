/*
 * Plays hunts and fights in the story, tutorial and free roam scenes, mostly by WolfPilot, which
 * chases, bites and backs off as a player would. Animals finds the creatures of the current story
 * level, and Behind and OpenGround set up a fair starting position so that terrain and chance do
 * not decide the result. Where a test is about one bite, the animal's AI is switched off to hold
 * it still. Where it is about a fight, the first peaceful seconds must be waited out before blows
 * can fall. Outcomes are read from hit points, the live state of panels and bars, and the stored
 * count.
 */
using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>
/// Catching and fighting on the real scenes, played through the wolf's own input by a
/// newcomer who runs at prey, bites when near, and in a fight keeps biting.
/// </summary>
public sealed class HuntAndFightTests : Wildpack.Game.Tests.GameTestBase
{
    private static AnimalAI[] Animals(GameManager manager, AnimalKind kind) =>
        manager.currentLevel!.GetAllInDescendants<AnimalAI>().Where(a => a.Kind == kind).ToArray();

    /// <summary>Puts the wolf a distance from the animal, on the side away from where it faces, looking at it.</summary>
    private void Behind(SceneObject wolf, AnimalAI animal, float distance)
    {
        // Stepping back along the animal's facing: for one at z = 10 that faces +Z, a distance of
        // 12 gives z = -2. The height is then taken from the ground at the new spot, as a slope
        // may lie between.
        var at = animal.Placement.Position - animal.Placement.Forward * distance;
        at.Y = Engine.Physics.GroundHeight(at.X, at.Z);
        wolf.Placement.Position = at;
        // The target is brought to the wolf's own height, so on a slope the wolf turns to the
        // animal without tipping its nose up or down.
        wolf.Placement.LookAt(animal.Placement.Position with { Y = at.Y });
        Frames(1);
    }

    /// <summary>A spot near the given one with no trunk or rock within 6 m, on the ground.</summary>
    private Vector3 OpenGround(Vector3 near)
    {
        var found = new List<Wildpack.Engine.Physics.Collider>();
        for (int i = 0; i < 200; i++)
        {
            // Tries points on a widening spiral: 0.7 radians further round and 1.5 m further out
            // each time. That is 2 m away at the first try, 17 m at the eleventh and about 300 m
            // at the last.
            float a = i * 0.7f, r = 2f + i * 1.5f;
            var p = near + new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            p.Y = Engine.Physics.GroundHeight(p.X, p.Z);
            found.Clear();
            Engine.Physics.OverlapSphere(p + Axes.Up, 6f, found, includeTriggers: false);
            // Animals and wolves may be in the circle, for they are not scenery. An empty list
            // passes too, since All is true when there is nothing to test.
            if (found.All(c => c.Object.GetInParents<AnimalAI>() != null || c.Object.GetInParents<PlayerDamageReceiver>() != null)) return p;
        }
        throw new Xunit.Sdk.XunitException("no open ground near the wolf");
    }

    [Fact]
    public void Holding_run_toward_a_rabbit_and_biting_catches_it_and_the_level_counts_it()
    {
        var manager = PlayStoryLevel(1);
        var wolf = manager.daddyPlayer;
        var rabbit = Animals(manager, AnimalKind.Rabbit)[0];
        Behind(wolf, rabbit, 12f);

        var pilot = new WolfPilot(Engine, wolf);
        Assert.True(pilot.Chase(rabbit, 20f), "the rabbit got away");
        // The catch has to reach the level's stored count as well, and exactly once.
        Assert.Equal(1, Store.GetInt("count", 0));
    }

    [Fact]
    public void The_cub_runs_down_a_hare_in_its_hunting_level()
    {
        var manager = PlayStoryLevel(6);
        var cub = manager.childPlayer;
        Assert.True(cub.IsLive);
        var hare = Animals(manager, AnimalKind.Hare)[0];
        // The cub starts 10 m behind the hare, so it has to win ground and not merely bite at what
        // stands beside it.
        Behind(cub, hare, 10f);

        Assert.True(new WolfPilot(Engine, cub).Chase(hare, 25f), "the hare got away from the cub");
    }

    public static TheoryData<float, float, bool> Reach => new()
    {
        // Gap between bodies (m), angle off the wolf's nose (degrees), bitten (and turned to)?
        { 0.3f, 0f, true },
        { 1.8f, 0f, true },
        { 1.6f, 40f, true },
        { 1.0f, -45f, true },
        // At the flank: the bite turns the wolf to it.
        { 1.2f, 80f, true },
        { 1.5f, -90f, true },
        // Just past the jaws' reach at the side: the lunge carries the wolf to it.
        { 2.2f, 70f, true },
        // Behind, or too far off: the wolf neither turns nor bites.
        { 1.0f, 120f, false },
        { 1.0f, -150f, false },
        { 1.0f, 180f, false },
        { 2.8f, 0f, false },
        { 3.5f, 45f, false },
    };

    /// <summary>
    /// Each row places a deer that cannot move, bites once, and checks both whether it was hurt and
    /// where the wolf faces afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reach))]
    public void A_bite_turns_the_wolf_to_an_animal_close_in_the_half_circle_in_front_and_lands_on_it(float gap, float degrees, bool bitten)
    {
        var manager = PlayStoryLevel(1);
        var wolf = manager.daddyPlayer;
        var deer = Animals(manager, AnimalKind.Deer)[0];
        // Without this the deer could run or turn, and neither the gap nor the angle of the row
        // would hold until the bite.
        deer.AiEnabled = false;
        deer.Placement.Position = OpenGround(wolf.Placement.Position);
        // The rows give the gap between bodies, while positions are centres, so both radii are
        // added: a gap of 1.0 m with radii of 0.4 m each puts the centres 1.8 m apart.
        float centres = gap + deer.Get<Wildpack.Engine.Physics.CharacterMover>()!.Radius + wolf.Get<Wildpack.Engine.Physics.CharacterMover>()!.Radius;
        var at = deer.Placement.Position;
        // The wolf faces +X in every row, so the check at the end can tell whether it turned.
        var facing = Placement.LookRotation(Vector3.UnitX, Axes.Up);
        float a = degrees * MathF.PI / 180f;
        // The deer sits at the angle off the wolf's nose (+X), at the gap.
        var wolfAt = at - new Vector3(MathF.Cos(a), 0, -MathF.Sin(a)) * centres;
        // Positive angles put the deer on the wolf's right. At 90 degrees its offset from the wolf
        // points to -Z, so the wolf stands on the +Z side of it.
        wolf.Placement.SetPositionAndRotation(wolfAt with { Y = at.Y }, facing);
        Frames(1);
        int before = deer.HitPoints;

        wolf.Get<WolfController>()!.Bite();
        // Long enough for the turn, the lunge and the blow to be over before the result is read.
        Engine.RunFor(0.6f, Step);

        Assert.Equal(bitten, deer.HitPoints < before);
        var nose = wolf.Placement.Forward with { Y = 0f };
        var toDeer = (deer.Placement.Position - wolf.Placement.Position) with { Y = 0f };
        // Worked out from the positions after the bite, because the lunge moves the wolf. The
        // clamp keeps a dot product rounded past 1 from turning into NaN.
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(nose), Vector3.Normalize(toDeer)), -1f, 1f)) * 180f / MathF.PI;
        // A wolf that bit must face the deer within 10 degrees. One that could not must still look
        // along +X: a dot product of 0.999 allows about 2.6 degrees.
        if (bitten) Assert.True(off < 10f, $"the wolf faces {off:0} degrees off the deer");
        else Assert.True(Vector3.Dot(Vector3.Normalize(nose), Vector3.UnitX) > 0.999f, "the wolf turned to an animal it cannot bite");
    }

    [Fact]
    public void A_bite_at_a_boar_by_the_flank_lands_while_the_player_keeps_walking_on()
    {
        var manager = PlayStoryLevel(4);
        var wolf = manager.daddyPlayer;
        var boar = Animals(manager, AnimalKind.Boar)[0];
        boar.AiEnabled = false;
        boar.Placement.Position = OpenGround(wolf.Placement.Position);
        var pilot = new WolfPilot(Engine, wolf);
        // Walking past it, the boar a body's length off the wolf's right side.
        var way = Vector3.UnitX;
        // Up crossed with +X gives -Z, the wolf's right when it walks along +X.
        var side = Vector3.Cross(Axes.Up, way);
        // A gap of 1.0 m and 0.4 m for each body put the centres 1.8 m apart. Taking the side away
        // from the boar's position leaves the boar on the wolf's right.
        var at = boar.Placement.Position - side * (1.0f + 0.4f + 0.4f);
        wolf.Placement.SetPositionAndRotation(at with { Y = Engine.Physics.GroundHeight(at.X, at.Z) }, Placement.LookRotation(way, Axes.Up));
        Frames(1);
        int before = boar.HitPoints;

        // The walk is ordered before the bite and held until after it, so the turn to the boar has
        // to win against a stick that points straight on.
        pilot.Head(wolf.Placement.Position + way * 50f, run: false);
        pilot.Bite();
        Engine.RunFor(0.6f, Step);
        pilot.Stop();

        Assert.True(boar.HitPoints < before, "the stick turned the wolf away from the boar it went for");
    }

    [Fact]
    public void A_landed_bite_flashes_the_animal_plays_the_bite_sound_and_shows_its_health_bar_until_it_dies()
    {
        var manager = PlayStoryLevel(1);
        var wolf = manager.daddyPlayer;
        var deer = Animals(manager, AnimalKind.Deer)[0];
        deer.AiEnabled = false;
        var feedback = deer.Get<HitFeedback>()!;
        var bar = deer.Object.Find("HealthBar")!;
        // The health bar is built of shapes too, so its back and fill are passed over; otherwise
        // the flash might be looked for on the bar.
        var body = deer.Object.GetAllInDescendants<ShapeRenderer>().First(r => !r.Object.Name.StartsWith("Back") && r.Object.Name != "Fill");
        // Kept from before the bite, to show later that the flash gives the animal its own colour
        // back.
        var colour = body.Color;
        var sound = deer.Object.Find("BiteSound")!.Get<Wildpack.Engine.Audio.AudioSource>()!;
        Assert.False(bar.IsLive);

        Behind(wolf, deer, 1.2f);
        wolf.Get<WolfController>()!.Bite();
        // Stops on the step in which the bite lands, since the flash is short and a fixed wait
        // could miss it.
        Assert.True(Engine.RunUntil(() => deer.HitPoints < deer.MaxHitPoints, 1f, Step));
        Assert.True(feedback.IsFlashing);
        Assert.Equal(HitFeedback.FlashColor, body.Color);
        Assert.Equal(1, sound.PlayedOnceCount);
        Frames(1);
        Assert.True(bar.IsLive);
        float fill = bar.Find("Fill")!.Placement.LocalScale.X;
        // The fill is scaled by the share of health left: a bar 1 m wide at three quarters of the
        // hit points has a fill 0.75 m long.
        Assert.Equal(feedback.barWidth * deer.HitPoints / deer.MaxHitPoints, fill, 3);

        Engine.RunFor(HitFeedback.FlashSeconds + 0.1f, Step);
        Assert.False(feedback.IsFlashing);
        Assert.Equal(colour, body.Color);
        Assert.True(bar.IsLive, "the bar stays while the deer is hurt");

        // Deals exactly what is left, so the deer dies, and a dead animal must not keep its bar.
        deer.Damage(new DamageInfo(deer.HitPoints, AttackerType.Player, wolf.Placement, 0f, false));
        Frames(1);
        Assert.False(bar.IsLive);
    }

    [Fact]
    public void Animals_attack_nobody_in_their_first_seconds_then_a_boar_is_a_fight_a_newcomer_who_bites_back_wins()
    {
        var manager = PlayStoryLevel(4);
        var wolf = manager.daddyPlayer;
        var boar = Animals(manager, AnimalKind.Boar)[0];
        var health = wolf.Get<PlayerDamageReceiver>()!;
        // Right beside the boar the moment play starts: it must not strike yet.
        Behind(wolf, boar, 1.0f);
        // Ends half a second before the peace does, as the boar is free to strike from then on.
        Engine.RunFor(WolfActors.AnimalPeaceSeconds - 0.5f, Step);
        Assert.Equal(health.MaxHitPoints, health.HitPoints);

        var pilot = new WolfPilot(Engine, wolf);
        // The limit of 40 s is part of the test: a newcomer should win this fight without a long
        // wait.
        Assert.True(pilot.Fight(boar, 40f), $"the boar won: wolf at {health.HitPoints}");
        Assert.False(health.IsDead);
        // An even fight: the boar lands blows, the wolf comes out of it hurt.
        Assert.True(pilot.BlowsTaken >= 2, $"the boar landed only {pilot.BlowsTaken} blows");
        // Of 100 points more than ten must be gone at the end, so a boar that lands only feeble
        // blows fails as well.
        Assert.True(health.HitPoints < 90, $"the wolf came out at {health.HitPoints}");
    }

    [Fact]
    public void The_bear_of_the_eleventh_level_falls_to_a_newcomer_who_keeps_biting_and_backs_off_when_hurt()
    {
        var manager = PlayStoryLevel(10);
        var wolf = manager.daddyPlayer;
        var bear = Animals(manager, AnimalKind.Bear)[0];
        // The walk over to the bear takes longer than its first calm seconds.
        Engine.RunFor(WolfActors.AnimalPeaceSeconds, Step);
        Behind(wolf, bear, 8f);
        var health = wolf.Get<PlayerDamageReceiver>()!;

        var pilot = new WolfPilot(Engine, wolf);
        // The wolf leaves the fight when it falls below 30 and comes back at 85, healing while it
        // rests. Those rests are why the limit is 240 s and not the 40 s of the boar.
        Assert.True(pilot.Fight(bear, 240f, backOffBelow: 30, backAt: 85), $"the bear won: wolf at {health.HitPoints}, backed off {pilot.TimesBackedOff} times");
        Assert.False(health.IsDead);
        // The panel follows the kill after a delay, so it is looked for only when that has passed.
        Engine.RunFor(3.5f, Step);
        Assert.True(manager.levelCompletePanel.IsLive);
    }

    [Fact]
    public void Standing_toe_to_toe_with_the_bear_without_backing_off_loses()
    {
        var manager = PlayStoryLevel(10);
        var wolf = manager.daddyPlayer;
        var bear = Animals(manager, AnimalKind.Bear)[0];
        // The walk over to the bear takes longer than its first calm seconds.
        Engine.RunFor(WolfActors.AnimalPeaceSeconds, Step);
        Behind(wolf, bear, 8f);

        // The start is the same as in the fight that is won, but no point of retreat is given. The
        // check of death that follows shows that the wolf was beaten and did not just run out of
        // time.
        Assert.False(new WolfPilot(Engine, wolf).Fight(bear, 120f));
        Assert.True(wolf.Get<PlayerDamageReceiver>()!.IsDead);
    }

    [Fact]
    public void The_wolf_heals_slowly_once_out_of_the_fight_and_by_a_good_share_for_each_mouthful_of_a_catch()
    {
        var manager = PlayStoryLevel(1);
        var wolf = manager.daddyPlayer;
        var health = wolf.Get<PlayerDamageReceiver>()!;
        var recovery = wolf.Get<WolfRecovery>()!;
        // No attacker is given, so nothing but the wolf's own recovery is in play: 100 - 60 leaves
        // 40.
        health.Damage(new DamageInfo(60, AttackerType.AI, null, 0f, false));
        Assert.Equal(40, health.HitPoints);

        // Stops 0.2 s short of the rest that healing needs, so not one point may have come back.
        Engine.RunFor(recovery.restAfter - 0.2f, Step);
        Assert.Equal(40, health.HitPoints);
        Engine.RunFor(5f, Step);
        // Of the 5 s, 0.2 s still belong to the wait, which leaves 4.8 s of healing. A gain of 8
        // to 11 points is about two a second.
        Assert.InRange(health.HitPoints, 48, 51);
        // A single point of damage must start the wait over: the 2 s that follow are to bring no
        // healing.
        health.Damage(new DamageInfo(1, AttackerType.AI, null, 0f, false));
        int hurt = health.HitPoints;
        Engine.RunFor(2f, Step);
        Assert.Equal(hurt, health.HitPoints);

        // Catch a rabbit, walk up to it and eat it.
        var rabbit = Animals(manager, AnimalKind.Rabbit)[0];
        // Far more than a rabbit has, so it is dead at once and the test can go straight to the
        // meal.
        rabbit.Damage(new DamageInfo(1000, AttackerType.Player, wolf.Placement, 0f, false));
        Behind(wolf, rabbit, 1.0f);
        // The eat button appears when the wolf is by its catch, which takes a frame or two to be
        // noticed.
        Frames(2);
        Assert.True(manager.eatingBtn.IsLive);
        int before = health.HitPoints;
        Click("Eat");
        Engine.RunFor(1.5f, Step);
        // A lower bound, since a second mouthful or healing at rest may add more in the same time.
        Assert.True(health.HitPoints >= before + recovery.perMouthful, $"{before} -> {health.HitPoints}, eat button {manager.eatingBtn.IsLive}");
    }

    [Fact]
    public void A_free_roam_set_appears_out_of_the_wolf_s_sight_wherever_the_wolf_is()
    {
        Engine.LoadScene(SceneCatalogue.FreeMode);
        Frames(2);
        var spawner = Spawner.ins!;
        var wolf = GameManager.ins!.daddyPlayer;
        // Reads the spawner's current set at the time of the call, so the second call looks at the
        // new animals.
        void AllFar()
        {
            foreach (var animal in spawner.spawnedEnemies!.GetAllInDescendants<AnimalAI>())
            {
                var d = animal.Placement.Position - wolf.Placement.Position;
                // Measured over the ground with 6 m of slack: if out of sight meant 60 m, an
                // animal at 54 m would still pass.
                Assert.True(new Vector2(d.X, d.Z).Length() >= FreeRoamSets.OutOfSight - 6f, $"a {animal.Kind} appeared {new Vector2(d.X, d.Z).Length():0} m from the wolf");
            }
        }
        AllFar();

        // Wander into the middle of where the next set roams, then level up.
        wolf.Placement.Position = spawner.spawnedEnemies!.GetAllInDescendants<AnimalAI>()[3].Placement.Position;
        // The wolf now stands where an animal of the old set was, so a new set put in fixed places
        // could appear right beside it.
        Frames(1);
        // The old set goes first, or its animals near the wolf would be measured along with the
        // new ones.
        spawner.DeSpawnEnemies();
        spawner.SpawnEnemies();
        Frames(1);
        AllFar();
    }

    [Fact]
    public void Every_scene_with_danger_shows_the_wolf_s_health()
    {
        foreach (var scene in new[] { SceneCatalogue.StoryMode, SceneCatalogue.FreeMode, SceneCatalogue.Tutorial, WorldDemoScene.Name })
        {
            Engine.LoadScene(scene);
            Frames(2);
            // The story scene has an introduction and a start button to get past before the wolf
            // is in play; the other scenes are used as they load.
            if (scene == SceneCatalogue.StoryMode)
            {
                Click("Skip");
                Click("Play");
            }
            var bars = Engine.FindAll<WolfHealthBar>();
            Assert.True(bars.Any(b => b.Object.IsLive && b.bar.Object.IsLive), $"no health bar in {scene}");
            // A bar's source may give null, so the first one that has a wolf behind it takes the
            // damage.
            var receiver = bars.Select(b => b.source()).First(r => r != null)!;
            receiver.Damage(new DamageInfo(30, AttackerType.AI, null, 0f, false));
            Frames(1);
            // 30 of 100 points lost must show as 0.7; the small tolerance is for float rounding.
            Assert.True(bars.Any(b => Math.Abs(b.bar.FillAmount - 0.7f) < 0.01f), $"the health bar in {scene} does not follow the wolf");
        }
    }

    [Fact]
    public void A_wolf_fallen_in_the_tutorial_is_told_so_and_can_try_the_boar_again()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(2);
        var script = TutorialScript.ins!;
        var mother = script.mummy;
        // The first two steps are passed by setting the mother down on each one's place and giving
        // it time to finish, which brings the script to the boar at index 2.
        foreach (int step in new[] { 0, 1 })
        {
            mother.Placement.Position = script.tutorialSteps[step].step.Placement.Position;
            Engine.RunFor(1.3f, Step);
        }
        Assert.Equal(2, script.index);
        var boar = script.boar!.Get<AnimalAI>()!;
        // Kept before any blow, to check later that the boar is put back where it stood.
        var start = boar.Placement.Position;
        // The boar is hurt before the wolf falls, so the new try has to restore its health as well
        // as the wolf's.
        boar.Damage(new DamageInfo(10, AttackerType.Player, mother.Placement, 0f, false));
        var health = mother.Get<PlayerDamageReceiver>()!;
        health.Damage(new DamageInfo(health.HitPoints, AttackerType.AI, boar.Placement, 0f, false));
        Assert.True(mother.Get<WolfController>()!.IsDead);

        // The panel comes up a moment after the fall, so it is looked for only once that has
        // passed.
        Engine.RunFor(1.2f, Step);
        var fallen = Engine.FindByName("FallenPanel")!;
        Assert.True(fallen.IsLive);
        Assert.Contains(fallen.GetAllInDescendants<Wildpack.Engine.Ui.Label>(), l => l.Text == "Your wolf has fallen");

        Click("Try Again");
        Assert.False(fallen.IsLive);
        Assert.False(mother.Get<WolfController>()!.IsDead);
        Assert.Equal(health.MaxHitPoints, health.HitPoints);
        Assert.Equal(boar.MaxHitPoints, boar.HitPoints);
        Assert.True(Vector3.Distance(start, boar.Placement.Position) < 1f);
        // The wolf must get up at a distance, or the boar would be upon it at once. The index
        // stays at 2, so the steps already done are not asked for again.
        Assert.True(Vector3.Distance(mother.Placement.Position, boar.Placement.Position) > 6f);
        Assert.Equal(2, script.index);
        // The boar is calm again: a moment passes without a blow.
        Engine.RunFor(2f, Step);
        Assert.Equal(health.MaxHitPoints, health.HitPoints);
    }

    [Fact]
    public void A_wolf_fallen_before_the_boar_appears_gets_up_where_it_fell_and_the_boar_still_waits_unseen()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(2);
        var script = TutorialScript.ins!;
        var mother = script.mummy;
        var where = mother.Placement.Position;
        var health = mother.Get<PlayerDamageReceiver>()!;
        // Falls at the very first step, with no attacker and the boar not yet shown.
        health.Damage(new DamageInfo(health.HitPoints, AttackerType.AI, null, 0f, false));
        Engine.RunFor(1.2f, Step);

        Click("Try Again");
        Assert.False(mother.Get<WolfController>()!.IsDead);
        // With no boar to keep away from, the wolf is not moved, unlike in a retry of the fight.
        Assert.True(Vector3.Distance(where, mother.Placement.Position) < 0.5f);
        // Trying again must not bring the boar in early: it stays hidden and the script stays at
        // its first step.
        Assert.False(script.boar!.IsLive);
        Assert.Equal(0, script.index);
    }
}

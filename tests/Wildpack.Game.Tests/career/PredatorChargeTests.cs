/*
 * Plays the career's predator levels in the running engine and measures what the predators do to
 * the hunter. Levels filters the level table into three sets of test rows: all predator levels,
 * those with free movement, and those with locked movement. A test opens and starts its level
 * before it looks up predators, then listens to their ChargeStarted events while frames run.
 * Roars, bites and alarms are stamped with the engine's clock, so the intervals compared are game
 * time. Ground distances go through Flat, which leaves height out.
 */
using System.Numerics;
using Wildpack.Kits.Animals;
using Xunit.Abstractions;
using AnimalAI = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// The career's predators on the real scene: left alone they leave a still hunter alone;
/// alarmed they roar, the warning names them, and their charge leaves time for three shots;
/// a hunter on a stand is out of their reach.
/// </summary>
public sealed class PredatorChargeTests(ITestOutputHelper output) : CareerFixture
{
    /// <summary>
    /// Yields zero-based indexes into the table, not level numbers; the failure messages add 1, so
    /// index 4 is reported as level 5.
    /// </summary>
    private static IEnumerable<int> Levels(Func<HuntPlan, bool> which) =>
        Enumerable.Range(0, CareerLevels.Table.Length).Where(i => AnimalStats.For(Quarry.KindOf(CareerLevels.Table[i].Animal)).IsPredator && which(CareerLevels.Table[i]));

    public static TheoryData<int> PredatorLevels() => new(Levels(_ => true));

    /// <summary>
    /// Two rows for each level on foot, one alarmed by a shot and one by a close approach, so three
    /// such levels would give six cases.
    /// </summary>
    public static TheoryData<int, bool> OnFoot()
    {
        var data = new TheoryData<int, bool>();
        foreach (int level in Levels(p => p.Movement == _Varnok.LevelData.Movement.Free))
        {
            data.Add(level, true);
            data.Add(level, false);
        }
        return data;
    }

    public static TheoryData<int> FromAStand() => new(Levels(p => p.Movement == _Varnok.LevelData.Movement.Lock));

    private List<AnimalAI> Predators => Data.levelObj!.GetAllInDescendants<AnimalAI>();

    /// <summary>
    /// Height is dropped, so an animal at the foot of a stand counts as near however high the stand
    /// is: (0, 5, 0) and (3, 0, 4) are 5 m apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The HUD's own charge warning, told from the hunter's view.</summary>
    private ChargeWarning Warning()
    {
        var warning = Find("HUD").Get<ChargeWarning>()!;
        Assert.Same(Hunter.Head, warning.view);
        return warning;
    }

    [Theory]
    [MemberData(nameof(PredatorLevels))]
    public void A_hunter_who_stands_still_and_fires_no_shot_is_left_alone_for_thirty_seconds(int level)
    {
        Open(level);
        StartLevel();
        int roars = 0;
        // One counter is shared by the whole pack, so a roar from any of them fails the test, even
        // if it never reaches the hunter.
        foreach (var predator in Predators) predator.ChargeStarted.Add(() => roars++);
        RealSeconds(30f);

        Assert.False(Hunter.IsDead, $"level {level + 1}: the hunter was killed");
        // Full hit points are asked for as well as life, so a bite that does not kill is caught
        // too.
        Assert.Equal(Hunter.MaxHitPoints, Hunter.HitPoints);
        Assert.Equal(0, roars);
        Assert.False(Manager.LevelFailInProgress);
    }

    [Theory]
    [MemberData(nameof(OnFoot))]
    public void On_foot_an_alarmed_predator_roars_is_named_by_the_warning_and_its_charge_leaves_time_for_three_shots(int level, bool byAShot)
    {
        Open(level);
        StartLevel();
        var warning = Warning();
        // Both stay null until the event comes, and ??= keeps the first time. A later roar or bite
        // from another predator therefore cannot move the window that is measured below.
        double? roar = null, bite = null;
        string warned = "";
        foreach (var predator in Predators) predator.ChargeStarted.Add(() => roar ??= Engine.Clock.Time);
        Hunter.Damaged.Add(_ => bite ??= Engine.Clock.Time);
        // The hunter walks up to the nearest: just inside its sight, or to a shot's range of it.
        var nearest = Predators.MinBy(p => Flat(p.Placement.Position, Player.Placement.Position))!;
        var away = Player.Placement.Position - nearest.Placement.Position;
        // The direction is flattened before it is normalised, so the distance below is measured
        // along the ground and not down a slope.
        away = Vector3.Normalize(away with { Y = 0 });
        // Measured from the predator toward the side the hunter was already on. With a sight range
        // of 30 m the close approach puts him at 29 m, and the shot case puts him at 40 m.
        Player.Placement.Position = nearest.Placement.Position + away * (byAShot ? 40f : nearest.SightRange - 1f) + new Vector3(0, 1f, 0);
        double alarm = Engine.Clock.Time;
        if (byAShot)
        {
            // Two quiet frames at 40 m show that the distance alone raises no alarm, so the roar
            // that follows can be put down to the shot.
            Frames(2);
            Assert.Null(roar);
            // A shot into the sky: heard, it hits nothing.
            Assert.True(Hunter.Look.TurnToward(Eye + new Vector3(0, 40, 3)));
            Frames(1);
            // Taken again just before the shot, or the frames spent on settling and turning would
            // count against the 0.2 s allowed for the roar.
            alarm = Engine.Clock.Time;
            Fire();
        }
        Assert.True(Engine.RunUntil(() => roar != null, 1f, Step), $"level {level + 1}: no roar");
        Assert.True(roar!.Value - alarm < 0.2, "the roar comes at once");
        // The warning gets a frame to take up the roar before its charger and text are read.
        Frames(1);
        var charger = warning.Charger!;
        warned = warning.txtWarning.Text;
        Assert.True(warning.panel!.Active);
        Assert.StartsWith($"{charger.Kind} charging ", warned);
        // The hunter stands his ground and does not fire while this runs, so the time to the bite
        // is that of an undisturbed charge.
        Assert.True(Engine.RunUntil(() => bite != null, 30f, Step), $"level {level + 1}: no bite");

        var weapon = Hunter.CurrentWeapon!;
        double window = bite!.Value - roar.Value;
        // Three shots at the weapon's rate, and two seconds to turn and aim.
        double needed = 3.0 / weapon.ShotsPerSecond + 2.0;
        output.WriteLine($"level {level + 1} ({CareerLevels.Table[level].Animal}, {weapon.DisplayName}) alarmed by {(byAShot ? "a shot" : "a close approach")}: roar to bite {window:0.0} s, three shots and the aim take {needed:0.0} s; warned \"{warned}\"");
        // At one shot a second the need is 3 / 1 + 2 = 5 s; at half a shot a second it is 3 / 0.5
        // + 2 = 8 s. A slower weapon thus asks for a longer charge.
        Assert.True(window >= needed, $"level {level + 1}: {window:0.0} s from roar to bite, {needed:0.0} s needed");
    }

    [Theory]
    [MemberData(nameof(FromAStand))]
    public void From_the_stand_a_wounded_predator_charges_cannot_reach_the_hunter_and_backs_off_into_the_open(int level)
    {
        Open(level);
        StartLevel();
        var name = Data.animalToHunt + " 1";
        var target = Animal(name);
        var predator = target.Get<AnimalAI>()!;
        var stand = Level.FindDescendant("HuntingStand")!.Placement.Position;
        int roars = 0;
        predator.ChargeStarted.Add(() => roars++);
        AimAt(target);
        Fire();
        // The shot has to wound and not kill: a miss would leave the predator unprovoked, and a
        // dead one could not charge.
        Assert.True(Life(name).HitPoints < Life(name).MaxHitPoints, $"{Hunter.CurrentWeapon!.LastShot}");
        Assert.False(Life(name).IsDead);

        double? atFoot = null;
        // The nearest distance starts at the largest float so that the first frame replaces it.
        float nearest = float.MaxValue, backedOff = 0f;
        for (float t = 0f; t < 45f; t += Step)
        {
            Frames(1);
            float d = Flat(target.Placement.Position, stand);
            nearest = MathF.Min(nearest, d);
            // Reaching the foot of the stand is latched first, and distances count as backing off
            // only after that. Otherwise the far spot where the animal was shot would pass for a
            // retreat. With a half width of 2 m, the foot would be anything under 5 m.
            if (d < CareerLevel.StandHalfWidth + 3f) atFoot ??= Engine.Clock.Time;
            else if (atFoot != null) backedOff = MathF.Max(backedOff, d);
            // Tested after every frame and not just at the end, so a predator that crosses the
            // stand and leaves again still fails.
            Assert.True(d > CareerLevel.StandHalfWidth, $"{name} is on the stand");
        }

        output.WriteLine($"level {level + 1}: {name} came to {nearest:0.0} m of the stand, backed off to {backedOff:0.0} m, roared {roars} times");
        Assert.True(roars >= 1);
        Assert.NotNull(atFoot);
        Assert.True(backedOff >= 8f, $"{name} should back off where it can be shot ({backedOff:0.0} m)");
        Assert.Equal(Hunter.MaxHitPoints, Hunter.HitPoints);
    }
}

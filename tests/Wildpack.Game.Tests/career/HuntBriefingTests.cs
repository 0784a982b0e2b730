/*
 * Reads the number of hits promised in each level's briefing text, then shoots the first hunted
 * animal until it dies and compares the two. Promises supplies the level and the body part, and
 * Promised turns the briefing's wording into a number. Only shots that fired and struck the chosen
 * part are counted, so misses and reloads do not spoil the comparison.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;

namespace Wildpack.Game.Tests.Career;

/// <summary>What the briefing promises about the shots it takes holds on the real scene, for every level.</summary>
public sealed partial class HuntBriefingTests : CareerFixture
{
    public static TheoryData<int, string> Promises()
    {
        var data = new TheoryData<int, string>();
        for (int i = 0; i < CareerLevels.Table.Length; i++)
        {
            if (CareerLevels.Table[i].Weapon == _Varnok.LevelData.LevelWeapon.Shotgun) continue;
            data.Add(i, "BodyVolume");
            data.Add(i, "HeadShot");
        }
        return data;
    }

    /// <summary>
    /// Group 1 is the body count when one head shot is enough; groups 2 and 3 are the head and body
    /// counts when neither part falls to a single shot.
    /// </summary>
    [GeneratedRegex(@"One shot to the body fells|One shot to the head fells .*; to the body it takes (\d+)|falls to (\d+) hits to the head or (\d+) to the body")]
    private static partial Regex Advice();

    private static int Promised(string text, bool head)
    {
        var m = Advice().Match(text);
        Assert.True(m.Success, $"no advice on the shots in \"{text}\"");
        // This wording captures no number, so it must be settled before the groups are read. A
        // single body shot being enough, the head is taken to need one as well. For "falls to 2
        // hits to the head or 5 to the body" the last line gives 2 or 5.
        if (m.Value.StartsWith("One shot to the body", StringComparison.Ordinal)) return 1;
        if (m.Groups[1].Success) return head ? 1 : int.Parse(m.Groups[1].Value);
        return int.Parse(m.Groups[head ? 2 : 3].Value);
    }

    [Theory]
    [MemberData(nameof(Promises))]
    public void The_hits_the_briefing_says_an_animal_takes_fell_it_and_one_fewer_do_not(int level, string part)
    {
        Open(level);
        UntilBriefing();
        int promised = Promised(Engine.FindFirst<HuntBriefing>()!.txtPlace.Text, part == "HeadShot");
        StartLevel();
        string name = Data.animalToHunt + " 1";
        // Near, so no shot is flown by the bullet camera; side-on, so body and head are both in the open.
        var animal = Stand(name, 15f);
        animal.Placement.Rotation *= Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI / 2);
        Frames(1);
        var zone = animal.FindDescendant(part)!;
        var life = Life(name);
        int hits = 0;
        // The cap of 200 passes ends the test with a failure instead of a hang if the animal never
        // falls.
        for (int shot = 0; shot < 200 && !life.IsDead; shot++)
        {
            Assert.True(Hunter.Look.TurnToward(zone.Get<Collider>()!.WorldBounds.Center));
            Frames(1);
            if (Hunter.CurrentWeapon!.RoundsLeft == 0) Tap(Wildpack.Engine.Input.Key.R);
            var weapon = Hunter.CurrentWeapon;
            int fired = weapon.ShotsFired;
            Fire();
            RealSeconds(1.3f);
            // A trigger pull that fired nothing, as can happen during a reload, leaves LastShot
            // from an earlier pass; counting it would score the same hit twice.
            if (weapon.ShotsFired == fired) continue;
            var struck = weapon.LastShot.Object;
            // A body shot may report the volume or the animal itself, and both count. A head shot
            // counts only on the head's own volume.
            if (struck == zone || (part == "BodyVolume" && struck == animal)) hits++;
            else Assert.True(struck == null || struck.Name != "HeadShot" || part == "HeadShot", $"a body shot struck {struck?.Name}");
            if (hits < promised) Assert.False(life.IsDead, $"level {level + 1}: {hits} hits to {part} felled {name}, {promised} promised");
        }
        Assert.True(life.IsDead, $"level {level + 1}: {name} stands after {hits} hits to {part}");
        Assert.Equal(promised, hits);
    }
}

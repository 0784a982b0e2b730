/*
 * Checks that the levels with locked movement give the hunter a usable view from the stand. One
 * test lets the animals graze for about a minute, and every three seconds casts a ray from the eye
 * to each body and compares each position with the stand's footprint. The other raises the scope
 * once and measures how far each animal lies off the aim. In both, the hunted animals are the
 * objects that carry EnemyDeathExt, and the point looked at is the centre of their BodyVolume
 * collider.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Career;

/// <summary>From every fixed stand, on the real scene: each hunted animal in a clear line of sight and of fire as it grazes, and none on the stand.</summary>
public sealed class StandViewTests : CareerFixture
{
    public static TheoryData<int> StandLevels() =>
        new(Enumerable.Range(0, CareerLevels.Table.Length).Where(i => CareerLevels.Table[i].Movement == _Varnok.LevelData.Movement.Lock));

    /// <summary>What stops a look or a shot: scenery, the ground and the land's sight blockers (crowns, bushes), not the animals themselves.</summary>
    private static readonly int Blockers = (HitScan.DefaultMask | (1 << Layers.SightLayer)) & ~(1 << FirstPersonLayers.Characters);

    [Theory]
    [MemberData(nameof(StandLevels))]
    public void Every_hunted_animal_stays_in_a_clear_line_from_the_stand_and_none_sets_foot_on_it(int level)
    {
        Open(level);
        StartLevel();
        var stand = Level.FindDescendant("HuntingStand")!;
        var hunted = Data.levelObj!.GetAllInDescendants<EnemyDeathExt>().Select(e => e.Object).ToList();
        var hits = new List<RaycastHit>();
        var blocked = new List<string>();
        // Samples 0 to 20 at 3 s apart cover 0 to 60 s. Blocked views are gathered and asserted
        // after the loop, so one failure lists them all, while an animal on the stand fails at
        // once.
        for (int sample = 0; sample <= 20; sample++)
        {
            foreach (var animal in hunted)
            {
                var body = animal.FindDescendant("BodyVolume")!.Get<Collider>()!.WorldBounds.Center;
                var to = body - Eye;
                float length = to.Length();
                // The offset divided by its length is a unit direction, and the ray ends at the
                // body's centre, so scenery behind the animal does not count as a blocker.
                int n = Engine.Physics.RaycastAll(Eye, to / length, length, hits, Blockers);
                if (n > 0) blocked.Add($"{animal.Name} at {sample * 3} s behind {hits[0].Object?.Name} ({hits[0].Distance:0} of {length:0})");
                // The list is shared by all the rays, so it is emptied once the message has read
                // it.
                hits.Clear();

                // Taken into the stand's own space, so a stand that is turned in the world is
                // still tested along its own sides. Both offsets must be inside to count: with a
                // half width of 2 m, (1, 5) is clear and (1, 2.1) is not.
                var local = Vector3.Transform(animal.Placement.Position, Matrix4x4Inverse(stand));
                Assert.False(MathF.Abs(local.X) < CareerLevel.StandHalfWidth + 0.2f && MathF.Abs(local.Z) < CareerLevel.StandHalfWidth + 0.2f,
                    $"level {level + 1}: {animal.Name} stands on the stand at {sample * 3} s");
            }
            RealSeconds(3f);
        }
        Assert.True(blocked.Count == 0, $"level {level + 1}: {string.Join("; ", blocked)}");
        Assert.True(Hunter.HitPoints == Hunter.MaxHitPoints);
    }

    [Theory]
    [MemberData(nameof(StandLevels))]
    public void From_every_stand_the_scope_opens_on_the_herd(int level)
    {
        Open(level);
        StartLevel();
        Engine.Input.SecondaryHeld = true;
        Frames(3);
        Assert.True(Hunter.IsAiming);
        // Read after the aim is up, since it is the scope's view that counts. With a field of 20
        // degrees, an animal 9 degrees off passes and one 11 degrees off fails.
        float half = Hunter.Camera!.FieldOfView / 2f;
        foreach (var animal in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>().Select(e => e.Object))
        {
            var to = Vector3.Normalize(animal.FindDescendant("BodyVolume")!.Get<Collider>()!.WorldBounds.Center - Eye);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN; the clamp prevents that.
            float off = MathF.Acos(Math.Clamp(Vector3.Dot(to, Hunter.Head!.Placement.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.True(off < half, $"level {level + 1}: {animal.Name} is {off:0.0} degrees off the aim, outside the scope's {half:0} degrees");
        }
    }

    private static System.Numerics.Matrix4x4 Matrix4x4Inverse(Wildpack.Engine.Scenes.SceneObject obj)
    {
        System.Numerics.Matrix4x4.Invert(obj.Placement.WorldMatrix, out var inverse);
        return inverse;
    }
}

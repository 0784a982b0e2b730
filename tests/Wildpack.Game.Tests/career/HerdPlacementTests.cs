using Wildpack.Engine.Physics;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// Every level's herd as the hunt begins, on the real scene: each animal calm (beyond its
/// sight of the hunter) and, seen from the hunter's eye, with no other animal in its line of
/// fire, before or behind it, where a shot at one would strike the other or its carcass.
/// </summary>
public sealed class HerdPlacementTests : CareerFixture
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(0, CareerLevels.Table.Length));

    private static readonly int Animals = Layers.Mask(FirstPersonLayers.Characters);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_hunted_animal_starts_calm_with_no_other_in_its_line_of_fire(int level)
    {
        Open(level);
        StartLevel();
        RealSeconds(1f);
        var hits = new List<RaycastHit>();
        var faults = new List<string>();
        var herd = Data.levelObj!.GetAllInDescendants<AnimalAI>();
        foreach (var mind in herd)
        {
            var animal = mind.Object;
            if (mind.State is AnimalState.Flee or AnimalState.Roar or AnimalState.Chase or AnimalState.Attack)
                faults.Add($"{animal.Name} is already {mind.State}");
            var body = animal.FindDescendant("BodyVolume")!.Get<Collider>()!.WorldBounds.Center;
            var to = body - Eye;
            // The line runs on past the animal: one grazing just behind it is as much in the way once it falls.
            int n = Engine.Physics.RaycastAll(Eye, to, to.Length() + 3f, hits, Animals, hitTriggers: true);
            foreach (var struck in hits.Take(n).Select(h => h.Object?.GetInParents<AnimalAI>()?.Object).Distinct())
                if (struck != null && struck != animal) faults.Add($"{struck.Name} stands in the line of fire to {animal.Name}");
            hits.Clear();
        }
        Assert.True(faults.Count == 0, $"level {level + 1}: {string.Join("; ", faults)}");
    }
}

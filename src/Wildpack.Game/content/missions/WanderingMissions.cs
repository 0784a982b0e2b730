/*
 * Lays out five missions as plans whose build methods place animals, boards and vehicles through a
 * MissionSite, in distances ahead of the start and to its side. MissionSite.For runs a build
 * method twice, first on a survey site that only notes the spots and then on the site that is
 * played, so each method must create its objects afresh and keep no state between runs. Kill
 * targets have to be met by what the methods place, counting things that come in later.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The wandering world's missions, in the winter forest: a range in the snow, a patrol in the
/// ranger's jeep, white wolves on their rounds, moose by the forest road, and a bear in
/// the blizzard shown first in a cut-scene, its mate coming later.
/// </summary>
public static class WanderingMissions
{
    /// <summary>
    /// A plan's place in this array is the mission index, which is saved as the current level and
    /// also sets the start spot and preferred bearing, so reordering changes all three.
    /// </summary>
    public static MissionPlan[] All() => new[]
    {
        new MissionPlan("Frozen Range", "Boards and animal cut-outs stand in the snow, and a person's cut-out among them. Five down.",
            600, "Board", 5, 150f, 70f, FrozenRange),
        new MissionPlan("Forest Patrol", "Ride with the ranger round the clearing and take three wolves from the jeep.",
            1000, "Hunt", 3, 220f, 70f, ForestPatrol) { Ride = true },
        new MissionPlan("White Wolves", "Wolves walk their rounds through the snow. They show one by one: take three.",
            850, "Wolf", 3, 0f, 90f, WhiteWolves),
        new MissionPlan("Moose Crossing", "The marked moose, Moose 1, must be taken. The ranger's truck uses the road: mind it.",
            800, "Moose 1", 1, 150f, 110f, MooseCrossing),
        new MissionPlan("Blizzard Bear", "A bear comes through the blizzard, and its mate will follow. Take both.",
            1200, "Bear", 2, 240f, 90f, BlizzardBear) { CutScene = BearCutScene },
    };

    private static readonly Wildpack.Engine.Core.Rgba WhiteFur = Wildpack.Engine.Core.Rgba.Hex("#E6E8EC");

    private static void FrozenRange(MissionSite site)
    {
        for (int i = 0; i < 3; i++) site.Add(MissionCast.PracticeBoard($"Board {i + 1}"), 25f + i * 12f, (i - 1) * 10f);
        site.Add(MissionCast.AnimalCutOut(BoardKind.Deer, "Board 4"), 40f, -22f);
        site.Add(MissionCast.AnimalCutOut(BoardKind.Bear, "Board 5"), 58f, 14f);
        site.Add(MissionCast.PersonCutOut("Person 1"), 45f, 4f);
    }

    private static void ForestPatrol(MissionSite site)
    {
        // The ring's centre is 10 ahead with radius 25, so the track runs from 35 ahead to 15
        // behind the start, and the nearest wolves, at 42, stand outside it.
        var track = site.Ring("Patrol track", 10f, 25f, 24);
        // Add must come first: it parents the jeep and turns it toward the start, then Seat makes
        // it the first child and turns it the mission's way.
        site.Seat(site.Add(MissionCast.RideVehicle(VehicleKind.Jeep, "Ranger's jeep", track), 0f));
        for (int i = 0; i < 4; i++)
            site.Add(MissionCast.Animal(AnimalKind.Wolf, $"Wolf {i + 1}"), 42f + i * 6f, (i - 1.5f) * 22f, 90f).Fur(WhiteFur);
    }

    private static void WhiteWolves(MissionSite site)
    {
        var wolves = new SceneObject[3];
        for (int i = 0; i < wolves.Length; i++)
        {
            float side = (i - 1) * 20f;
            wolves[i] = site.Hidden(site.Add(MissionCast.Animal(AnimalKind.Wolf, $"Wolf {i + 1}"), 75f, side)).Fur(WhiteFur);
            // Each round begins where its wolf stands: Wolf 1, at side -20, gets (75, -20), (60,
            // -8), (50, -20), (60, -32).
            wolves[i].Get<NpcAI>()!.Waypoints = site.Route($"Round {i + 1}", (75f, side), (60f, side + 12f), (50f, side), (60f, side - 12f));
        }
        site.Waves(10f, wolves, walkOnWaypoints: true);
    }

    private static void MooseCrossing(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Moose, "Moose 1"), 95f, 6f, 90f).Marked();
        site.Add(MissionCast.Animal(AnimalKind.Moose, "Moose 2"), 105f, -14f, 60f);
        // The last point repeats the first, bringing the road back to where the truck is placed.
        var road = site.Route("Forest road", (60f, -50f), (70f, 50f), (60f, -50f));
        site.Add(MissionCast.Truck("Ranger's truck", road), 60f, -50f);
    }

    private static void BlizzardBear(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Bear, "Bear 1", hunts: true), 80f, 0f).Get<Wildpack.Kits.AnimalAI.AnimalAI>()!.AttackDamage = 12;
        // The mate comes out within sight of the player, facing him, and comes on at once: the
        // player has had his first shot long since.
        var mate = site.Add(MissionCast.Animal(AnimalKind.Bear, "Bear 2", hunts: true), 85f, -20f);
        var mind = mate.Get<Wildpack.Kits.AnimalAI.AnimalAI>()!;
        mind.AttackDamage = 12;
        mind.PeaceTime = 0f;
        // Both bears are needed for the two kills, so the mission can't be completed before this
        // delay has passed.
        site.AfterDelay(mate, 20f);
    }

    /// <summary>
    /// Uses Bear 1's distance and side, though Add may shift the bear to a clearer spot while the
    /// figure stays put.
    /// </summary>
    private static void BearCutScene(MissionSite site, SceneObject cut) => site.CutSceneOf(cut, AnimalModels.Build(AnimalKind.Bear), 80f, 0f);
}

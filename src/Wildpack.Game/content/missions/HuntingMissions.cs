using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The hunting world's missions, in the autumn woods: from a first deer to poachers' camps,
/// a range of boards and cut-outs, wolves that come in waves, a ranger's jeep among the herd
/// and, last, the cages hung by the poachers (mission 13, index 12: shoot the chains).
/// </summary>
public static class HuntingMissions
{
    public static MissionPlan[] All() => new[]
    {
        new MissionPlan("First Hunt", "A deer grazes in the clearing ahead. Scope in, steady, and take it.",
            500, "Hunt them all", 1, 180f, 80f, FirstHunt),
        new MissionPlan("The Herd", "Three deer feed at the wood's edge. Bring in all three before dusk.",
            600, "Hunt", 3, 180f, 100f, Herd),
        new MissionPlan("Boar Trouble", "Boars are rooting up the farmers' fields. Only the boars: let the deer be.",
            650, "Boar", 2, 150f, 90f, BoarTrouble),
        new MissionPlan("Target Practice", "Five practice boards stand on the range. Knock every one down.",
            500, "Board", 5, 90f, 70f, TargetPractice),
        new MissionPlan("Wolf Pack", "Wolves are coming down the valley one by one. Take them as they come.",
            800, "Wolf", 3, 0f, 90f, WolfPack),
        new MissionPlan("The Marked Stag", "Three deer, but the warden wants only the marked one: Deer 2.",
            700, "Deer 2", 1, 120f, 100f, MarkedStag),
        new MissionPlan("Bear Country", "A bear has been raiding the camp. It will come for you: be ready.",
            900, "Bear", 1, 180f, 90f, BearCountry) { CutScene = BearCutScene },
        new MissionPlan("Cut-outs", "Animal cut-outs stand among cut-outs of people. Hit the animals, never a person.",
            600, "Cutout", 4, 120f, 70f, CutOuts),
        new MissionPlan("Poachers' Camp", "Three poachers guard their camp, and they shoot back. A hiker is lost nearby: do not hit him.",
            1000, "Poacher", 3, 240f, 110f, PoachersCamp),
        new MissionPlan("Unexpected Guests", "Boars wander in from the woods, who knows which way. Take three.",
            750, "Hunt", 3, 200f, 90f, UnexpectedGuests),
        new MissionPlan("Ranger's Round", "The ranger drives his round behind the herd. Take three deer, not the jeep.",
            800, "Deer", 3, 200f, 110f, RangersRound),
        new MissionPlan("Moose at Dusk", "Two moose stand far out on the ridge. A long shot for each.",
            850, "Moose", 2, 200f, 130f, MooseAtDusk),
        new MissionPlan("The Cages", "The poachers have hung three animals in cages. Shoot the chains and set them free.",
            1200, "Cage", 3, 180f, 70f, Cages),
    };

    private static void FirstHunt(MissionSite site) => site.Add(MissionCast.Animal(AnimalKind.Deer, "Deer 1"), 70f, 0f, 90f).Still();

    private static void Herd(MissionSite site)
    {
        for (int i = 0; i < 3; i++) site.Add(MissionCast.Animal(AnimalKind.Deer, $"Deer {i + 1}"), 60f + i * 12f, (i - 1) * 12f, 90f);
    }

    private static void BoarTrouble(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 1"), 55f, -10f, 60f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 2"), 75f, 12f, -40f);
        site.Add(MissionCast.Animal(AnimalKind.Deer, "Deer 1"), 65f, 2f, 90f);
        site.Add(MissionCast.Animal(AnimalKind.Deer, "Deer 2"), 85f, -14f, 120f);
    }

    private static void TargetPractice(MissionSite site)
    {
        // Spread so that no board stands in the line of another.
        var sides = new[] { -6f, 5f, -14f, 12f, -2f };
        for (int i = 0; i < sides.Length; i++) site.Add(MissionCast.PracticeBoard($"Board {i + 1}"), 25f + i * 10f, sides[i]);
    }

    // They come one after another, ten seconds apart, each walking in along its path.
    private static void WolfPack(MissionSite site)
    {
        var wolves = new Wildpack.Engine.Scenes.SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var wolf = site.Hidden(site.Add(MissionCast.Animal(AnimalKind.Wolf, $"Wolf {i + 1}"), 76f, (i - 1) * 14f));
            wolf.Get<NpcAI>()!.Waypoints = site.Route($"Wolf {i + 1} path", (76f, (i - 1) * 14f), (55f, (i - 1) * 8f), (40f, 0f));
            wolves[i] = wolf;
        }
        site.Waves(10f, wolves, walkOnWaypoints: true);
    }

    private static void MarkedStag(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Deer, "Deer 1"), 70f, -12f, 90f);
        site.Add(MissionCast.Animal(AnimalKind.Deer, "Deer 2"), 85f, 4f, 60f).Marked();
        site.Add(MissionCast.Animal(AnimalKind.Deer, "Deer 3"), 75f, 16f, 120f);
    }

    private static void BearCountry(MissionSite site)
    {
        var bear = site.Add(MissionCast.Animal(AnimalKind.Bear, "Bear 1", hunts: true), 80f, 0f);
        bear.Get<Wildpack.Kits.AnimalAI.AnimalAI>()!.AttackDamage = 12;
        // The camp it raided: a fire that smoulders out into smoke once the hunt is on.
        site.Campfire(24f, -9f, smoulders: true);
    }

    private static void BearCutScene(MissionSite site, Wildpack.Engine.Scenes.SceneObject cut) =>
        site.CutSceneOf(cut, AnimalModels.Build(AnimalKind.Bear), 80f, 0f);

    private static void CutOuts(MissionSite site)
    {
        var kinds = new[] { BoardKind.Deer, BoardKind.Boar, BoardKind.Bear, BoardKind.Deer };
        // Each a little wider out than the one before it, so none stands in the line of another.
        var sides = new[] { -6f, 10f, -15f, 19f };
        for (int i = 0; i < kinds.Length; i++) site.Add(MissionCast.AnimalCutOut(kinds[i], $"Cutout {i + 1}"), 28f + i * 9f, sides[i]);
        site.Add(MissionCast.PersonCutOut("Person 1"), 40f, 2f);
        site.Add(MissionCast.PersonCutOut("Person 2"), 52f, -3f);
    }

    // The camp lies beyond a poacher's sight of the start, so the first shot is the player's;
    // each guard walks his beat across the camp, never toward the player.
    private static void PoachersCamp(MissionSite site)
    {
        for (int i = 0; i < 3; i++)
        {
            float ahead = 84f + i * 6f, side = (i - 1) * 12f;
            var poacher = site.Add(MissionCast.Poacher($"Poacher {i + 1}"), ahead, side);
            var npc = poacher.Get<NpcAI>()!;
            npc.Waypoints = site.Route($"Patrol {i + 1}", (ahead, side), (ahead + 3f, side + 6f));
            npc.Patrol = true;
        }
        site.Add(MissionCast.Hiker("Hiker 1"), 60f, 26f, 90f).Still();
        site.Campfire(92f, 4f, smoulders: false);
    }

    // A few boars in view, and more brought in at random from the wood's edge.
    private static void UnexpectedGuests(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 1"), 60f, -8f, 45f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 2"), 70f, 10f, -30f);
        var more = new Wildpack.Engine.Scenes.SceneObject[4];
        for (int i = 0; i < more.Length; i++)
            more[i] = site.Hidden(site.Add(MissionCast.Animal(AnimalKind.Boar, $"Boar {i + 3}"), 72f - i * 3f, (i - 1.5f) * 16f));
        site.RandomWaves(8f, more, limit: 3);
    }

    private static void RangersRound(MissionSite site)
    {
        for (int i = 0; i < 4; i++) site.Add(MissionCast.Animal(AnimalKind.Deer, $"Deer {i + 1}"), 64f + (i % 2) * 12f, (i - 1.5f) * 12f, 90f).Still();
        // Out along the far side of the herd and back again, so the jeep crosses the line of fire only at a distance.
        var road = site.Route("Ranger's road", (62f, -45f), (100f, -38f), (112f, 0f), (100f, 38f), (62f, 45f), (100f, 38f), (112f, 0f), (100f, -38f));
        site.Add(MissionCast.Jeep("Ranger's jeep", road), 62f, -45f);
    }

    private static void MooseAtDusk(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Moose, "Moose 1"), 115f, -10f, 90f).Still();
        site.Add(MissionCast.Animal(AnimalKind.Moose, "Moose 2"), 125f, 14f, 60f).Still();
    }

    // The cages are what count here; the boards beside them only score.
    private static void Cages(MissionSite site)
    {
        var inside = new[] { AnimalKind.Wolf, AnimalKind.Fox, AnimalKind.Deer };
        for (int i = 0; i < 3; i++)
            site.Add(MissionCast.Cage($"Cage {i + 1}", chains: 2, MissionCast.Animal(inside[i], $"Caged {inside[i]}")), 40f + i * 6f, (i - 1) * 10f);
        site.Add(MissionCast.PracticeBoard("Board 1"), 28f, -16f);
        site.Add(MissionCast.PracticeBoard("Board 2"), 32f, 16f);
        // Their lookout keeps watch beyond sight of the start.
        site.Add(MissionCast.Poacher("Poacher 1"), 88f, 24f).Still();
    }
}

using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The survival world's missions, in the red canyon: poachers that come for the player in
/// waves, lions in the gorge, a lookout where boards go up once the player has climbed to it,
/// a stampede from every side, and a last stand with rangers to keep safe.
/// </summary>
public static class SurvivalMissions
{
    public static MissionPlan[] All() => new[]
    {
        new MissionPlan("Ambush", "Poachers are closing in, one after another. Stand your ground and stop three.",
            900, "Poacher", 3, 0f, 90f, Ambush),
        new MissionPlan("Lions' Gorge", "Two lions hunt in the gorge, and they have seen you. Hunt them first.",
            1000, "Hunt", 2, 150f, 90f, LionsGorge),
        new MissionPlan("The Lookout", "Walk up past the flags to the lookout: boards go up on the far side. Knock down four.",
            700, "Board", 4, 180f, 70f, Lookout),
        new MissionPlan("Stampede", "Boars pour out of the canyon from anywhere. Take four before the time is up.",
            850, "Hunt", 4, 150f, 90f, Stampede),
        new MissionPlan("Last Stand", "Poachers are after the rangers' camp. Stop four, and keep the rangers safe.",
            1300, "Poacher", 4, 240f, 90f, LastStand) { CutScene = LastStandCutScene },
    };

    // Each comes out beyond his sight of the player and walks in: a player who watches the
    // field has the first shot, one who does not is seen and hunted.
    private static void Ambush(MissionSite site)
    {
        var poachers = new SceneObject[4];
        for (int i = 0; i < poachers.Length; i++)
        {
            float side = (i - 1.5f) * 20f;
            poachers[i] = site.Hidden(site.Add(MissionCast.Poacher($"Poacher {i + 1}"), 95f, side));
            poachers[i].Get<NpcAI>()!.Waypoints = site.Route($"Poacher {i + 1} way in", (95f, side), (50f, side * 0.5f));
        }
        site.Waves(12f, poachers, huntPlayer: true);
    }

    private static void LionsGorge(MissionSite site)
    {
        site.Add(MissionCast.Animal(AnimalKind.Lion, "Lion 1", hunts: true), 80f, -12f).Get<Wildpack.Kits.AnimalAI.AnimalAI>()!.AttackDamage = 12;
        site.Add(MissionCast.Animal(AnimalKind.Lion, "Lion 2", hunts: true), 88f, 14f).Get<Wildpack.Kits.AnimalAI.AnimalAI>()!.AttackDamage = 12;
    }

    // The flags mark the path up; the first volume arms the second at the lookout, which raises the boards.
    private static void Lookout(MissionSite site)
    {
        for (int i = 0; i < 3; i++)
        {
            site.Add(MissionCast.Flag($"Flag {i * 2 + 1}"), 6f + i * 5f, -3f);
            site.Add(MissionCast.Flag($"Flag {i * 2 + 2}"), 6f + i * 5f, 3f);
        }
        var path = site.Add(new SceneObject("Lookout path") { Layer = FirstPersonLayers.Scenery }, 9f);
        var lookout = site.Add(new SceneObject("Lookout") { Layer = FirstPersonLayers.Scenery }, 17f);
        var arming = lookout.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(8f, 4f, 6f), Center = new Vector3(0, 2f, 0), Enabled = false });
        path.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(8f, 4f, 6f), Center = new Vector3(0, 2f, 0) });
        path.Add(new EdgeClimbTriggerActivate { triggerToActivate = arming });
        var boards = site.Level.AddChild(new SceneObject("Far boards"));
        for (int i = 0; i < 4; i++)
        {
            var board = site.Add(MissionCast.PracticeBoard($"Board {i + 1}"), 50f + i * 6f, (i - 1.5f) * 9f);
            board.SetParent(boards);
        }
        boards.Active = false;
        lookout.Add(new ShowOnEnter { target = boards });
    }

    private static void Stampede(MissionSite site)
    {
        var boars = new SceneObject[6];
        for (int i = 0; i < boars.Length; i++)
            boars[i] = site.Hidden(site.Add(MissionCast.Animal(AnimalKind.Boar, $"Boar {i + 1}"), 62f + (i % 3) * 8f, (i - 2.5f) * 10f));
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 7"), 65f, 0f, 90f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 8"), 75f, -18f, 30f);
        site.Add(MissionCast.Animal(AnimalKind.Boar, "Boar 9"), 70f, 16f, 150f);
        // A random pick that lands on a boar already out ends the waves, but the first never
        // does: with three out from the start there are always the four to take.
        site.RandomWaves(6f, boars, limit: 4);
    }

    // The camp is at the player's back, so the rangers, who run from gunfire, run away from
    // the line of fire. The poachers walk in toward it and hold where they first see the player.
    private static void LastStand(MissionSite site)
    {
        site.Add(MissionCast.Ranger("Ranger 1"), -4f, -8f, 180f).Still();
        site.Add(MissionCast.Ranger("Ranger 2"), -5f, 8f, 160f).Still();
        site.Campfire(-7f, 0f, smoulders: false);
        var poachers = new SceneObject[4];
        for (int i = 0; i < poachers.Length; i++)
        {
            float side = (i - 1.5f) * 22f;
            poachers[i] = site.Hidden(site.Add(MissionCast.Poacher($"Poacher {i + 1}"), 92f, side));
            poachers[i].Get<NpcAI>()!.Waypoints = site.Route($"Poacher {i + 1} way in", (92f, side), (55f, side * 0.6f));
        }
        site.Waves(10f, poachers, huntPlayer: false);
        // Their lookout shows up on the ridge a while into the fight.
        var spotter = site.Add(MissionCast.Poacher("Poacher 5"), 95f, 30f).Still();
        site.AfterDelay(spotter, 25f);
    }

    private static void LastStandCutScene(MissionSite site, SceneObject cut) => site.CutSceneOf(cut, PersonModels.Build(PersonKind.Poacher), 92f, 0f);
}

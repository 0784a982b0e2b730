/*
 * Builds the practice level in two steps: ground, rocks and animals go straight into the scene,
 * then the first-person stage is built around a RangeSession. The session is created first because
 * its methods become the stage's callbacks for death, pause, resume and the pause panel's buttons.
 * The finished stage is then handed back to the session, so the two refer to each other. Placement
 * comes from a table and a formula, with nothing random.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The shooting range: a flat field among a few rocks with animals standing at several
/// distances (the nearest outlined), played on the first-person stage by a session with no
/// clock. For trying the weapons and timing them.
/// </summary>
public static class RangeScene
{
    public const string Name = "FirstPersonRange";

    /// <summary>
    /// Yaw is in degrees. Keep the nearest animal first, as Field outlines only the first entry.
    /// </summary>
    private static readonly (AnimalKind Kind, Vector3 At, float Yaw)[] Animals =
    {
        (AnimalKind.Deer, new Vector3(-3f, 0f, 14f), 70f),
        (AnimalKind.Tiger, new Vector3(5f, 0f, 26f), -60f),
        (AnimalKind.Lion, new Vector3(-9f, 0f, 38f), 110f),
        (AnimalKind.Gorilla, new Vector3(10f, 0f, 48f), 200f),
        (AnimalKind.Deer, new Vector3(0f, 0f, 75f), 90f),
    };

    public static void Build(SceneContent scene)
    {
        Field(scene);
        var session = scene.Add("Range").Add(new RangeSession());
        // session.stage is set only once the stage is built, so no callback may need it earlier.
        // With both conditions false, the range never blocks the pause key itself, and the HUD
        // returns after a shot unless the pause panel is open.
        session.stage = FirstPersonStage.Build(scene, new StageMode(
            Died: session.Fell,
            Pause: session.Pause,
            Resume: session.Resume,
            NoPause: () => false,
            NoHudAfterShot: () => false,
            PauseChoices: new[]
            {
                new Choice("RestartButton", "Restart", session.Restart),
                new Choice("HomeButton", "Home", session.Home),
            }));
    }

    private static void Field(SceneContent scene)
    {
        scene.Add("Sun").Add(new SunLight());
        var ground = scene.Add("Ground");
        ground.Placement.LocalScale = new Vector3(400f, 1f, 400f);
        ground.Add(new ShapeRenderer { Shape = ShapeKind.Plane, Color = Rgba.Hex("#7FA65A"), CastsShadow = false });

        for (int i = 0; i < 6; i++)
        {
            var rock = scene.Add("Rock " + (i + 1));
            rock.Layer = FirstPersonLayers.Scenery;
            // Rocks step 6 units in x while depth cycles through 20, 29 and 38: i = 4 stands at x
            // 10, z 29.
            rock.Placement.Position = new Vector3(-14f + i * 6f, 0.3f, 20f + (i % 3) * 9f);
            rock.Placement.LocalScale = new Vector3(1.4f, 0.9f, 1.1f);
            rock.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Color = Rgba.Hex("#8A8A84") });
            rock.Add(new SphereCollider { Radius = 0.5f });
        }

        var counts = new Dictionary<AnimalKind, int>();
        bool first = true;
        foreach (var (kind, at, yaw) in Animals)
        {
            // Counting per kind keeps names distinct: the two deer become "Deer 1" and "Deer 2".
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
            var animal = scene.Add(NpcAnimals.Build(kind, $"{kind} {counts[kind]}"));
            animal.Placement.Position = at;
            animal.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw * MathF.PI / 180f);
            var npc = animal.Get<NpcAI>()!;
            npc.StandWatch = true;
            npc.HuntPlayer = false;
            if (first) animal.Get<OutlineHighlighter>()!.Enabled = true;
            first = false;
        }
    }
}

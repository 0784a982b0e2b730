using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Cameras;
using Wildpack.Kits.Landscape;

/// <summary>The valley the wolf scenes play in, and the cameras over it.</summary>
public static class WolfWorld
{
    public const int ValleySeed = 7;

    /// <summary>The valley's land, for the story levels and free roam alike.</summary>
    public static readonly LandscapeOptions ValleyOptions = new() { SeedValue = ValleySeed };

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SceneContent, LandscapeBuilder> Built = new();

    public static LandscapeBuilder Valley(SceneContent scene)
    {
        var land = new LandscapeBuilder(ValleyOptions);
        scene.Add(land.Build());
        Built.AddOrUpdate(scene, land);
        return land;
    }

    /// <summary>The valley built for a scene (templates made with the scene place their animals on it).</summary>
    public static LandscapeBuilder ValleyOf(SceneContent scene) =>
        Built.TryGetValue(scene, out var land) ? land : throw new InvalidOperationException("the scene has no valley");

    /// <summary>
    /// The camera the player sees through, driven by the rigs' brain, and the fader that keeps
    /// the trees and stones between it (or the victory view) and the wolf see-through.
    /// </summary>
    public static SceneObject Brain(SceneContent scene)
    {
        var brain = scene.Add("CameraBrain");
        brain.Add(new ViewCamera { FieldOfView = 60 });
        var driver = brain.Add(new CameraBrain());
        // Apart from the brain, which the victory view switches off.
        scene.Add("SceneryFader").Add(new SceneryFader { Brain = driver });
        return brain;
    }

    /// <summary>
    /// A free-look rig, authored hidden; the level manager shows it and aims it at its wolf. It
    /// keeps its distance past trees and stones (they fade) and animals, and comes no nearer
    /// the wolf than two metres, outside its body.
    /// </summary>
    public static FreeLookRig Rig(SceneContent scene, string name, float distance)
    {
        var obj = scene.Add(name);
        obj.Active = false;
        return obj.Add(new FreeLookRig
        {
            Distance = distance,
            Pitch = 18,
            MinDistance = 2.5f,
            MaxDistance = 16,
            SeesThroughScenery = true,
            ClosestDistance = 2f,
            ObstacleMask = Layers.All & ~Layers.Mask(WolfActors.AnimalLayer, WolfActors.PlayerLayer),
        });
    }

    /// <summary>A point on the valley floor at an offset from its start, on dry ground if one is near.</summary>
    public static Vector3 Near(LandscapeBuilder land, float dx, float dz)
    {
        var start = land.StartPoint;
        for (int tries = 0; tries < 12; tries++)
        {
            float x = start.X + dx, z = start.Z + dz;
            if (land.IsDry(x, z)) return new Vector3(x, land.HeightAt(x, z), z);
            // Step round in a spiral until dry land turns up.
            float a = tries * 0.9f;
            dx += MathF.Cos(a) * 6f;
            dz += MathF.Sin(a) * 6f;
        }
        return new Vector3(start.X + dx, land.HeightAt(start.X + dx, start.Z + dz), start.Z + dz);
    }
}

using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds animals for first-person play: the model with its mover and mind, on the
/// characters' layer, with hit points a shot can take, orders, an outline (off) for the aim
/// to switch on, and its hit zones: a solid volume round the body (the mover's upright
/// capsule is narrower than a long body) and a head that counts more than the body, each
/// riding on its part of the model, so they follow it grazing or lying. A still body on the
/// root makes a hit anywhere on the body a hit on the animal itself; the head's own still
/// body keeps its hits its own. Predators roar before they charge, and charge slower than
/// they can run, so a hunter has time for a few shots.
/// </summary>
public static class NpcAnimals
{
    /// <summary>A head shot counts this many times over: enough for one rifle shot to the head to fell any of the big animals.</summary>
    public const float HeadMultiplier = 2.5f;

    /// <summary>Seconds a predator roars before it runs.</summary>
    public const float RoarSeconds = 2f;

    /// <summary>The share of its running speed a predator charges at.</summary>
    public const float ChargePace = 0.75f;

    /// <summary>Seconds a wounded predator keeps after the hunter: long enough to cross a rifle's range.</summary>
    public const float ProvokedSeconds = 25f;

    public static SceneObject Build(AnimalKind kind, string? name = null, int faction = Factions.Animal)
    {
        var root = AnimalModels.Build(kind);
        if (name != null) root.Name = name;
        root.Layer = FirstPersonLayers.Characters;
        var stats = AnimalStats.For(kind);
        root.Add(new CharacterMover { Radius = stats.Size.Radius, Height = stats.Size.Height });
        var mind = root.Add(new Animal { Kind = kind, ProvokedTime = ProvokedSeconds });
        // The upright mover stays where a killed animal stood; the carcass lies on its body zone.
        mind.Died.Add(() => root.Layer = FirstPersonLayers.Remains);
        if (stats.IsPredator)
        {
            mind.RoarSeconds = RoarSeconds;
            mind.ChargeSpeed = stats.RunSpeed * ChargePace;
            mind.RoarSound = AnimalSounds.Roar();
        }
        root.Add(new CharacterDamage());
        root.Add(new NpcAI { Faction = faction, LookPoint = root.FindDescendant("Head") });
        root.Add(new OutlineHighlighter());
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var (headParts, multiplier) = ZonesOf(kind);
        if (root.FindDescendant("Body") is { } body) AddBody(body);
        if (root.FindDescendant(headParts[0]) is { Parent: { } face }) AddHead(face, headParts, multiplier);
        return root;
    }

    /// <summary>
    /// The one table of hit zones: the shapes a head shot must strike (the skull and the face
    /// or muzzle in front of it: not the neck, ears, antlers or mane), and what it counts. The
    /// body is every shape of the model's body itself (torso, chest, hump), not its legs.
    /// </summary>
    private static (string[] HeadParts, float HeadMultiplier) ZonesOf(AnimalKind kind) => kind switch
    {
        AnimalKind.Rabbit or AnimalKind.Hare => (["Skull"], HeadMultiplier),
        AnimalKind.Boar or AnimalKind.Gorilla => (["Skull", "Face"], HeadMultiplier),
        _ => (["Skull", "Muzzle"], HeadMultiplier),
    };

    /// <summary>A solid box round the body's own shapes, on the body.</summary>
    private static void AddBody(SceneObject body)
    {
        var shapes = body.Children.Where(c => c.Get<ShapeRenderer>() != null).ToList();
        if (shapes.Count == 0) return;
        var (centre, size) = BoxAround(body, shapes);
        var volume = body.AddChild(new SceneObject("BodyVolume") { Layer = FirstPersonLayers.Characters });
        volume.Add(new BoxCollider { Center = centre, Size = size });
    }

    /// <summary>A trigger box round the head's shapes that passes a head shot on to the whole animal, multiplied.</summary>
    private static void AddHead(SceneObject face, string[] parts, float multiplier)
    {
        var shapes = parts.Select(face.Find).OfType<SceneObject>().Where(p => p.Get<ShapeRenderer>() != null).ToList();
        var (centre, size) = BoxAround(face, shapes);
        var volume = face.AddChild(new SceneObject("HeadShot") { Layer = FirstPersonLayers.Characters });
        volume.Placement.LocalPosition = centre;
        volume.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        volume.Add(new BoxCollider { IsTrigger = true, Size = size });
        volume.Add(new BodyPartDamage { Multiplier = multiplier });
    }

    /// <summary>
    /// The box, in the space of the given part of a model freshly built at the origin, round
    /// the shapes given, each turned and stretched as it is: a box's corners, a ball's or a
    /// capsule's round ends (a unit capsule is twice as tall as the other unit shapes).
    /// </summary>
    private static (Vector3 Centre, Vector3 Size) BoxAround(SceneObject space, IEnumerable<SceneObject> shapes)
    {
        Matrix4x4.Invert(space.Placement.WorldMatrix, out var toSpace);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in shapes)
        {
            var kind = part.Get<ShapeRenderer>()!.Shape;
            var m = part.Placement.WorldMatrix * toSpace;
            if (kind is ShapeKind.Sphere or ShapeKind.Capsule)
            {
                // A unit ball's half-extent along each axis of the space, stretched and turned.
                var round = new Vector3(Reach(m.M11, m.M21, m.M31), Reach(m.M12, m.M22, m.M32), Reach(m.M13, m.M23, m.M33));
                float end = kind == ShapeKind.Capsule ? 0.5f : 0f;
                foreach (float y in new[] { -end, end })
                {
                    var p = Vector3.Transform(new Vector3(0f, y, 0f), m);
                    min = Vector3.Min(min, p - round);
                    max = Vector3.Max(max, p + round);
                }
                continue;
            }
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(local, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return ((min + max) / 2f, max - min);
    }

    private static float Reach(float x, float y, float z) => 0.5f * MathF.Sqrt(x * x + y * y + z * z);
}

using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds animals for first-person play: the model with its mover and mind, on the
/// characters' layer, with hit points a shot can take, orders, an outline (off) for the aim
/// to switch on, a solid volume round the torso (the mover's upright capsule is narrower
/// than a long body) and a head that counts more than the body. A still body on the root
/// makes a hit anywhere on the torso a hit on the animal itself; the head's own still body
/// keeps its hits its own.
/// </summary>
public static class NpcAnimals
{
    /// <summary>A head shot counts this many times over.</summary>
    public const float HeadMultiplier = 2.5f;

    public static SceneObject Build(AnimalKind kind, string? name = null, int faction = 2)
    {
        var root = AnimalModels.Build(kind);
        if (name != null) root.Name = name;
        root.Layer = FirstPersonLayers.Characters;
        var size = AnimalStats.For(kind).Size;
        root.Add(new CharacterMover { Radius = size.Radius, Height = size.Height });
        root.Add(new Animal { Kind = kind });
        root.Add(new CharacterDamage());
        root.Add(new NpcAI { Faction = faction, LookPoint = root.FindDescendant("Head") });
        root.Add(new OutlineHighlighter());
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        if (TorsoBox(root) is var (centre, extent))
        {
            var torso = root.AddChild(new SceneObject("BodyVolume") { Layer = FirstPersonLayers.Characters });
            torso.Add(new BoxCollider { Center = centre, Size = extent });
        }
        if (root.FindDescendant("Skull") is { } skull) AddHead(skull);
        return root;
    }

    /// <summary>
    /// The box, in the root's space, round the body's own shapes (not the head, tail or
    /// legs hanging from it) of a model freshly built at the origin.
    /// </summary>
    private static (Vector3 Centre, Vector3 Size)? TorsoBox(SceneObject root)
    {
        if (root.FindDescendant("Body") is not { } body) return null;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in body.Children)
        {
            if (part.Get<ShapeRenderer>() is not { } shape) continue;
            var world = part.Placement.WorldMatrix;
            // A unit capsule is twice as tall as the other unit shapes.
            float half = shape.Shape == ShapeKind.Capsule ? 1f : 0.5f;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -half : half, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(local, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return min.X > max.X ? null : ((min + max) / 2f, max - min);
    }

    /// <summary>A trigger round the skull that passes a head shot on to the whole animal, multiplied.</summary>
    private static void AddHead(SceneObject skull)
    {
        var volume = skull.Parent!.AddChild(new SceneObject("HeadShot") { Layer = FirstPersonLayers.Characters });
        volume.Placement.LocalPosition = skull.Placement.LocalPosition;
        var s = skull.Placement.LocalScale;
        volume.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        volume.Add(new SphereCollider { IsTrigger = true, Radius = MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * 0.55f });
        volume.Add(new BodyPartDamage { Multiplier = HeadMultiplier });
    }
}

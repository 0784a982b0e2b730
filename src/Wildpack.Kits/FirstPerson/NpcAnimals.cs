using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds animals for first-person play: the model with its mover and mind, on the
/// characters' layer, with hit points a shot can take, orders, a head that counts more
/// than the body, and an outline (off) for the aim to switch on.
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
        if (root.FindDescendant("Skull") is { } skull) AddHead(skull);
        return root;
    }

    /// <summary>A trigger round the skull that passes a head shot on to the whole animal, multiplied.</summary>
    private static void AddHead(SceneObject skull)
    {
        var volume = skull.Parent!.AddChild(new SceneObject("HeadShot") { Layer = FirstPersonLayers.Characters });
        volume.Placement.LocalPosition = skull.Placement.LocalPosition;
        var s = skull.Placement.LocalScale;
        volume.Add(new SphereCollider { IsTrigger = true, Radius = MathF.Max(s.X, MathF.Max(s.Y, s.Z)) * 0.55f });
        volume.Add(new BodyPartDamage { Multiplier = HeadMultiplier });
    }
}

using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Animals;

/// <summary>
/// Low-poly animal models built of primitive shapes. Each is a tree whose root stands at
/// the feet (y = 0) facing +Z, with the parts "Body", "Head", "Tail", "LegFL", "LegFR",
/// "LegBL" and "LegBR" (legs pivot at the hip) and a <see cref="ProceduralGait"/> on the
/// root. Wolves also carry "HeadAttachment" under the head, where hats and glasses go,
/// and a <see cref="WolfSkin"/> on the root.
/// </summary>
public static class AnimalModels
{
    /// <summary>Builds a detached model; furColor replaces the animal's main coat colour.</summary>
    public static SceneObject Build(AnimalKind kind, Rgba? furColor = null) => kind switch
    {
        AnimalKind.Wolf => CanineModels.Wolf(furColor),
        AnimalKind.WolfCub => CanineModels.Cub(furColor),
        AnimalKind.Fox => CanineModels.Fox(furColor),
        AnimalKind.Deer => UngulateModels.Deer(furColor),
        AnimalKind.Moose => UngulateModels.Moose(furColor),
        AnimalKind.Goat => UngulateModels.Goat(furColor),
        AnimalKind.Rabbit => SmallGameModels.Rabbit(furColor),
        AnimalKind.Hare => SmallGameModels.Hare(furColor),
        AnimalKind.Boar => HeavyModels.Boar(furColor),
        AnimalKind.Bear => HeavyModels.Bear(furColor),
        AnimalKind.Tiger => BigGameModels.Tiger(furColor),
        AnimalKind.Lion => BigGameModels.Lion(furColor),
        AnimalKind.Gorilla => BigGameModels.Gorilla(furColor),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no model for this animal"),
    };
}

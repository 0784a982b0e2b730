using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;
using Wildpack.Kits.Radar;
using static _Varnok.LevelData;

/// <summary>
/// A hunted animal of the career, named after its species and a number ("Deer 2"): the
/// first-person kit's animal (its mind, orders, hit points and hit zones, the aim outline)
/// with the career's parts: its home ground, a radar mark while it lives, the point the bullet camera
/// circles from after the kill, and the kill report on its death.
/// </summary>
public static class Quarry
{
    /// <summary>How far from home a hunted animal wanders.</summary>
    public const float HomeRadius = 8f;

    /// <summary>How far from home it wanders before a stand: a little ground, all of it in view.</summary>
    public const float HomeRadiusBeforeStand = 5f;

    /// <summary>How far from home a hunted animal runs from the hunter before it circles back: the herd keeps to its country (on the highland's top, off its flanks) and in a rifle's reach.</summary>
    public const float FleeRange = 20f;

    public static AnimalKind KindOf(AnimalToHunt animal) => animal switch
    {
        AnimalToHunt.Deer => AnimalKind.Deer,
        AnimalToHunt.Wolf => AnimalKind.Wolf,
        AnimalToHunt.Tiger => AnimalKind.Tiger,
        AnimalToHunt.Lion => AnimalKind.Lion,
        AnimalToHunt.Bear => AnimalKind.Bear,
        AnimalToHunt.Gorilla => AnimalKind.Gorilla,
        AnimalToHunt.Moose => AnimalKind.Moose,
        _ => throw new ArgumentOutOfRangeException(nameof(animal), animal, "no such quarry"),
    };

    /// <summary>A live hunted animal standing at a point, its home ground around it.</summary>
    public static SceneObject Build(AnimalToHunt animal, int number, Vector3 at, float yawDegrees, float homeRadius = HomeRadius)
    {
        var root = NpcAnimals.Build(KindOf(animal), $"{animal} {number}", Factions.Animal);
        root.Tag = "AI";
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yawDegrees, 0);
        var mind = root.Get<AnimalAI>()!;
        mind.HomeRadius = homeRadius;
        mind.FleeRange = FleeRange;

        // Where the bullet camera circles from after the kill: off the shoulder, a little above.
        var body = root.FindDescendant("BodyVolume")!;
        var box = body.Get<BoxCollider>()!;
        var top = body.Parent!.Placement.LocalPosition + box.Center;
        var closeUp = root.AddChild(new SceneObject("CloseUpPoint"));
        closeUp.Placement.LocalPosition = new Vector3(box.Size.X * 0.5f + 2.5f, top.Y + box.Size.Y * 0.5f + 0.8f, box.Size.Z * 0.5f + 1.5f);
        root.Get<NpcAI>()!.LookPoint = closeUp;

        // The radar shows only the quarry still to be hunted: a carcass leaves it.
        var mark = root.Add(new RadarMarker { Color = Look.QuarryMark });
        var report = root.Add(new EnemyDeathExt());
        var life = root.Get<CharacterDamage>()!;
        life.Died.AddAuthored(report.EnemyDied);
        life.Died.AddAuthored(mark.Remove);
        return root;
    }

    /// <summary>A row of the quarry panel: the animal's name and its health bar.</summary>
    public static HealthBar Bar(SceneObject panel, SceneObject animal, int row)
    {
        var line = Look.Child(panel, animal.Name + " bar");
        var placed = line.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
        Look.Place(placed, Spot.TopCentre(y: 46 + row * 30).Sized(240, 26));
        Look.Label(line, "Name", animal.Name, 18, Spot.CentreLeft(x: 48).Sized(90, 24), Look.Text, TextAlign.Start);
        var fill = Look.Bar(line, "HealthBar", Spot.CentreRight(x: -72).Sized(130, 14));
        fill.Color = Look.HealthFill;
        fill.FillAmount = 1f;
        return line.Add(new HealthBar { _damageable = animal.Get<CharacterDamage>(), imgHealthBar = fill });
    }

    /// <summary>A still stand-in of an animal for a level's cut-scene: only the model.</summary>
    public static SceneObject StandIn(AnimalToHunt animal, int number, Vector3 at, float yawDegrees)
    {
        var root = AnimalModels.Build(KindOf(animal));
        root.Name = $"{animal} stand-in {number}";
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yawDegrees, 0);
        return root;
    }
}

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
/// A hunted animal of the career, named after its species and a number ("Deer 2"): the model
/// with its mind and orders on the characters' layer, hit points the hunter's shots wear down,
/// a heart that counts double, the aim outline, a radar mark, and the kill report on its death.
/// </summary>
public static class Quarry
{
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
    public static SceneObject Build(AnimalToHunt animal, int number, Vector3 at, float yawDegrees)
    {
        var kind = KindOf(animal);
        var root = AnimalModels.Build(kind);
        var headPivot = root.FindDescendant("Head")!;
        var (centre, extent) = ModelBox(root, withoutHead: true);
        var (headCentre, headSize) = ModelBox(headPivot, withoutHead: false);
        var torso = root.FindDescendant("Body") ?? root;
        // Where the body and head pivots rest, in the same space as the boxes.
        var torsoRest = torso == root ? Vector3.Zero : torso.Placement.Position;
        var headRest = headPivot.Placement.Position;
        root.Name = $"{animal} {number}";
        root.Tag = "AI";
        root.Layer = FirstPersonLayers.Characters;
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yawDegrees, 0);
        var size = AnimalStats.For(kind).Size;
        root.Add(new CharacterMover { Radius = size.Radius, Height = size.Height });
        root.Add(new AnimalAI { Kind = kind, HomeRadius = 8f });
        // Where the bullet camera circles from after the kill: off the shoulder, a little above.
        var closeUp = root.AddChild(new SceneObject("CloseUpPoint"));
        closeUp.Placement.LocalPosition = new Vector3(extent.X * 0.5f + 2.5f, extent.Y + 0.8f, extent.Z * 0.5f + 1.5f);
        root.Add(new NpcAI { LookPoint = closeUp });
        var damage = root.Add(new CharacterDamage());
        root.Add(new OutlineHighlighter());
        root.Add(new RadarMarker { Color = Rgba.Hex("#F0C24A") });
        var report = root.Add(new EnemyDeathExt());
        damage.Died.AddAuthored(report.EnemyDied);

        // The mover's upright capsule is narrower than a long body: the body's whole shape takes
        // shots. The still body on the root makes a hit anywhere on it a hit on the animal.
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        // The volumes ride on the model's body and head, so they follow it lying down or grazing.
        var body = torso.AddChild(new SceneObject("BodyVolume") { Layer = FirstPersonLayers.Characters });
        body.Add(new BoxCollider { Center = centre - torsoRest, Size = extent });

        // A shot to the head counts double; its own still body keeps its hits its own.
        var head = headPivot.AddChild(new SceneObject("HeadShot") { Layer = FirstPersonLayers.Characters });
        head.Placement.LocalPosition = headCentre - headRest;
        head.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        head.Add(new SphereCollider { Radius = MathF.Max(headSize.X, MathF.Max(headSize.Y, headSize.Z)) * 0.5f, IsTrigger = true });
        head.Add(new BodyPartDamage { Multiplier = 2f });
        return root;
    }

    // The box round a freshly built model's shapes (its root still at the origin, unturned):
    // of all the part's shapes, or withoutHead of the body and legs (the head takes its own hits).
    private static (Vector3 Centre, Vector3 Size) ModelBox(SceneObject part, bool withoutHead)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var head = withoutHead ? part.FindDescendant("Head") : null;
        var tail = withoutHead ? part.FindDescendant("Tail") : null;
        foreach (var shape in part.GetAllInDescendants<Wildpack.Engine.Rendering.ShapeRenderer>(includeInactive: true))
        {
            if (head != null && (IsUnder(shape.Object, head) || IsUnder(shape.Object, tail))) continue;
            var p = shape.Object.Placement.Position;
            var half = shape.Object.Placement.Scale * 0.5f;
            float r = MathF.Max(half.X, MathF.Max(half.Y, half.Z)) * 0.6f;
            min = Vector3.Min(min, p - new Vector3(r));
            max = Vector3.Max(max, p + new Vector3(r));
        }
        return ((min + max) * 0.5f, (max - min) * 0.9f);
    }

    private static bool IsUnder(SceneObject obj, SceneObject? ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    /// <summary>A row of the quarry panel: the animal's name and its health bar.</summary>
    public static HealthBar Bar(SceneObject panel, SceneObject animal, int row)
    {
        var line = Look.Child(panel, animal.Name + " bar");
        var placed = line.Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
        Look.Place(placed, Spot.TopCentre(y: 46 + row * 30).Sized(240, 26));
        Look.Label(line, "Name", animal.Name, 18, Spot.CentreLeft(x: 48).Sized(90, 24), Look.Text, TextAlign.Start);
        var fill = Look.Bar(line, "HealthBar", Spot.CentreRight(x: -72).Sized(130, 14));
        fill.Color = Rgba.Hex("#E0665A");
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

using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;
using Wildpack.Kits.Radar;

/// <summary>
/// Who and what a mission puts in the field: animals, poachers, hikers and rangers, vehicles,
/// practice boards, cut-outs and the hanging cages, each the kit's own, with what the
/// mission adds: its death outcome or its shooting target, a radar mark and its route.
/// </summary>
public static class MissionCast
{
    public static readonly Rgba AnimalMark = Rgba.Hex("#F0C24A");
    public static readonly Rgba EnemyMark = Rgba.Hex("#E0503C");
    public static readonly Rgba InnocentMark = Rgba.Hex("#5AB4F0");

    public const float TargetHitPoints = 100f;
    /// <summary>Seconds a hunting character holds off at first, so the player always has the first shot.</summary>
    public const float HoldFire = 8f;
    /// <summary>How far off a hunting character sees the player.</summary>
    public const float HuntingSight = 90f;
    /// <summary>How fast the vehicle the player rides goes round: slow enough to aim from.</summary>
    public const float RideSpeed = 3.5f;
    /// <summary>Degrees a second the ride turns at most: enough for a ring of 20 m and more at its speed.</summary>
    public const float RideTurnRate = 14f;
    /// <summary>The height of the floor the rider stands on.</summary>
    public const float RideBedHeight = 1.2f;

    private static readonly Lazy<AudioClip> FallClip = new(PropSounds.CageThud);

    /// <summary>An animal of the mission: counted by name ("Deer 2") or in a hunt, worth a reward.</summary>
    public static SceneObject Animal(AnimalKind kind, string name, bool hunts = false)
    {
        var root = NpcAnimals.Build(kind, name, Factions.Animal);
        var npc = root.Get<NpcAI>()!;
        npc.HuntPlayer = hunts;
        var ai = root.Get<AnimalAI>()!;
        ai.PeaceTime = HoldFire;
        // It keeps near where the mission put it, in the view the start was turned to.
        ai.HomeRadius = 5f;
        // Every animal of a mission falls to one rifle shot, as a poacher does: a mission asks
        // for a shot at each (the lighter guns take a few), and the danger of one that hunts
        // is its charge, not its hide.
        var life = root.Get<CharacterDamage>()!;
        life.MaxHitPoints = NpcPeople.HitPoints;
        life.HitPoints = NpcPeople.HitPoints;
        // One that hunts the player knows where the player is from across the field.
        if (hunts) ai.SightRange = HuntingSight;
        Outcome(root, AnimalMark, hunts ? RadarShape.Triangle : RadarShape.Dot);
        return root;
    }

    /// <summary>A poacher: an enemy who walks his patrol, comes for the player he sees and shoots back.</summary>
    public static SceneObject Poacher(string name) => Person(PersonKind.Poacher, name, EnemyMark, RadarShape.Triangle);

    /// <summary>A hiker: an innocent out walking, who runs from gunfire.</summary>
    public static SceneObject Hiker(string name) => Person(PersonKind.Hiker, name, InnocentMark, RadarShape.Square);

    /// <summary>A ranger: an innocent keeping watch.</summary>
    public static SceneObject Ranger(string name) => Person(PersonKind.Ranger, name, InnocentMark, RadarShape.Square);

    private static SceneObject Person(PersonKind kind, string name, Rgba mark, RadarShape shape)
    {
        var root = NpcPeople.Build(kind, name);
        // Shots heard in the first moments bring no one running.
        root.Get<AnimalAI>()!.PeaceTime = HoldFire;
        Outcome(root, mark, shape);
        return root;
    }

    /// <summary>A ranger's jeep: an innocent vehicle that drives its route; destroyed, it bursts and fails the mission.</summary>
    public static SceneObject Jeep(string name, WaypointGroup? route) => Vehicle(VehicleKind.Jeep, name, route);

    /// <summary>A truck: bigger and slower.</summary>
    public static SceneObject Truck(string name, WaypointGroup? route) => Vehicle(VehicleKind.Truck, name, route);

    private static SceneObject Vehicle(VehicleKind kind, string name, WaypointGroup? route)
    {
        var root = NpcVehicles.Build(kind, name);
        root.Get<VehicleDriver>()!.Route = route;
        // The kit's burst is its blast: it goes off the moment the vehicle is destroyed.
        root.Add(new DeathController { IsVehicle = root.Get<VehicleMarker>()!.IsVehicle });
        root.Add(new RadarMarker { Color = InnocentMark, Shape = RadarShape.Square, Size = 12f });
        return root;
    }

    /// <summary>
    /// The vehicle the player rides, driven round its route and kept level so the rider's view
    /// does not tip: on the player's layer, out of the line of the player's own shots, with a
    /// floor to stand on. The truck rides with its load cover off and hay on the bed.
    /// </summary>
    public static SceneObject RideVehicle(VehicleKind kind, string name, WaypointGroup route)
    {
        var root = VehicleModels.Build(kind);
        root.Name = name;
        root.Layer = FirstPersonLayers.Player;
        if (kind == VehicleKind.Truck) HayOnTheBed(root);
        var (centre, size) = VehicleModels.HitBox(kind);
        root.Add(new BoxCollider { Center = new Vector3(centre.X, RideBedHeight / 2f, centre.Z), Size = new Vector3(size.X, RideBedHeight, size.Z) });
        // It turns gently (a bend, not a corner, at each point of its ring), so the rider's aim keeps.
        root.Add(new VehicleDriver { Route = route, Speed = RideSpeed, TurnRate = RideTurnRate, Wheelbase = 0f });
        return root;
    }

    private static void HayOnTheBed(SceneObject truck)
    {
        var chassis = truck.Find("Chassis")!;
        foreach (var cover in chassis.Children.Where(c => c.Name is "Tarp" or "Rib").ToList()) cover.SetParent(null);
        var hay = Rgba.Hex("#D8B65A");
        foreach (var (x, z) in new[] { (-0.55f, -2.55f), (0.55f, -2.55f), (0f, -1.75f) })
            Part(chassis, "Bale", ShapeKind.Box, new Vector3(x, 1.5f, z), new Vector3(1f, 0.6f, 0.7f), hay);
    }

    /// <summary>A practice board: a round face of rings on an easel, that tips back when shot down and stands again.</summary>
    public static SceneObject PracticeBoard(string name) => Board(BoardKind.Practice, name);

    /// <summary>A flat cut-out of an animal on a stand: a target that counts like a board.</summary>
    public static SceneObject AnimalCutOut(BoardKind kind, string name) => Board(kind, name);

    /// <summary>A cut-out of a person: it must not be shot, or the mission fails.</summary>
    public static SceneObject PersonCutOut(string name) => Board(BoardKind.Person, name);

    /// <summary>
    /// A board of the kit with the mission's target on its hinge: the board passes every hit
    /// to it, and it tips the hinge over (the base stays on the ground), scores and stands
    /// it up again. One rifle shot knocks a target down; the lighter guns take a few.
    /// </summary>
    private static SceneObject Board(BoardKind kind, string name)
    {
        var root = ShootingBoards.Build(kind, name);
        var board = root.Get<ShootingBoard>()!;
        var hinge = board.Hinge!;
        hinge.Add(new AudioSource { Clip = FallClip.Value, Volume = 0.8f });
        board.Listener = hinge.Add(new TargetObject
        {
            myTransform = root.Placement,
            anim = root.Get<AnimationController>(),
            IsHuman = board.IsHuman,
            resetTime = 3f,
            hitPoints = TargetHitPoints,
        });
        bool human = board.IsHuman;
        root.Add(new RadarMarker { Color = human ? InnocentMark : AnimalMark, Shape = human ? RadarShape.Square : RadarShape.Diamond, Size = 8f });
        return root;
    }

    /// <summary>
    /// A cage hung by its chains from a timber frame, the animals given held inside. The cage
    /// is the mission's shooting target: with every chain shot through it drops, and the
    /// animals walk free. They are to be spared: shooting one is the wrong target.
    /// </summary>
    public static SceneObject Cage(string name, int chains, params SceneObject[] inside)
    {
        var root = AnimalCage.Build(name, chains);
        var cage = root.Get<AnimalCage>()!;
        foreach (var animal in inside) cage.Hold(animal.Protected());
        root.Add(new TargetObject { IsCage = true, hitPoints = TargetHitPoints, PointsGain = 0 });
        root.Add(new RadarMarker { Color = AnimalMark, Shape = RadarShape.Diamond });
        return root;
    }

    /// <summary>Holds a character where it stands, watching, instead of wandering.</summary>
    public static SceneObject Still(this SceneObject character)
    {
        var npc = character.Get<NpcAI>()!;
        npc.Patrol = false;
        npc.StandWatch = true;
        return character;
    }

    /// <summary>A side of no outcome by itself: a spared animal tells its death to the wrong-target outcome instead.</summary>
    public const int SparedSide = 4;

    /// <summary>An animal that must be spared: shooting it is the wrong target, and the mission fails.</summary>
    public static SceneObject Protected(this SceneObject animal)
    {
        animal.Get<NpcAI>()!.Faction = SparedSide;
        var outcome = animal.Get<DeathController>()!;
        animal.Get<CharacterDamage>()!.Died.AddAuthored(outcome.WrongTarget);
        return animal;
    }

    /// <summary>Marks the named target of a mission: a bright ribbon over it, seen through the scope.</summary>
    public static SceneObject Marked(this SceneObject character)
    {
        var head = character.FindDescendant("Head") ?? character;
        var mark = Part(head, "Mark", ShapeKind.Cone, new Vector3(0, 0.9f, 0), new Vector3(0.35f, 0.5f, 0.35f), Rgba.Hex("#F0C24A"));
        mark.Placement.LocalEulerDegrees = new Vector3(180, 0, 0);
        mark.Get<ShapeRenderer>()!.CastsShadow = false;
        return character;
    }

    /// <summary>Gives an animal a coat of another colour (white wolves in the snow).</summary>
    public static SceneObject Fur(this SceneObject animal, Rgba coat)
    {
        foreach (var part in animal.GetAllInDescendants<ShapeRenderer>(includeInactive: true))
            part.Color = Rgba.Lerp(part.Color, coat, 0.75f);
        return animal;
    }

    /// <summary>A marker flag on a pole.</summary>
    public static SceneObject Flag(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Pole", ShapeKind.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.08f, 2.4f, 0.08f), Rgba.Hex("#D8D8D8"));
        Part(root, "Cloth", ShapeKind.Box, new Vector3(0.35f, 2.1f, 0), new Vector3(0.7f, 0.45f, 0.03f), Rgba.Hex("#E0503C"));
        return root;
    }

    /// <summary>A campfire of stones and flames.</summary>
    public static SceneObject Campfire(string name)
    {
        var root = new SceneObject(name);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            Part(root, "Stone " + (i + 1), ShapeKind.Sphere, new Vector3(MathF.Cos(a) * 0.6f, 0.1f, MathF.Sin(a) * 0.6f), new Vector3(0.3f, 0.2f, 0.3f), Rgba.Hex("#6F6B66"));
        }
        Part(root, "Flame", ShapeKind.Cone, new Vector3(0, 0.45f, 0), new Vector3(0.6f, 0.9f, 0.6f), Rgba.Hex("#FF9A2E")).Get<ShapeRenderer>()!.CastsShadow = false;
        Part(root, "Core", ShapeKind.Cone, new Vector3(0, 0.35f, 0), new Vector3(0.35f, 0.6f, 0.35f), Rgba.Hex("#FFE07A")).Get<ShapeRenderer>()!.CastsShadow = false;
        return root;
    }

    /// <summary>A plume of grey smoke rising from a spent fire.</summary>
    public static SceneObject Smoke(string name)
    {
        var root = new SceneObject(name);
        for (int i = 0; i < 4; i++) Blob(root, "Puff " + (i + 1), new Vector3(i * 0.3f, 0.8f + i * 1.1f, 0), 0.9f + i * 0.5f, Rgba.Hex("#8C8C8C"));
        return root;
    }

    // Every mission character tells the mission about its death, and shows on the radar.
    private static void Outcome(SceneObject root, Rgba mark, RadarShape shape)
    {
        root.Add(new DeathController());
        root.Add(new RadarMarker { Color = mark, Shape = shape });
    }

    private static SceneObject Part(SceneObject parent, string name, ShapeKind shape, Vector3 at, Vector3 scale, Rgba color)
    {
        var part = parent.AddChild(new SceneObject(name) { Layer = parent.Layer });
        part.Placement.LocalPosition = at;
        part.Placement.LocalScale = scale;
        part.Add(new ShapeRenderer { Shape = shape, Color = color });
        return part;
    }

    private static void Blob(SceneObject parent, string name, Vector3 at, float size, Rgba color) =>
        Part(parent, name, ShapeKind.Sphere, at, new Vector3(size), color).Get<ShapeRenderer>()!.CastsShadow = false;
}

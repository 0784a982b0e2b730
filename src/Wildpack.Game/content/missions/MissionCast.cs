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
/// practice boards, cut-outs and the hanging cage. Each comes with its death outcome or its
/// shooting target, and a radar mark. People, vehicles, boards and the cage are stood in for
/// with what the kits have (an upright animal body in people's colours, boxes on wheels,
/// shapes on a post), one builder each, so each can be swapped for a finer model alone.
/// </summary>
public static class MissionCast
{
    public static readonly Rgba AnimalMark = Rgba.Hex("#F0C24A");
    public static readonly Rgba EnemyMark = Rgba.Hex("#E0503C");
    public static readonly Rgba InnocentMark = Rgba.Hex("#5AB4F0");

    /// <summary>Hit points of a person: a few rifle shots, fewer to the head.</summary>
    public const float PersonHitPoints = 120f;
    public const float VehicleHitPoints = 200f;
    public const float TargetHitPoints = 100f;
    /// <summary>What a poacher's blow takes from the player, who has 100: several to fall.</summary>
    public const int PoacherDamage = 9;
    /// <summary>Seconds a hunting character holds off at first, so the player always has the first shot.</summary>
    public const float HoldFire = 8f;
    /// <summary>How far off a hunting character sees the player.</summary>
    public const float HuntingSight = 90f;

    /// <summary>An animal of the mission: counted by name ("Deer 2") or in a hunt, worth a reward.</summary>
    public static SceneObject Animal(AnimalKind kind, string name, bool hunts = false)
    {
        var root = NpcAnimals.Build(kind, name, Factions.Animal);
        Neck(root);
        var npc = root.Get<NpcAI>()!;
        npc.HuntPlayer = hunts;
        var ai = root.Get<AnimalAI>()!;
        ai.PeaceTime = HoldFire;
        ai.HomeRadius = 10f;
        // One that hunts the player knows where the player is from across the field.
        if (hunts) ai.SightRange = HuntingSight;
        Outcome(root, AnimalMark, hunts ? RadarShape.Triangle : RadarShape.Dot);
        return root;
    }

    // The body's volume reaches up to the head, so a shot at the neck (between the torso and the skull) lands.
    private static void Neck(SceneObject root)
    {
        if (root.FindDescendant("BodyVolume")?.Get<BoxCollider>() is not { } body || root.FindDescendant("HeadShot") is not { } head) return;
        float top = head.Placement.Position.Y;
        var min = body.Center - body.Size / 2f;
        var max = body.Center + body.Size / 2f;
        if (top <= max.Y) return;
        max.Y = top;
        body.Center = (min + max) / 2f;
        body.Size = max - min;
    }

    /// <summary>A poacher: an enemy who walks his patrol and comes for the player.</summary>
    public static SceneObject Poacher(string name) => Person(name, Rgba.Hex("#6B6A3A"), Factions.Enemy, hunts: true, EnemyMark, RadarShape.Triangle);

    /// <summary>A hiker: an innocent out walking.</summary>
    public static SceneObject Hiker(string name) => Person(name, Rgba.Hex("#D9782E"), Factions.Innocent, hunts: false, InnocentMark, RadarShape.Square);

    /// <summary>A ranger: an innocent keeping watch.</summary>
    public static SceneObject Ranger(string name) => Person(name, Rgba.Hex("#3E6B48"), Factions.Innocent, hunts: false, InnocentMark, RadarShape.Square);

    private static SceneObject Person(string name, Rgba clothes, int faction, bool hunts, Rgba mark, RadarShape shape)
    {
        var root = NpcAnimals.Build(AnimalKind.Gorilla, name, faction);
        foreach (var part in root.GetAllInDescendants<ShapeRenderer>(includeInactive: true))
            part.Color = Rgba.Lerp(part.Color, clothes, 0.8f);
        var ai = root.Get<AnimalAI>()!;
        ai.PeaceTime = HoldFire;
        ai.AttackDamage = PoacherDamage;
        ai.HomeRadius = 12f;
        if (hunts) ai.SightRange = HuntingSight * 0.8f;
        root.Get<NpcAI>()!.HuntPlayer = hunts;
        var damage = root.Get<CharacterDamage>()!;
        damage.MaxHitPoints = PersonHitPoints;
        damage.HitPoints = PersonHitPoints;
        Outcome(root, mark, shape);
        return root;
    }

    /// <summary>A ranger's jeep: an innocent vehicle that drives its route; destroyed, it bursts and fails the mission.</summary>
    public static SceneObject Jeep(string name, WaypointGroup? route) => Vehicle(name, route, Rgba.Hex("#4E6B3A"), new Vector3(1.8f, 1.1f, 3.6f), 6f);

    /// <summary>A truck: bigger and slower.</summary>
    public static SceneObject Truck(string name, WaypointGroup? route) => Vehicle(name, route, Rgba.Hex("#8A3B2E"), new Vector3(2.4f, 1.6f, 5.8f), 4f);

    private static SceneObject Vehicle(string name, WaypointGroup? route, Rgba paint, Vector3 size, float speed)
    {
        var root = new SceneObject(name) { Layer = FirstPersonLayers.Characters };
        VehicleBody(root, paint, size);
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        root.Add(new BoxCollider { Center = new Vector3(0, size.Y / 2 + 0.4f, 0), Size = size + new Vector3(0, 0.8f, 0) });
        var damage = root.Add(new CharacterDamage { MaxHitPoints = VehicleHitPoints });
        damage.HitPoints = VehicleHitPoints;
        var npc = root.Add(new NpcAI { Faction = Factions.Innocent });
        // It goes by its route, not by a mind of its own.
        npc.Stop();
        if (route != null) root.Add(new RouteDriver { route = route, speed = speed });

        var blast = root.AddChild(new SceneObject("Blast"));
        blast.Placement.LocalPosition = new Vector3(0, size.Y, 0);
        Blob(blast, "Fire", Vector3.Zero, 3.2f, Rgba.Hex("#FF8A2A"));
        Blob(blast, "Smoke", new Vector3(0, 2.4f, 0), 4f, Rgba.Hex("#3A3A3A"));
        SoundSources.Add(blast, "Boom", Synth.Shot(), volume: 1f, pitch: 0.4f).PlayOnEnable = true;
        blast.Active = false;
        root.Add(new DeathController { IsVehicle = true, VehicleBlast = blast.Placement });
        root.Add(new RadarMarker { Color = InnocentMark, Shape = RadarShape.Square, Size = 12f });
        return root;
    }

    /// <summary>The vehicle the player rides: carried along its route, out of the line of the player's own shots.</summary>
    public static SceneObject RideVehicle(string name, WaypointGroup route)
    {
        var root = new SceneObject(name) { Layer = FirstPersonLayers.Player };
        VehicleBody(root, Rgba.Hex("#5B6E7A"), new Vector3(2.2f, 1.1f, 4.4f));
        // The bed the player stands on.
        root.Add(new BoxCollider { Center = new Vector3(0, 0.55f, -0.6f), Size = new Vector3(2.2f, 1.1f, 3f) });
        root.Add(new RouteDriver { route = route, speed = 4f });
        return root;
    }

    public const float RideBedHeight = 1.1f;

    private static void VehicleBody(SceneObject root, Rgba paint, Vector3 size)
    {
        Part(root, "Chassis", ShapeKind.Box, new Vector3(0, size.Y / 2 + 0.4f, 0), new Vector3(size.X, size.Y * 0.6f, size.Z), paint);
        Part(root, "Cab", ShapeKind.Box, new Vector3(0, size.Y + 0.55f, size.Z * 0.28f), new Vector3(size.X * 0.92f, size.Y * 0.7f, size.Z * 0.34f), paint.Scaled(0.85f));
        Part(root, "Windscreen", ShapeKind.Box, new Vector3(0, size.Y + 0.6f, size.Z * 0.45f + 0.02f), new Vector3(size.X * 0.8f, size.Y * 0.45f, 0.05f), Rgba.Hex("#9CC3D8"));
        float wx = size.X / 2 + 0.05f, wz = size.Z * 0.34f;
        foreach (var (n, x, z) in new[] { ("WheelFL", -wx, wz), ("WheelFR", wx, wz), ("WheelBL", -wx, -wz), ("WheelBR", wx, -wz) })
        {
            var wheel = Part(root, n, ShapeKind.Cylinder, new Vector3(x, 0.42f, z), new Vector3(0.84f, 0.3f, 0.84f), Rgba.Hex("#222222"));
            wheel.Placement.LocalEulerDegrees = new Vector3(0, 0, 90);
        }
    }

    /// <summary>A practice board: a round face of rings on a post, that tips back when shot down and stands again.</summary>
    public static SceneObject PracticeBoard(string name)
    {
        var root = TargetRoot(name);
        Part(root, "Post", ShapeKind.Box, new Vector3(0, 0.6f, -0.05f), new Vector3(0.12f, 1.2f, 0.12f), Rgba.Hex("#7A5A3A"));
        var rings = new[] { Rgba.Hex("#F4F1E8"), Rgba.Hex("#D23C2E"), Rgba.Hex("#F4F1E8"), Rgba.Hex("#D23C2E") };
        for (int i = 0; i < rings.Length; i++)
        {
            float d = 1.3f - i * 0.3f;
            var ring = Part(root, "Ring " + (i + 1), ShapeKind.Cylinder, new Vector3(0, 1.5f, 0.02f + i * 0.01f), new Vector3(d, 0.04f, d), rings[i]);
            ring.Placement.LocalEulerDegrees = new Vector3(90, 0, 0);
        }
        return Target(root, new Vector3(0, 1.15f, 0), new Vector3(1.3f, 2.3f, 0.2f), human: false);
    }

    /// <summary>A flat cut-out of an animal on a stand: a target that counts like a board.</summary>
    public static SceneObject AnimalCutOut(AnimalKind kind, string name)
    {
        var root = TargetRoot(name);
        var model = root.AddChild(AnimalModels.Build(kind, Rgba.Hex("#B8874E")));
        model.Name = "Figure";
        model.Placement.LocalEulerDegrees = new Vector3(0, 90, 0);
        model.Placement.LocalScale = new Vector3(0.15f, 1f, 1f);
        var size = AnimalStats.For(kind).Size;
        return Target(root, new Vector3(0, size.Height * 0.55f, 0), new Vector3(size.Height * 1.6f, size.Height * 1.1f, 0.3f), human: false);
    }

    /// <summary>A cut-out of a person: it must not be shot, or the mission fails.</summary>
    public static SceneObject PersonCutOut(string name)
    {
        var root = TargetRoot(name);
        var model = root.AddChild(AnimalModels.Build(AnimalKind.Gorilla, Rgba.Hex("#3C78C8")));
        model.Name = "Figure";
        model.Placement.LocalScale = new Vector3(1f, 1f, 0.15f);
        return Target(root, new Vector3(0, 0.9f, 0), new Vector3(1.1f, 1.8f, 0.3f), human: true);
    }

    /// <summary>
    /// A cage hung by a chain from a timber frame, an animal inside. The cage is the shooting
    /// target: shot through, it drops to the ground with the animal.
    /// </summary>
    public static SceneObject Cage(string name, AnimalKind inside)
    {
        var root = new SceneObject(name + " frame");
        var wood = Rgba.Hex("#6E5034");
        Part(root, "LeftPost", ShapeKind.Box, new Vector3(-1.6f, 2.4f, 0), new Vector3(0.25f, 4.8f, 0.25f), wood);
        Part(root, "RightPost", ShapeKind.Box, new Vector3(1.6f, 2.4f, 0), new Vector3(0.25f, 4.8f, 0.25f), wood);
        Part(root, "Beam", ShapeKind.Box, new Vector3(0, 4.8f, 0), new Vector3(3.6f, 0.25f, 0.25f), wood);
        var chain = Part(root, "Chain", ShapeKind.Cylinder, new Vector3(0, 4.2f, 0), new Vector3(0.08f, 1.0f, 0.08f), Rgba.Hex("#9A9A9A"));
        chain.Layer = FirstPersonLayers.Scenery;

        var cage = root.AddChild(new SceneObject(name) { Layer = FirstPersonLayers.Scenery });
        cage.Placement.LocalPosition = new Vector3(0, 2.2f, 0);
        var bars = Rgba.Hex("#444444");
        Part(cage, "Top", ShapeKind.Box, new Vector3(0, 0.8f, 0), new Vector3(1.8f, 0.08f, 1.8f), bars);
        Part(cage, "Floor", ShapeKind.Box, new Vector3(0, -0.8f, 0), new Vector3(1.8f, 0.08f, 1.8f), bars);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            Part(cage, "Bar " + (i + 1), ShapeKind.Box, new Vector3(MathF.Cos(a) * 0.85f, 0, MathF.Sin(a) * 0.85f), new Vector3(0.06f, 1.6f, 0.06f), bars);
        }
        var animal = cage.AddChild(AnimalModels.Build(inside));
        animal.Name = "Caged " + inside;
        animal.Placement.LocalPosition = new Vector3(0, -0.76f, 0);
        float fit = 1.4f / MathF.Max(1.4f, AnimalStats.For(inside).Size.Height);
        animal.Placement.LocalScale = new Vector3(fit);
        cage.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        cage.Add(new BoxCollider { Size = new Vector3(1.8f, 1.7f, 1.8f) });
        var sway = cage.Add(new AnimationController());
        sway.AddState("Hang", 2f, loop: true);
        cage.Add(new TargetObject { IsCage = true, hitPoints = 90f, anim = sway, PointsGain = 0 });
        cage.Add(new RadarMarker { Color = AnimalMark, Shape = RadarShape.Diamond });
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

    // The pivot of a board or cut-out stands at its foot, so it tips over about its base.
    private static SceneObject TargetRoot(string name) => new(name) { Layer = FirstPersonLayers.Scenery };

    private static SceneObject Target(SceneObject root, Vector3 centre, Vector3 size, bool human)
    {
        var volume = root.AddChild(new SceneObject("Volume") { Layer = FirstPersonLayers.Scenery });
        volume.Add(new BoxCollider { Center = centre, Size = size });
        root.Add(new RigidBody { IsKinematic = false, UseGravity = false });
        var anim = root.Add(new AnimationController());
        anim.AddState("Stand", 1f, loop: true);
        root.Add(new AudioSource { Clip = Synth.Bite(), Volume = 0.8f });
        // One rifle shot knocks a target down; the lighter guns take a few.
        root.Add(new TargetObject { anim = anim, IsHuman = human, resetTime = 3f, hitPoints = TargetHitPoints });
        root.Add(new RadarMarker { Color = human ? InnocentMark : AnimalMark, Shape = human ? RadarShape.Square : RadarShape.Diamond, Size = 8f });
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

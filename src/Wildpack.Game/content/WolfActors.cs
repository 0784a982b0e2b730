/*
 * Builds the objects that wolf scenes are filled with: playable wolves, animals, clan members,
 * goals, beacons and sound sources. Each method assembles an object with its components and
 * children and returns it, leaving the caller to add it to a scene or parent; Sound instead
 * attaches its object to the parent it is given. Tags, trigger volumes and radar marks are how
 * other code recognises these actors. Sizes come from AnimalStats, so colliders and shadows follow
 * the kind of animal.
 */
using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Radar;
using Wildpack.Kits.Wolf;

/// <summary>The actors of the wolf scenes: the playable wolves, animals, clan members and goals.</summary>
public static class WolfActors
{
    public const int PlayerLayer = 9;
    public const int AnimalLayer = 10;

    public static readonly Rgba PreyMarker = Rgba.Hex("#F2B34A");
    public static readonly Rgba PredatorMarker = Rgba.Hex("#E5533D");
    /// <summary>
    /// Used for beacons as well as radar marks, like the clan colour below, so a goal looks the
    /// same on the map and in the world.
    /// </summary>
    public static readonly Rgba GoalMarker = Rgba.Hex("#6FD3F2");
    public static readonly Rgba ClanMarker = Rgba.Hex("#8BE07A");

    /// <summary>A playable wolf, authored hidden: model, mover, controller, interactions and looks.</summary>
    public static (SceneObject root, PlayerController? player, WolfController wolf) PlayerWolf(string name, bool cub, bool levelInteractions = true)
    {
        var kind = cub ? AnimalKind.WolfCub : AnimalKind.Wolf;
        // Stats and model come from the same kind, so the mover's radius and height match the body
        // that is shown.
        var stats = AnimalStats.For(kind);
        var root = AnimalModels.Build(kind);
        root.Name = name;
        root.Tag = "Player";
        root.Layer = PlayerLayer;
        // The caller must set Active and turn on InputEnabled before the wolf can be played, as
        // the tutorial does for the mother.
        root.Active = false;
        root.Add(new CharacterMover { Radius = stats.Size.Radius, Height = stats.Size.Height });
        root.Add(new PlayerDamageReceiver { MaxHitPoints = stats.HitPoints });
        // Input starts off and BiteDamage at 0, since the jaws below carry their own damage; a
        // caller can raise BiteDamage, and the tutorial sets it to 25.
        var wolf = root.Add(new WolfController
        {
            InputEnabled = false,
            BiteDamage = 0,
            WalkSpeed = cub ? 3.5f : 4.5f,
            RunSpeed = cub ? 7.5f : 9.5f,
        });
        root.Add(new ShadowBlob { Radius = stats.Size.Radius * 1.8f });

        // The jaws: the game's damage volume deals the bite.
        var jaws = root.AddChild(new SceneObject("BiteVolume"));
        // Placed just ahead of the body: with a sphere radius of 0.65 the volume runs from 0.1
        // inside the body radius to 1.2 beyond it, leaving no gap in front of the wolf.
        jaws.Placement.LocalPosition = new Vector3(0, stats.Size.Height * 0.55f, stats.Size.Radius + 0.55f);
        jaws.Add(new SphereCollider { Radius = 0.65f, IsTrigger = true });
        jaws.Add(new NpcContactDamager { DamageAmount = cub ? 15 : 25 });

        var rotating = root.AddChild(new SceneObject("VictoryCamera"));
        // Hidden like the particles below. Both are built for every wolf, but handed to a
        // PlayerController only when levelInteractions is on.
        rotating.Active = false;
        rotating.Add(new ViewCamera { Priority = 10, FieldOfView = 50 });
        rotating.Add(new OrbitView { target = root, radius = cub ? 4f : 5.5f });
        var particles = root.AddChild(new SceneObject("VictoryParticles"));
        particles.Active = false;
        Sparkles.On(particles, Rgba.Hex("#FFD68A"));

        // Stays null without level interactions, so callers that pass false must not rely on the
        // returned player.
        PlayerController? player = null;
        if (levelInteractions)
        {
            player = root.Add(new PlayerController { rotatingCamera = rotating, levelupParticals = particles });
            // Added after the controller because it needs both the wolf and the player.
            root.Add(new WolfActionHooks { wolf = wolf, player = player });
        }
        root.Add(WolfLooks.For(root, cub));
        root.AddChild(new SceneObject("CameraTarget"));
        return (root, player, wolf);
    }

    /// <summary>An animal of a level or a free-roam set, with its eat volume and radar marker.</summary>
    public static SceneObject Animal(AnimalKind kind, Vector3 at, float yaw = 0f, bool counted = false, float xp = 10f)
    {
        var stats = AnimalStats.For(kind);
        var root = AnimalModels.Build(kind);
        root.Name = kind.ToString();
        root.Tag = "AI";
        root.Layer = AnimalLayer;
        // Position and yaw are relative to the parent the animal is added to. The free-roam sets
        // leave their root unmoved, so valley positions can be passed as they are.
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        root.Add(new CharacterMover { Radius = stats.Size.Radius, Height = stats.Size.Height });
        // Each kind gets the same home radius of 25; a caller can get this component from the root
        // to change hit points or damage, as the tutorial does for its boar.
        var ai = root.Add(new AnimalAI { Kind = kind, HomeRadius = 25f });
        var controller = root.Add(new EnemyAnimalController { animalXp = xp });
        root.Add(new ShadowBlob { Radius = stats.Size.Radius * 1.6f });
        root.Add(new RadarMarker { Color = stats.IsPredator ? PredatorMarker : PreyMarker, Size = stats.IsPredator ? 12 : 9 });
        ai.Died.AddAuthored(controller.DestroyMarker);
        // Off by default, so the animals of the free roam and the tutorial die without triggering
        // the level check.
        if (counted) ai.Died.AddAuthored(controller.CheckIfLevelComplete);

        // A child of its own because an object has one tag: the root is "AI" and this volume is
        // "Eat".
        var eat = root.AddChild(new SceneObject("EatVolume") { Tag = "Eat" });
        eat.Placement.LocalPosition = new Vector3(0, stats.Size.Height * 0.4f, 0);
        // Reaches 1.1 beyond the body, so an animal of radius 0.5 can be eaten from 1.6 away.
        eat.Add(new SphereCollider { Radius = stats.Size.Radius + 1.1f, IsTrigger = true });
        return root;
    }

    /// <summary>A wolf waiting to join the pack: a "Clan" volume, a marker, a badge when joined (child 0) and a beacon while waiting (child 1).</summary>
    public static SceneObject ClanMember(Vector3 at, Rgba fur, float yaw)
    {
        var root = new SceneObject("ClanMember") { Tag = "Clan" };
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        root.Add(new SphereCollider { Radius = 1.8f, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        root.Add(new RadarMarker { Color = ClanMarker, Size = 11 });

        // The first two children are found by index, so nothing may be added to the root before
        // "Joined" and "Waiting"; the wolf model comes third.
        var joined = root.AddChild(new SceneObject("Joined"));
        joined.Active = false;
        Sparkles.On(joined, ClanMarker, 8).radius = 1.1f;
        root.AddChild(Beacon("Waiting", ClanMarker));
        var model = root.AddChild(AnimalModels.Build(AnimalKind.Wolf, fur));
        model.Add(new ShadowBlob { Radius = 0.9f });
        return root;
    }

    /// <summary>A goal volume with its marker: tagged "Mate", "Herb", "Treasure" (or the "Rescue" volume inside a site).</summary>
    public static SceneObject Goal(string tag, Vector3 at, float radius = 2.2f)
    {
        // Only a trigger and a radar mark, with nothing to see in the world, so a caller that
        // wants a visible goal adds a beacon or model. The tag also forms the name: "Herb" gives
        // "HerbGoal".
        var volume = new SceneObject(tag + "Goal") { Tag = tag };
        volume.Placement.LocalPosition = at;
        volume.Add(new SphereCollider { Radius = radius, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        volume.Add(new RadarMarker { Color = GoalMarker, Size = 13 });
        return volume;
    }

    /// <summary>A soft column of light that shows where to go, standing in a disc of the given radius.</summary>
    public static SceneObject Beacon(string name, Rgba color, float discRadius = 1.1f)
    {
        var beacon = new SceneObject(name);
        var column = beacon.AddChild(new SceneObject("Light"));
        // Shapes are centred, so a height of 7 at 3.5 makes the column stand on the ground.
        column.Placement.LocalPosition = new Vector3(0, 3.5f, 0);
        column.Placement.LocalScale = new Vector3(0.35f, 7f, 0.35f);
        column.Add(new ShapeRenderer { Shape = ShapeKind.Cylinder, Color = color.WithAlpha(150), CastsShadow = false });
        var ring = beacon.AddChild(new SceneObject("Ring"));
        ring.Placement.LocalPosition = new Vector3(0, 0.05f, 0);
        // Scale is a full width, so the radius is doubled: 1.1 gives a disc 2.2 across. It spans
        // 0.02 to 0.08 in height, which keeps it just clear of flat ground.
        ring.Placement.LocalScale = new Vector3(discRadius * 2f, 0.06f, discRadius * 2f);
        ring.Add(new ShapeRenderer { Shape = ShapeKind.Cylinder, Color = color.WithAlpha(120), CastsShadow = false });
        return beacon;
    }

    /// <summary>
    /// Gives each sound its own child object, so one parent can carry several, and returns the
    /// source itself for the caller to control.
    /// </summary>
    public static AudioSource Sound(SceneObject parent, string name, AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        var obj = parent.AddChild(new SceneObject(name));
        return obj.Add(new AudioSource { Clip = clip, Loop = loop, Volume = volume, Pitch = pitch });
    }
}

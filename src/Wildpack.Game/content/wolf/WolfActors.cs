using System.Numerics;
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
    public static readonly Rgba GoalMarker = Rgba.Hex("#6FD3F2");
    public static readonly Rgba QuarryMarker = Rgba.Hex("#FFF27A");
    public static readonly Rgba ClanMarker = Rgba.Hex("#8BE07A");

    // Shapes tell the kinds apart on the map without relying on colour alone.
    public const RadarShape PreyShape = RadarShape.Dot;
    public const RadarShape PredatorShape = RadarShape.Triangle;
    public const RadarShape GoalShape = RadarShape.Diamond;
    public const RadarShape ClanShape = RadarShape.Square;

    /// <summary>A playable wolf, authored hidden: model, mover, controller, interactions and looks.</summary>
    public static (SceneObject root, PlayerController? player, WolfController wolf) PlayerWolf(string name, bool cub, bool levelInteractions = true)
    {
        var kind = cub ? AnimalKind.WolfCub : AnimalKind.Wolf;
        var stats = AnimalStats.For(kind);
        var root = AnimalModels.Build(kind);
        root.Name = name;
        root.Tag = "Player";
        root.Layer = PlayerLayer;
        root.Active = false;
        root.Add(new CharacterMover { Radius = stats.Size.Radius, Height = stats.Size.Height });
        root.Add(new PlayerDamageReceiver { MaxHitPoints = stats.HitPoints });
        root.Add(new WolfRecovery());
        var wolf = root.Add(new WolfController
        {
            InputEnabled = false,
            BiteDamage = stats.Damage,
            WalkSpeed = stats.WalkSpeed,
            RunSpeed = stats.RunSpeed,
            SprintSpeed = stats.RunSpeed * SprintFactor,
        });
        root.Add(new ShadowBlob { Radius = stats.Size.Radius * 1.8f });

        // The jaws: the bite lands on what they touch and on anything in the cone in front.
        var jaws = root.AddChild(new SceneObject("BiteVolume"));
        jaws.Placement.LocalPosition = new Vector3(0, stats.Size.Height * 0.55f, stats.Size.Radius + 0.55f);
        jaws.Add(new SphereCollider { Radius = 0.65f, IsTrigger = true });

        var rotating = root.AddChild(new SceneObject("VictoryCamera"));
        rotating.Active = false;
        rotating.Add(new ViewCamera { Priority = 10, FieldOfView = 50 });
        rotating.Add(new OrbitView { target = root, radius = cub ? 4f : 5.5f });
        var particles = root.AddChild(new SceneObject("VictoryParticles"));
        particles.Active = false;
        Sparkles.On(particles, Rgba.Hex("#FFD68A"));

        PlayerController? player = null;
        if (levelInteractions)
        {
            player = root.Add(new PlayerController { rotatingCamera = rotating, levelupParticals = particles });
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
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        root.Add(new CharacterMover { Radius = stats.Size.Radius, Height = stats.Size.Height });
        // Nobody is attacked the moment an animal appears.
        var ai = root.Add(new AnimalAI { Kind = kind, HomeRadius = 25f, PeaceTime = AnimalPeaceSeconds, GiveUpChaseDistance = GiveUpChaseMetres });
        // Small prey tire: a wolf that loses sight of a rabbit for a moment can still catch it.
        if (kind is AnimalKind.Rabbit or AnimalKind.Hare) ai.FleeStamina = SmallPreyStaminaSeconds;
        var controller = root.Add(new EnemyAnimalController { animalXp = xp });
        root.Add(new ShadowBlob { Radius = stats.Size.Radius * 1.6f });
        root.Add(new RadarMarker
        {
            // The animals a level counts stand out on the map from the prey that does not count.
            Color = stats.IsPredator ? PredatorMarker : counted ? QuarryMarker : PreyMarker,
            Size = stats.IsPredator || counted ? 12 : 9,
            Shape = stats.IsPredator ? PredatorShape : PreyShape,
        });
        ai.Died.AddAuthored(controller.DestroyMarker);
        if (counted) ai.Died.AddAuthored(controller.CheckIfLevelComplete);

        var eat = root.AddChild(new SceneObject("EatVolume") { Tag = "Eat" });
        eat.Placement.LocalPosition = new Vector3(0, stats.Size.Height * 0.4f, 0);
        eat.Add(new SphereCollider { Radius = stats.Size.Radius + 1.1f, IsTrigger = true });
        HitFeedbackOn(root, stats);
        return root;
    }

    /// <summary>Seconds after it starts acting in which an animal attacks nobody.</summary>
    public const float AnimalPeaceSeconds = 4f;

    /// <summary>Seconds a rabbit or hare flees before it crouches, winded, for a few seconds.</summary>
    public const float SmallPreyStaminaSeconds = 5f;

    /// <summary>How much faster than its run a wolf sprints: well clear of a bear, while its breath lasts.</summary>
    public const float SprintFactor = 1.3f;

    /// <summary>Metres a predator runs after the wolf without landing a blow before it gives up: a wolf that runs away gets away.</summary>
    public const float GiveUpChaseMetres = 40f;

    /// <summary>The flash, the bite sound and the health bar over an animal that shows every landed blow.</summary>
    private static void HitFeedbackOn(SceneObject root, AnimalStats stats)
    {
        float width = Math.Clamp(stats.Size.Radius * 2.5f, 0.7f, 1.6f);
        var bar = root.AddChild(new SceneObject("HealthBar"));
        bar.Placement.LocalPosition = new Vector3(0, stats.Size.Height + 0.45f, 0);
        var back = bar.AddChild(new SceneObject("Back"));
        back.Placement.LocalScale = new Vector3(width + 0.08f, 0.16f, 0.03f);
        back.Add(new ShapeRenderer { Shape = ShapeKind.Box, Color = Look.HealthTrack, CastsShadow = false });
        var fill = bar.AddChild(new SceneObject("Fill"));
        fill.Placement.LocalPosition = new Vector3(0, 0, 0.03f);
        fill.Placement.LocalScale = new Vector3(width, 0.1f, 0.03f);
        fill.Add(new ShapeRenderer { Shape = ShapeKind.Box, Color = Look.HealthFill, CastsShadow = false });
        var sound = SoundSources.Add(root, "BiteSound", Synth.Bite(), volume: 0.9f);
        root.Add(new HitFeedback { sound = sound, bar = bar, fill = fill, barWidth = width });
    }

    /// <summary>A wolf waiting to join the pack: a "Clan" volume, a marker, a badge when joined (child 0) and a beacon while waiting (child 1).</summary>
    public static SceneObject ClanMember(Vector3 at, Rgba fur, float yaw)
    {
        var root = new SceneObject("ClanMember") { Tag = "Clan" };
        root.Placement.LocalPosition = at;
        root.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        const float reach = 1.8f;
        root.Add(new SphereCollider { Radius = reach, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        root.Add(new RadarMarker { Color = ClanMarker, Size = 11, Shape = ClanShape });

        var joined = root.AddChild(new SceneObject("Joined"));
        joined.Active = false;
        Sparkles.On(joined, ClanMarker, 8).radius = 1.1f;
        root.AddChild(Beacon("Waiting", ClanMarker, DiscFor(reach), GoalBeaconHeight));
        var model = root.AddChild(AnimalModels.Build(AnimalKind.Wolf, fur));
        model.Add(new ShadowBlob { Radius = 0.9f });
        return root;
    }

    /// <summary>A goal volume with its marker: tagged "Mate", "Herb", "Treasure" (or the "Rescue" volume inside a site).</summary>
    public static SceneObject Goal(string tag, Vector3 at, float radius = 2.2f)
    {
        var volume = new SceneObject(tag + "Goal") { Tag = tag };
        volume.Placement.LocalPosition = at;
        volume.Add(new SphereCollider { Radius = radius, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        volume.Add(new RadarMarker { Color = GoalMarker, Size = 13, Shape = GoalShape });
        return volume;
    }

    /// <summary>
    /// The radius of the disc drawn round a goal whose volume has this radius. The wolf's body
    /// touches the volume as its head comes over the disc's edge, so the goal is reached the
    /// moment the wolf is seen stepping onto the disc.
    /// </summary>
    public static float DiscFor(float goalRadius) => MathF.Max(0.5f, goalRadius - WolfBodyRadius);

    /// <summary>The goal volume's radius for a disc of this radius (the other way round).</summary>
    public static float GoalFor(float discRadius) => discRadius + WolfBodyRadius;

    /// <summary>The adult wolf's body radius; its head reaches about as far again beyond it.</summary>
    private static float WolfBodyRadius => AnimalStats.For(AnimalKind.Wolf).Size.Radius;

    /// <summary>How tall a goal's light stands: over the trees, and over the valley's edge from the stream below it.</summary>
    public const float GoalBeaconHeight = 18f;

    /// <summary>A soft column of light that shows where to go, standing in a disc of the given radius.</summary>
    public static SceneObject Beacon(string name, Rgba color, float discRadius = 1.1f, float height = 7f)
    {
        var beacon = new SceneObject(name);
        var column = beacon.AddChild(new SceneObject("Light"));
        // A taller light is meant to be seen from farther off, so it is a little wider too.
        float width = height > 7f ? 0.5f : 0.35f;
        column.Placement.LocalPosition = new Vector3(0, height / 2, 0);
        column.Placement.LocalScale = new Vector3(width, height, width);
        column.Add(new ShapeRenderer { Shape = ShapeKind.Cylinder, Color = color.WithAlpha(150), CastsShadow = false });
        var ring = beacon.AddChild(new SceneObject("Ring"));
        ring.Placement.LocalPosition = new Vector3(0, 0.05f, 0);
        ring.Placement.LocalScale = new Vector3(discRadius * 2f, 0.06f, discRadius * 2f);
        ring.Add(new ShapeRenderer { Shape = ShapeKind.Cylinder, Color = color.WithAlpha(120), CastsShadow = false });
        return beacon;
    }

    /// <summary>
    /// A mark that floats over an animal to hunt, in its map marker's colour: a point over its
    /// head and a thin column of light above, seen from across the valley.
    /// </summary>
    public static SceneObject Tracker(SceneObject animal)
    {
        var stats = AnimalStats.For(animal.Get<AnimalAI>()!.Kind);
        var color = stats.IsPredator ? PredatorMarker : PreyMarker;
        float above = stats.Size.Height + 1.3f;
        var tracker = new SceneObject("Tracker");
        var point = tracker.AddChild(new SceneObject("Point"));
        point.Placement.LocalPosition = new Vector3(0, above, 0);
        // Upside down, so the cone points at the animal.
        point.Placement.LocalEulerDegrees = new Vector3(180, 0, 0);
        point.Placement.LocalScale = new Vector3(0.7f, 0.85f, 0.7f);
        point.Add(new ShapeRenderer { Shape = ShapeKind.Cone, Color = color, CastsShadow = false });
        var column = tracker.AddChild(new SceneObject("Light"));
        column.Placement.LocalPosition = new Vector3(0, above + 3.4f, 0);
        column.Placement.LocalScale = new Vector3(0.22f, 6f, 0.22f);
        column.Add(new ShapeRenderer { Shape = ShapeKind.Cylinder, Color = color.WithAlpha(140), CastsShadow = false });
        return tracker;
    }
}

/*
 * Defines the story as data: a list of levels and the dialog for the first four. Each level
 * carries a fill action, which Level wraps in a Template so that its objects are created when the
 * template is run, not when the list is built. The fill action calls the placing helpers, which
 * attach objects to the level's root and record animals and clan members in a LevelContent. Level
 * then copies those lists into the IndividualLevelData on the root. Positions are offsets from the
 * valley's start point, and some objects depend on the order of their children.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Landscape;

/// <summary>
/// The wolf family's story: twelve levels in the valley. A young grey wolf finds a mate,
/// gathers a pack, raises a cub, rescues it, heals its mate and brings the family home.
/// </summary>
public static class StoryLevels
{
    /// <summary>
    /// Array order is story order. A level's cut-scene name must equal the name of an entry in
    /// CutScenes; levels without a scene pass an empty name. Numbers in a description are plain
    /// text that nothing checks against the fill action, so "three rabbits" has to be kept in step
    /// with the three positions given to Counted.
    /// </summary>
    public static LevelData[] Build(LandscapeBuilder land) => new[]
    {
        Level(land, "Cutscene_Level1", LevelType.Finding, PlayerStatus.Adult,
            "Find the she-wolf who calls from across the meadow. Follow the blue diamond on your map to the glowing disc.",
            l => { Goal(l, "Mate", 34, 30, mate: true); Prey(l, AnimalKind.Rabbit, (10, 14), (-8, 18)); Offer(l, ProductType.Hats, 18, 3); }),
        Level(land, "Cutscene_Level2", LevelType.Hunting, PlayerStatus.Adult,
            "The pair is hungry. Hunt three rabbits in the meadow.",
            l => { Counted(l, AnimalKind.Rabbit, (14, 10), (-12, 16), (6, 26)); Prey(l, AnimalKind.Deer, (-20, -10)); }),
        Level(land, "Cutscene_Level3", LevelType.Wandering, PlayerStatus.Adult,
            "Three lone wolves roam the valley. Find them all and bring them into your pack.",
            l => { Clan(l, (28, 12), (-26, 20), (6, -30)); Prey(l, AnimalKind.Deer, (12, 30)); Offer(l, ProductType.Glasses, 10, -5); }),
        Level(land, "Cutscene_Level4", LevelType.Finding, PlayerStatus.Child,
            "You are the cub now. Sniff out the bone cache the old wolves hid by the big grey stone.",
            l => { Goal(l, "Treasure", 31.7f, 16.6f); Prey(l, AnimalKind.Rabbit, (8, 10)); }),
        Level(land, "", LevelType.Survival, PlayerStatus.Adult,
            "Your cub wandered off and is stuck under fallen branches. Find it and free it.",
            l => { Rescue(l, 30, -26); Prey(l, AnimalKind.Boar, (18, -12)); Offer(l, ProductType.Hats, 5, -16); }),
        Level(land, "", LevelType.Finding, PlayerStatus.Adult,
            "Your mate has a fever. Find the healing herb that grows by the water.",
            l => { Goal(l, "Herb", 65, 8, herb: true); Prey(l, AnimalKind.Deer, (-12, -18), (14, 20)); }),
        Level(land, "", LevelType.Hunting, PlayerStatus.Child,
            "Practice makes a hunter. Catch two hares on your own.",
            l => Counted(l, AnimalKind.Hare, (12, 12), (-10, 14))),
        Level(land, "", LevelType.Survival, PlayerStatus.Adult,
            "Two angry boars roam the meadow. Drive them off for good.",
            l => { Counted(l, AnimalKind.Boar, (20, 16), (-18, 22)); Offer(l, ProductType.Glasses, 6, -8); }),
        Level(land, "", LevelType.Wandering, PlayerStatus.Adult,
            "Strangers gather at the river. Win over three of them to make the pack stronger.",
            l => { Clan(l, (70, -20), (64, 6), (70, 28)); Prey(l, AnimalKind.Goat, (-14, 30)); }),
        Level(land, "", LevelType.Survival, PlayerStatus.Child,
            "Your little sister is trapped in the thicket. Reach her before night falls.",
            l => Rescue(l, 35, -16)),
        Level(land, "", LevelType.Survival, PlayerStatus.Adult,
            "A bear has taken the valley's best hunting ground. Face it.",
            l => { Counted(l, AnimalKind.Bear, (26, 24)); Offer(l, ProductType.Hats, -8, 8); }),
        Level(land, "", LevelType.Finding, PlayerStatus.Adult,
            "The family is whole. Lead them to the old den in the woods.",
            l => { Goal(l, "Treasure", 36, -30, den: true); Prey(l, AnimalKind.Deer, (10, -14), (-16, 8)); }),
    };

    /// <summary>The dialog typed in the first four levels' cut-scenes.</summary>
    public static CutSceneData[] CutScenes() => new[]
    {
        Scene("Cutscene_Level1", "Grey: The wind smells of pine and rain... and of someone else.",
            "Grey: A call from across the meadow. Another wolf, alone like me.", "Grey: Let's see who waits over there."),
        Scene("Cutscene_Level2", "Willow: You found me. Now show me you can feed a family.",
            "Grey: The meadow is full of rabbits. Stay close, and watch."),
        Scene("Cutscene_Level3", "Willow: Two wolves are not a pack.",
            "Grey: There are lone wolves in this valley. Each one of them needs a family too.",
            "Willow: Then go and bring them home."),
        Scene("Cutscene_Level4", "Pip: Everyone says the old wolves hid bones by the big grey stone.",
            "Pip: I'm small, but my nose is the best in the pack!", "Pip: I'll find them before sunset."),
    };

    /// <summary>
    /// Working record for one build of one level. Level makes a new one each time its template
    /// runs, so the lists start empty and nothing carries over from an earlier build.
    /// </summary>
    internal sealed class LevelContent
    {
        public required LandscapeBuilder Land;
        public required SceneObject Root;
        /// <summary>
        /// Filled by Counted, whose animals go into Animals as well; prey goes into Animals alone.
        /// </summary>
        public readonly List<SceneObject> Enemies = new();
        public readonly List<SceneObject> Clan = new();
        public readonly List<SceneObject> Animals = new();
    }

    /// <summary>
    /// Pairs the level's settings with a template for its objects. Nothing is placed here: land and
    /// fill are captured and used when the template runs, so a fill action must work when run more
    /// than once.
    /// </summary>
    internal static LevelData Level(LandscapeBuilder land, string cutScene, LevelType type, PlayerStatus status, string description, Action<LevelContent> fill)
    {
        // Takes the text before the first full stop as the title: "The pair is hungry. Hunt three
        // rabbits in the meadow." gives "The pair is hungry". A full stop inside the first
        // sentence would cut the title short.
        string title = description.Split('.')[0];
        var template = new Template(title, () =>
        {
            var root = new SceneObject("Level");
            var spawn = root.AddChild(new SceneObject("SpawnPoint"));
            // Offset (0, 0) is the valley's start point, the same origin the goals, animals and
            // offers are measured from.
            spawn.Placement.LocalPosition = WolfWorld.Near(land, 0, 0);
            var content = new LevelContent { Land = land, Root = root };
            // Has to run before the lists are copied below, because the arrays are snapshots and
            // would miss anything added later.
            fill(content);
            root.Add(new IndividualLevelData
            {
                enemy = content.Enemies.ToArray(),
                clanMembers = content.Clan.ToArray(),
                allAnimals = content.Animals.ToArray(),
            });
            return root;
        });
        return new LevelData { levelName = cutScene, levelObj = template, levelType = type, playerStatus = status, levelDescription = description };
    }

    /// <summary>
    /// Places animals that belong to the level but are not recorded as enemies. Use Counted for
    /// those the level's task is about.
    /// </summary>
    internal static void Prey(LevelContent l, AnimalKind kind, params (float x, float z)[] at)
    {
        // The heading comes from x, so it varies between animals yet is the same on each build: x
        // 14 gives 98 degrees, and x -20 gives -140 because the remainder keeps its sign.
        foreach (var (x, z) in at)
            l.Animals.Add(l.Root.AddChild(WolfActors.Animal(kind, WolfWorld.Near(l.Land, x, z), x * 7 % 360)));
    }

    /// <summary>
    /// Places the animals a hunting or fighting level is about: each is flagged as counted,
    /// numbered, given a tracker mark and recorded as an enemy.
    /// </summary>
    internal static void Counted(LevelContent l, AnimalKind kind, params (float x, float z)[] at)
    {
        int n = 0;
        foreach (var (x, z) in at)
        {
            // Here the heading comes from z instead: z 16 gives 80 degrees.
            var animal = l.Root.AddChild(WolfActors.Animal(kind, WolfWorld.Near(l.Land, x, z), z * 5 % 360, counted: true));
            // Numbered, so one of them can be told apart from the others ("Rabbit2").
            animal.Name += ++n;
            // A mark that goes with the animal, so the ones to hunt stand out from afar; it goes at the kill.
            var tracker = animal.AddChild(WolfActors.Tracker(animal));
            // The tracker is declared inside the loop, so each handler hides its own animal's
            // mark. The animal must carry an AnimalAI, or this line throws.
            animal.Get<AnimalAI>()!.Died.AddAuthored(() => tracker.Active = false);
            // Goes into both lists, since Animals covers all the level's animals and Enemies just
            // the counted ones.
            l.Enemies.Add(animal);
            l.Animals.Add(animal);
        }
    }

    /// <summary>
    /// Places lone wolves to be won over. They are recorded in Clan alone, so they appear neither
    /// among the level's animals nor among its enemies.
    /// </summary>
    internal static void Clan(LevelContent l, params (float x, float z)[] at)
    {
        // Furs are handed out in turn, so up to three wolves all look different and a fourth would
        // repeat the first.
        var furs = new[] { Rgba.Hex("#6E6A66"), Rgba.Hex("#B8B0A4"), Rgba.Hex("#4A4542") };
        int i = 0;
        foreach (var (x, z) in at)
            l.Clan.Add(l.Root.AddChild(WolfActors.ClanMember(WolfWorld.Near(l.Land, x, z), furs[i++ % furs.Length], x * 3)));
    }

    /// <summary>
    /// Places a goal volume and dresses it by the flags, tested in the order mate, herb, den; with
    /// none set it becomes a bone cache. The flags change the look while the tag is passed on
    /// separately, so the cache and the den both use "Treasure".
    /// </summary>
    internal static void Goal(LevelContent l, string tag, float x, float z, bool mate = false, bool herb = false, bool den = false)
    {
        var at = WolfWorld.Near(l.Land, x, z);
        var goal = l.Root.AddChild(WolfActors.Goal(tag, at));
        // Derived from the goal's own trigger radius, so the glowing disc follows the volume if
        // that size changes.
        float disc = WolfActors.DiscFor(goal.Get<SphereCollider>()!.Radius);
        if (mate)
        {
            // Child 0 is what finding her shows: the mate's greeting.
            var greeting = goal.AddChild(new SceneObject("Found"));
            // Hidden until she is found. It has to be added before the wolf and the beacon to stay
            // child 0.
            greeting.Active = false;
            Sparkles.On(greeting, Rgba.Hex("#FF9DB5"), 12);
            var she = goal.AddChild(AnimalModels.Build(AnimalKind.Wolf, Rgba.Hex("#D9D2C5")));
            // She stands 1.2 in front of the goal's centre, and the half turn below makes her face
            // back toward it.
            she.Placement.LocalPosition = new Vector3(0, 0, 1.2f);
            she.Placement.LocalEulerDegrees = new Vector3(0, 180, 0);
            goal.AddChild(WolfActors.Beacon("Glow", WolfActors.GoalMarker, disc, WolfActors.GoalBeaconHeight));
        }
        else if (herb)
        {
            var flower = goal.AddChild(new SceneObject("Herb"));
            // The stem ends at 0.6 and the blossom, 0.35 across and centred at 0.7, starts at
            // 0.525, so the two overlap.
            Part(flower, ShapeKind.Cylinder, Rgba.Hex("#3E8E41"), new Vector3(0, 0.3f, 0), new Vector3(0.08f, 0.6f, 0.08f));
            Part(flower, ShapeKind.Sphere, Rgba.Hex("#C58CF2"), new Vector3(0, 0.7f, 0), new Vector3(0.35f));
            // The light has the map mark's colour, so the two read as one goal.
            goal.AddChild(WolfActors.Beacon("Glow", WolfActors.GoalMarker, disc, WolfActors.GoalBeaconHeight));
        }
        else
        {
            var pile = goal.AddChild(new SceneObject(den ? "Den" : "BoneCache"));
            if (den)
            {
                // The mound is centred at 0.8 but is 1.1 in half height, so its base sinks 0.3
                // below the goal's origin and leaves no gap at the ground.
                Part(pile, ShapeKind.Sphere, Rgba.Hex("#7A6A58"), new Vector3(0, 0.8f, 0), new Vector3(4.5f, 2.2f, 3.5f));
                // The dark opening is a second sphere reaching z 1.9, past the mound's front at
                // 1.75; pushed further back it would vanish inside.
                Part(pile, ShapeKind.Sphere, Rgba.Hex("#2A221C"), new Vector3(0, 0.6f, 1.5f), new Vector3(1.6f, 1.2f, 0.8f));
            }
            else
            {
                Part(pile, ShapeKind.Sphere, Rgba.Hex("#8D8D86"), new Vector3(-0.8f, 0.4f, 0), new Vector3(1.2f, 0.8f, 1f));
                // Capsules stand upright by default, so rolls of 80 and 85 degrees lay the two
                // bones almost flat beside the stone.
                Part(pile, ShapeKind.Capsule, Rgba.Hex("#EFE6D2"), new Vector3(0.4f, 0.15f, 0.3f), new Vector3(0.18f, 0.35f, 0.18f)).Placement.LocalEulerDegrees = new Vector3(0, 0, 80);
                Part(pile, ShapeKind.Capsule, Rgba.Hex("#EFE6D2"), new Vector3(0.2f, 0.15f, -0.3f), new Vector3(0.16f, 0.3f, 0.16f)).Placement.LocalEulerDegrees = new Vector3(0, 40, 85);
            }
            goal.AddChild(WolfActors.Beacon("Glow", WolfActors.GoalMarker, disc, WolfActors.GoalBeaconHeight));
        }
    }

    /// <summary>
    /// Builds a trapped cub, the branches over it and the volume that marks the spot, all under one
    /// site object. The order of children matters: cub, then branches, then volume. The cub is not
    /// recorded in any of the level's lists.
    /// </summary>
    internal static void Rescue(LevelContent l, float x, float z)
    {
        var at = WolfWorld.Near(l.Land, x, z);
        var site = l.Root.AddChild(new SceneObject("RescueSite"));
        site.Placement.LocalPosition = at;
        var cub = site.AddChild(AnimalModels.Build(AnimalKind.WolfCub, Rgba.Hex("#9C9893")));
        cub.Name = "TrappedCub";
        // Child 1 is the trap the rescue clears.
        var branches = site.AddChild(new SceneObject("Branches"));
        // Four logs turned 0, 45, 90 and 135 degrees cross in all directions, since a log looks
        // the same after a half turn. Each lies 0.12 above the last, from 0.5 to 0.86, tipped 80
        // degrees so it is nearly level.
        for (int i = 0; i < 4; i++)
            Part(branches, ShapeKind.Cylinder, Rgba.Hex("#5B4330"), new Vector3(0, 0.5f + i * 0.12f, 0), new Vector3(0.2f, 2.6f, 0.2f))
                .Placement.LocalEulerDegrees = new Vector3(80, i * 45, 0);
        // The volume is a child of the site, which already stands at the spot, so its own position
        // is zero; passing the spot again would apply the offset twice.
        var volume = site.AddChild(WolfActors.Goal("Rescue", Vector3.Zero, 2.6f));
        // The 2.6 repeats the volume's radius above; change both together or the disc no longer
        // matches the trigger.
        volume.AddChild(WolfActors.Beacon("Glow", WolfActors.GoalMarker, WolfActors.DiscFor(2.6f), WolfActors.GoalBeaconHeight));
    }

    /// <summary>
    /// An item offer with its beacon. It stands in sight of the start but beside the ways to
    /// the level's goals and away from its animals, so it is a detour the player chooses and
    /// never comes up on the way to a goal or in a fight.
    /// </summary>
    internal static void Offer(LevelContent l, ProductType type, float x, float z)
    {
        var at = WolfWorld.Near(l.Land, x, z);
        var offer = l.Root.AddChild(new SceneObject(type == ProductType.Hats ? "HatOffer" : "GlassesOffer"));
        offer.Placement.LocalPosition = at;
        // The first child is what the wolf touches: the offer's "Item" volume.
        var touch = offer.AddChild(new SceneObject("Touch") { Tag = "Item" });
        // A trigger reports contact without blocking the wolf. Centred 0.8 up with radius 1.6, it
        // reaches well beyond the pedestal, which is 0.55 in radius, so passing close by is
        // enough.
        touch.Add(new SphereCollider { Radius = 1.6f, IsTrigger = true, Center = new Vector3(0, 0.8f, 0) });
        Part(touch, ShapeKind.Cylinder, Rgba.Hex("#E9A23B"), new Vector3(0, 0.25f, 0), new Vector3(1.1f, 0.5f, 1.1f));
        touch.AddChild(WolfActors.Beacon("Glow", Rgba.Hex("#E9A23B")));
        var pos = offer.AddChild(new SceneObject("Display"));
        // The display point is 0.6 above the pedestal's top, which is at 0.5.
        pos.Placement.LocalPosition = new Vector3(0, 1.1f, 0);
        // These numbers are the catalogue's category indexes, hats 0 and glasses 1. Any type other
        // than Hats is treated as glasses, so a new product type needs its own case here.
        int category = type == ProductType.Hats ? 0 : 1;
        offer.Add(new InAppProduct
        {
            product = new Product { productType = type, product = ShopCatalogue.DisplayModels(category, 2.2f) },
            ids = ShopCatalogue.Ids(),
            pos = pos,
        });
    }

    /// <summary>
    /// Lines are kept in the order given. The name is what ties the scene to a level, so it must
    /// match the one passed to Level exactly.
    /// </summary>
    private static CutSceneData Scene(string name, params string[] lines) =>
        new() { levelName = name, cutSceneDialogs = lines.Select(d => new CutSceneDialogs { dialog = d }).ToArray() };

    /// <summary>
    /// Names the object after its shape and returns it, so that callers can chain a rotation, as
    /// the bones and branches do.
    /// </summary>
    private static SceneObject Part(SceneObject parent, ShapeKind kind, Rgba color, Vector3 position, Vector3 scale)
    {
        var obj = parent.AddChild(new SceneObject(kind.ToString()));
        obj.Placement.LocalPosition = position;
        obj.Placement.LocalScale = scale;
        obj.Add(new ShapeRenderer { Shape = kind, Color = color });
        return obj;
    }
}

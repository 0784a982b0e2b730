using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Storage;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Landscape;

namespace Wildpack.Game.Tests.Wolf;

/// <summary>
/// What one level of the fixture's table holds, laid out by the story's own level pieces; each
/// kind of content has its own row, in metres from the valley's start (x across, z ahead).
/// </summary>
public sealed class LevelPlan
{
    public PlayerStatus Status = PlayerStatus.Adult;
    /// <summary>Where the level starts the wolf (across, ahead; height from the ground); null: where the story's levels do.</summary>
    public Vector3? Spawn;
    public float SpawnYaw = 90f;
    /// <summary>Prey: in allAnimals only (row 20).</summary>
    public int Animals;
    /// <summary>Enemies: in enemy and allAnimals, counted when they die (row 40).</summary>
    public int Enemies;
    /// <summary>Animals counted when they die but not among the enemies (row 50).</summary>
    public int ExtraCounted;
    /// <summary>Clan members (row 0, from 10 across).</summary>
    public int ClanMembers;
    /// <summary>Goal volumes by tag: "Mate", "Herb", "Rescue", "Treasure" (row 60).</summary>
    public string[] Goals = Array.Empty<string>();
    /// <summary>An item offer of this kind (at OfferAt, else on row 80).</summary>
    public ProductType Offer;
    public Vector3? OfferAt;
    public int AuthoredProductIndex = 5;
    /// <summary>A pool tagged "Water" on row -20.</summary>
    public bool Water;
    /// <summary>The first prey animal takes damage through its body parts.</summary>
    public bool FirstAnimalUsesLocationDamage;
}

/// <summary>
/// A fresh engine with the game's own wolf play scenes (built by the game's scene builder, on
/// its valley, with its wolves, HUD, panels and sounds) playing a small table of levels, the
/// cut-scene dialog a test gives and two small animal sets. The scene list follows the
/// game's build order (4 and 5 are the wolf scenes), so name- and index-based loads behave
/// as in the game; <see cref="TestScene"/> is the same story scene under another name, outside
/// the list, where nothing keyed to the wolf scenes' names applies.
/// </summary>
public sealed class WolfFixture : IDisposable
{
    public const string TestScene = "Wolf Test Level";
    public const float Step = 0.05f;

    private readonly Queue<Action> _inFrame = new();
    private LandscapeBuilder? _land;

    public WolfFixture()
    {
        // The game's instance slots outlive a scene; a test starts with none.
        GameManager.ins = null;
        Halvex.QuestManager.ins = null;
        Spawner.ins = null;
        EnemyAnimalController.ins = null;
        TutorialScript.ins = null;

        Store = new MemoryKeyValueStore();
        Engine = new GameEngine(Store, 4321) { RethrowCallbackFailures = true };
        Platform.Bind(Engine);
        Ads = new RecordingAds(Engine.Dispatcher);
        Engine.SetService<IAdsService>(Ads);
        Analytics = new LogAnalytics(Engine);
        Engine.SetService<IAnalyticsService>(Analytics);

        var s = Engine.Scenes;
        s.Add(SceneCatalogue.Boot, Marker(SceneCatalogue.Boot));
        s.Add(SceneCatalogue.MainMenu, Marker(SceneCatalogue.MainMenu));
        s.Add(SceneCatalogue.ModeSelection, Marker(SceneCatalogue.ModeSelection));
        s.Add(SceneCatalogue.Loading, Marker(SceneCatalogue.Loading));
        s.Add(SceneCatalogue.StoryMode, BuildPlayScene);
        s.Add(SceneCatalogue.FreeMode, BuildPlayScene);
        s.Add(SceneCatalogue.SniperCareer, Marker(SceneCatalogue.SniperCareer));
        s.Add(SceneCatalogue.LoadingTutorial, Marker(SceneCatalogue.LoadingTutorial));
        s.Add(SceneCatalogue.Tutorial, Marker(SceneCatalogue.Tutorial));
        s.AddExtra(TestScene, BuildPlayScene);
    }

    public GameEngine Engine { get; }
    public MemoryKeyValueStore Store { get; }
    public RecordingAds Ads { get; }
    public LogAnalytics Analytics { get; }

    // ---- what the next load of a play scene authors ----

    public List<LevelPlan> Levels { get; } = new() { new LevelPlan(), new LevelPlan(), new LevelPlan() };

    /// <summary>Cut-scene lines by level index; null: the scene has no cut-scene manager.</summary>
    public string[][]? CutScenes { get; set; }

    /// <summary>Animals in each of the free scene's two sets, and what each kill is worth.</summary>
    public int SetAnimals { get; set; } = 2;
    public float AnimalWorth { get; set; } = 10f;
    public bool ExperienceDebug { get; set; }

    /// <summary>How many level templates have been built.</summary>
    public int LevelsBuilt { get; private set; }

    // ---- running ----

    /// <summary>Opens a scene and steps two frames: the level is built and its objects have had their first frame.</summary>
    public void Open(string scene)
    {
        Engine.LoadScene(scene);
        Frames(2);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(Step);
    }

    /// <summary>Steps frames of game time at scale 1.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs an action inside the next frame, as a bite or an animation event would.</summary>
    public void DuringFrame(Action action)
    {
        _inFrame.Enqueue(action);
        Frames(1);
    }

    /// <summary>Clicks a button the way a player does: pointer down on one frame, up on the next.</summary>
    public void Click(string caption)
    {
        var button = Engine.Ui.FindButton(caption) ?? throw new Xunit.Sdk.XunitException($"no visible button '{caption}'");
        Engine.Input.PointerPosition = UiSystem.PressPoint(button, Engine.Input.PointerPosition);
        Engine.Input.SetPointer(true);
        Engine.Step(Step);
        Engine.Input.SetPointer(false);
        Engine.Step(Step);
    }

    /// <summary>
    /// Lets this much game time pass after a first recruit, answering the pack's news on the way
    /// as the player does: the level waits while it shows.
    /// </summary>
    public void AnswerPackNews(float seconds)
    {
        double from = Engine.Clock.Time;
        Until(() => Manager.recuritePanel.Active);
        Manager.HideRecruitPanel();
        Seconds(seconds - (float)(Engine.Clock.Time - from));
    }

    /// <summary>Steps until the condition holds (at most 60 s of frames); the game time then.</summary>
    public double Until(Func<bool> condition)
    {
        for (int i = 0; i < 1200 && !condition(); i++) Engine.Step(Step);
        Assert.True(condition(), "the condition did not come about");
        return Engine.Clock.Time;
    }

    // ---- the scene ----

    public GameManager Manager => GameManager.ins!;
    public SceneObject Daddy => Manager.daddyPlayer;
    public SceneObject Cub => Manager.childPlayer;

    /// <summary>The wolf shown (the adult when both or neither are).</summary>
    public SceneObject Wolf => Cub.Active && !Daddy.Active ? Cub : Daddy;

    public PlayerController Player => Wolf.Get<PlayerController>()!;
    public SceneObject Level => Manager.currentLevel!;
    public IndividualLevelData Content => Level.Get<IndividualLevelData>()!;
    public SceneObject Part(string name) => Level.Find(name) ?? Level.FindDescendant(name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' in the level");
    public Halvex.QuestManager Quest => Halvex.QuestManager.ins!;
    public Spawner Spawner => Spawner.ins!;
    public CutSceneAndDialogManager CutScene => Engine.FindAll<CutSceneAndDialogManager>(includeInactive: true).Single();

    /// <summary>An animal of the free roam's current set.</summary>
    public SceneObject SetAnimal(int i) => Spawner.spawnedEnemies!.Find($"Animal{i}")!;

    /// <summary>Puts the playing wolf at a place (plus an offset) and steps a frame, so the physics sees it there.</summary>
    public void Touch(SceneObject target, Vector3 offset = default)
    {
        Wolf.Placement.Position = target.Placement.Position + offset;
        Frames(1);
    }

    /// <summary>Walks the wolf off to an empty corner.</summary>
    public void Away()
    {
        Wolf.Placement.Position = WolfWorld.Near(_land!, -60, -60);
        Frames(1);
    }

    /// <summary>Next to an animal, body against body.</summary>
    public void Bump(SceneObject animal) => Touch(animal, new Vector3(BodiesApart(animal) - 0.05f, 0, 0));

    /// <summary>Inside an animal's eat volume without touching its body.</summary>
    public void NearBody(SceneObject animal) => Touch(animal, new Vector3(BodiesApart(animal) + 0.3f, 0, 0));

    /// <summary>How far apart the wolf's and an animal's centres are when their bodies just touch.</summary>
    private float BodiesApart(SceneObject animal) => Wolf.Get<CharacterMover>()!.Radius + animal.Get<CharacterMover>()!.Radius;

    /// <summary>A lethal blow, dealt inside a frame as the wolf's bite is.</summary>
    public void Kill(SceneObject animal)
    {
        var ai = animal.Get<AnimalAI>()!;
        DuringFrame(() => ai.Damage(new DamageInfo(ai.MaxHitPoints, AttackerType.Player, Wolf.Placement, 200f, false)));
    }

    /// <summary>Lets <see cref="DuringFrame"/> work in a scene a test authors itself.</summary>
    public void AddProbe(SceneContent scene) => scene.Add("Probe").Add(new FrameProbe { queue = _inFrame });

    public bool Logged(string line) => Engine.Log.Lines.Any(l => l.Text == line);

    public int LoggedCount(string line) => Engine.Log.Lines.Count(l => l.Text == line);

    public void Dispose()
    {
        Analytics.Dispose();
        Engine.Dispose();
    }

    private static Action<SceneContent> Marker(string name) => scene => scene.Add(name);

    // The game's own scene builder, playing the fixture's table instead of the story.
    private void BuildPlayScene(SceneContent scene)
    {
        bool story = scene.Scene.Name != SceneCatalogue.FreeMode;
        WolfScenes.Build(scene, story, new WolfSceneContent(LevelTable, CutSceneTable, AnimalSets));
        AddProbe(scene);
        if (scene.Roots.FirstOrDefault(r => r.Name == "Experience")?.Get<Halvex.QuestManager>() is { } quest)
            quest.isDebug = ExperienceDebug;
    }

    private LevelData[] LevelTable(LandscapeBuilder land)
    {
        _land = land;
        return Levels.Select((plan, i) =>
            StoryLevels.Level(land, $"Cut{i}", LevelType.Finding, plan.Status, $"Mission {i}", l => Fill(l, plan, i))).ToArray();
    }

    private CutSceneData[] CutSceneTable() => (CutScenes ?? Array.Empty<string[]>()).Select((lines, i) => new CutSceneData
    {
        levelName = $"Cut{i}",
        cutSceneDialogs = lines.Select(l => new CutSceneDialogs { dialog = l }).ToArray(),
    }).ToArray();

    private Template[] AnimalSets(SceneContent scene) => new[] { AnimalSet(scene, "Set1"), AnimalSet(scene, "Set2") };

    private Template AnimalSet(SceneContent scene, string name) => new(name, () =>
    {
        var land = WolfWorld.ValleyOf(scene);
        var root = new SceneObject(name);
        for (int i = 0; i < SetAnimals; i++)
        {
            var animal = root.AddChild(WolfActors.Animal(AnimalKind.Rabbit, WolfWorld.Near(land, 10 * i, 20), xp: AnimalWorth));
            animal.Name = $"Animal{i}";
            // The free roam's animals are held still: the tests move the wolf, not them.
            animal.Get<AnimalAI>()!.AiEnabled = false;
        }
        return root;
    });

    /// <summary>One level of the table, laid out with the story's own level pieces, each kind of content on its own row.</summary>
    private void Fill(StoryLevels.LevelContent l, LevelPlan plan, int index)
    {
        LevelsBuilt++;
        l.Root.Name = $"Level{index}";
        var spawn = l.Root.Find("SpawnPoint")!;
        if (plan.Spawn is { } at) spawn.Placement.LocalPosition = WolfWorld.Near(l.Land, at.X, at.Z);
        spawn.Placement.LocalEulerDegrees = new Vector3(0, plan.SpawnYaw, 0);

        for (int i = 0; i < plan.Animals; i++)
        {
            StoryLevels.Prey(l, AnimalKind.Rabbit, (10 * i, 20));
            var animal = Named(l.Animals[^1], $"Animal{i}");
            if (i == 0 && plan.FirstAnimalUsesLocationDamage) animal.Add(new LocationDamage());
        }
        for (int i = 0; i < plan.Enemies; i++)
        {
            StoryLevels.Counted(l, AnimalKind.Rabbit, (10 * i, 40));
            Named(l.Enemies[^1], $"Enemy{i}");
        }
        for (int i = 0; i < plan.ExtraCounted; i++)
            l.Animals.Add(l.Root.AddChild(Animal($"Counted{i}", WolfWorld.Near(l.Land, 10 * i, 50), counted: true)));
        for (int i = 0; i < plan.ClanMembers; i++)
        {
            StoryLevels.Clan(l, (10 + 10 * i, 0));
            Named(l.Clan[^1], $"Clan{i}");
        }
        for (int i = 0; i < plan.Goals.Length; i++)
        {
            string tag = plan.Goals[i];
            if (tag == "Rescue")
            {
                StoryLevels.Rescue(l, 10 * i, 60);
                Named(l.Root.Children[^1].FindDescendant("RescueGoal")!, tag);
            }
            else
            {
                StoryLevels.Goal(l, tag, 10 * i, 60, mate: tag == "Mate", herb: tag == "Herb");
                Named(l.Root.Children[^1], tag);
            }
        }
        if (plan.Water)
        {
            var water = l.Root.AddChild(new SceneObject("Water") { Tag = "Water" });
            water.Placement.LocalPosition = WolfWorld.Near(l.Land, 0, -20);
            water.Add(new BoxCollider { Size = new Vector3(6, 2, 6), IsTrigger = true });
        }
        if (plan.Offer != ProductType.None)
        {
            StoryLevels.Offer(l, plan.Offer, 0, 80);
            var offer = Named(l.Root.Children[^1], "Offer");
            if (plan.OfferAt is { } offerAt) offer.Placement.LocalPosition = WolfWorld.Near(l.Land, offerAt.X, offerAt.Z);
            offer.Get<InAppProduct>()!.productIndex = plan.AuthoredProductIndex;
        }
    }

    private static SceneObject Named(SceneObject obj, string name)
    {
        obj.Name = name;
        return obj;
    }

    /// <summary>A rabbit of the game's, under a name of the test's.</summary>
    public static SceneObject Animal(string name, Vector3 at, bool counted = false) =>
        Named(WolfActors.Animal(AnimalKind.Rabbit, at, counted: counted), name);
}

/// <summary>Runs queued actions inside a frame's behaviour calls.</summary>
public sealed class FrameProbe : Behaviour
{
    public Queue<Action> queue = new();

    protected override void OnFrame()
    {
        while (queue.Count > 0) queue.Dequeue()();
    }
}

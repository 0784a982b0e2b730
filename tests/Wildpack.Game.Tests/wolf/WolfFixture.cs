using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Storage;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Animals;
using Wildpack.Kits.Cameras;
using Wildpack.Kits.Radar;

namespace Wildpack.Game.Tests.Wolf;

/// <summary>What one authored level of the fixture's table holds. Each kind of content has its own row of the world.</summary>
public sealed class LevelPlan
{
    public PlayerStatus Status = PlayerStatus.Adult;
    public Vector3 Spawn = new(3, 0, -4);
    public float SpawnYaw = 90f;
    /// <summary>Prey: in allAnimals only (row z = 20).</summary>
    public int Animals;
    /// <summary>Enemies: in enemy and allAnimals, counted when they die (row z = 40).</summary>
    public int Enemies;
    /// <summary>Animals counted when they die but not among the enemies (row z = 50).</summary>
    public int ExtraCounted;
    /// <summary>Clan members (row z = 0, from x = 10).</summary>
    public int ClanMembers;
    /// <summary>Goal volumes by tag: "Mate", "Herb", "Rescue", "Treasure" (row z = 60).</summary>
    public string[] Goals = Array.Empty<string>();
    /// <summary>An item offer of this kind (at OfferAt, else at (0, 0, 80)).</summary>
    public ProductType Offer;
    public Vector3? OfferAt;
    public int AuthoredProductIndex = 5;
    /// <summary>A pool tagged "Water" around (0, 0, -20).</summary>
    public bool Water;
    /// <summary>The first prey animal takes damage through its body parts.</summary>
    public bool FirstAnimalUsesLocationDamage;
}

/// <summary>
/// A fresh engine with the game's wolf play scenes authored small: a level table, the two
/// wolves authored hidden, rigs, a camera brain, plain panels, sounds, a level entry; in the
/// free scene an experience manager and a spawner with two sets. The scene list follows the
/// game's build order (4 and 5 are the wolf scenes), so name- and index-based loads behave
/// as in the game; <see cref="TestScene"/> is the same story scene under another name, outside
/// the list, where nothing keyed to the wolf scenes' names applies.
/// </summary>
public sealed class WolfFixture : IDisposable
{
    public const string TestScene = "Wolf Test Level";
    public const float Step = 0.05f;
    public static readonly Vector3 AwayPoint = new(-60, 0, -60);

    private readonly Queue<Action> _inFrame = new();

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

    /// <summary>The experience manager and the spawner in every play scene, not only the free one.</summary>
    public bool ExperienceEverywhere { get; set; }

    /// <summary>The adult wolf carries its jaws: a damage volume in front of its mouth.</summary>
    public bool Jaws { get; set; }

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
        Engine.Input.PointerPosition = button.Rect.Center;
        Engine.Input.SetPointer(true);
        Engine.Step(Step);
        Engine.Input.SetPointer(false);
        Engine.Step(Step);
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
        Wolf.Placement.Position = AwayPoint;
        Frames(1);
    }

    /// <summary>Next to an animal, body against body.</summary>
    public void Bump(SceneObject animal) => Touch(animal, new Vector3(0.6f, 0, 0));

    /// <summary>Inside an animal's eat volume without touching its body.</summary>
    public void NearBody(SceneObject animal) => Touch(animal, new Vector3(1.3f, 0, 0));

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

    private void BuildPlayScene(SceneContent scene)
    {
        bool free = scene.Scene.Name == SceneCatalogue.FreeMode;
        AddProbe(scene);

        var sounds = scene.Add("Sounds");
        var gm = new GameManager
        {
            levelData = Levels.Select((plan, i) => new LevelData
            {
                levelName = $"Cut{i}",
                levelObj = LevelTemplate(plan, i),
                levelType = LevelType.Finding,
                playerStatus = plan.Status,
                levelDescription = $"Mission {i}",
            }).ToArray(),
            productIds = ShopCatalogue.Ids(),
            backgroundSound = Sound(sounds, "Background", loop: true),
            ambienceSound = Sound(sounds, "Ambience", loop: true),
            levelupSound = Sound(sounds, "LevelUp"),
            companionFoundSound = Sound(sounds, "CompanionFound"),
        };

        gm.daddyPlayer = scene.Add(PlayerWolf("Daddy", adult: true));
        gm.childPlayer = scene.Add(PlayerWolf("Child", adult: false));
        gm.daddyPlayerCameraTarget = gm.daddyPlayer.Find("CameraTarget")!;
        gm.childPlayerCameraTraget = gm.childPlayer.Find("CameraTarget")!;
        gm.freeLookDaddy = Rig(scene, "FreeLookDaddy");
        gm.freeLookChild = Rig(scene, "FreeLookChild");
        gm.cameraBrain = scene.Add("CameraBrain");
        gm.cameraBrain.Add(new ViewCamera());
        gm.cameraBrain.Add(new CameraBrain());
        gm.map = scene.Add("Radar").Add(new MinimapRadar());

        var ui = scene.Add("InGameUI");
        ui.Add(new Canvas());
        gm.inuiPanel = ui;
        gm.hudPanel = ui.AddChild(new SceneObject("HUD"));
        gm.eatingBtn = Hidden(ui, "EatButton");
        gm.drinkBtn = Hidden(ui, "DrinkButton");
        gm.recuritePanel = Hidden(ui, "RecruitPanel");
        var panels = scene.Add("Panels");
        gm.levelFailPanel = Hidden(panels, "LevelFailPanel");
        gm.levelCompletePanel = Hidden(panels, "LevelCompletePanel");
        gm.pausePanel = Hidden(panels, "PausePanel");
        gm.rewardPanel = Hidden(panels, "RewardPanel");

        var entry = scene.Add("LevelEntry");
        entry.Add(new Canvas { SortOrder = 5 });
        gm.levelIndexInput = entry.AddChild(new SceneObject("LevelNumber")).Add(new TextField());
        gm.levelIndexInput.At(0.5f, 0.3f, 200, 40);
        var enter = entry.AddChild(new SceneObject("Enter"));
        gm.btnEnter = enter.Add(new Button());
        gm.btnEnter.At(0.5f, 0.5f, 200, 60);
        enter.AddChild(new SceneObject("Caption")).Add(new Label { Text = "Enter" });

        scene.Add("GameManager").Add(gm);

        if (CutScenes != null) AuthorCutScene(scene);
        if (free || ExperienceEverywhere) AuthorFreeRoam(scene, sounds);
    }

    private void AuthorCutScene(SceneContent scene)
    {
        var ui = scene.Add("CutSceneUI");
        ui.Add(new Canvas { SortOrder = 10 });
        var box = Hidden(ui, "DialogBox");
        var mission = Hidden(ui, "MissionPanel");
        var manager = new CutSceneAndDialogManager
        {
            cutsceneCamera = scene.Add("CutSceneCamera"),
            dialogBox = box,
            dialogBoxText = box.AddChild(new SceneObject("Text")).Add(new Label()),
            missionPanel = mission,
            missionPanelTxt = mission.AddChild(new SceneObject("Text")).Add(new Label()),
            cutsceneData = CutScenes!.Select((lines, i) => new CutSceneData
            {
                levelName = $"Cut{i}",
                cutSceneDialogs = lines.Select(l => new CutSceneDialogs { dialog = l }).ToArray(),
            }).ToArray(),
        };
        var obj = scene.Add("CutSceneManager");
        var anim = obj.Add(new AnimationController());
        for (int i = 0; i < Levels.Count; i++) anim.AddState($"Cut{i}", 20f, false);
        obj.Add(manager);
    }

    private void AuthorFreeRoam(SceneContent scene, SceneObject sounds)
    {
        var ui = scene.Add("XpUI");
        ui.Add(new Canvas());
        var frame = ui.AddChild(new SceneObject("BarFrame"));
        scene.Add("ExperienceManager").Add(new Halvex.QuestManager
        {
            isDebug = ExperienceDebug,
            questBar = frame.AddChild(new SceneObject("Bar")).Add(new Image()),
            levelTxt = ui.AddChild(new SceneObject("LevelText")).Add(new Label()),
            fadeScreen = Hidden(ui, "Fade"),
            levelUpTxt = Hidden(ui, "LevelUpText"),
            levelupParticals = Hidden(ui, "LevelUpParticles"),
            levelupSound = Sound(sounds, "XpLevelUp"),
        });
        var spawner = new Spawner();
        for (int set = 1; set <= 2; set++)
        {
            string name = $"Set{set}";
            spawner.enemies.Add(new Template(name, () =>
            {
                var root = new SceneObject(name);
                for (int i = 0; i < SetAnimals; i++)
                {
                    var animal = root.AddChild(Animal($"Animal{i}", new Vector3(10 * i, 0, 20), AnimalWorth));
                    // The free roam's animals are held still: the tests move the wolf, not them.
                    animal.Get<AnimalAI>()!.AiEnabled = false;
                }
                return root;
            }));
        }
        scene.Add("Spawner").Add(spawner);
    }

    private Template LevelTemplate(LevelPlan plan, int index) => new($"Level{index}", () =>
    {
        LevelsBuilt++;
        var root = new SceneObject($"Level{index}");
        var spawn = root.AddChild(new SceneObject("SpawnPoint"));
        spawn.Placement.LocalPosition = plan.Spawn;
        spawn.Placement.LocalEulerDegrees = new Vector3(0, plan.SpawnYaw, 0);

        var animals = new List<SceneObject>();
        var enemies = new List<SceneObject>();
        var clan = new List<SceneObject>();
        for (int i = 0; i < plan.Animals; i++)
        {
            var a = root.AddChild(Animal($"Animal{i}", new Vector3(10 * i, 0, 20)));
            if (i == 0 && plan.FirstAnimalUsesLocationDamage) a.Add(new LocationDamage());
            animals.Add(a);
        }
        for (int i = 0; i < plan.Enemies; i++)
        {
            var e = root.AddChild(Animal($"Enemy{i}", new Vector3(10 * i, 0, 40), counted: true));
            enemies.Add(e);
            animals.Add(e);
        }
        for (int i = 0; i < plan.ExtraCounted; i++)
            animals.Add(root.AddChild(Animal($"Counted{i}", new Vector3(10 * i, 0, 50), counted: true)));
        for (int i = 0; i < plan.ClanMembers; i++)
            clan.Add(root.AddChild(ClanMember($"Clan{i}", new Vector3(10 + 10 * i, 0, 0))));
        for (int i = 0; i < plan.Goals.Length; i++)
            root.AddChild(Goal(plan.Goals[i], new Vector3(10 * i, 0, 60)));
        if (plan.Water)
        {
            var water = root.AddChild(new SceneObject("Water") { Tag = "Water" });
            water.Placement.LocalPosition = new Vector3(0, 0, -20);
            water.Add(new BoxCollider { Size = new Vector3(6, 2, 6), IsTrigger = true });
        }
        if (plan.Offer != ProductType.None)
            root.AddChild(Offer(plan.Offer, plan.OfferAt ?? new Vector3(0, 0, 80), plan.AuthoredProductIndex));

        root.Add(new IndividualLevelData { enemy = enemies.ToArray(), clanMembers = clan.ToArray(), allAnimals = animals.ToArray() });
        return root;
    });

    /// <summary>A prey animal: mind, mover, the game's controller, a radar marker and an "Eat" volume.</summary>
    public static SceneObject Animal(string name, Vector3 at, float worth = 10f, bool counted = false)
    {
        var root = new SceneObject(name) { Tag = "AI" };
        root.Placement.LocalPosition = at;
        root.Add(new CharacterMover { Radius = 0.4f, Height = 0.8f });
        var ai = root.Add(new AnimalAI { Kind = AnimalKind.Rabbit, MaxHitPoints = 100, HomeRadius = 3f });
        var controller = root.Add(new EnemyAnimalController { animalXp = worth });
        root.Add(new RadarMarker());
        ai.Died.AddAuthored(controller.DestroyMarker);
        if (counted) ai.Died.AddAuthored(controller.CheckIfLevelComplete);
        var eat = root.AddChild(new SceneObject("Eat") { Tag = "Eat" });
        eat.Placement.LocalPosition = new Vector3(0, 0.4f, 0);
        eat.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true });
        return root;
    }

    private static SceneObject ClanMember(string name, Vector3 at)
    {
        var root = new SceneObject(name) { Tag = "Clan" };
        root.Placement.LocalPosition = at;
        root.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true, Center = new Vector3(0, 0.5f, 0) });
        root.Add(new RadarMarker());
        Hidden(root, "Joined");
        root.AddChild(new SceneObject("Waiting"));
        return root;
    }

    /// <summary>A goal volume; a rescue volume sits in a site whose child 1 is what holds the cub.</summary>
    private static SceneObject Goal(string tag, Vector3 at)
    {
        var volume = new SceneObject(tag) { Tag = tag };
        volume.Add(new SphereCollider { Radius = 1.5f, IsTrigger = true, Center = new Vector3(0, 0.5f, 0) });
        if (tag == "Mate") Hidden(volume, "Found");
        if (tag != "Rescue")
        {
            volume.Placement.LocalPosition = at;
            return volume;
        }
        var site = new SceneObject("RescueSite");
        site.Placement.LocalPosition = at;
        site.AddChild(volume);
        site.AddChild(new SceneObject("Trap"));
        return site;
    }

    /// <summary>An item offer: its touchable part (child 0, an "Item" volume) and the place its display model goes.</summary>
    private static SceneObject Offer(ProductType type, Vector3 at, int authoredIndex)
    {
        int category = type == ProductType.Hats ? ShopCatalogue.HatCategory : ShopCatalogue.GlassesCategory;
        var root = new SceneObject("Offer");
        root.Placement.LocalPosition = at;
        var touch = root.AddChild(new SceneObject("Touch") { Tag = "Item" });
        touch.Add(new BoxCollider { Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0), IsTrigger = true });
        var pos = root.AddChild(new SceneObject("Pos"));
        root.Add(new InAppProduct
        {
            product = new Product { productType = type, product = ShopCatalogue.DisplayModels(category) },
            ids = ShopCatalogue.Ids(),
            pos = pos,
            productIndex = authoredIndex,
        });
        return root;
    }

    /// <summary>A playable wolf, authored hidden; the adult is the real model wearing every item, hidden, with its customisation.</summary>
    private SceneObject PlayerWolf(string name, bool adult)
    {
        var root = adult ? AnimalModels.Build(AnimalKind.Wolf) : new SceneObject();
        root.Name = name;
        root.Tag = "Player";
        root.Active = false;
        root.Placement.LocalPosition = AwayPoint;
        root.Add(new CharacterMover());
        var rotating = Hidden(root, "RotatingCamera");
        rotating.Add(new ViewCamera { Priority = 10 });
        var particles = Hidden(root, "LevelupParticles");
        root.Add(new PlayerController { rotatingCamera = rotating, levelupParticals = particles });
        root.AddChild(new SceneObject("CameraTarget")).Placement.LocalPosition = new Vector3(0, 1, 0);
        if (!adult) return root;

        root.Add(new LoadPlayerCustomization
        {
            items = new[]
            {
                new Items { itemType = ItemType.Hat, variableType = VariableType.SceneObject, item = ShopCatalogue.Wear(root, ShopCatalogue.HatCategory) },
                new Items { itemType = ItemType.Glasses, variableType = VariableType.SceneObject, item = ShopCatalogue.Wear(root, ShopCatalogue.GlassesCategory) },
                new Items { itemType = ItemType.Skin, variableType = VariableType.Material, skin = ShopCatalogue.SkinColors() },
            },
            playerRenderer = root.Get<WolfSkin>()!,
        });
        if (Jaws)
        {
            root.Add(new PlayerDamageReceiver());
            var jaws = root.AddChild(new SceneObject("Jaws"));
            jaws.Placement.LocalPosition = new Vector3(0, 0.6f, 1.0f);
            jaws.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            jaws.Add(new NpcContactDamager());
        }
        return root;
    }

    private static FreeLookRig Rig(SceneContent scene, string name)
    {
        var obj = scene.Add(name);
        obj.Active = false;
        return obj.Add(new FreeLookRig());
    }

    private static AudioSource Sound(SceneObject parent, string name, bool loop = false)
    {
        var clip = new AudioClip(name, new float[4410], 44100);
        return parent.AddChild(new SceneObject(name)).Add(new AudioSource { Clip = clip, Loop = loop, PlayOnEnable = loop });
    }

    private static SceneObject Hidden(SceneObject parent, string name)
    {
        var obj = parent.AddChild(new SceneObject(name));
        obj.Active = false;
        return obj;
    }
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

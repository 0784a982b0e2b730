/*
 * Assembles a complete wolf scene in code, for the story or the free roam. Build makes the land,
 * both wolves, cameras, sounds, HUD, radar and panels, then branches to StoryOpening or FreeRoam.
 * One GameManager is the hub: each step fills its fields, and most buttons call its methods. Order
 * matters, because later steps read what earlier ones stored there; FreeRoam, for example, needs
 * daddyPlayer and levelupSound. Panels are built hidden and handed over by reference for the
 * manager to show.
 */
using Wildpack.Engine.Animation;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Radar;
using Wildpack.Kits.Wolf;

/// <summary>The two wolf play scenes: the story levels, and the free roam.</summary>
public static class WolfScenes
{
    /// <summary>
    /// Seconds added to a cut-scene's typing time: a dialog that takes 6 s to type gets a 7 s
    /// state.
    /// </summary>
    private const float CutSceneLinger = 1f;

    public static void BuildStory(SceneContent scene) => Build(scene, story: true, WolfSceneContent.Story);

    /// <summary>
    /// Takes the same content as the story, but the free roam branch asks it for AnimalSets and
    /// leaves CutScenes uncalled.
    /// </summary>
    public static void BuildFree(SceneContent scene) => Build(scene, story: false, WolfSceneContent.Story);

    /// <summary>A wolf play scene playing the given content: the story scene, or the free roam.</summary>
    public static void Build(SceneContent scene, bool story, WolfSceneContent content)
    {
        // The land comes first because both the level data and the free roam's start point are
        // taken from it.
        var land = WolfWorld.Valley(scene);
        var manager = new GameManager { levelData = content.Levels(land), productIds = ShopCatalogue.Ids() };
        var (daddy, _, daddyWolf) = WolfActors.PlayerWolf("DaddyWolf", cub: false);
        var (child, _, childWolf) = WolfActors.PlayerWolf("ChildWolf", cub: true);
        scene.Add(daddy);
        scene.Add(child);
        WolfController? ActiveWolf() => daddy.IsLive ? daddyWolf : child.IsLive ? childWolf : null;
        if (!story)
        {
            // The free roam starts where the valley opens up.
            daddy.Placement.Position = land.StartPoint;
        }

        manager.daddyPlayer = daddy;
        manager.childPlayer = child;
        // Both wolves must have a child named exactly "CameraTarget"; the lookup goes by name, so
        // renaming it in the wolf's builder would leave these null.
        manager.daddyPlayerCameraTarget = daddy.Find("CameraTarget")!;
        manager.childPlayerCameraTraget = child.Find("CameraTarget")!;
        manager.freeLookDaddy = WolfWorld.Rig(scene, "FreeLookDaddy", 7f);
        manager.freeLookChild = WolfWorld.Rig(scene, "FreeLookChild", 5f);
        manager.cameraBrain = WolfWorld.Brain(scene);

        var sounds = scene.Add("Sounds");
        manager.backgroundSound = WolfActors.Sound(sounds, "Music", Synth.ModeSelectionMusic(), loop: true, volume: 0.35f);
        manager.backgroundSound.Bus = Wildpack.Engine.Audio.AudioBus.Music;
        manager.ambienceSound = WolfActors.Sound(sounds, "Ambience", Synth.MenuMusic(), loop: true, volume: 0.2f, pitch: 0.5f);
        // The level-up and companion sounds share one howl, the second pitched up to 1.3 to tell
        // them apart. FreeRoam also hands levelupSound to its QuestManager.
        manager.levelupSound = WolfActors.Sound(sounds, "LevelUp", Synth.Howl(), volume: 0.9f);
        manager.companionFoundSound = WolfActors.Sound(sounds, "CompanionFound", Synth.Howl(), volume: 0.7f, pitch: 1.3f);
        manager.backgroundSound.PlayOnEnable = true;
        manager.ambienceSound.PlayOnEnable = true;

        // ActiveWolf is passed as a function and asked again at each use, so the buttons and the
        // health bar follow a change of wolf. The adult wins if both are live; with neither live
        // it gives null, and eating or drinking does nothing.
        var hud = WolfHud.Build(scene, manager, ActiveWolf);
        // Just the story gets the progress panel, its text and the clan notice; the free roam
        // leaves those manager fields unset here.
        if (story) WolfHud.StoryProgress(hud, manager);
        hud.Health.source = () => ActiveWolf()?.Get<PlayerDamageReceiver>();
        manager.inuiPanel = hud.InGame;
        manager.hudPanel = hud.Hud;
        manager.eatingBtn = hud.EatButton;
        manager.drinkBtn = hud.DrinkButton;
        var panels = hud.Panels;

        var radar = scene.Add("Radar").Add(new MinimapRadar { Range = 70, SizePixels = 210 });
        manager.map = radar;
        if (!story)
        {
            // The free roam's manager only aims the rig, so it and the radar are authored ready.
            manager.freeLookDaddy.Object.Active = true;
            // The story does not set a tracked player here; it only hands the radar to the manager
            // through map.
            radar.TrackedPlayer = daddy;
        }

        // The clan-member panel: shown once, after the first recruit.
        manager.recuritePanel = WolfHud.Dialog(panels, "ClanPanel", "Your pack grows", "A lone wolf has joined your pack. Find the others on the map.");
        Look.Button(manager.recuritePanel, "ContinueButton", "Continue", manager.HideRecruitPanel, Spot.BottomCentre(y: -50).Sized(220, 58));

        manager.levelCompletePanel = WolfHud.Dialog(panels, "LevelCompletePanel", "Level complete!", "Well done. The pack howls for you.");
        // Offsets are button centres: three 170-wide buttons 190 apart leave gaps of 20. The fail
        // panel's two 200-wide buttons at -110 and 110 leave the same gap.
        Look.Button(manager.levelCompletePanel, "NextButton", "Next", manager.BtnNext, Spot.BottomCentre(-190, -50).Sized(170, 58));
        Look.Button(manager.levelCompletePanel, "HomeButton", "Home", manager.BtnHome, Spot.BottomCentre(y: -50).Sized(170, 58), primary: false);
        Look.Button(manager.levelCompletePanel, "RateButton", "Rate", manager.BtnRateUs, Spot.BottomCentre(190, -50).Sized(170, 58), primary: false);

        manager.levelFailPanel = WolfHud.Dialog(panels, "LevelFailPanel", "Your wolf has fallen", "Rest, and try again. The pack is waiting.");
        Look.Button(manager.levelFailPanel, "RestartButton", "Restart", manager.BtnRestart, Spot.BottomCentre(-110, -50).Sized(200, 58));
        Look.Button(manager.levelFailPanel, "HomeButton", "Home", manager.BtnHome, Spot.BottomCentre(110, -50).Sized(200, 58), primary: false);

        PausePanel(scene, manager, panels, story);

        manager.rewardPanel = WolfHud.Dialog(panels, "RewardPanel", "A gift in the grass", "Watch a short video to unlock this item and wear it.", 260);
        // The notice hangs on the panels canvas, not inside the reward panel, so hiding that panel
        // does not hide the notice.
        var offerNotice = LookExtras.Notice(panels);
        var watch = Look.Button(manager.rewardPanel, "WatchButton", "Watch Video", offerNotice.WhenNoVideo, Spot.BottomCentre(y: -45).Sized(240, 58));
        // A second handler for the same click, beside the WhenNoVideo check given to the button
        // above.
        watch.Clicked.AddAuthored(manager.WatchVideoReward);

        // The manager joins the scene once the fields above are filled. The two branches below
        // still read from it, so they come last.
        var managerObject = scene.Add("GameManager");
        managerObject.Add(manager);
        managerObject.Add(new PauseKey { manager = manager, panels = panels });

        if (story) StoryOpening(scene, manager, panels, daddyWolf, childWolf, content.CutScenes());
        else FreeRoam(scene, manager, hud, daddyWolf, content.AnimalSets(scene));
    }

    /// <summary>
    /// Resume, restart, home and settings; the story repeats the level's task above them and adds
    /// its level-number entry (the free roam has no levels).
    /// </summary>
    private static void PausePanel(SceneContent scene, GameManager manager, SceneObject panels, bool story)
    {
        // The story's task line takes the room under the heading, so its buttons sit lower.
        float top = story ? 215 : 130;
        // The height follows the lowest button. In the story, settings is centred at 215 + 250 =
        // 465 and ends at 492 of 530; in the free roam it is at 130 + 160 = 290 and ends at 317 of
        // 350.
        manager.pausePanel = WolfHud.Dialog(panels, "PausePanel", "Paused", "", story ? 530 : 350);
        // Dialog creates its text line empty here under the name "Text", and the story reuses it
        // for the task. The lookup depends on that name.
        if (story) manager.pauseTaskTxt = manager.pausePanel.Find("Text")!.Get<Label>()!;
        Look.Button(manager.pausePanel, "ResumeButton", "Resume", manager.BtnResume, Spot.TopCentre(y: top).Sized(240, 58));
        Look.Button(manager.pausePanel, "RestartButton", "Restart", manager.BtnRestart, Spot.TopCentre(-95, top + 75).Sized(170, 54), primary: false);
        Look.Button(manager.pausePanel, "HomeButton", "Home", manager.BtnHome, Spot.TopCentre(95, top + 75).Sized(170, 54), primary: false);
        var settings = SettingsScreen.Build(scene);
        Look.Button(manager.pausePanel, "SettingsButton", "Settings", settings.Open, Spot.TopCentre(y: top + (story ? 250 : 160)).Sized(240, 54), primary: false);
        if (!story) return;
        Look.Label(manager.pausePanel, "LevelCaption", "Go to level", 22, Spot.TopCentre(-170, top + 170).Sized(200, 30), Look.MutedText);
        // Four characters at most, so the largest number that fits is 9999.
        var field = Look.Child(manager.pausePanel, "LevelInput").Add(new TextField { Placeholder = "number", Content = TextContent.IntegerNumber, CharacterLimit = 4 });
        Look.Place(field, Spot.TopCentre(y: top + 170).Sized(150, 48));
        manager.levelIndexInput = field;
        // The button's own action is empty. The manager gets the button and the input field, so
        // going to a level is up to code that holds those.
        manager.btnEnter = Look.Button(manager.pausePanel, "EnterButton", "Enter", () => { }, Spot.TopCentre(165, top + 170).Sized(130, 48), primary: false);
    }

    /// <summary>The cut-scene with its dialog and skip button, and the mission panel with its play button.</summary>
    private static void StoryOpening(SceneContent scene, GameManager manager, SceneObject panels, WolfController daddy, WolfController child, CutSceneData[] cutScenes)
    {
        // Created before the states and buttons because they bind to its StartGame, yet added to
        // the scene object last, when its fields are filled.
        var cut = new CutSceneAndDialogManager { cutsceneData = cutScenes };
        var cutObject = scene.Add("CutScene");
        var anim = cutObject.Add(new AnimationController());
        foreach (var entry in cut.cutsceneData)
        {
            // The shot lasts as long as its dialog, and a moment longer on the empty view.
            anim.AddState(entry.levelName, CutSceneAndDialogManager.SecondsToType(entry) + CutSceneLinger, loop: false);
            // Each state is keyed by its level name, and its event calls the same StartGame as the
            // skip button, so the game can start from either.
            anim.AddEvent(entry.levelName, 1f, cut.StartGame);
        }

        // The cut-scene camera is a child, so it goes with the manager when a level has no cut-scene.
        var camera = cutObject.AddChild(new SceneObject("CutSceneCamera"));
        camera.Add(new ViewCamera { Priority = 20, FieldOfView = 45 });
        camera.Add(new CutSceneDolly { manager = manager, shot = anim });
        // The canvas sits on the camera object itself, so switching the camera off takes the skip
        // button with it.
        camera.Add(new Canvas { SortOrder = 30 });
        Look.Button(camera, "SkipButton", "Skip", cut.StartGame, Spot.BottomRight(-100, -50).Sized(150, 52), primary: false);
        cut.cutsceneCamera = camera;

        var box = Look.Panel(panels, "DialogBox", Spot.BottomCentre(y: -120).Sized(900, 150)).Object;
        box.Active = false;
        cut.dialogBox = box;
        cut.dialogBoxText = Look.Label(box, "DialogText", "", 28, Spot.Centre().Sized(840, 110), Look.Text, TextAlign.Start);

        var mission = WolfHud.Dialog(panels, "MissionPanel", "Your task", "", 320);
        cut.missionPanel = mission;
        cut.missionPanelTxt = mission.Find("Text")!.Get<Label>()!;
        // Play hides the modal panel first, which gives the keys back to the game, then shows the
        // in-game canvas. Input goes on for both wolves, so it does not matter which one the level
        // uses, and the enemies are switched on last.
        Look.Button(mission, "PlayButton", "Play", () =>
        {
            mission.Active = false;
            manager.SetInGameCanvas(true);
            daddy.InputEnabled = true;
            child.InputEnabled = true;
            manager.EnemyAiOn();
        }, Spot.BottomCentre(y: -50).Sized(220, 60));
        cutObject.Add(cut);
    }

    /// <summary>The free roam: the spawner's two animal sets and the experience bar with its celebration.</summary>
    private static void FreeRoam(SceneContent scene, GameManager manager, WolfHud hud, WolfController wolf, Template[] animalSets)
    {
        // There is no mission panel to press Play on here, so the adult wolf takes input from the
        // start.
        wolf.InputEnabled = true;
        var spawner = new Spawner();
        spawner.enemies.AddRange(animalSets);
        scene.Add("Spawner").Add(spawner);

        // StoryProgress puts its panel in nearly the same place, which works because a scene gets
        // one or the other. Within the 380 width the level label spans 10 to 80 and the bar 95 to
        // 365.
        var frame = Look.Panel(hud.Hud, "XpFrame", Spot.TopCentre(10, 40).Sized(380, 54)).Object;
        var bar = Look.Bar(frame, "XpBar", Spot.Centre(x: 40).Sized(270, 22));
        var levelLabel = Look.Label(frame, "Level", "1", 28, Spot.CentreLeft(x: 45).Sized(70, 40), Look.Title);

        var celebration = scene.Add(Look.Canvas("Celebration", 25));
        var caption = Look.Label(celebration, "LevelUpText", "Level up! New animals roam the valley.", 44, Spot.At(0.5f, 0.3f).Sized(1000, 70), Look.Title).Object;
        caption.Get<Label>()!.Shadow = true;
        caption.Active = false;
        var fadeObject = Look.Child(celebration, "Fade");
        // Starts fully transparent, so switching the object on does not flash the backdrop before
        // the fade runs.
        var fadeImage = fadeObject.Add(new Image { Color = Look.Backdrop.WithAlpha(0) });
        fadeImage.Stretch();
        fadeObject.Add(new FadeScreen { image = fadeImage });
        fadeObject.Active = false;
        // A child of the adult wolf, so the sparkles move with it; Build must have set daddyPlayer
        // by now.
        var particles = manager.daddyPlayer.AddChild(new SceneObject("LevelUpParticles"));
        particles.Active = false;
        Sparkles.On(particles, Look.BarFill, 18);

        // Receives the fade, caption and particles still inactive, and shares the manager's
        // level-up sound instead of making its own.
        scene.Add("Experience").Add(new Halvex.QuestManager
        {
            questBar = bar,
            levelTxt = levelLabel,
            fadeScreen = fadeObject,
            levelUpTxt = caption,
            levelupParticals = particles,
            levelupSound = manager.levelupSound,
        });
    }
}

using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Landscape;
using Wildpack.Kits.Radar;
using Wildpack.Kits.Wolf;

/// <summary>
/// The two wolf play scenes: the story levels, and the free roam. This part puts the scene
/// together; its panels, the story's opening and the free roam's extras are built in the other parts.
/// </summary>
public static partial class WolfScenes
{
    public static void BuildStory(SceneContent scene) => Build(scene, story: true, WolfSceneContent.Story);

    public static void BuildFree(SceneContent scene) => Build(scene, story: false, WolfSceneContent.Story);

    /// <summary>A wolf play scene playing the given content: the story scene, or the free roam.</summary>
    public static void Build(SceneContent scene, bool story, WolfSceneContent content)
    {
        var land = WolfWorld.Valley(scene);
        var manager = new GameManager { levelData = content.Levels(land), productIds = ShopCatalogue.Ids() };
        var (daddyWolf, childWolf) = Wolves(scene, manager, land, story);
        WolfController? ActiveWolf() => manager.daddyPlayer.IsLive ? daddyWolf : manager.childPlayer.IsLive ? childWolf : null;
        Cameras(scene, manager);
        Sounds(scene, manager);

        var hud = WolfHud.Build(scene, manager, ActiveWolf);
        if (story) WolfHud.StoryProgress(hud, manager);
        hud.Health.source = () => ActiveWolf()?.Get<PlayerDamageReceiver>();
        manager.inuiPanel = hud.InGame;
        manager.hudPanel = hud.Hud;
        manager.eatingBtn = hud.EatButton;
        manager.drinkBtn = hud.DrinkButton;
        Radar(scene, manager, story);

        var panels = hud.Panels;
        RecruitPanel(manager, panels);
        LevelCompletePanel(manager, panels);
        LevelFailPanel(manager, panels);
        // Under the pause panel, which the HUD's button may open over it.
        RewardPanel(manager, panels);
        PausePanel(scene, manager, panels, story);

        var managerObject = scene.Add("GameManager");
        managerObject.Add(manager);
        managerObject.Add(new PauseKey
        {
            pausePanel = manager.pausePanel,
            inPlay = () => WolfInPlay.Of(manager, panels),
            pause = manager.Pause,
            resume = manager.BtnResume,
        });

        if (story) StoryOpening(scene, manager, panels, daddyWolf, childWolf, content.CutScenes());
        else FreeRoam(scene, manager, hud, daddyWolf, content.AnimalSets(scene));
    }

    /// <summary>The father and the cub the player switches between, authored asleep until the manager wakes one.</summary>
    private static (WolfController daddy, WolfController child) Wolves(SceneContent scene, GameManager manager, LandscapeBuilder land, bool story)
    {
        var (daddy, _, daddyWolf) = WolfActors.PlayerWolf("DaddyWolf", cub: false);
        var (child, _, childWolf) = WolfActors.PlayerWolf("ChildWolf", cub: true);
        scene.Add(daddy);
        scene.Add(child);
        if (!story)
        {
            // The free roam starts where the valley opens up.
            daddy.Placement.Position = land.StartPoint;
        }

        manager.daddyPlayer = daddy;
        manager.childPlayer = child;
        manager.daddyPlayerCameraTarget = daddy.Find("CameraTarget")!;
        manager.childPlayerCameraTraget = child.Find("CameraTarget")!;
        return (daddyWolf, childWolf);
    }

    /// <summary>A camera rig for each wolf, and the brain that blends between them.</summary>
    private static void Cameras(SceneContent scene, GameManager manager)
    {
        manager.freeLookDaddy = WolfWorld.Rig(scene, "FreeLookDaddy", 7f);
        manager.freeLookChild = WolfWorld.Rig(scene, "FreeLookChild", 5f);
        manager.cameraBrain = WolfWorld.Brain(scene);
    }

    private static void Sounds(SceneContent scene, GameManager manager)
    {
        var sounds = scene.Add("Sounds");
        manager.backgroundSound = SoundSources.Add(sounds, "Music", Synth.ModeSelectionMusic(), loop: true, volume: 0.35f);
        manager.backgroundSound.Bus = Wildpack.Engine.Audio.AudioBus.Music;
        manager.ambienceSound = SoundSources.Add(sounds, "Ambience", Synth.MenuMusic(), loop: true, volume: 0.2f, pitch: 0.5f);
        manager.levelupSound = SoundSources.Add(sounds, "LevelUp", Synth.Howl(), volume: 0.9f);
        manager.companionFoundSound = SoundSources.Add(sounds, "CompanionFound", Synth.Howl(), volume: 0.7f, pitch: 1.3f);
        manager.backgroundSound.PlayOnEnable = true;
        manager.ambienceSound.PlayOnEnable = true;
    }

    private static void Radar(SceneContent scene, GameManager manager, bool story)
    {
        var radar = scene.Add("Radar").Add(new MinimapRadar { Range = 70, SizePixels = 210 });
        manager.map = radar;
        if (!story)
        {
            // The free roam's manager only aims the rig, so it and the radar are authored ready.
            manager.freeLookDaddy.Object.Active = true;
            radar.TrackedPlayer = manager.daddyPlayer;
        }
    }
}

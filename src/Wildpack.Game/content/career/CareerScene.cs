using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

/// <summary>
/// The sniper career's scene: the hunting ground, the level loader with the level set, the
/// career manager with its countdown, the cut-scene manager and its camera, the music, and
/// the first-person stage with the career's screens on it.
/// </summary>
public static class CareerScene
{
    public static void Build(SceneContent scene)
    {
        var ground = new HuntingGround();
        ground.Build(scene);

        var sounds = scene.Add("Sounds");
        var manager = new _Varnok.GameManager
        {
            sfxBgMusic = SoundSources.Add(sounds, "Music", Synth.ModeSelectionMusic(), loop: true, volume: 0.3f),
            sfxBgMusic2 = SoundSources.Add(sounds, "Ambience", Synth.MenuMusic(), loop: true, volume: 0.15f, pitch: 0.5f),
            sfxLevelUp = SoundSources.Add(sounds, "LevelUp", Synth.Howl(), volume: 0.8f, pitch: 1.2f),
            sfxButton = SoundSources.Add(sounds, "Button", Synth.Click(), volume: 0.7f),
        };
        manager.sfxBgMusic.PlayOnEnable = true;
        manager.sfxBgMusic2.PlayOnEnable = true;

        var cutSceneCamera = scene.Add("CutSceneCamera");
        cutSceneCamera.Add(new ViewCamera { FieldOfView = 50, Priority = 20 });
        cutSceneCamera.Active = false;
        var cutScenes = scene.Add("CutSceneManager");
        var hud = CareerHud.Build(scene, manager);
        cutScenes.Add(new CutSceneManager { playerCam = hud.Stage.Rig.Head, cutSceneCam = cutSceneCamera });
        cutScenes.Add(new CutSceneManagerEvents());

        var managerObject = scene.Add("GameManager");
        // In the last half minute each second ticks.
        var timer = managerObject.Add(new Timer { sfxTick = SoundSources.Add(sounds, "Tick", Synth.Tick(), volume: 0.6f) });
        timer.timerComplete.AddAuthored(manager.TimerComplete);
        manager.timer = timer;
        var loader = managerObject.Add(new LevelHandler { levels = CareerLevels.Build(ground) });
        // The hunt begins: the stand's rail turns solid and the briefing's mark over the herd goes.
        manager.eventLevelStart.AddAuthored(() =>
        {
            if (loader.CurrentLevel is not { } level) return;
            foreach (var part in level.GetAllInDescendants<Intrectable>()) part.Active();
            if (level.FindDescendant("QuarryMark") is { } mark) mark.Active = false;
        });
        managerObject.Add(manager);
    }
}

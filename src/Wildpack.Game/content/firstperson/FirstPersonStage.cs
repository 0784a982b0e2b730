using Wildpack.Engine.Scenes;

/// <summary>
/// The first-person stage every such mode plays on: the hunter with the bullet camera, the
/// scope and HUD, the screens canvas with the pause panel, and the pause key. The mode passes
/// in what differs (<see cref="StageMode"/>), adds its own briefing and endings to
/// <see cref="Screens"/>, and calls <see cref="Play"/>, <see cref="ShowPause"/>,
/// <see cref="HidePause"/> and <see cref="End"/> from its own flow.
/// </summary>
public sealed class FirstPersonStage
{
    public HunterRig Rig = null!;
    public FirstPersonHud Hud = null!;
    public SceneObject Screens = null!;
    public SceneObject PausePanel = null!;
    public PauseKey PauseKey = null!;

    public static FirstPersonStage Build(SceneContent scene, StageMode mode)
    {
        var stage = new FirstPersonStage { Rig = HunterRig.Build(scene, mode.Died) };
        stage.Hud = FirstPersonHud.Build(scene, stage.Rig, mode.Pause);
        stage.Rig.Water.txtWarning = stage.Hud.Warning;
        stage.Screens = scene.Add(Look.Canvas("Screens", 20));
        stage.PausePanel = FirstPersonPanels.Pause(scene, stage.Screens, mode.Resume, mode.PauseChoices);
        var bulletCam = stage.Rig.BulletCam;
        var hud = stage.Hud.Hud;
        stage.PauseKey = scene.Add("PauseKey").Add(new PauseKey
        {
            pausePanel = stage.PausePanel,
            // A bullet in flight hides the HUD, yet the player is in play and may pause.
            inPlay = () => !mode.NoPause() && (hud.IsLive || bulletCam.InShot),
            pause = mode.Pause,
            resume = mode.Resume,
            // The shot is finished, its kill dealt, rather than frozen in slow motion behind the panel.
            beforePause = () =>
            {
                if (bulletCam.InShot) bulletCam.SkipToEnd();
            },
        });
        stage.BindBulletCamera(mode);
        return stage;
    }

    /// <summary>The hunter's hands and look: off behind a panel, on in play.</summary>
    public void Hands(bool on)
    {
        var controller = Rig.Controller;
        controller.WeaponsAllowed = on;
        // The hunter is first created when the level starts.
        if (controller.Look is { } look) look.Enabled = on && !controller.IsDead;
    }

    /// <summary>Play begins: the HUD comes up.</summary>
    public void Play() => Hud.Hud.Active = true;

    public void ShowPause()
    {
        PausePanel.Active = true;
        Hands(false);
    }

    public void HidePause()
    {
        PausePanel.Active = false;
        if (Hud.Hud.Active) Hands(true);
    }

    /// <summary>The level is over: the HUD and the scope go, the hands are put down, and the ending shows.</summary>
    public void End(SceneObject panel)
    {
        Hud.Hud.Active = false;
        Hud.Scope.Active = false;
        Hud.Warning.Object.Active = false;
        Hands(false);
        panel.Active = true;
    }

    // The bullet's flight is watched without the scope or the HUD in the way.
    private void BindBulletCamera(StageMode mode)
    {
        var hud = Hud.Hud;
        var controller = Rig.Controller;
        var pause = PausePanel;
        Rig.BulletCam.eventBulletCamStart!.AddAuthored(() =>
        {
            hud.Active = false;
            controller.WeaponsAllowed = false;
        });
        Rig.BulletCam.eventBulletCamEnd!.AddAuthored(() =>
        {
            if (mode.NoHudAfterShot() || pause.Active) return;
            hud.Active = true;
            controller.WeaponsAllowed = true;
        });
    }
}

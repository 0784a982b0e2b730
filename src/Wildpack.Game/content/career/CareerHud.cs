using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Radar;

/// <summary>
/// The career's screens: the in-play HUD (countdown, quarry and kills, health, weapon and
/// rounds, crosshair, radar, key hints), the scope with its zoom slider, and the briefing,
/// pause, success and failure screens, all shown and hidden through the manager's hooks.
/// </summary>
public sealed class CareerHud
{
    public SceneObject Hud = null!;
    public SceneObject Scope = null!;
    public Slider Zoom = null!;
    public SceneObject Briefing = null!;
    public SceneObject PausePanel = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject FailurePanel = null!;
    public SceneObject Movements = null!;
    public HuntBriefing Presenter = null!;

    public static CareerHud Build(SceneContent scene, _Varnok.GameManager manager, HunterRig rig)
    {
        var hud = new CareerHud();
        hud.BuildScope(scene, rig);
        hud.BuildPlayHud(scene, manager, rig);
        var screens = scene.Add(Look.Canvas("Screens", 20));
        hud.BuildBriefing(scene, screens, manager);
        hud.BuildPause(scene, screens, manager);
        hud.BuildEndings(screens, manager);
        hud.Bind(manager, rig);
        scene.Add("CareerKeys").Add(new CareerKeys { manager = manager, hud = hud.Hud, pausePanel = hud.PausePanel });
        return hud;
    }

    private void BuildPlayHud(SceneContent scene, _Varnok.GameManager manager, HunterRig rig)
    {
        Hud = scene.Add(Look.Canvas("HUD", 5));
        // Over live play: the arrows and Space stay the hunter's (Space skips the bullet camera).
        Hud.Get<Canvas>()!.KeepsPlayKeys = true;
        Hud.Active = false;
        Look.Button(Hud, "PauseButton", "Pause", manager.Pause, Spot.TopLeft(75, 36).Sized(120, 46), primary: false);

        var clock = Look.Panel(Hud, "TimerPanel", Spot.TopCentre(y: 44).Sized(170, 62));
        manager.txtTimer = Look.Label(clock.Object, "Timer", "00:00", 40, Spot.Centre().Sized(160, 56), Look.Title);

        var quarry = Look.Panel(Hud, "KillsPanel", Spot.TopLeft(150, 130).Sized(260, 96)).Object;
        manager.txtAnimalName = Look.Label(quarry, "AnimalName", "", 28, Spot.TopCentre(y: 26).Sized(240, 36), Look.Title);
        manager.txtCurrent = Look.Label(quarry, "Current", "0", 30, Spot.TopCentre(-45, 66).Sized(70, 40));
        Look.Label(quarry, "Slash", "/", 30, Spot.TopCentre(y: 66).Sized(30, 40), Look.MutedText);
        manager.txtTotal = Look.Label(quarry, "Total", "1", 30, Spot.TopCentre(45, 66).Sized(70, 40));

        var health = Look.Panel(Hud, "HealthPanel", Spot.BottomLeft(165, -40).Sized(290, 50)).Object;
        Look.Label(health, "Caption", "Health", 18, Spot.CentreLeft(x: 45).Sized(70, 30), Look.MutedText);
        var bar = Look.Bar(health, "HealthBar", Spot.CentreRight(x: -110).Sized(190, 18));
        bar.Color = Rgba.Hex("#E0665A");
        bar.FillAmount = 1f;
        manager.imgHealthBar = bar;

        var ammo = Look.Panel(Hud, "AmmoPanel", Spot.BottomRight(-145, -55).Sized(250, 80)).Object;
        var weaponName = Look.Label(ammo, "Weapon", "", 20, Spot.TopCentre(y: 22).Sized(230, 28), Look.MutedText);
        var rounds = Look.Label(ammo, "Ammo", "", 32, Spot.TopCentre(y: 54).Sized(230, 40), Look.Text);

        var crosshair = Look.Child(Hud, "Crosshair");
        foreach (var (name, x, y, w, h) in new[] { ("Left", -14f, 0f, 14f, 3f), ("Right", 14f, 0f, 14f, 3f), ("Up", 0f, -14f, 3f, 14f), ("Down", 0f, 14f, 3f, 14f), ("Dot", 0f, 0f, 4f, 4f) })
        {
            var line = Look.Child(crosshair, name).Add(new Image { Color = new Rgba(255, 255, 255, 220), BlocksPointer = false });
            Look.Place(line, Spot.Centre(x, y).Sized(w, h));
        }
        var flash = Look.Label(Hud, "KillFlash", "Clean kill!", 40, Spot.At(0.5f, 0.32f).Sized(500, 60), Look.Title);
        flash.Shadow = true;
        var flashAnimation = flash.Object.Add(new Wildpack.Engine.Animation.AnimationController());
        flashAnimation.AddState("Flash", 1.6f, loop: false);
        flashAnimation.AddEvent("Flash", 1f, flash.Object.Add(new AnimationEventHandler()).DeActivate);
        flash.Object.Active = false;
        Hud.Add(new HunterReadout { hunter = rig.Controller, manager = manager, txtWeapon = weaponName, txtAmmo = rounds, crosshair = crosshair, killFlash = flash.Object });

        Movements = Look.Child(Hud, "Movements");
        // The hints name the player's own keys and follow a rebinding.
        KeyHints.On(Look.Label(Movements, "MoveHints", "", 18, Spot.BottomCentre(y: -76).Sized(640, 24), Look.Text),
            "{Move} walk   {Run} run   Ctrl crouch   {Jump} jump").Shadow = true;
        Movements.Add(new MovementControls { hunter = rig.Controller });
        manager.movements = Movements;
        KeyHints.On(Look.Label(Hud, "Hints", "", 18, Spot.BottomCentre(y: -50).Sized(640, 24), Look.Text),
            "Click or {Fire} fire   Right mouse scope   Wheel zoom").Shadow = true;
        KeyHints.On(Look.Label(Hud, "MoreHints", "", 18, Spot.BottomCentre(y: -24).Sized(640, 24), Look.Text),
            "{Reload} reload   Space skip the bullet   {Pause} pause").Shadow = true;

        var radar = Look.Child(Hud, "Radar").Add(new MinimapRadar { Range = 120, SizePixels = 190 });
        radar.TrackedPlayer = rig.Player;
    }

    // The scope: a dark ring round a clear circle with fine cross hairs, and the zoom slider.
    private void BuildScope(SceneContent scene, HunterRig rig)
    {
        var canvas = scene.Add(Look.Canvas("ScopeScreen", 4));
        canvas.Get<Canvas>()!.KeepsPlayKeys = true;
        Scope = Look.Child(canvas, "Scope");
        Scope.Active = false;
        var ring = Look.Child(Scope, "Ring").Add(new Panel { Color = Rgba.Transparent, Outline = new Rgba(6, 8, 10), OutlineWidth = 470, CornerRadius = 770 });
        Look.Place(ring, Spot.Centre().Sized(1540, 1540));
        ring.BlocksPointer = false;
        foreach (var (name, w, h) in new[] { ("Horizontal", 600f, 2f), ("Vertical", 2f, 600f) })
        {
            var hair = Look.Child(Scope, name).Add(new Image { Color = new Rgba(10, 10, 10, 230), BlocksPointer = false });
            Look.Place(hair, Spot.Centre().Sized(w, h));
        }
        var zoom = Look.Panel(Scope, "ZoomPanel", Spot.BottomCentre(y: -130).Sized(360, 64)).Object;
        Look.Label(zoom, "More", "+", 30, Spot.CentreLeft(x: 24).Sized(30, 40), Look.Title);
        Look.Label(zoom, "Less", "-", 30, Spot.CentreRight(x: -24).Sized(30, 40), Look.Title);
        Zoom = Look.Slider(zoom, "ZoomSlider", Spot.Centre().Sized(260, Look.SliderHeight), _ => rig.Zoom.Zoom_UnZoom());
        rig.Zoom.zoomer = Zoom;
        rig.Controller.ScopeImage = Scope;
        Scope.Add(new ScopeWheel { scope = Scope, zoomer = Zoom });
    }

    private void BuildBriefing(SceneContent scene, SceneObject screens, _Varnok.GameManager manager)
    {
        var briefing = Look.Panel(screens, "Briefing", Spot.Centre().Sized(640, 400));
        briefing.Modal = true;
        Briefing = briefing.Object;
        Briefing.Active = false;
        var level = Look.Label(Briefing, "Level", "", 46, Spot.TopCentre(y: 50).Sized(580, 60), Look.Title);
        var task = Look.Label(Briefing, "Task", "", 30, Spot.TopCentre(y: 110).Sized(580, 44));
        var weapon = Look.Label(Briefing, "Weapon", "", 24, Spot.TopCentre(y: 152).Sized(580, 34), Look.MutedText);
        var place = Look.Label(Briefing, "Place", "", 24, Spot.TopCentre(y: 215).Sized(560, 90));
        var targets = Look.Label(Briefing, "Targets", "", 20, Spot.BottomLeft(130, -60).Sized(200, 28), Look.MutedText);
        manager.txtKills = Look.Label(Briefing, "TargetCount", "", 20, Spot.BottomLeft(220, -60).Sized(60, 28), Look.MutedText);
        targets.Text = "Kills needed:";
        Look.Button(Briefing, "StartButton", "Start", manager.LevelStart, Spot.BottomRight(-140, -55).Sized(220, 60)).FocusFirst = true;
        Presenter = scene.Add("Briefing").Add(new HuntBriefing { panel = Briefing, txtLevel = level, txtTask = task, txtWeapon = weapon, txtPlace = place });
    }

    private void BuildPause(SceneContent scene, SceneObject screens, _Varnok.GameManager manager)
    {
        var pause = Look.Panel(screens, "PausePanel", Spot.Centre().Sized(520, 380));
        pause.Modal = true;
        PausePanel = pause.Object;
        PausePanel.Active = false;
        Look.Label(PausePanel, "Heading", "Paused", 48, Spot.TopCentre(y: 55).Sized(460, 60), Look.Title);
        Look.Button(PausePanel, "ResumeButton", "Resume", manager.Resume, Spot.TopCentre(y: 140).Sized(260, 60)).FocusFirst = true;
        Look.Button(PausePanel, "RestartButton", "Restart", manager.Restart, Spot.TopCentre(-105, 230).Sized(190, 54), primary: false);
        Look.Button(PausePanel, "HomeButton", "Home", manager.Home, Spot.TopCentre(105, 230).Sized(190, 54), primary: false);
        var settings = SettingsScreen.Build(scene);
        Look.Button(PausePanel, "SettingsButton", "Settings", settings.Open, Spot.TopCentre(y: 310).Sized(260, 54), primary: false);
    }

    private void BuildEndings(SceneObject screens, _Varnok.GameManager manager)
    {
        SuccessPanel = Ending(screens, "SuccessPanel", "Level complete!", "A clean hunt. Reward:", out var win);
        manager.txtWinReward = win;
        Look.Button(SuccessPanel, "NextButton", "Next", manager.NextLevel, Spot.BottomCentre(y: -125).Sized(200, 60)).FocusFirst = true;
        Row(SuccessPanel, manager, withRestart: true);

        FailurePanel = Ending(screens, "FailurePanel", "Level failed", TimeUpLine, out var fail);
        manager.txtFailReward = fail;
        Look.Button(FailurePanel, "RestartButton", "Restart", manager.Restart, Spot.BottomCentre(y: -125).Sized(200, 60)).FocusFirst = true;
        Row(FailurePanel, manager, withRestart: false);
    }

    public const string TimeUpLine = "Time ran out, the quarry got away. Reward:";
    public const string FellLine = "The hunter fell. Reward:";

    private static SceneObject Ending(SceneObject screens, string name, string heading, string line, out Label reward)
    {
        var ending = Look.Panel(screens, name, Spot.Centre().Sized(640, 420));
        ending.Modal = true;
        var panel = ending.Object;
        panel.Active = false;
        Look.Label(panel, "Heading", heading, 48, Spot.TopCentre(y: 55).Sized(580, 60), Look.Title);
        Look.Label(panel, "Line", line, 26, Spot.TopCentre(y: 120).Sized(560, 40));
        var coins = Look.Panel(panel, "RewardPanel", Spot.TopCentre(y: 190).Sized(260, 70)).Object;
        reward = Look.Label(coins, "Reward", "0", 40, Spot.Centre(x: -20).Sized(160, 56), Look.Title);
        Look.Label(coins, "Coins", "coins", 22, Spot.CentreRight(-50, 2).Sized(80, 40), Look.MutedText);
        return panel;
    }

    private static void Row(SceneObject panel, _Varnok.GameManager manager, bool withRestart)
    {
        float x = withRestart ? -190 : -100;
        if (withRestart)
        {
            Look.Button(panel, "RestartButton", "Restart", manager.Restart, Spot.BottomCentre(x, -50).Sized(170, 50), primary: false);
            x += 190;
        }
        Look.Button(panel, "HomeButton", "Home", manager.Home, Spot.BottomCentre(x, -50).Sized(170, 50), primary: false);
        Look.Button(panel, "RateButton", "Rate", manager.Rate, Spot.BottomCentre(x + (withRestart ? 190 : 200), -50).Sized(170, 50), primary: false);
    }

    // What each of the manager's hooks shows and hides.
    private void Bind(_Varnok.GameManager manager, HunterRig rig)
    {
        var briefing = Briefing;
        var presenter = Presenter;
        var hud = Hud;
        var controller = rig.Controller;
        void Hands(bool on)
        {
            controller.WeaponsAllowed = on;
            // The hunter is first created when the level starts.
            if (controller.Look is { } look) look.Enabled = on && !controller.IsDead;
        }
        manager.eventIns.AddAuthored(() =>
        {
            hud.Active = false;
            presenter.Show();
        });
        manager.eventLevelStart.AddAuthored(() =>
        {
            briefing.Active = false;
            hud.Active = true;
        });
        var pause = PausePanel;
        manager.eventPause.AddAuthored(() =>
        {
            pause.Active = true;
            Hands(false);
        });
        manager.eventResume.AddAuthored(() =>
        {
            pause.Active = false;
            if (hud.Active) Hands(true);
        });
        var success = SuccessPanel;
        var failure = FailurePanel;
        var scope = Scope;
        // The bullet's flight is watched without the scope or the HUD in the way.
        rig.BulletCam.eventBulletCamStart!.AddAuthored(() =>
        {
            hud.Active = false;
            controller.WeaponsAllowed = false;
        });
        rig.BulletCam.eventBulletCamEnd!.AddAuthored(() =>
        {
            if (manager.LevelEnding || pause.Active) return;
            hud.Active = true;
            controller.WeaponsAllowed = true;
        });
        manager.eventSuccess.AddAuthored(() => End(success));
        // The failure says why, so a newcomer knows what to do better.
        var failLine = failure.Find("Line")!.Get<Label>()!;
        manager.eventFail.AddAuthored(() =>
        {
            failLine.Text = controller.IsDead ? FellLine : TimeUpLine;
            End(failure);
        });
        void End(SceneObject panel)
        {
            hud.Active = false;
            scope.Active = false;
            Hands(false);
            panel.Active = true;
        }
    }
}

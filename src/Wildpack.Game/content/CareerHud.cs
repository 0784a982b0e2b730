/*
 * Builds the career's screens and ties them to the level's events. Build calls one method per
 * screen; these create the widgets, bind the buttons straight to the manager's methods and hand
 * the labels and bars that change during play to the manager, the rig or a small behaviour. Bind
 * then adds handlers to the hooks of the manager and the bullet camera, and those handlers switch
 * the panels, the HUD and the hunter's weapons and look. HUD, scope, briefing, pause and ending
 * panels all start inactive, so nothing of them shows until an event or the controller opens it.
 */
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
    /// <summary>
    /// These fields are null until the build method for their screen has run; use them only on the
    /// object that Build returns.
    /// </summary>
    public SceneObject Hud = null!;
    public SceneObject Scope = null!;
    public Slider Zoom = null!;
    public SceneObject Briefing = null!;
    public SceneObject PausePanel = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject FailurePanel = null!;
    public SceneObject Movements = null!;
    public HuntBriefing Presenter = null!;

    /// <summary>
    /// The order matters: Bind and CareerKeys copy the panel references as they stand at the call,
    /// so they must follow the methods that create the panels, or they would keep null. The rig
    /// must arrive complete, with its controller, zoom and bullet camera set and both bullet camera
    /// hooks present, because they are used here without a null check.
    /// </summary>
    public static CareerHud Build(SceneContent scene, _Varnok.GameManager manager, CareerRig rig)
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

    /// <summary>
    /// Besides drawing, this fills the manager's txtTimer, txtAnimalName, txtCurrent, txtTotal,
    /// imgHealthBar and movements. The texts given here are only starting values, so a label that
    /// is renamed or moved must still be assigned to its manager field.
    /// </summary>
    private void BuildPlayHud(SceneContent scene, _Varnok.GameManager manager, CareerRig rig)
    {
        Hud = scene.Add(Look.Canvas("HUD", 5));
        // Over live play: the arrows and Space stay the hunter's (Space skips the bullet camera).
        Hud.Get<Canvas>()!.KeepsPlayKeys = true;
        // Stays hidden behind the briefing until the level start event shows it.
        Hud.Active = false;
        Look.Button(Hud, "PauseButton", "Pause", manager.Pause, 120, 46, 0f, 0f, 75, 36, primary: false);

        var clock = Look.Panel(Hud, "TimerPanel", 170, 62, 0.5f, 0f, 0, 44);
        manager.txtTimer = Look.Label(clock.Object, "Timer", "00:00", 40, 160, 56, 0.5f, 0.5f, 0, 0, Look.Title);

        var quarry = Look.Panel(Hud, "KillsPanel", 260, 96, 0f, 0f, 150, 130).Object;
        manager.txtAnimalName = Look.Label(quarry, "AnimalName", "", 28, 240, 36, 0.5f, 0f, 0, 26, Look.Title);
        manager.txtCurrent = Look.Label(quarry, "Current", "0", 30, 70, 40, 0.5f, 0f, -45, 66);
        Look.Label(quarry, "Slash", "/", 30, 30, 40, 0.5f, 0f, 0, 66, Look.MutedText);
        manager.txtTotal = Look.Label(quarry, "Total", "1", 30, 70, 40, 0.5f, 0f, 45, 66);

        var health = Look.Panel(Hud, "HealthPanel", 290, 50, 0f, 1f, 165, -40).Object;
        Look.Label(health, "Caption", "Health", 18, 70, 30, 0f, 0.5f, 45, 0, Look.MutedText);
        var bar = Look.Bar(health, "HealthBar", 190, 18, 1f, 0.5f, -110, 0);
        bar.Color = Rgba.Hex("#E0665A");
        bar.FillAmount = 1f;
        manager.imgHealthBar = bar;

        var ammo = Look.Panel(Hud, "AmmoPanel", 250, 80, 1f, 1f, -145, -55).Object;
        var weaponName = Look.Label(ammo, "Weapon", "", 20, 230, 28, 0.5f, 0f, 0, 22, Look.MutedText);
        var rounds = Look.Label(ammo, "Ammo", "", 32, 230, 40, 0.5f, 0f, 0, 54, Look.Text);

        // Each arm is 14 long and centred 14 from the middle, so it covers 7 to 21 and leaves a
        // gap of 5 around the dot, which reaches 2. The parts don't block the pointer, since they
        // lie where the player clicks to fire.
        var crosshair = Look.Child(Hud, "Crosshair");
        foreach (var (name, x, y, w, h) in new[] { ("Left", -14f, 0f, 14f, 3f), ("Right", 14f, 0f, 14f, 3f), ("Up", 0f, -14f, 3f, 14f), ("Down", 0f, 14f, 3f, 14f), ("Dot", 0f, 0f, 4f, 4f) })
        {
            var line = Look.Child(crosshair, name).Add(new Image { Color = new Rgba(255, 255, 255, 220), BlocksPointer = false });
            Look.Place(line, 0.5f, 0.5f, w, h, x, y);
        }
        var flash = Look.Label(Hud, "KillFlash", "Clean kill!", 40, 500, 60, 0.5f, 0.32f, 0, 0, Look.Title);
        flash.Shadow = true;
        // The flash carries its own animation, whose event calls DeActivate on the same object. It
        // starts inactive and is handed to HunterReadout, so the handlers in Bind need not deal
        // with it.
        var flashAnimation = flash.Object.Add(new Wildpack.Engine.Animation.AnimationController());
        flashAnimation.AddState("Flash", 1.6f, loop: false);
        flashAnimation.AddEvent("Flash", 1f, flash.Object.Add(new AnimationEventHandler()).DeActivate);
        flash.Object.Active = false;
        Hud.Add(new HunterReadout { hunter = rig.Controller, manager = manager, txtWeapon = weaponName, txtAmmo = rounds, crosshair = crosshair, killFlash = flash.Object });

        // The movement hints have a parent of their own, which the manager also receives, so they
        // can be switched apart from the firing and reload hints below.
        Movements = Look.Child(Hud, "Movements");
        // The hints name the player's own keys and follow a rebinding.
        KeyHints.On(Look.Label(Movements, "MoveHints", "", 18, 640, 24, 0.5f, 1f, 0, -76, Look.Text),
            "{Move} walk   {Run} run   Ctrl crouch   {Jump} jump").Shadow = true;
        Movements.Add(new MovementControls { hunter = rig.Controller });
        manager.movements = Movements;
        KeyHints.On(Look.Label(Hud, "Hints", "", 18, 640, 24, 0.5f, 1f, 0, -50, Look.Text),
            "Click or {Fire} fire   Right mouse scope   Wheel zoom").Shadow = true;
        KeyHints.On(Look.Label(Hud, "MoreHints", "", 18, 640, 24, 0.5f, 1f, 0, -24, Look.Text),
            "{Reload} reload   Space skip the bullet   {Pause} pause").Shadow = true;

        var radar = Look.Child(Hud, "Radar").Add(new MinimapRadar { Range = 120, SizePixels = 190 });
        radar.TrackedPlayer = rig.Player;
    }

    // The scope: a dark ring round a clear circle with fine cross hairs, and the zoom slider.
    private void BuildScope(SceneContent scene, CareerRig rig)
    {
        var canvas = scene.Add(Look.Canvas("ScopeScreen", 4));
        canvas.Get<Canvas>()!.KeepsPlayKeys = true;
        Scope = Look.Child(canvas, "Scope");
        Scope.Active = false;
        // A corner radius of 770 is half of 1540, which turns the square panel into a circle. The
        // outline takes 470 of that radius and leaves a clear circle of radius 300, just spanned
        // by the cross hairs of length 600. Change these numbers together.
        var ring = Look.Child(Scope, "Ring").Add(new Panel { Color = Rgba.Transparent, Outline = new Rgba(6, 8, 10), OutlineWidth = 470, CornerRadius = 770 });
        Look.Place(ring, 0.5f, 0.5f, 1540, 1540, 0, 0);
        ring.BlocksPointer = false;
        foreach (var (name, w, h) in new[] { ("Horizontal", 600f, 2f), ("Vertical", 2f, 600f) })
        {
            var hair = Look.Child(Scope, name).Add(new Image { Color = new Rgba(10, 10, 10, 230), BlocksPointer = false });
            Look.Place(hair, 0.5f, 0.5f, w, h, 0, 0);
        }
        // The plus stands at the left end of the slider and the minus at the right, so the labels
        // must be swapped if the slider's direction is ever turned round.
        var zoom = Look.Panel(Scope, "ZoomPanel", 360, 64, 0.5f, 1f, 0, -130).Object;
        Look.Label(zoom, "More", "+", 30, 30, 40, 0f, 0.5f, 24, 0, Look.Title);
        Look.Label(zoom, "Less", "-", 30, 30, 40, 1f, 0.5f, -24, 0, Look.Title);
        // The callback drops the slider's new value; the zoom gets the slider itself as its zoomer
        // in the next statement instead.
        Zoom = LookExtras.Slider(zoom, "ZoomSlider", 260, 0.5f, 0.5f, 0, 0, _ => rig.Zoom.Zoom_UnZoom());
        rig.Zoom.zoomer = Zoom;
        rig.Controller.ScopeImage = Scope;
        Scope.Add(new ScopeWheel { scope = Scope, zoomer = Zoom });
    }

    /// <summary>
    /// The level, task, weapon and place lines are filled by HuntBriefing each time it shows the
    /// panel. The target count is different: its label goes to the manager as txtKills.
    /// </summary>
    private void BuildBriefing(SceneContent scene, SceneObject screens, _Varnok.GameManager manager)
    {
        var briefing = Look.Panel(screens, "Briefing", 640, 400);
        briefing.Modal = true;
        Briefing = briefing.Object;
        Briefing.Active = false;
        var level = Look.Label(Briefing, "Level", "", 46, 580, 60, 0.5f, 0f, 0, 50, Look.Title);
        var task = Look.Label(Briefing, "Task", "", 30, 580, 44, 0.5f, 0f, 0, 110);
        var weapon = Look.Label(Briefing, "Weapon", "", 24, 580, 34, 0.5f, 0f, 0, 152, Look.MutedText);
        var place = Look.Label(Briefing, "Place", "", 24, 560, 90, 0.5f, 0f, 0, 215);
        var targets = Look.Label(Briefing, "Targets", "", 20, 200, 28, 0f, 1f, 130, -60, Look.MutedText);
        manager.txtKills = Look.Label(Briefing, "TargetCount", "", 20, 60, 28, 0f, 1f, 220, -60, Look.MutedText);
        targets.Text = "Kills needed:";
        Look.Button(Briefing, "StartButton", "Start", manager.LevelStart, 220, 60, 1f, 1f, -140, -55).FocusFirst = true;
        // The presenter lives on an object of its own, outside the panel it opens, so it does not
        // go inactive with the panel.
        Presenter = scene.Add("Briefing").Add(new HuntBriefing { panel = Briefing, txtLevel = level, txtTask = task, txtWeapon = weapon, txtPlace = place });
    }

    private void BuildPause(SceneContent scene, SceneObject screens, _Varnok.GameManager manager)
    {
        var pause = Look.Panel(screens, "PausePanel", 520, 400);
        pause.Modal = true;
        PausePanel = pause.Object;
        PausePanel.Active = false;
        Look.Label(PausePanel, "Heading", "Paused", 48, 460, 60, 0.5f, 0f, 0, 55, Look.Title);
        Look.Button(PausePanel, "ResumeButton", "Resume", manager.Resume, 260, 60, 0.5f, 0f, 0, 140).FocusFirst = true;
        Look.Button(PausePanel, "RestartButton", "Restart", manager.Restart, 190, 54, 0.5f, 0f, -105, 230, primary: false);
        Look.Button(PausePanel, "HomeButton", "Home", manager.Home, 190, 54, 0.5f, 0f, 105, 230, primary: false);
        // Built before its button, which needs the screen's Open method to bind to.
        var settings = SettingsScreen.Build(scene);
        Look.Button(PausePanel, "SettingsButton", "Settings", settings.Open, 260, 54, 0.5f, 0f, 0, 315, primary: false);
    }

    /// <summary>
    /// Both endings share one layout and differ in their main button: Next after a win, Restart
    /// after a loss. Each reward label goes to its own manager field.
    /// </summary>
    private void BuildEndings(SceneObject screens, _Varnok.GameManager manager)
    {
        SuccessPanel = Ending(screens, "SuccessPanel", "Level complete!", "A clean hunt. Reward:", out var win);
        manager.txtWinReward = win;
        Look.Button(SuccessPanel, "NextButton", "Next", manager.NextLevel, 200, 60, 0.5f, 1f, 0, -125).FocusFirst = true;
        Row(SuccessPanel, manager, withRestart: true);

        FailurePanel = Ending(screens, "FailurePanel", "Level failed", "The quarry got away. Reward:", out var fail);
        manager.txtFailReward = fail;
        Look.Button(FailurePanel, "RestartButton", "Restart", manager.Restart, 200, 60, 0.5f, 1f, 0, -125).FocusFirst = true;
        Row(FailurePanel, manager, withRestart: false);
    }

    /// <summary>
    /// Makes an inactive modal panel with a heading, a line and a reward box. The reward label
    /// comes back through the out parameter so that the caller can hand it to the manager.
    /// </summary>
    private static SceneObject Ending(SceneObject screens, string name, string heading, string line, out Label reward)
    {
        var ending = Look.Panel(screens, name, 640, 420);
        ending.Modal = true;
        var panel = ending.Object;
        panel.Active = false;
        Look.Label(panel, "Heading", heading, 48, 580, 60, 0.5f, 0f, 0, 55, Look.Title);
        Look.Label(panel, "Line", line, 26, 560, 40, 0.5f, 0f, 0, 120);
        var coins = Look.Panel(panel, "RewardPanel", 260, 70, 0.5f, 0f, 0, 190).Object;
        reward = Look.Label(coins, "Reward", "0", 40, 160, 56, 0.5f, 0.5f, -20, 0, Look.Title);
        Look.Label(coins, "Coins", "coins", 22, 80, 40, 1f, 0.5f, -50, 2, Look.MutedText);
        return panel;
    }

    /// <summary>
    /// Places the smaller buttons along the bottom, evenly about the middle. With Restart there are
    /// three, at -190, 0 and 190: x starts at -190 and moves to 0 after Restart, and Rate adds 190.
    /// Without it there are two, at -100 and 100. The failure panel leaves Restart out because its
    /// main button already does that.
    /// </summary>
    private static void Row(SceneObject panel, _Varnok.GameManager manager, bool withRestart)
    {
        float x = withRestart ? -190 : -100;
        if (withRestart)
        {
            Look.Button(panel, "RestartButton", "Restart", manager.Restart, 170, 50, 0.5f, 1f, x, -50, primary: false);
            x += 190;
        }
        Look.Button(panel, "HomeButton", "Home", manager.Home, 170, 50, 0.5f, 1f, x, -50, primary: false);
        Look.Button(panel, "RateButton", "Rate", manager.Rate, 170, 50, 0.5f, 1f, x + (withRestart ? 190 : 200), -50, primary: false);
    }

    // What each of the manager's hooks shows and hides.
    private void Bind(_Varnok.GameManager manager, CareerRig rig)
    {
        // The handlers capture these locals, so assigning a new object to one of the public fields
        // later would not change what they switch.
        var briefing = Briefing;
        var presenter = Presenter;
        var hud = Hud;
        var controller = rig.Controller;
        // Gives or takes the hunter's weapons and look together. Look is null until there is a
        // hunter, and then only the weapons flag is set. A dead hunter's look stays off even when
        // this is called with true.
        void Hands(bool on)
        {
            controller.WeaponsAllowed = on;
            // The hunter is first created when the level starts.
            if (controller.Look is { } look) look.Enabled = on && !controller.IsDead;
        }
        manager.eventIns.AddAuthored(() =>
        {
            // The HUD goes first because Show may return without opening the briefing, as it does
            // while a cut-scene is unfinished; the event then has to come again for the panel to
            // appear.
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
            // The HUD is left as it is, because the resume handler reads it to tell whether play
            // was under way.
            pause.Active = true;
            Hands(false);
        });
        manager.eventResume.AddAuthored(() =>
        {
            pause.Active = false;
            // With the HUD hidden, as it is during the bullet's flight, resuming does not allow
            // the weapons.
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
            // The flight may end after the level has been decided or while the pause panel is
            // open. Bringing back the HUD and weapons then would put live play underneath an
            // ending or pause screen.
            if (manager.LevelEnding || pause.Active) return;
            hud.Active = true;
            controller.WeaponsAllowed = true;
        });
        manager.eventSuccess.AddAuthored(() => End(success));
        manager.eventFail.AddAuthored(() => End(failure));
        // The shared end of a won or lost level. The scope is closed here too, since the level can
        // end while the player is still aiming, and its ring would otherwise stay up with the
        // result panel.
        void End(SceneObject panel)
        {
            hud.Active = false;
            scope.Active = false;
            Hands(false);
            panel.Active = true;
        }
    }
}

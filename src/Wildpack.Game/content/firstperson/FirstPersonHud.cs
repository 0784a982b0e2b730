using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Radar;

/// <summary>
/// The screens over first-person play, the same in every mode: the scope with its zoom, and
/// the HUD's parts: pause button, timer, counter, health, weapon and rounds, crosshair, hit
/// text, a warning line, radar and key hints. A mode writes its own labels into the parts.
/// The top-left corner is left clear for the medium-rectangle ad shown over the pause panel.
/// </summary>
public sealed class FirstPersonHud
{
    public SceneObject Hud = null!;
    public SceneObject Scope = null!;
    public Slider Zoom = null!;
    public Button PauseButton = null!;
    public SceneObject TimerPanel = null!;
    public Label Timer = null!;
    public SceneObject CounterPanel = null!;
    public Label CounterName = null!;
    public Label Current = null!;
    public Label Total = null!;
    public Image HealthBar = null!;
    public Label Weapon = null!;
    public Label Ammo = null!;
    public Label HitText = null!;
    public Label Warning = null!;
    public Label Charge = null!;
    public SceneObject Movements = null!;
    public SceneObject Hints = null!;
    public SceneObject MoveHint = null!;
    public MinimapRadar Radar = null!;
    public HunterReadout Readout = null!;

    /// <summary>The scope's clear picture, in reference pixels: it leaves the HUD's side panels outside it.</summary>
    public const float PictureRadius = 340;
    private const float RingBand = 420;

    /// <summary>Below the ad's corner (its 250 pixels and a margin), the left column of the HUD starts here.</summary>
    public const float LeftColumnTop = 282;

    public static FirstPersonHud Build(SceneContent scene, HunterRig rig, Action pause)
    {
        var hud = new FirstPersonHud();
        hud.BuildScope(scene, rig);
        hud.Hud = scene.Add(Look.Canvas("HUD", 5, keepsPlayKeys: true));
        hud.Hud.Active = false;
        hud.PauseButton = Look.Button(hud.Hud, "PauseButton", "Pause", pause, Spot.TopLeft(75, 36).Sized(120, 46), primary: false);
        hud.BuildTimer();
        hud.BuildCounter();
        hud.BuildHealth();
        hud.BuildWeapon();
        var crosshair = Crosshair(hud.Hud);
        hud.BuildCallouts();
        hud.BuildHints(rig);
        hud.Hud.Add(new ChargeWarning { txtWarning = hud.Charge, panel = hud.Charge.Object, view = rig.Head });
        hud.Radar = Look.Child(hud.Hud, "Radar").Add(new MinimapRadar { Range = 120, SizePixels = 190 });
        hud.Radar.TrackedPlayer = rig.Player;
        hud.Readout = hud.Hud.Add(new HunterReadout
        {
            hunter = rig.Controller, txtWeapon = hud.Weapon, txtAmmo = hud.Ammo,
            crosshair = crosshair, killFlash = hud.HitText.Object,
            // The scope's picture is kept clear of the hints.
            hiddenWhileScoped = new[] { hud.Hints, hud.MoveHint },
        });
        return hud;
    }

    // The scope: a dark ring round a clear circle with fine cross hairs; the zoom slider sits
    // in the ring beside the picture, more zoom to the right as the wheel turns forward.
    private void BuildScope(SceneContent scene, HunterRig rig)
    {
        var canvas = scene.Add(Look.Canvas("ScopeScreen", 4, keepsPlayKeys: true));
        Scope = Look.Child(canvas, "Scope");
        Scope.Active = false;
        // The ring's band is drawn outward from its inner edge: a clear circle of PictureRadius,
        // dark out past the window's corners, so the HUD's side panels stay out of the picture.
        float half = PictureRadius + RingBand / 2;
        var ring = Look.Child(Scope, "Ring").Add(new Panel { Color = Wildpack.Engine.Core.Rgba.Transparent, Outline = Look.ScopeRing, OutlineWidth = RingBand, CornerRadius = half });
        Look.Place(ring, Spot.Centre().Sized(2 * half, 2 * half));
        ring.BlocksPointer = false;
        foreach (var (name, w, h) in new[] { ("Horizontal", 2 * PictureRadius, 2f), ("Vertical", 2f, 2 * PictureRadius) })
        {
            var hair = Look.Child(Scope, name).Add(new Image { Color = Look.ScopeHair, BlocksPointer = false });
            Look.Place(hair, Spot.Centre().Sized(w, h));
        }
        var zoom = Look.Panel(Scope, "ZoomPanel", Spot.CentreRight(x: -160).Sized(250, 64)).Object;
        Look.Label(zoom, "Less", "-", 30, Spot.CentreLeft(x: 22).Sized(30, 40), Look.Title);
        Look.Label(zoom, "More", "+", 30, Spot.CentreRight(x: -22).Sized(30, 40), Look.Title);
        // The slider holds the field of view, narrower the closer: drawn reversed, so more zoom is to the right.
        Zoom = Look.Slider(zoom, "ZoomSlider", Spot.Centre().Sized(160, Look.SliderHeight), _ => rig.Zoom.Zoom_UnZoom());
        Zoom.Reversed = true;
        rig.Zoom.zoomer = Zoom;
        rig.Controller.ScopeImage = Scope;
        Scope.Add(new ScopeWheel { scope = Scope, zoomer = Zoom });
    }

    private void BuildTimer()
    {
        var clock = Look.Panel(Hud, "TimerPanel", Spot.TopCentre(y: 44).Sized(170, 62));
        TimerPanel = clock.Object;
        Timer = Look.Label(TimerPanel, "Timer", "00:00", 40, Spot.Centre().Sized(160, 56), Look.Title);
    }

    private void BuildCounter()
    {
        CounterPanel = Look.Panel(Hud, "KillsPanel", Spot.TopLeft(150, LeftColumnTop + 48).Sized(260, 96)).Object;
        CounterName = Look.Label(CounterPanel, "AnimalName", "", 28, Spot.TopCentre(y: 26).Sized(240, 36), Look.Title);
        Current = Look.Label(CounterPanel, "Current", "0", 30, Spot.TopCentre(-45, 66).Sized(70, 40));
        Look.Label(CounterPanel, "Slash", "/", 30, Spot.TopCentre(y: 66).Sized(30, 40), Look.MutedText);
        Total = Look.Label(CounterPanel, "Total", "1", 30, Spot.TopCentre(45, 66).Sized(70, 40));
    }

    private void BuildHealth()
    {
        var health = Look.Panel(Hud, "HealthPanel", Spot.BottomLeft(165, -40).Sized(290, 50)).Object;
        Look.Label(health, "Caption", "Health", 18, Spot.CentreLeft(x: 45).Sized(70, 30), Look.MutedText);
        HealthBar = Look.Bar(health, "HealthBar", Spot.CentreRight(x: -110).Sized(190, 18));
        HealthBar.Color = Look.HealthFill;
        HealthBar.FillAmount = 1f;
    }

    private void BuildWeapon()
    {
        var ammo = Look.Panel(Hud, "AmmoPanel", Spot.BottomRight(-145, -55).Sized(250, 80)).Object;
        Weapon = Look.Label(ammo, "Weapon", "", 20, Spot.TopCentre(y: 22).Sized(230, 28), Look.MutedText);
        Ammo = Look.Label(ammo, "Ammo", "", 32, Spot.TopCentre(y: 54).Sized(230, 40), Look.Text);
    }

    private static SceneObject Crosshair(SceneObject hud)
    {
        var crosshair = Look.Child(hud, "Crosshair");
        foreach (var (name, x, y, w, h) in new[] { ("Left", -14f, 0f, 14f, 3f), ("Right", 14f, 0f, 14f, 3f), ("Up", 0f, -14f, 3f, 14f), ("Down", 0f, 14f, 3f, 14f), ("Dot", 0f, 0f, 4f, 4f) })
        {
            var line = Look.Child(crosshair, name).Add(new Image { Color = Look.Crosshair, BlocksPointer = false });
            Look.Place(line, Spot.Centre(x, y).Sized(w, h));
        }
        return crosshair;
    }

    // The hit text flashes over the view and puts itself away; the warning line stays while its cause lasts.
    private void BuildCallouts()
    {
        HitText = Look.Label(Hud, "KillFlash", "Clean kill!", 40, Spot.At(0.5f, 0.32f).Sized(500, 60), Look.Title);
        HitText.Shadow = true;
        var flash = HitText.Object.Add(new AnimationController());
        flash.AddState(HunterReadout.FlashState, 1.6f, loop: false);
        flash.AddEvent(HunterReadout.FlashState, 1f, HitText.Object.Add(new AnimationEventHandler()).DeActivate);
        HitText.Object.Active = false;
        Warning = Look.Label(Hud, "Warning", "", 30, Spot.At(0.5f, 0.68f).Sized(700, 44), Look.Warning);
        Warning.Shadow = true;
        Warning.Object.Active = false;
        // A charging animal is named under the clock with the side it comes from.
        Charge = Look.Label(Hud, "ChargeWarning", "", 28, Spot.TopCentre(y: 110).Sized(640, 40), Look.Warning);
        Charge.Shadow = true;
        Charge.Object.Active = false;
    }

    private void BuildHints(HunterRig rig)
    {
        // Walking comes with the movement controls and their hint, which a fixed stand hides.
        Movements = Look.Child(Hud, "Movements");
        MoveHint = Hint(Movements, "MoveHints", -76, "{Move} walk   {Run} run   Ctrl crouch   {Jump} jump");
        Movements.Add(new MovementControls { hunter = rig.Controller });
        Hints = Look.Child(Hud, "KeyHints");
        Hint(Hints, "Hints", -50, "Click or {Fire} fire   Right mouse scope   Wheel zoom");
        Hint(Hints, "MoreHints", -24, "{Reload} reload   Space skip the bullet   {Pause} pause");
    }

    // The hints name the player's own keys and follow a rebinding.
    private static SceneObject Hint(SceneObject parent, string name, float y, string text)
    {
        var label = KeyHints.On(Look.Label(parent, name, "", 18, Spot.BottomCentre(y: y).Sized(640, 24), Look.Text), text);
        label.Shadow = true;
        return label.Object;
    }
}

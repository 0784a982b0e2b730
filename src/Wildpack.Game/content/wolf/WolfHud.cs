using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;

/// <summary>The wolf scenes' screens: the in-game canvas with its HUD, and the panels above it.</summary>
public sealed class WolfHud
{
    public SceneObject InGame = null!;
    public SceneObject Hud = null!;
    public SceneObject EatButton = null!;
    public SceneObject DrinkButton = null!;
    public SceneObject Panels = null!;
    public WolfHealthBar Health = null!;

    /// <summary>The in-game canvas: pause, eat and drink, hit points and the key hints.</summary>
    public static WolfHud Build(SceneContent scene, GameManager manager, Func<Wildpack.Kits.Wolf.WolfController?> activeWolf)
    {
        var hud = new WolfHud();
        hud.InGame = scene.Add(Look.Canvas("InGameUI", keepsPlayKeys: true));
        hud.Hud = Look.Child(hud.InGame, "HUD");
        Look.Button(hud.Hud, "PauseButton", "Pause", manager.Pause, Spot.TopLeft(85, 40).Sized(130, 50), primary: false);
        hud.Health = HealthPanel(hud.Hud, Spot.TopLeft(300, 40));
        KeyHints.On(Look.Label(hud.Hud, "Hints", "", 20, Spot.BottomCentre(y: -24).Sized(1180, 30), Look.Text),
            "{Move} move   {Run} run   {Sprint} sprint   {Jump} jump   Click or {Fire} bite   Right-drag or {TurnLeft} {TurnRight} look   {Pause} pause").Shadow = true;
        var actions = ButtonLayout.Column(hud.Hud, Spot.BottomRight(-110, -150).Sized(150, 64),
            new Choice("EatButton", "Eat", () => activeWolf()?.Eat(), Primary: true),
            new Choice("DrinkButton", "Drink", () => activeWolf()?.Drink(), Primary: true));
        // Shown only where there is something to eat or drink.
        hud.EatButton = actions[0].Object;
        hud.DrinkButton = actions[1].Object;
        hud.EatButton.Active = false;
        hud.DrinkButton.Active = false;
        hud.Panels = scene.Add(Look.Canvas("Panels", 20));
        return hud;
    }

    /// <summary>
    /// The wolf's hit points and, under them, its breath for a sprint, in a panel centred on the
    /// spot (the panel gives it its size); with the red edge over the parent that warns when
    /// the hit points run low.
    /// </summary>
    public static WolfHealthBar HealthPanel(SceneObject parent, Spot at, Func<PlayerDamageReceiver?>? source = null)
    {
        var edge = LowHealthEdge(parent, out var strips);
        var panel = Look.Panel(parent, "Health", at.Sized(260, 56));
        var fill = Look.Bar(panel.Object, "HealthBar", Spot.Centre(y: -8).Sized(240, 18));
        fill.Color = Look.HealthFill;
        fill.FillAmount = 1f;
        var health = panel.Object.Add(new WolfHealthBar { bar = fill });
        if (source != null) health.source = source;
        var breath = Look.Bar(panel.Object, "StaminaBar", Spot.Centre(y: 14).Sized(240, 10));
        breath.Color = StaminaBar.Fresh;
        breath.FillAmount = 1f;
        panel.Object.Add(new StaminaBar { health = health, bar = breath });
        var heartbeat = SoundSources.Add(panel.Object, "Heartbeat", Synth.Heartbeat(), loop: true, volume: 0.9f);
        panel.Object.Add(new LowHealthWarning { health = health, edge = edge, strips = strips, heartbeat = heartbeat });
        return health;
    }

    /// <summary>
    /// Strips along the four sides of the screen, each layer deeper than the last, so the red
    /// is strongest at the edge and fades inward; authored hidden, under the rest of the parent.
    /// </summary>
    private static SceneObject LowHealthEdge(SceneObject parent, out List<Image> strips)
    {
        var edge = Look.Child(parent, "LowHealthEdge");
        edge.SiblingIndex = 0;
        strips = new List<Image>();
        const int layers = 8;
        const float step = 11f;
        // Anchors (min, max) and pivot of a strip along each side, and whether it is as deep across (x) or down (y).
        var sides = new (string Name, Vector2 Min, Vector2 Max, Vector2 Pivot, bool Across)[]
        {
            ("Top", new(0, 0), new(1, 0), new(0, 0), false),
            ("Bottom", new(0, 1), new(1, 1), new(0, 1), false),
            ("Left", new(0, 0), new(0, 1), new(0, 0), true),
            ("Right", new(1, 0), new(1, 1), new(1, 0), true),
        };
        for (int i = 1; i <= layers; i++)
            foreach (var side in sides)
            {
                var strip = Look.Child(edge, side.Name + i).Add(new Image { Color = Rgba.Transparent, BlocksPointer = false });
                strip.AnchorMin = side.Min;
                strip.AnchorMax = side.Max;
                strip.Pivot = side.Pivot;
                strip.Size = side.Across ? new Vector2(step * i, 0) : new Vector2(0, step * i);
                strips.Add(strip);
            }
        edge.Active = false;
        return edge;
    }

    /// <summary>
    /// The story's progress line at the top of the HUD ("Rabbits 1 / 3", "Pack 2 / 3") and the
    /// notice that says why a wolf did not join; the level manager keeps both up to date.
    /// </summary>
    public static void StoryProgress(WolfHud hud, GameManager manager)
    {
        var panel = Look.Panel(hud.Hud, "Progress", Spot.TopCentre(y: 40).Sized(260, 50));
        panel.Object.Active = false;
        manager.progressPanel = panel.Object;
        manager.progressTxt = Look.Label(panel.Object, "ProgressText", "", 28, Spot.Centre().Sized(240, 40), Look.Title);
        manager.clanWaitNotice = LookExtras.Notice(hud.Hud);
    }
}

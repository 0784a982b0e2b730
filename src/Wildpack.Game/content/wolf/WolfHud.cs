using Wildpack.Engine.Scenes;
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
        KeyHints.On(Look.Label(hud.Hud, "Hints", "", 20, Spot.BottomCentre(y: -24).Sized(900, 30), Look.Text),
            "{Move} move   {Run} run   {Jump} jump   Click or {Fire} bite   Right-drag look   {Pause} pause").Shadow = true;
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

    /// <summary>The wolf's hit points in a panel centred on the spot (the panel gives it its size).</summary>
    public static WolfHealthBar HealthPanel(SceneObject parent, Spot at, Func<PlayerDamageReceiver?>? source = null)
    {
        var panel = Look.Panel(parent, "Health", at.Sized(260, 44));
        var fill = Look.Bar(panel.Object, "HealthBar", Spot.Centre().Sized(240, 18));
        fill.Color = Look.HealthFill;
        fill.FillAmount = 1f;
        var health = panel.Object.Add(new WolfHealthBar { bar = fill });
        if (source != null) health.source = source;
        return health;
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

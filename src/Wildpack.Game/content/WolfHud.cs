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
        hud.InGame = scene.Add(Look.Canvas("InGameUI"));
        hud.InGame.Get<Wildpack.Engine.Ui.Canvas>()!.KeepsPlayKeys = true;
        hud.Hud = Look.Child(hud.InGame, "HUD");
        Look.Button(hud.Hud, "PauseButton", "Pause", manager.Pause, 130, 50, 0f, 0f, 85, 40, primary: false);
        hud.Health = HealthPanel(hud.Hud, 300);
        KeyHints.On(Look.Label(hud.Hud, "Hints", "", 20, 900, 30, 0.5f, 1f, 0, -24, Look.Text),
            "{Move} move   {Run} run   {Jump} jump   Click or {Fire} bite   Right-drag look   {Pause} pause").Shadow = true;
        hud.EatButton = Look.Button(hud.Hud, "EatButton", "Eat", () => activeWolf()?.Eat(), 150, 64, 1f, 1f, -110, -150).Object;
        hud.EatButton.Active = false;
        hud.DrinkButton = Look.Button(hud.Hud, "DrinkButton", "Drink", () => activeWolf()?.Drink(), 150, 64, 1f, 1f, -110, -80).Object;
        hud.DrinkButton.Active = false;
        hud.Panels = scene.Add(Look.Canvas("Panels", 20));
        return hud;
    }

    /// <summary>The wolf's hit points in a panel at the top left, its centre at (<paramref name="x"/>, <paramref name="y"/>) from that corner.</summary>
    public static WolfHealthBar HealthPanel(SceneObject parent, float x, Func<PlayerDamageReceiver?>? source = null, float y = 40)
    {
        var panel = Look.Panel(parent, "Health", 260, 44, 0f, 0f, x, y);
        var fill = Look.Bar(panel.Object, "HealthBar", 240, 18);
        fill.Color = Wildpack.Engine.Core.Rgba.Hex("#E0665A");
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
        var panel = Look.Panel(hud.Hud, "Progress", 260, 50, 0.5f, 0f, 0, 40);
        panel.Object.Active = false;
        manager.progressPanel = panel.Object;
        manager.progressTxt = Look.Label(panel.Object, "ProgressText", "", 28, 240, 40, color: Look.Title);
        manager.clanWaitNotice = LookExtras.Notice(hud.Hud);
    }

    /// <summary>A centred panel with a heading and a line of text, authored hidden; modal, so the keys stay in it.</summary>
    public static SceneObject Dialog(SceneObject canvas, string name, string heading, string text, float height = 300)
    {
        var dialog = Look.Panel(canvas, name, 640, height);
        dialog.Modal = true;
        var panel = dialog.Object;
        panel.Active = false;
        Look.Label(panel, "Heading", heading, 44, 580, 60, 0.5f, 0f, 0, 50, Look.Title);
        Look.Label(panel, "Text", text, 24, 560, 90, 0.5f, 0f, 0, 125);
        return panel;
    }
}

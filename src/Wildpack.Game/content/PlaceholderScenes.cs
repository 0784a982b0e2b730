using Wildpack.Engine.Scenes;

/// <summary>Play scenes still being built: each names its mode and leads back to the main menu.</summary>
public static class PlaceholderScenes
{
    public static Action<SceneContent> For(string mode, string line) => scene =>
    {
        Diorama.Build(scene);
        var behaviour = new PlaceholderScene();
        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, 120);
        var panel = Look.Panel(canvas, "Panel", 720, 300).Object;
        Look.Label(panel, "Mode", mode, 52, 660, 70, 0.5f, 0f, 0, 60, Look.Title);
        Look.Label(panel, "Line", line, 26, 640, 70, 0.5f, 0f, 0, 140);
        Look.Button(panel, "MainMenuButton", "Main Menu", behaviour.BackToMenu, 260, 62, 0.5f, 1f, 0, -50);
        scene.Add("Placeholder").Add(behaviour);
    };
}

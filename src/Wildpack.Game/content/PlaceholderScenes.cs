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
        var panel = Look.Panel(canvas, "Panel", Spot.Centre().Sized(720, 300)).Object;
        Look.Label(panel, "Mode", mode, 52, Spot.TopCentre(y: 60).Sized(660, 70), Look.Title);
        Look.Label(panel, "Line", line, 26, Spot.TopCentre(y: 140).Sized(640, 70));
        Look.Button(panel, "MainMenuButton", "Main Menu", behaviour.BackToMenu, Spot.BottomCentre(y: -50).Sized(260, 62));
        scene.Add("Placeholder").Add(behaviour);
    };
}

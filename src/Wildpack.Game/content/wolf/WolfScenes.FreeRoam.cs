using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

/// <summary>The free roam's extras: the spawner and the experience bar with its celebration.</summary>
public static partial class WolfScenes
{
    /// <summary>The free roam: the spawner's two animal sets and the experience bar with its celebration.</summary>
    private static void FreeRoam(SceneContent scene, GameManager manager, WolfHud hud, WolfController wolf, Template[] animalSets)
    {
        wolf.InputEnabled = true;
        var spawner = new Spawner();
        spawner.enemies.AddRange(animalSets);
        scene.Add("Spawner").Add(spawner);

        var (bar, levelLabel) = ExperienceFrame(hud);

        var celebration = scene.Add(Look.Canvas("Celebration", 25));
        var caption = Look.Label(celebration, "LevelUpText", "Level up! New animals roam the valley.", 44, Spot.At(0.5f, 0.3f).Sized(1000, 70), Look.Title);
        caption.Shadow = true;
        caption.Object.Active = false;
        var fadeObject = Look.Child(celebration, "Fade");
        var fadeImage = fadeObject.Add(new Image { Color = Look.Backdrop.WithAlpha(0) });
        fadeImage.Stretch();
        fadeObject.Add(new FadeScreen { image = fadeImage });
        fadeObject.Active = false;
        var particles = manager.daddyPlayer.AddChild(new SceneObject("LevelUpParticles"));
        particles.Active = false;
        Sparkles.On(particles, Look.BarFill, 18);

        scene.Add("Experience").Add(new Halvex.QuestManager
        {
            questBar = bar,
            levelTxt = levelLabel,
            fadeScreen = fadeObject,
            levelUpTxt = caption.Object,
            levelupParticals = particles,
            levelupSound = manager.levelupSound,
        });
    }

    /// <summary>
    /// The named level ("Level 3"), then the bar that fills towards the next one, named on the
    /// bar itself; returns the bar's fill and the level number's label.
    /// </summary>
    private static (Wildpack.Engine.Ui.Image Bar, Label Level) ExperienceFrame(WolfHud hud)
    {
        // Narrow enough to keep clear of the health panel on its left and the map on its right.
        var frame = Dialog.Frame(hud.Hud, "XpFrame", 400, Spot.TopCentre(10, 13), padding: 7);
        var cells = frame.Cells(40, 60, 36, 250);
        Look.Label(frame.Object, "LevelCaption", "Level", 22, cells[0], Look.MutedText, TextAlign.End);
        var level = Look.Label(frame.Object, "Level", "1", 28, cells[1], Look.Title, TextAlign.Start);
        var bar = Look.Bar(frame.Object, "XpBar", cells[2].Sized(250, 26));
        var caption = Look.Label(bar.Object.Parent!, "XpCaption", "Experience to the next level", 16, Spot.Centre().Sized(240, 24));
        caption.Shadow = true;
        frame.Done();
        return (bar, level);
    }
}

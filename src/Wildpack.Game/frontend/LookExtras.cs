using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>Composite pieces of the style: the toast notice and the scrim behind menus.</summary>
public static class LookExtras
{
    /// <summary>A toast panel near the bottom of the screen with its behaviour.</summary>
    public static Notice Notice(SceneObject canvas)
    {
        var panel = Look.Panel(canvas, "Notice", Spot.At(0.5f, 0.82f).Sized(640, 80));
        panel.Color = Look.Secondary.WithAlpha(245);
        panel.Outline = Look.Primary;
        var text = Look.Label(panel.Object, "Text", "", 26, Spot.Centre().Sized(600, 60));
        return canvas.Add(new Notice { panel = panel.Object, text = text });
    }

    /// <summary>A full-window scrim that darkens what is behind a menu.</summary>
    public static Image Scrim(SceneObject canvas, byte alpha = 110)
    {
        var img = Look.Child(canvas, "Scrim").Add(new Image { Color = Look.Backdrop.WithAlpha(alpha) });
        img.Stretch();
        img.BlocksPointer = false;
        return img;
    }
}

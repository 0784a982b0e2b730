using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;

/// <summary>
/// What both menus stand on: the diorama behind them, their own music, and a canvas dimmed
/// over the view with the toast notice.
/// </summary>
public static class MenuBackdrop
{
    public static (SceneObject canvas, Notice notice) Build(SceneContent scene, AudioClip tune, byte scrim, out AudioSource music)
    {
        Diorama.Build(scene);
        // The menus' music takes the saved volume itself, so the music level does not scale it twice.
        music = new AudioSource { Clip = tune, Loop = true, Bus = AudioBus.Unscaled };
        scene.Add("Music").Add(music);
        var canvas = scene.Add(Look.Canvas());
        LookExtras.Scrim(canvas, scrim);
        return (canvas, LookExtras.Notice(canvas));
    }
}

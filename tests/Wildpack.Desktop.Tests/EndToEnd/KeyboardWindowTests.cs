namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The real window played with keys alone, from the first launch to a paused and resumed story level.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class KeyboardWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // The Resume button of the story's pause panel at 1280x720, and the band round it where the focus ring is drawn.
    private const int Left = 505, Right = 775, Top = 306, Bottom = 390;
    private const int ButtonLeft = 520, ButtonRight = 760, ButtonTop = 319, ButtonBottom = 377;

    private static int RingPixels(PngPicture picture)
    {
        int white = 0;
        for (int y = Top; y < Bottom; y++)
            for (int x = Left; x < Right; x++)
            {
                bool onButton = x >= ButtonLeft && x < ButtonRight && y >= ButtonTop && y < ButtonBottom;
                if (!onButton && picture.Pixels[y * picture.Width + x] == 0xFFFFFF) white++;
            }
        return white;
    }

    [SkippableFact]
    public void Keys_alone_go_from_the_consent_through_the_menu_and_the_modes_to_a_story_level_and_pause_and_resume_it()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string paused = _temp.File("paused.png"), playing = _temp.File("playing.png");
        var script = string.Join('\n',
            "wait 1", "key Enter", "expect MainMenu 30", "wait 0.5",
            // The first Start is the tutorial: its pause panel skips it.
            "key Enter", "expect Tutorial 20", "wait 0.5", "key Escape", "wait 0.3", "key Down", "key Enter",
            "expect ModeSelection 20", "wait 0.2", "key Enter", "expect Loading", "expect GamePlay (Story Mode) 20",
            // The cut-scene's Skip, then the task's Play.
            "wait 1", "key Enter", "wait 0.5", "key Enter", "wait 0.5",
            "key Escape", "wait 0.5", $"screenshot {paused}", "key Enter", "wait 0.5", $"screenshot {playing}", "");
        var run = GameProcess.Run(new[] { "--data-dir", data, "--fixed-step", "--mute", "--script", _temp.Write("keys.txt", script) });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("analytics: event menu_start", run.Output);
        Assert.Contains("analytics: event mode_WolfStory", run.Output);
        // The pause panel brings up its rectangle ad.
        Assert.Contains("ads: showing medium rectangle (TopLeft)", run.Output);
        var pause = PngPicture.Read(paused);
        var play = PngPicture.Read(playing);
        Assert.Equal((1280, 720), (pause.Width, pause.Height));
        Assert.True(RingPixels(pause) > 600, $"no focus ring round Resume: {RingPixels(pause)} ring pixels");
        Assert.True(RingPixels(play) < 100, $"the pause panel is still up after Enter: {RingPixels(play)} ring pixels");
    }
}

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>
/// Real input events sent to the real window, not a script's: a press and its release that
/// reach the game between two frames (a touchpad tap, a fast click or key) must still count.
/// </summary>
[Collection(nameof(WindowRunTests))]
public sealed class QuickInputTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static void RequireScreen() => GameProcess.Require("real-input tests", VirtualScreen.MissingReason);

    [SkippableTheory]
    [InlineData("a touchpad tap on Accept", new[] { "mousemove", "790", "575", "mousedown", "1", "mouseup", "1" })]
    [InlineData("Up then Enter, each released at once", new[] { "keydown", "Up", "keyup", "Up", "keydown", "Return", "keyup", "Return" })]
    public void A_press_released_before_the_next_frame_still_accepts_the_privacy_policy(string what, string[] xdotool)
    {
        RequireScreen();
        using var screen = VirtualScreen.Start();
        using var game = GameProcess.StartOn(screen.Display, new[] { "--data-dir", _temp.File("data"), "--mute" });
        Assert.True(game.WaitForOutput("analytics: dependency check", Limit), game.OutputSoFar);

        // One xdotool call sends its events together, so the press and release land in one frame.
        screen.XDoTool(xdotool);

        Assert.True(game.WaitForOutput("scene: MainMenu", Limit), $"{what} was lost:\n{game.OutputSoFar}");
    }
}

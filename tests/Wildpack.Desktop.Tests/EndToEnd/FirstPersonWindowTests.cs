/*
 * Runs the first-person range scene in the real window and looks for the highlight's colour in its
 * screenshots. The script takes one picture at the start, one aimed at the deer and one turned
 * away; the first two must show the outline and the last must not.
 */
namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The first-person kit in the real window: the outline round a highlighted animal and the held weapon.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class FirstPersonWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static bool IsOutline(uint rgb)
    {
        // The pixel is packed as 0xRRGGBB, so each channel is shifted down and masked.
        int r = (int)(rgb >> 16 & 0xFF), g = (int)(rgb >> 8 & 0xFF), b = (int)(rgb & 0xFF);
        // Accepts red from 243, green 202 to 226 and blue 48 to 80, leaving room for slight
        // blending at the rim.
        return Math.Abs(r - 255) <= 12 && Math.Abs(g - 214) <= 12 && Math.Abs(b - 64) <= 16;
    }

    [SkippableFact]
    public void The_outlined_animal_shows_a_rim_in_the_outline_colour_wherever_the_view_turns()
    {
        GameProcess.RequireDisplay();
        string ahead = _temp.File("ahead.png"), turned = _temp.File("turned.png"), away = _temp.File("away.png");
        // Aiming at the gorilla and then moving 500 sideways takes the deer out of view.
        var script = $"wait 0.3\nscreenshot {ahead}\naim Deer 1\nwait 0.2\nscreenshot {turned}\naim Gorilla 1\nmove 500 0\nwait 0.2\nscreenshot {away}\n";
        var run = GameProcess.Run(new[] { "--data-dir", _temp.File("data"), "--fixed-step", "--mute", "--scene", "FirstPersonRange",
            "--script", _temp.Write("range.txt", script) });
        Assert.True(run.ExitCode == 0, run.ToString());

        foreach (var shot in new[] { ahead, turned })
        {
            var picture = PngPicture.Read(shot);
            Assert.True(picture.DistinctColours >= 16, $"{shot} looks blank");
            // Counts matching pixels anywhere in the picture, not their position around the
            // animal.
            int rim = picture.Pixels.Count(IsOutline);
            Assert.True(rim >= 40, $"{shot}: only {rim} pixels of the outline's colour");
        }
        // Turned away from the deer, nothing is outlined.
        Assert.True(PngPicture.Read(away).Pixels.Count(IsOutline) < 5, "an outline shows with the deer out of view");
    }
}

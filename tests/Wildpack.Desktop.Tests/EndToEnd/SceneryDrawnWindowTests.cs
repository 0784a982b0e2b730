using System.Text.RegularExpressions;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>
/// The scenery of a scene entered straight away (its meshes worked out on a worker and put on
/// the card over the first frames) is drawn once it arrives, by the renderer's own count.
/// </summary>
[Collection(nameof(WindowRunTests))]
public sealed class SceneryDrawnWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [SkippableTheory]
    [InlineData("SniperCareer")]
    [InlineData("GamePlay (Story Mode)")]
    public void A_scene_entered_at_once_draws_its_scenery_batches(string scene)
    {
        GameProcess.RequireDisplay();
        var run = GameProcess.Run(new[]
        {
            "--data-dir", _temp.File("data"), "--scene", scene, "--fixed-step", "--mute", "--ads", "none", "--frames", "150",
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Regex.Match(run.Output, $@"render: \d+ draw calls in {Regex.Escape(scene)} \(terrain (\d+), batches (\d+)");
        Assert.True(line.Success, run.ToString());
        Assert.True(int.Parse(line.Groups[1].Value) > 0, "no terrain drawn: " + line.Value);
        Assert.True(int.Parse(line.Groups[2].Value) > 0, "no scenery batch drawn: " + line.Value);
    }
}

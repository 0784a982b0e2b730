namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>Mistakes that stop the executable before any window opens, so no display is needed.</summary>
public sealed class StartRefusalTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--speed 2", "unknown option '--speed'")]
    [InlineData("--scene Atlantis", "unknown scene 'Atlantis'")]
    [InlineData("--script {temp}/bad.txt", "line 2 (clik Accept): unknown command 'clik'")]
    [InlineData("--script {temp}/missing.txt", "cannot read the script")]
    public void A_wrong_start_exits_2_with_one_line_saying_why(string args, string reason)
    {
        _temp.Write("bad.txt", "wait 1\nclik Accept\n");
        var argv = args.Replace("{temp}", _temp.Path).Split(' ').Concat(new[] { "--data-dir", _temp.File("data") });

        var run = GameProcess.Run(argv, withWindow: false);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(reason, run.Errors);
        Assert.Single(run.Errors.Trim().Split('\n'));
    }
}

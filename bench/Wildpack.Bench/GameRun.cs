using System.Diagnostics;
using Wildpack.Engine.Storage;

namespace Wildpack.Bench;

/// <summary>
/// The real game in a window at 1280x720 (under xvfb-run when it is on the path), from a fresh
/// data folder holding the given saved numbers, driven by a script, always with --fixed-step
/// so a frame is timed as it is worked, not as the display paces it.
/// </summary>
internal static class GameRun
{
    private static readonly string Game =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Wildpack.Desktop/bin/Release/net10.0/wildpack.dll"));

    private static readonly string? Xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Why no window can be run here, or null when one can.</summary>
    public static string? Unavailable =>
        !File.Exists(Game) ? "build src/Wildpack.Desktop in Release first"
        : Xvfb == null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "no display and no xvfb-run"
        : null;

    /// <summary>The game's standard output, or null when it did not run to the end of its script.</summary>
    public static string? Run(IReadOnlyList<string> script, IReadOnlyDictionary<string, int> saved, params string[] options)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildpack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var db = new SqliteKeyValueStore(Path.Combine(folder, GameSetup.App.DatabaseFileName), new Wildpack.Engine.Core.EngineLog()))
                foreach (var (key, value) in saved) db.SetInt(key, value);
            string scriptFile = Path.Combine(folder, "bench.txt");
            File.WriteAllLines(scriptFile, script);
            var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (Xvfb != null)
            {
                start.FileName = Xvfb;
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
            }
            else start.FileName = "dotnet";
            foreach (var a in new[] { Game, "--fixed-step", "--data-dir", folder, "--mute", "--ads", "none", "--script", scriptFile }.Concat(options))
                start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string text = process.StandardOutput.ReadToEnd();
            process.WaitForExit(600_000);
            _ = errors.Result;
            return process.ExitCode == 0 ? text : null;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}

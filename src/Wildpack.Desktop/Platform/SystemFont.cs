/*
 * Picks a font file path by asking fontconfig's fc-match first, then trying a fixed DejaVu path.
 * Both candidates must pass the same usability test. A query that fails yields null and the search
 * moves on without a log line, while an answer of another kind is logged before the fallback is
 * tried.
 */
using System.Diagnostics;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>Finds a TrueType sans-serif font on this machine.</summary>
internal static class SystemFont
{
    public const string Fallback = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The desktop's sans-serif font, then the common fallback; null when neither is usable.</summary>
    public static string? Find(EngineLog log)
    {
        var matched = AskFontConfig();
        if (IsUsable(matched)) return matched;
        if (matched != null) log.Info($"font: '{matched}' is not a TrueType or OpenType file; trying {Fallback}");
        if (IsUsable(Fallback)) return Fallback;
        log.Warning("font: no TrueType sans-serif font found; text uses the built-in bitmap font");
        return null;
    }

    /// <summary>
    /// Judges by existence and extension alone, without opening the file, so a .ttc or .pfb match
    /// is refused.
    /// </summary>
    public static bool IsUsable(string? path) =>
        path != null && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    // The tool is run directly with its arguments, never through a shell.
    private static string? AskFontConfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif");
            using var process = Process.Start(start);
            if (process == null) return null;
            // Both pipes are drained while the process runs; a full one would block it, and a
            // synchronous read here would hold off the timeout below.
            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return process.ExitCode == 0 && path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Starting a program that is not installed throws Win32Exception, which ends here as
            // no answer.
            return null;
        }
    }
}

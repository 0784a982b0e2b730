using System.Diagnostics;
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Services;

/// <summary>
/// Hands an address to the desktop's opener. The address is passed as a single argument
/// to the program, never through a shell, so no text in it can become a command; only
/// http, https, mailto and file addresses are passed on.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private static readonly string[] AllowedSchemes = { "http", "https", "mailto", "file" };
    private readonly EngineLog _log;
    private readonly string _program;

    public SystemUrlOpener(EngineLog log, string? program = null)
    {
        _log = log;
        _program = program ?? DefaultProgram();
    }

    public static bool IsOpenable(string url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (Array.IndexOf(AllowedSchemes, u.Scheme.ToLowerInvariant()) < 0) return false;
        uri = u;
        return true;
    }

    public bool Open(string url)
    {
        if (!IsOpenable(url, out var uri))
        {
            _log.Warning($"url: not opened, '{url}' is not an http, https, mailto or file address");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo(_program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(uri!.AbsoluteUri);
            using var process = Process.Start(start);
            if (process == null) return false;
            // Drain and forget: the browser outlives this call.
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            _log.Info($"url: opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e)
        {
            _log.Warning($"url: could not open {uri!.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string DefaultProgram() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
}

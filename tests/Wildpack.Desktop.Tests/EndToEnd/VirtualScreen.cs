using System.Diagnostics;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>
/// A virtual X screen of our own, for runs that need real input events sent to the window
/// (xdotool) rather than a script's. Stopped when disposed.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>Whether a virtual screen can be started here.</summary>
    public static bool HasServer => Find("Xvfb") != null;

    /// <summary>Why no screen with real input can be made here, or null when one can.</summary>
    public static string? MissingReason =>
        Find("Xvfb") == null ? "no Xvfb on the PATH (install xvfb)" :
        Find("xdotool") == null ? "no xdotool on the PATH (install xdotool)" : null;

    public static VirtualScreen Start()
    {
        int n = 300 + Random.Shared.Next(400);
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        var start = new ProcessStartInfo(Find("Xvfb")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var screen = new VirtualScreen(server, $":{n}");
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            if (server.HasExited || DateTime.UtcNow > until)
            {
                screen.Dispose();
                throw new InvalidOperationException($"Xvfb :{n} did not start");
            }
            Thread.Sleep(50);
        }
        return screen;
    }

    /// <summary>Runs xdotool with these arguments on this screen (one call: its events go out together).</summary>
    public void XDoTool(params string[] args)
    {
        var start = new ProcessStartInfo(Find("xdotool")!) { UseShellExecute = false };
        start.Environment["DISPLAY"] = Display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        tool.WaitForExit();
    }

    private static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit();
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}

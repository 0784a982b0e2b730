using System.Diagnostics;
using System.Text;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The outcome of one run of the game's executable.</summary>
internal sealed record GameRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit {ExitCode}\n--- stderr ---\n{Errors}\n--- stdout ---\n{Output}";
}

/// <summary>
/// Runs the real executable, built beside these tests, in a virtual display when one can be
/// made (else the desktop's own display). Every run has a time limit and is killed past it.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(120);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(ProcessStartInfo start)
    {
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "wildpack.dll");

    /// <summary>Skips a window test when no window can be opened, except on CI, where that is a failure.</summary>
    public static void RequireDisplay() => Require("window tests", NoDisplayReason, "a display: ");

    /// <summary>Skips the named tests for what is missing (null when nothing is), except on CI, where that is a failure.</summary>
    public static void Require(string tests, string? missing, string need = "")
    {
        if (missing == null) return;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase))
            Assert.Fail($"CI must run the {tests}, but there is {missing}");
        Skip.If(true, $"the {tests} need {need}{missing}");
    }

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? NoDisplayReason
    {
        get
        {
            if (VirtualScreen.HasServer) return null;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
            return "no DISPLAY and no Xvfb on the PATH (install xvfb)";
        }
    }

    // One virtual screen for every window run of the test process, started on first use: a
    // wrapper script per run raced with itself over its temporary files on a loaded machine.
    private static readonly Lazy<VirtualScreen> Shared = new(() =>
    {
        var screen = VirtualScreen.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Dispose();
        return screen;
    });

    /// <summary>Starts the game; with a window unless told it needs none.</summary>
    public static GameProcess Start(IEnumerable<string> args, bool withWindow = true)
    {
        if (!withWindow) return Launch(null, args);
        return Launch(VirtualScreen.HasServer ? Shared.Value.Display : Environment.GetEnvironmentVariable("DISPLAY"), args);
    }

    /// <summary>Starts the game in a window on the given X display.</summary>
    public static GameProcess StartOn(string display, IEnumerable<string> args) => Launch(display, args);

    // The game under dotnet on the display given; with none, DISPLAY is taken away so no window can open.
    private static GameProcess Launch(string? display, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (display == null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(GameDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        return new GameProcess(start);
    }

    public static GameRun Run(IEnumerable<string> args, bool withWindow = true)
    {
        using var game = Start(args, withWindow);
        return game.WaitForExit(DefaultLimit);
    }

    public string OutputSoFar
    {
        get { lock (_output) return _output.ToString(); }
    }

    public GameRun WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"the game did not exit within {limit.TotalSeconds:0} s\n{Snapshot(-1)}");
        }
        _process.WaitForExit();
        return Snapshot(_process.ExitCode);
    }

    /// <summary>Waits until the game has written the fragment to standard output.</summary>
    public bool WaitForOutput(string fragment, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            if (OutputSoFar.Contains(fragment, StringComparison.Ordinal)) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    private GameRun Snapshot(int exitCode)
    {
        lock (_output) lock (_errors) return new GameRun(exitCode, _output.ToString(), _errors.ToString());
    }

    /// <summary>Sends the process a signal by name ("TERM"), as a desktop or a service manager would.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", new[] { "-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        kill.WaitForExit();
    }

    public void Kill()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}

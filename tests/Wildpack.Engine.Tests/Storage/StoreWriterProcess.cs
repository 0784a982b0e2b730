using System.Collections.Concurrent;
using System.Diagnostics;

namespace Wildpack.Engine.Tests.Storage;

/// <summary>
/// Runs tests/Wildpack.StoreWriter as a child process (its dll is copied next to the tests by the
/// project reference) and collects the lines it prints.
/// </summary>
internal sealed class StoreWriterProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly Task _stdout;
    private readonly Task<string> _stderr;

    private StoreWriterProcess(Process process)
    {
        _process = process;
        _stdout = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line) _lines.Enqueue(line);
        });
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Wildpack.StoreWriter.dll");

    /// <summary>Starts the writer; with a user prefix (e.g. setpriv ...) it runs under that command.</summary>
    public static StoreWriterProcess Start(IReadOnlyList<string> args, IReadOnlyList<string>? runAs = null, string? dllPath = null)
    {
        var info = new ProcessStartInfo
        {
            FileName = runAs is { Count: > 0 } ? runAs[0] : DotnetHost,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (runAs is { Count: > 0 })
        {
            foreach (var a in runAs.Skip(1)) info.ArgumentList.Add(a);
            info.ArgumentList.Add(DotnetHost);
        }
        info.ArgumentList.Add(dllPath ?? DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return new StoreWriterProcess(Process.Start(info) ?? throw new InvalidOperationException("could not start the store writer"));
    }

    /// <summary>Runs the writer to its end and returns its stdout lines.</summary>
    public static IReadOnlyList<string> Run(IReadOnlyList<string> args, IReadOnlyList<string>? runAs = null, string? dllPath = null)
    {
        using var child = Start(args, runAs, dllPath);
        child.CloseInput();
        return child.WaitForEnd(TimeSpan.FromSeconds(30));
    }

    /// <summary>The dotnet host running the tests, so the child uses the same runtime.</summary>
    public static string DotnetHost => Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Lines printed so far, in order.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    /// <summary>Waits until a line satisfies the test; false if the child ended or time ran out first.</summary>
    public bool WaitForLine(Func<IReadOnlyCollection<string>, bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!condition(_lines))
        {
            if (_stdout.IsCompleted || clock.Elapsed > timeout) return condition(_lines);
            Thread.Sleep(1);
        }
        return true;
    }

    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>SIGKILL on Linux: no cleanup runs in the child.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Waits for the child to end and for every line it printed; throws if it hangs.</summary>
    public IReadOnlyList<string> WaitForEnd(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("the store writer did not end; stderr: " + Stderr);
        }
        _stdout.Wait(timeout);
        _stderr.Wait(timeout);
        return _lines.ToArray();
    }

    public string Stderr => _stderr.IsCompleted ? _stderr.Result : "";

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}

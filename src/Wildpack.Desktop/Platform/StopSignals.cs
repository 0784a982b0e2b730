using System.Runtime.InteropServices;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// Turns a request to stop (SIGTERM, or SIGINT from Ctrl+C in a terminal) into a flag the
/// frame loop reads between frames, so the run ends as any other does: the frame finished,
/// its end logged, the store and the window closed. A second signal ends the process at
/// once, for a game that no longer answers.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;   // the signal's number, 0 while none came

    public StopSignals()
    {
        _registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Receive(context, 15)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Receive(context, 2)),
        };
    }

    /// <summary>The signal's name once one came, else null.</summary>
    public string? Received => Volatile.Read(ref _received) switch
    {
        0 => null,
        15 => "SIGTERM",
        _ => "SIGINT",
    };

    /// <summary>The exit code a shell expects of a process stopped by the signal: 128 plus its number.</summary>
    public int ExitCode => 128 + Volatile.Read(ref _received);

    private void Receive(PosixSignalContext context, int number)
    {
        // Cancelled, the signal only asks; the second one is left to end the process.
        if (Interlocked.CompareExchange(ref _received, number, 0) == 0) context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

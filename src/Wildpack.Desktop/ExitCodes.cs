namespace Wildpack.Desktop;

/// <summary>The process exit codes of the host.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Something went wrong that nothing else names: a crash, or the window could not open.</summary>
    public const int Failure = 1;

    /// <summary>The command line, a script's syntax or a scene name is wrong.</summary>
    public const int Usage = 2;

    /// <summary>A script step (click, expect) did not come true in time.</summary>
    public const int ScriptFailed = 3;

    /// <summary>Another copy of the game is using the data folder.</summary>
    public const int AlreadyRunning = 4;
}

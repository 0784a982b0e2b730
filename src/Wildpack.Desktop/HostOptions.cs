namespace Wildpack.Desktop;

/// <summary>What the command line asked of this run.</summary>
internal sealed record HostOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }
    public bool FixedStep { get; init; }

    /// <summary>The number the game's random numbers start from, as given on the command line.</summary>
    public int? Seed { get; init; }

    /// <summary>The starting number a fixed-step run takes when none is given, so such runs repeat.</summary>
    public const int FixedStepSeed = 1;

    /// <summary>The starting number given, else a fixed-step run's; null leaves it to the run to pick one (and log it).</summary>
    public int? ChosenSeed => Seed ?? (FixedStep ? FixedStepSeed : null);
    public bool Mute { get; init; }

    /// <summary>Print the median and 99th-percentile frame time at exit.</summary>
    public bool Stats { get; init; }
    public string? Script { get; init; }
    public IReadOnlyList<KeyValuePair<string, string>> Settings { get; init; } = Array.Empty<KeyValuePair<string, string>>();
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>Where to write the icon's PNGs instead of running the game.</summary>
    public string? IconFolder { get; init; }

    /// <summary>The frame on which the run stops on a deliberate unexpected error, to show the crash report.</summary>
    public int? CrashAtFrame { get; init; }
}

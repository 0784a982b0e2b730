namespace Wildpack.Desktop.Platform;

/// <summary>
/// Every frame's wall-clock time and draw calls: the figures the frame-stats overlay shows
/// (averaged over the last half second, so they can be read) and the median and 99th
/// percentile printed at exit.
/// </summary>
internal sealed class FrameStats
{
    /// <summary>How often the overlay's averages are worked out again.</summary>
    public const double ShownEvery = 0.5;

    // Nine minutes at 60 frames a second before the list has to grow.
    private readonly List<float> _frameMs = new(32_768);
    private double _windowSeconds;
    private int _windowFrames;
    private long _windowDraws;
    // The overlay's line, made again only when its figures change (not every frame it is drawn).
    private string? _overlay;

    public int Count => _frameMs.Count;

    /// <summary>Frames a second over the last shown window.</summary>
    public double Fps { get; private set; }

    /// <summary>Mean frame time over the last shown window, in milliseconds.</summary>
    public double FrameMs { get; private set; }

    /// <summary>Mean draw calls a frame over the last shown window.</summary>
    public double DrawCalls { get; private set; }

    public void Record(double seconds, int drawCalls)
    {
        if (!(seconds >= 0) || !double.IsFinite(seconds)) return;
        _frameMs.Add((float)(seconds * 1000));
        _windowSeconds += seconds;
        _windowFrames++;
        _windowDraws += drawCalls;
        // The first frame shows at once, then the figures settle every half second.
        if (_windowSeconds < ShownEvery && Count > 1) return;
        Fps = _windowSeconds > 0 ? _windowFrames / _windowSeconds : 0;
        FrameMs = _windowSeconds * 1000 / _windowFrames;
        DrawCalls = _windowDraws / (double)_windowFrames;
        _windowSeconds = 0;
        _windowFrames = 0;
        _windowDraws = 0;
        _overlay = null;
    }

    /// <summary>The frame time (ms) that the given share of frames (0 to 1) took no longer than; 0 with no frames.</summary>
    public double Percentile(double share) => Percentile(Sorted(), share);

    private float[] Sorted()
    {
        var sorted = _frameMs.ToArray();
        Array.Sort(sorted);
        return sorted;
    }

    private static double Percentile(float[] sorted, double share)
    {
        if (sorted.Length == 0) return 0;
        // Nearest rank: the smallest time at or above the share of all frames.
        int rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The line printed at exit (the frames sorted once for both figures).</summary>
    public string Summary()
    {
        var sorted = Sorted();
        return FormattableString.Invariant($"frame time over {Count} frames: median {Percentile(sorted, 0.5):0.00} ms, 99th percentile {Percentile(sorted, 0.99):0.00} ms");
    }

    /// <summary>The overlay's text.</summary>
    public string OverlayText() =>
        _overlay ??= FormattableString.Invariant($"{Fps:0} fps   {FrameMs:0.00} ms   {DrawCalls:0} draw calls");
}

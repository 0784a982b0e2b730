/*
 * Checks the percentiles, the summary line and the overlay text that FrameStats builds from
 * recorded frames. Times go in as seconds with a draw call count and come out as milliseconds.
 * With fills a fresh instance from a list of milliseconds; the overlay test calls Record itself,
 * because it depends on when the text changes.
 */
using Wildpack.Desktop.Platform;

namespace Wildpack.Desktop.Tests.Platform;

public sealed class FrameStatsTests
{
    private static FrameStats With(params double[] milliseconds)
    {
        var stats = new FrameStats();
        foreach (double ms in milliseconds) stats.Record(ms / 1000, 10);
        return stats;
    }

    /// <summary>
    /// Sorted, the times are 15, 16, 16, 17, 40. Share 0.5 of five is 2.5, rounded up to rank 3,
    /// which is 16; share 0 still gives the first rank.
    /// </summary>
    [Theory]
    [InlineData(0.5, 16)]
    [InlineData(0.99, 40)]
    [InlineData(0.0, 15)]
    [InlineData(1.0, 40)]
    public void Percentiles_are_taken_by_nearest_rank(double share, double expected)
    {
        var stats = With(17, 15, 16, 40, 16);
        Assert.Equal(expected, stats.Percentile(share), 3);
    }

    [Fact]
    public void One_slow_frame_in_a_hundred_shows_in_the_99th_percentile_not_in_the_median()
    {
        var times = Enumerable.Repeat(16.0, 98).Append(50).Append(80).ToArray();
        var stats = With(times);
        Assert.Equal(16, stats.Percentile(0.5), 3);
        Assert.Equal(50, stats.Percentile(0.99), 3);
        Assert.Equal("frame time over 100 frames: median 16.00 ms, 99th percentile 50.00 ms", stats.Summary());
    }

    [Fact]
    public void The_overlay_shows_the_mean_of_each_half_second()
    {
        var stats = new FrameStats();
        stats.Record(0.010, 4);
        Assert.Equal("100 fps   10.00 ms   4 draw calls", stats.OverlayText());

        // Twenty frames of 20 ms: the figures change once half a second has gone by.
        for (int i = 0; i < 24; i++) stats.Record(0.020, 30);
        // 24 frames make 0.48 s, so the first text stands until the 25th completes 0.50 s. The new
        // mean is exactly 20 ms, so the opening 10 ms frame is not averaged in.
        Assert.Equal("100 fps   10.00 ms   4 draw calls", stats.OverlayText());
        stats.Record(0.020, 30);
        Assert.Equal("50 fps   20.00 ms   30 draw calls", stats.OverlayText());
    }

    [Fact]
    public void No_frames_and_nonsense_times_give_zeros()
    {
        var stats = With(double.NaN, -1, double.PositiveInfinity);
        Assert.Equal(0, stats.Count);
        Assert.Equal(0, stats.Percentile(0.5));
    }
}

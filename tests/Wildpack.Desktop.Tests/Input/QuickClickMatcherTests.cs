using Wildpack.Desktop.Input;

namespace Wildpack.Desktop.Tests.Input;

public sealed class QuickClickMatcherTests
{
    // Each frame: "S" the system saw a press, "W" the window reported one, "SW" both, "-" neither.
    // Expected: the quick clicks added on each frame.
    [Theory]
    [InlineData("S - -", "0 1 0")]             // a tap the window never showed: counted one frame later
    [InlineData("SW - -", "0 0 0")]            // an ordinary click, seen by both on one frame
    [InlineData("S W -", "0 0 0")]             // the system's record came a frame early
    [InlineData("W S -", "0 0 0")]             // ... or a frame late
    [InlineData("S S -", "0 1 1")]             // two taps on two frames
    [InlineData("SS - -", "0 2 0")]            // two taps between two frames
    [InlineData("SW S -", "0 0 1")]            // a click, then a tap
    [InlineData("- W -", "0 0 0")]             // a press the system did not report: nothing added
    public void Only_presses_the_window_never_reported_become_quick_clicks(string frames, string expected)
    {
        var matcher = new QuickClickMatcher();
        var added = frames.Split(' ').Select(f => matcher.Frame(f.Count(c => c == 'S'), f.Contains('W'))).ToArray();
        Assert.Equal(expected, string.Join(' ', added));
    }
}

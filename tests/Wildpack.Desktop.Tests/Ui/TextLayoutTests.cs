/*
 * Checks where TextLayout.Lines breaks text, with a fixed width per character so that breaks can
 * be counted by hand.
 */
using Wildpack.Desktop.Ui;

namespace Wildpack.Desktop.Tests.Ui;

public sealed class TextLayoutTests
{
    // Ten pixels a character makes the widths easy to reason about.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// "Press Accept" measures 120, so it fits a width of 120 but not 110. A word wider than the
    /// limit stays whole, and empty text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Press Accept to play", true, 110, "Press|Accept to|play")]
    [InlineData("Press Accept to play", true, 120, "Press Accept|to play")]
    [InlineData("Press Accept to play", true, 200, "Press Accept to play")]
    [InlineData("Press Accept to play", false, 50, "Press Accept to play")]
    [InlineData("one\ntwo three", true, 1000, "one|two three")]
    [InlineData("one\r\ntwo", false, 10, "one|two")]
    [InlineData("a unbreakableword b", true, 60, "a|unbreakableword|b")]
    [InlineData("", true, 100, "")]
    public void Text_breaks_at_line_breaks_and_between_words_when_wrapping(string text, bool wrap, float width, string expected)
    {
        Assert.Equal(expected.Split('|'), TextLayout.Lines(text, wrap, width, Measure));
    }
}

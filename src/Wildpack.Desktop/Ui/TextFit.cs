namespace Wildpack.Desktop.Ui;

/// <summary>
/// The size a label's text is drawn at: its authored size times the player's text size, but
/// at least a readable size, then stepped down until its lines fit the box. Text that does
/// not fit at the authored size goes on below it, down to the readable size (or the authored
/// size, if that is smaller), so a larger text setting never spills out of a button.
/// </summary>
internal static class TextFit
{
    public const float LineSpacing = 1.15f;

    /// <summary>The smallest text, in pixels of the 1280-wide reference window, the player's setting brings text down to.</summary>
    public const float Readable = 15f;

    /// <summary>Each step down, as a share of the authored size.</summary>
    private const float StepShare = 0.05f;

    public readonly record struct Result(float PixelSize, List<string> Lines, float[] Widths);

    /// <param name="authored">The authored size in window pixels.</param>
    /// <param name="readable">The readable floor in window pixels.</param>
    /// <param name="measure">The width of a string at a pixel size.</param>
    public static Result Choose(string text, bool wrap, float width, float height, float authored, float textScale,
        float readable, Func<string, float, float> measure)
    {
        float floor = MathF.Min(authored, readable);
        float size = MathF.Max(authored * textScale, readable);
        float step = MathF.Max(0.25f, StepShare * authored);
        while (true)
        {
            float s = size;
            var lines = TextLayout.Lines(text, wrap, width, t => measure(t, s));
            var widths = lines.Select(t => measure(t, s)).ToArray();
            var result = new Result(size, lines, widths);
            if (size <= floor || Fits(result, width, height)) return result;
            size = MathF.Max(floor, size - step);
        }
    }

    public static bool Fits(Result r, float width, float height) =>
        r.PixelSize * (1 + LineSpacing * (r.Lines.Count - 1)) <= height * 1.1f
        && (r.Widths.Length == 0 || r.Widths.Max() <= width);
}

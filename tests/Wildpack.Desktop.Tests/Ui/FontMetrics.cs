using Raylib_cs;
using Wildpack.Desktop.Ui;

namespace Wildpack.Desktop.Tests.Ui;

/// <summary>
/// Measures text as the window does, with the game's font and no window: the glyph advances
/// of the rasterised size the window would draw from, scaled to the size asked.
/// </summary>
internal sealed unsafe class FontMetrics
{
    private readonly byte[] _file;
    private readonly Dictionary<int, float[]> _advances = new();

    public FontMetrics(string path) => _file = File.ReadAllBytes(path);

    public float Measure(string text, float size)
    {
        int rung = FontSet.RungSize(FontSet.RungFor(size));
        var advances = AdvancesAt(rung);
        float width = 0f;
        foreach (char c in text) width += advances[c is >= ' ' and <= '~' ? c - ' ' : '?' - ' '];
        return width * size / rung;
    }

    private float[] AdvancesAt(int rung)
    {
        if (_advances.TryGetValue(rung, out var known)) return known;
        var advances = new float[95];
        fixed (byte* data = _file)
        {
            var glyphs = Raylib.LoadFontData(data, _file.Length, rung, null, 95, FontType.Default);
            for (int i = 0; i < 95; i++) advances[i] = glyphs[i].AdvanceX;
            Raylib.UnloadFontData(glyphs, 95);
        }
        _advances[rung] = advances;
        return advances;
    }
}

using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Ui;

/// <summary>
/// One TrueType face rasterised at a ladder of pixel sizes, each loaded on first use. Text
/// is drawn from the smallest size at least as large as asked, so it is never scaled up
/// and only slightly down: crisp at any window size.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const float Step = 1.08f;
    private const int Smallest = 8, Largest = 256;

    private static readonly int[] Ladder = BuildLadder();
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string? _path;
    private readonly EngineLog _log;
    private readonly Font?[] _loaded = new Font?[Ladder.Length];
    private bool _failed;

    public FontSet(string? path, EngineLog log)
    {
        _path = path;
        _log = log;
        if (path != null) log.Info($"font: {path}");
    }

    /// <summary>The face to draw text of the given pixel size with.</summary>
    public Font For(float pixelSize)
    {
        if (_path == null || _failed) return Raylib.GetFontDefault();
        int index = RungFor(pixelSize);
        if (_loaded[index] is { } font) return font;

        var loaded = Raylib.LoadFontEx(_path, Ladder[index], Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            _log.Warning($"font: could not load {_path}; text uses the built-in bitmap font");
            _failed = true;
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        _loaded[index] = loaded;
        return loaded;
    }

    /// <summary>Index of the smallest rung at least the given size (the largest rung past the top).</summary>
    public static int RungFor(float pixelSize)
    {
        int wanted = (int)MathF.Ceiling(pixelSize - 0.01f);
        for (int i = 0; i < Ladder.Length; i++)
            if (Ladder[i] >= wanted) return i;
        return Ladder.Length - 1;
    }

    public static int RungSize(int index) => Ladder[index];

    private static int[] BuildLadder()
    {
        var sizes = new List<int>();
        float s = Smallest;
        while (s < Largest)
        {
            int px = (int)MathF.Round(s);
            if (sizes.Count == 0 || px > sizes[^1]) sizes.Add(px);
            s *= Step;
        }
        sizes.Add(Largest);
        return sizes.ToArray();
    }

    // Latin-1 and the few typographic marks the game's texts use.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var font in _loaded)
            if (font is { } f) Raylib.UnloadFont(f);
    }
}

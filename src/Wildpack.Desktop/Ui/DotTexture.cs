using System.Numerics;
using Raylib_cs;

namespace Wildpack.Desktop.Ui;

/// <summary>
/// A round dot as one textured quad: on a software renderer the vertices of a polygon per dot
/// cost far more than its pixels, and a map may show a thousand dots. While the UI draws, the
/// plain shapes take their colour from the dot's solid middle, so dots, rectangles and
/// polygons share one texture and go out together in the library's batches.
/// </summary>
internal sealed class DotTexture : IDisposable
{
    private const int Size = 64;

    /// <summary>The widest dot, in pixels, drawn from the texture without its rim going soft.</summary>
    public const float LargestDot = Size;
    // A patch well inside the disc, where every texel is opaque white.
    private static readonly Rectangle SolidMiddle = new(Size / 2 - 2, Size / 2 - 2, 4, 4);
    private static readonly Rectangle Whole = new(0, 0, Size, Size);

    private Texture2D _texture;
    private bool _loaded;

    /// <summary>From here to <see cref="End"/> the shape calls draw with the dot's texture (loaded on the first call).</summary>
    public void Begin()
    {
        if (!_loaded) Load();
        Raylib.SetShapesTexture(_texture, SolidMiddle);
    }

    /// <summary>Gives the shape calls back their plain white texture.</summary>
    public static void End()
    {
        var plain = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetShapesTexture(plain, new Rectangle(0, 0, 1, 1));
    }

    /// <summary>A filled circle filling the rectangle, in the colour.</summary>
    public void Draw(Rectangle rect, Color color)
    {
        if (!_loaded) Load();
        Raylib.DrawTexturePro(_texture, Whole, rect, Vector2.Zero, 0f, color);
    }

    private unsafe void Load()
    {
        _loaded = true;
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        const float radius = Size / 2f;
        var pixels = (Color*)image.Data;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // A texel-wide soft rim keeps the edge clean when the dot is drawn small.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(radius));
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(cover * 255f));
            }
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadTexture(_texture);
        _loaded = false;
    }
}

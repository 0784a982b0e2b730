/*
 * Holds a colour as four bytes and derives new colours, leaving the original unchanged. Scaled and
 * Lerp compute in float, and their casts to byte drop the fraction.
 */
namespace Wildpack.Engine.Core;

/// <summary>A colour with 8-bit channels.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        // The '#' is optional; without alpha digits the colour is opaque.
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA");
        byte P(int i) => Convert.ToByte(h.Substring(i, 2), 16);
        return new Rgba(P(0), P(2), P(4), h.Length == 8 ? P(6) : (byte)255);
    }

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>
    /// Alpha is kept; a channel of 200 times 1.5 gives 300, clamped to 255.
    /// </summary>
    public Rgba Scaled(float factor) => new(
        (byte)Math.Clamp(R * factor, 0, 255), (byte)Math.Clamp(G * factor, 0, 255), (byte)Math.Clamp(B * factor, 0, 255), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The difference is an int, so it may be negative: 200 to 100 at 0.25 gives 175.
        byte L(byte x, byte y) => (byte)(x + (y - x) * t);
        return new Rgba(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }
}

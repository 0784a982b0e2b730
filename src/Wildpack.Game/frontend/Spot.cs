using System.Numerics;

/// <summary>
/// Where a widget sits in its parent: an anchor point (fractions of the parent, 0 at the top
/// left), the offset of the widget's centre from that point, and the widget's size. Builders
/// write <c>Spot.TopCentre(y: 50).Sized(580, 60)</c> rather than rows of bare numbers.
/// </summary>
public readonly record struct Spot(Vector2 Anchor, Vector2 Offset, Vector2 Size)
{
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Anchored at any fraction of the parent, for the spots between the named ones.</summary>
    public static Spot At(float ax, float ay, float x = 0, float y = 0) => new(new Vector2(ax, ay), new Vector2(x, y), Vector2.Zero);

    public static Spot TopLeft(float x = 0, float y = 0) => At(0f, 0f, x, y);
    public static Spot TopCentre(float x = 0, float y = 0) => At(0.5f, 0f, x, y);
    public static Spot TopRight(float x = 0, float y = 0) => At(1f, 0f, x, y);
    public static Spot CentreLeft(float x = 0, float y = 0) => At(0f, 0.5f, x, y);
    public static Spot Centre(float x = 0, float y = 0) => At(0.5f, 0.5f, x, y);
    public static Spot CentreRight(float x = 0, float y = 0) => At(1f, 0.5f, x, y);
    public static Spot BottomLeft(float x = 0, float y = 0) => At(0f, 1f, x, y);
    public static Spot BottomCentre(float x = 0, float y = 0) => At(0.5f, 1f, x, y);
    public static Spot BottomRight(float x = 0, float y = 0) => At(1f, 1f, x, y);

    public Spot Sized(float width, float height) => this with { Size = new Vector2(width, height) };

    /// <summary>The same spot moved by the given amounts, for rows and columns of like widgets.</summary>
    public Spot Moved(float x = 0, float y = 0) => this with { Offset = Offset + new Vector2(x, y) };
}

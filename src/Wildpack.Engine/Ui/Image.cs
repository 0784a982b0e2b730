using Wildpack.Engine.Core;

namespace Wildpack.Engine.Ui;

/// <summary>A coloured (optionally sprite-named) rectangle shown up to a fill amount.</summary>
public sealed class Image : Widget
{
    private float _fill = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Name of a sprite the host knows how to draw; empty draws the colour.</summary>
    public string Sprite { get; set; } = "";

    public float CornerRadius { get; set; }

    /// <summary>A rectangle (rounded by <see cref="CornerRadius"/>), or a diamond or triangle fitted in it.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Where a triangle's tip points: degrees clockwise from straight up.</summary>
    public float Rotation { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.Horizontal;

    /// <summary>How much is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

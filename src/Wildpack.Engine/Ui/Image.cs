using Wildpack.Engine.Core;

namespace Wildpack.Engine.Ui;

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>A coloured (optionally sprite-named) rectangle shown up to a fill amount.</summary>
public sealed class Image : Widget
{
    private float _fill = 1f;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Name of a sprite the host knows how to draw; empty draws the colour.</summary>
    public string Sprite { get; set; } = "";

    public float CornerRadius { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.Horizontal;

    /// <summary>How much is shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}

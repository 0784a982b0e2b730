using Wildpack.Engine.Core;

namespace Wildpack.Engine.Ui;

/// <summary>A filled, optionally rounded and outlined rectangle.</summary>
public sealed class Panel : Widget
{
    public Rgba Color { get; set; } = new(30, 36, 48, 235);
    public float CornerRadius { get; set; } = 12;
    public Rgba Outline { get; set; } = Rgba.Transparent;
    public float OutlineWidth { get; set; } = 2;

    /// <summary>A dialog: while it shows, keyboard and gamepad focus stays among the controls inside it.</summary>
    public bool Modal { get; set; }

    /// <summary>Pressed by Esc (B on a pad) while this modal panel holds the focus.</summary>
    public Button? CancelButton { get; set; }
}

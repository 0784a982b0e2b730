using Wildpack.Engine.Core;

namespace Wildpack.Engine.Ui;

/// <summary>Text drawn in its rectangle. Labels do not catch the pointer.</summary>
public sealed class Label : Widget
{
    public Label() => BlocksPointer = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public TextAlign VerticalAlign { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
    public bool Shadow { get; set; }
}

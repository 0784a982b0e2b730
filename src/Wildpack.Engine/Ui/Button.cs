using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;

namespace Wildpack.Engine.Ui;

/// <summary>A clickable rectangle. Its caption is the first label among its descendants.</summary>
public sealed class Button : Widget
{
    public Hook Clicked { get; } = new();

    public bool Interactable { get; set; } = true;

    public Rgba Color { get; set; } = new(64, 132, 92);
    public Rgba TextColor { get; set; } = Rgba.White;
    public float CornerRadius { get; set; } = 14;

    /// <summary>Set by the UI system while the pointer is over this button.</summary>
    public bool Hovered { get; internal set; }

    /// <summary>Set while the pointer went down on this button and has not been released.</summary>
    public bool Held { get; internal set; }

    /// <summary>Set while keyboard or gamepad focus is on this button.</summary>
    public bool Focused { get; internal set; }

    public Label? Caption => Object.GetInDescendants<Label>(includeInactive: false);

    public string Text => Caption?.Text ?? "";

    /// <summary>Raises the click hook as a press of the button would; does nothing when not interactable.</summary>
    public bool Press()
    {
        if (!Interactable || !IsShown) return false;
        Clicked.Raise();
        return true;
    }
}

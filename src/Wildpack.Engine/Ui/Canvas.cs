using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Ui;

/// <summary>The root of a UI tree. Canvases with a higher sort order are drawn above and hit first.</summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            Engine?.Ui.Resort();
        }
    }

    /// <summary>While shown, keyboard and gamepad focus stays among this canvas's widgets (a dialog over a screen).</summary>
    public bool Modal { get; set; }

    /// <summary>Pressed by Esc (B on a pad) while this canvas shows and no modal dialog is above it.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>
    /// Drawn over live play (a HUD): while it shows and no modal dialog is up, the arrows and
    /// Space steer the player, so focus moves only with Tab and only Enter presses.
    /// </summary>
    public bool KeepsPlayKeys { get; set; }

    protected internal override void OnEnabled() => Live.Ui.Register(this);
    protected internal override void OnDisabled() => Engine?.Ui.Unregister(this);
}

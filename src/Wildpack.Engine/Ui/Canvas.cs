using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Ui;

/// <summary>The root of a UI tree. Canvases with a higher sort order are drawn above and hit first.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>While shown, keyboard and gamepad focus stays among this canvas's widgets (a dialog over a screen).</summary>
    public bool Modal { get; set; }

    protected internal override void OnEnabled() => Live.Ui.Register(this);
    protected internal override void OnDisabled() => Engine?.Ui.Unregister(this);
}

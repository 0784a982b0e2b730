using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Ui;

/// <summary>
/// A UI element placed in its parent's rectangle by anchors (fractions of the parent, 0 at
/// the top left), a pivot (a fraction of its own size), an offset from the anchor point
/// and a size added to the anchors' span.
/// </summary>
public abstract class Widget : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Whether this widget catches the pointer (hides what is under it from clicks).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// A screen's or dialog's main control: it takes the focus when it comes up while nobody
    /// holds it, and when the modal panel or canvas it sits in opens.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>The rectangle from the last layout pass, in reference space.</summary>
    public RectF Rect { get; internal set; }

    // The layout pass that last showed this widget, and the frame since which it has shown
    // without a break: a press only reaches what the player could see before pressing.
    internal long LastLayout = -1;
    internal long ShownSinceFrame;

    // Where the pointer was when this widget came up, and whether it has moved on since: a
    // click meant for play (a bite, a shot) that a panel opened under must not answer it.
    internal Vector2 ShownAtPointer;
    internal bool PointerMovedSinceShown;

    /// <summary>Whether a press of the pointer reaches this widget: only once the pointer has moved since it came up.</summary>
    public bool TakesPointer => PointerMovedSinceShown;

    /// <summary>Anchors a fixed-size widget at one point of the parent (0..1 each axis), pivoting on the same point.</summary>
    public Widget At(float ax, float ay, float width, float height, float offsetX = 0, float offsetY = 0)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(ax, ay);
        Size = new Vector2(width, height);
        Offset = new Vector2(offsetX, offsetY);
        return this;
    }

    /// <summary>Stretches over the parent, inset by the given margins.</summary>
    public Widget Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Vector2.Zero;
        Offset = new Vector2(left, top);
        Size = new Vector2(-left - right, -top - bottom);
        return this;
    }

    public RectF Layout(RectF parent)
    {
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = span + Size;
        var anchorPoint = new Vector2(parent.X, parent.Y) + (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * parent.Size;
        var topLeft = anchorPoint + Offset - Pivot * size;
        Rect = new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
        return Rect;
    }

    /// <summary>Visible: enabled, live, and under an enabled canvas.</summary>
    public bool IsShown => IsLiveAndEnabled && Object.GetInParents<Canvas>() is { IsLiveAndEnabled: true };
}

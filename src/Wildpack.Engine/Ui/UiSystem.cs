using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Ui;

/// <summary>
/// Lays out the live canvases, keeps the visible widgets in drawing order, and routes the
/// pointer: the topmost widget under it that catches the pointer gets the press, and a
/// button is clicked when the pointer is released over the button it went down on.
/// </summary>
public sealed partial class UiSystem
{
    public static readonly Vector2 DefaultReferenceSize = new(1280, 720);

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Widget> _visible = new();
    private Button? _held;
    private Button? _hovered;
    private Slider? _dragging;
    private bool _orderDirty;
    private long _layouts;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>
    /// The reference space: 720 units high and as wide as the window's shape allows (at
    /// least 1280), so anchored widgets follow the window's edges. The host sets it.
    /// </summary>
    public Vector2 ReferenceSize { get; set; } = DefaultReferenceSize;

    /// <summary>Raised for every button click, before the button's own callbacks (click sounds).</summary>
    public Hooks.Hook<Button> ButtonClicked { get; } = new();

    /// <summary>Visible widgets from the last layout, back to front.</summary>
    public IReadOnlyList<Widget> Visible => _visible;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c)) { _canvases.Add(c); _orderDirty = true; }
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>Recomputes every visible widget's rectangle and the drawing order.</summary>
    public void Layout()
    {
        _layouts++;
        if (_orderDirty)
        {
            // Stable by sort order; insertion keeps registration order among equals.
            for (int i = 1; i < _canvases.Count; i++)
            {
                var c = _canvases[i];
                int j = i - 1;
                while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
                _canvases[j + 1] = c;
            }
            _orderDirty = false;
        }
        _visible.Clear();
        var root = new RectF(0, 0, ReferenceSize.X, ReferenceSize.Y);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsLiveAndEnabled) continue;
            Walk(canvas.Object, root);
        }
        FollowScopes();
    }

    /// <summary>A canvas's sort order changed after it registered: the order is settled again at the next layout.</summary>
    internal void Resort() => _orderDirty = true;

    private void Walk(SceneObject obj, RectF parentRect)
    {
        if (!obj.Active) return;
        var rect = parentRect;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w && w.IsLiveAndEnabled)
            {
                rect = w.Layout(parentRect);
                _visible.Add(w);
                if (w.LastLayout != _layouts - 1)
                {
                    w.ShownSinceFrame = _engine.Clock.Frame;
                    w.ShownAtPointer = _engine.Input.PointerPosition;
                    w.PointerMovedSinceShown = false;
                }
                w.LastLayout = _layouts;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A canvas inside this tree is laid out in its own turn (or not at all when off).
            if (children[i].Get<Canvas>() != null) continue;
            Walk(children[i], rect);
        }
    }

    /// <summary>The topmost visible widget under the point that catches the pointer.</summary>
    public Widget? HitTest(Vector2 point)
    {
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var w = _visible[i];
            if (w.BlocksPointer && w.Rect.Contains(point)) return w;
        }
        return null;
    }

    /// <summary>
    /// How far (in reference units) the pointer must move after a widget comes up before a
    /// press reaches it. A player clicking for play (biting, firing) does not move the pointer
    /// onto a panel that opens under it; one who means the panel does.
    /// </summary>
    public const float PointerMoveToAnswer = 8f;

    internal void Route(InputState input)
    {
        Layout();
        NotePointerMoves(input.PointerPosition);
        var top = HitTest(input.PointerPosition);
        var hit = ButtonOf(top);
        if (hit is { Interactable: false } or { TakesPointer: false }) hit = null;
        if (!ReferenceEquals(hit, _hovered))
        {
            if (_hovered != null) _hovered.Hovered = false;
            _hovered = hit;
            if (hit != null) hit.Hovered = true;
        }
        if (input.PointerPressed)
        {
            if (_held != null) _held.Held = false;
            _held = null;
            // A panel that came up under a press already made (this frame's, or one held since
            // before) never takes it: its release on a button there clicks nothing.
            // Nor does one that came up under a pointer that has not moved since: the press is
            // taken by it (nothing behind it sees it) and does nothing.
            if (top == null || (ShownBeforeThisFrame(top) && top.TakesPointer))
            {
                _held = hit;
                if (hit != null) hit.Held = true;
                if (top is Slider { Interactable: true } slider)
                {
                    _dragging = slider;
                    slider.Dragging = true;
                }
                // A press anywhere moves the focus to what was pressed, or clears it.
                SetFocus(top is TextField { Interactable: true } or Slider { Interactable: true } ? top : hit);
            }
        }
        if (_dragging != null && input.KeysTaken)
        {
            // A modal overlay came up over the slider being dragged: the drag ends there.
            _dragging.Dragging = false;
            _dragging = null;
        }
        if (_dragging != null)
        {
            if (_dragging.IsShown && (input.PointerHeld || input.PointerPressed || input.PointerReleased))
                _dragging.SetFromPointer(input.PointerPosition.X);
            if (!input.PointerHeld || !_dragging.IsShown)
            {
                _dragging.Dragging = false;
                _dragging = null;
            }
        }
        if (input.PointerReleased)
        {
            var held = _held;
            _held = null;
            if (held != null)
            {
                held.Held = false;
                if (ReferenceEquals(held, hit)) Click(held);
            }
        }
        // Keys a modal overlay took never reach the widgets under it.
        if (!input.KeysTaken) RouteKeys(input);
    }

    /// <summary>
    /// Where a pointer now at the given point presses the button as a player would: its centre,
    /// or, when that is too near for the move there to count, a point across the button far
    /// enough off (automation and tests click through this).
    /// </summary>
    public static Vector2 PressPoint(Button button, Vector2 pointer)
    {
        var centre = button.Rect.Center;
        const float far = 2f * PointerMoveToAnswer;
        if (Vector2.DistanceSquared(pointer, centre) >= far * far) return centre;
        float side = pointer.X > centre.X ? -1f : 1f;
        float across = MathF.Min(1.5f * far, MathF.Max(0f, button.Rect.Width / 2f - 2f));
        return centre + new Vector2(side * across, 0f);
    }

    private void NotePointerMoves(Vector2 pointer)
    {
        const float reach = PointerMoveToAnswer * PointerMoveToAnswer;
        for (int i = 0; i < _visible.Count; i++)
        {
            var w = _visible[i];
            if (!w.PointerMovedSinceShown && Vector2.DistanceSquared(pointer, w.ShownAtPointer) >= reach)
                w.PointerMovedSinceShown = true;
        }
    }

    /// <summary>
    /// Whether the widget was on screen before this frame's input was read: shown by a layout
    /// of an earlier frame (the last one is drawn) and ever since. What comes up during this
    /// frame, before or after the input is routed, was never seen by the player pressing.
    /// </summary>
    private bool ShownBeforeThisFrame(Widget w) => w.ShownSinceFrame < _engine.Clock.Frame;

    /// <summary>The button a hit widget belongs to: itself, or the button its object sits under (an icon, a backdrop).</summary>
    private static Button? ButtonOf(Widget? hit)
    {
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            if (o.Get<Button>() is { } b) return b.IsLiveAndEnabled ? b : null;
            if (o.Get<Canvas>() != null) return null;
        }
        return null;
    }

    // Kept out of the routing method: a lambda there would allocate on every frame.
    private void Submit(TextField field)
    {
        try { field.Submitted.Raise(field.Text); }
        catch (Exception e) { _engine.ReportCallbackFailure(field, "input", e); }
    }

    /// <summary>Clicks a button as the pointer would, if it is shown and interactable.</summary>
    public bool Click(Button button)
    {
        if (!button.Interactable || !button.IsShown) return false;
        try
        {
            ButtonClicked.Raise(button);
            button.Clicked.Raise();
        }
        catch (Exception e) { _engine.ReportCallbackFailure(button, "click", e); }
        return true;
    }

    /// <summary>
    /// A visible, interactable button whose caption or object name equals the text
    /// (ignoring case), preferring the topmost.
    /// </summary>
    public Button? FindButton(string text)
    {
        Layout();
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            if (_visible[i] is Button { Interactable: true } b &&
                (string.Equals(b.Text.Trim(), text, StringComparison.OrdinalIgnoreCase) ||
                 string.Equals(b.Object.Name, text, StringComparison.OrdinalIgnoreCase)))
                return b;
        }
        return null;
    }
}

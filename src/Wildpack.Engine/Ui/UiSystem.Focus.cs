using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Ui;

/// <summary>
/// Keyboard and gamepad focus. A modal panel or canvas keeps the focus among its own controls
/// while it shows: as it opens the focus moves onto its main control, and as it closes the
/// focus goes back to where it was. Tab walks the controls in drawing order, the arrows go to
/// the nearest control that way, Enter or Space presses, Esc presses the cancel button.
/// </summary>
public sealed partial class UiSystem
{
    private Widget? _focused;
    private long _focusSinceFrame;
    private Widget? _focusAtLastLayout;
    private SceneObject? _topScope;
    private readonly List<Widget> _focusable = new();
    private readonly List<SceneObject> _shownScopes = new();
    private readonly List<OpenScope> _openScopes = new();
    private readonly List<Widget> _firstShown = new();
    private readonly List<Widget> _firstShownBefore = new();

    private readonly struct OpenScope(SceneObject scope, Widget? before)
    {
        public SceneObject Scope { get; } = scope;
        public Widget? Before { get; } = before;
    }

    /// <summary>The widget that keyboard and gamepad input goes to, if any.</summary>
    public Widget? Focused => _focused is { IsShown: true } ? _focused : null;

    /// <summary>Moves keyboard focus to a button, slider or text field (null clears it).</summary>
    public void SetFocus(Widget? widget)
    {
        if (ReferenceEquals(widget, _focused)) return;
        SetFocusFlag(_focused, false);
        _focused = widget;
        _focusSinceFrame = _engine.Clock.Frame;
        SetFocusFlag(widget, true);
    }

    private static void SetFocusFlag(Widget? w, bool on)
    {
        switch (w)
        {
            case Button b: b.Focused = on; break;
            case Slider s: s.Focused = on; break;
            case TextField f: f.Focused = on; break;
        }
    }

    private static bool IsFocusable(Widget w) =>
        w is Button { Interactable: true } or Slider { Interactable: true } or TextField { Interactable: true };

    /// <summary>The modal panel a widget sits in, else its canvas when that is modal.</summary>
    private static SceneObject? ModalScopeOf(Widget w)
    {
        for (var o = w.Object; o != null; o = o.Parent)
        {
            if (o.Get<Panel>() is { Modal: true, IsLiveAndEnabled: true }) return o;
            if (o.Get<Canvas>() is { } c) return c.Modal ? o : null;
        }
        return null;
    }

    private static bool Inside(Widget w, SceneObject scope)
    {
        for (var o = w.Object; o != null; o = o.Parent)
            if (ReferenceEquals(o, scope)) return true;
        return false;
    }

    /// <summary>Whether the widget sits where the focus may go now: inside the top modal scope, or anywhere without one.</summary>
    private bool InTopScope(Widget w) => _topScope == null || Inside(w, _topScope);

    private bool Reachable(Widget w) => IsFocusable(w) && w.IsShown && InTopScope(w);

    /// <summary>
    /// After each layout: which modal scopes show, the focus into one that opened and back
    /// from one that closed, and never on a hidden control or one a modal dialog covers.
    /// </summary>
    private void FollowScopes()
    {
        _shownScopes.Clear();
        _firstShown.Clear();
        _topScope = null;
        for (int i = _visible.Count - 1; i >= 0; i--)
        {
            var w = _visible[i];
            bool focusable = IsFocusable(w);
            // A modal panel with no control yet (a notice whose button comes later) still
            // covers what is behind it: the focus may not stay on a control it hides.
            if (!focusable && w is not Panel { Modal: true }) continue;
            if (focusable && w.FocusFirst) _firstShown.Add(w);
            if (ModalScopeOf(w) is not { } scope) continue;
            _topScope ??= scope;
            if (!_shownScopes.Contains(scope)) _shownScopes.Add(scope);
        }

        Widget? back = null;
        bool closed = false;
        for (int i = _openScopes.Count - 1; i >= 0; i--)
        {
            if (_shownScopes.Contains(_openScopes[i].Scope)) continue;
            // Several closing at once: the lowest one knows where the focus was before them all.
            back = _openScopes[i].Before;
            closed = true;
            _openScopes.RemoveAt(i);
        }
        for (int i = _shownScopes.Count - 1; i >= 0; i--)
        {
            var scope = _shownScopes[i];
            if (IsOpen(scope)) continue;
            // The opener may have moved the focus in already; what held it last frame is what to go back to.
            var before = _focused != null && !Inside(_focused, scope) ? _focused
                : _focusAtLastLayout != null && !Inside(_focusAtLastLayout, scope) ? _focusAtLastLayout : null;
            _openScopes.Add(new OpenScope(scope, before));
        }

        if (_focused == null || !Reachable(_focused))
        {
            Widget? next = null;
            if (closed && back != null && Reachable(back)) next = back;
            else if (_topScope != null) next = InitialFocus();
            SetFocus(next);
        }
        if (_focused == null)
        {
            // A main control that just came up takes the focus nobody holds.
            foreach (var w in _firstShown)
                if (!_firstShownBefore.Contains(w) && Reachable(w)) { SetFocus(w); break; }
        }
        _firstShownBefore.Clear();
        _firstShownBefore.AddRange(_firstShown);
        _focusAtLastLayout = _focused;
    }

    private bool IsOpen(SceneObject scope)
    {
        foreach (var open in _openScopes)
            if (ReferenceEquals(open.Scope, scope)) return true;
        return false;
    }

    /// <summary>Where the focus starts in the top modal scope (or on the whole screen): its control marked to take it first, else its first control.</summary>
    private Widget? InitialFocus()
    {
        Widget? first = null;
        foreach (var w in _visible)
        {
            if (!IsFocusable(w) || !InTopScope(w)) continue;
            if (w.FocusFirst) return w;
            first ??= w;
        }
        return first;
    }

    /// <summary>
    /// Whether the arrows and Space steer play now: a canvas over play shows and no modal
    /// dialog is up. Tab and Enter still move and press then.
    /// </summary>
    private bool PlayHasKeys()
    {
        if (_topScope != null) return false;
        foreach (var c in _canvases)
            if (c is { KeepsPlayKeys: true, IsLiveAndEnabled: true } && c.Object.ActiveInHierarchy) return true;
        return false;
    }

    private void RouteKeys(InputState input)
    {
        if (_focused != null && !_focused.IsShown) SetFocus(null);
        bool play = PlayHasKeys();
        if (_focused is TextField { Interactable: true } field)
        {
            // A focused text field takes the typing; Tab, the arrows up and down, and Esc still leave it.
            if (input.TypedText.Length > 0) field.Type(input.TypedText);
            if (input.WasPressed(Key.Backspace)) field.Backspace();
            if (Take(input, Key.Enter)) Submit(field);
            if (Take(input, Key.Tab)) MoveFocus(input.IsHeld(Key.LeftShift) ? -1 : 1);
            else if (Take(input, Key.Down)) MoveToward(new Vector2(0, 1));
            else if (Take(input, Key.Up)) MoveToward(new Vector2(0, -1));
            else if (Take(input, Key.Escape)) SetFocus(InitialFocus() is { } start && !ReferenceEquals(start, field) ? start : null);
            return;
        }
        if (Take(input, Key.Tab)) MoveFocus(input.IsHeld(Key.LeftShift) ? -1 : 1);
        else if (!play && Take(input, Key.Down)) MoveToward(new Vector2(0, 1));
        else if (!play && Take(input, Key.Up)) MoveToward(new Vector2(0, -1));
        if (!play)
        {
            int side = input.WasPressed(Key.Right) ? 1 : input.WasPressed(Key.Left) ? -1 : 0;
            if (side != 0)
            {
                input.Consume(side > 0 ? Key.Right : Key.Left);
                if (_focused is Slider { Interactable: true } slider) slider.Value += (slider.Reversed ? -side : side) * (slider.MaxValue - slider.MinValue) * 0.05f;
                else MoveToward(new Vector2(side, 0));
            }
        }
        // Only a key that went down after the focus and its button came up presses it: one held
        // or tapped for play as a panel opens under it is left to play. The fire key is play's
        // alone, wherever it is bound.
        var fire = input.Bindings.KeyFor(GameAction.Fire);
        bool enter = input.WasPressed(Key.Enter) && fire != Key.Enter;
        bool space = !play && input.WasPressed(Key.Space) && fire != Key.Space;
        if (_focused is Button button && _focusSinceFrame < _engine.Clock.Frame && ShownBeforeThisFrame(button) && (enter || space))
        {
            // Taken, so the press does not also reach play (a jump) on the frame the button lets it go on.
            input.Consume(Key.Enter);
            if (!play) input.Consume(Key.Space);
            Click(button);
        }
        if (input.WasPressed(Key.Escape) && CancelButton() is { } cancel)
        {
            input.Consume(Key.Escape);
            Click(cancel);
        }
    }

    private static bool Take(InputState input, Key key)
    {
        if (!input.WasPressed(key)) return false;
        input.Consume(key);
        return true;
    }

    /// <summary>The button Esc presses: the top modal scope's, else that of the topmost canvas that has one.</summary>
    private Button? CancelButton()
    {
        if (_topScope != null)
        {
            var own = _topScope.Get<Panel>() is { Modal: true } p ? p.CancelButton : _topScope.Get<Canvas>()?.CancelButton;
            return own is { IsShown: true, Interactable: true } ? own : null;
        }
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i] is { IsLiveAndEnabled: true, CancelButton: { IsShown: true, Interactable: true } b }) return b;
        return null;
    }

    private void CollectFocusable()
    {
        _focusable.Clear();
        foreach (var w in _visible)
            if (IsFocusable(w) && InTopScope(w))
                _focusable.Add(w);
    }

    /// <summary>Focus to the next (or previous) focusable widget in drawing order, wrapping around.</summary>
    public void MoveFocus(int direction)
    {
        CollectFocusable();
        if (_focusable.Count == 0) { SetFocus(null); return; }
        int i = _focused == null ? -1 : _focusable.IndexOf(_focused);
        if (i < 0) { SetFocus(InitialFocus()); return; }
        SetFocus(_focusable[((i + direction) % _focusable.Count + _focusable.Count) % _focusable.Count]);
    }

    /// <summary>
    /// Focus to the nearest control in a direction (x right, y down), as a pad's D-pad moves: of
    /// the controls past this one's edge, the least distance that way plus twice the sideways
    /// gap, so a control straight ahead wins. With none
    /// that way the focus stays put, as at the edge of a pad's menu.
    /// </summary>
    public void MoveToward(Vector2 direction)
    {
        CollectFocusable();
        if (_focused == null || !_focusable.Contains(_focused)) { SetFocus(InitialFocus()); return; }
        var from = _focused.Rect;
        Widget? best = null;
        float bestScore = float.MaxValue;
        foreach (var w in _focusable)
        {
            if (ReferenceEquals(w, _focused)) continue;
            var to = w.Rect;
            // Only a control wholly beyond this one's edge that way counts (a few units of overlap allowed).
            float beyond = direction.X > 0 ? to.X - from.Right : direction.X < 0 ? from.X - to.Right
                : direction.Y > 0 ? to.Y - from.Bottom : from.Y - to.Bottom;
            if (beyond < -4f) continue;
            float ahead = Vector2.Dot(to.Center - from.Center, direction);
            float gap = direction.X != 0 ? Gap(from.Y, from.Bottom, to.Y, to.Bottom) : Gap(from.X, from.Right, to.X, to.Right);
            // Among equals, the one most in line with this control's centre.
            float across = MathF.Abs(direction.X != 0 ? to.Center.Y - from.Center.Y : to.Center.X - from.Center.X);
            float score = ahead + 2f * gap + 0.1f * across;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        if (best != null) SetFocus(best);
    }

    // How far apart two spans are across the direction of travel; 0 when they overlap.
    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));
}

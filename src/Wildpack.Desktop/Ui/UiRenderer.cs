/*
 * Turns the visible widgets into Raylib draw calls once per frame, then lets a notice and a stats
 * line go on top. Draw stores the viewport first, and the helpers, DrawNotice and DrawStats read
 * that stored copy, so both must come after a Draw. Widget rectangles are in reference units and
 * go through ToScreen; Rounded, Clipped and RoundedOutline take window pixels, while DrawLines
 * takes a reference rectangle with a pixel text size. Label layouts are cached between frames and
 * marked when drawn, and the end of Draw drops the unmarked ones.
 */
using System.Numerics;
using Raylib_cs;
using Wildpack.Engine.Core;
using Wildpack.Engine.Ui;
using EngineImage = Wildpack.Engine.Ui.Image;

namespace Wildpack.Desktop.Ui;

/// <summary>
/// Draws the engine's visible widgets back to front, from the reference space to the
/// window: panels and buttons as rounded rectangles, images up to their fill amount,
/// labels as TrueType text.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Shared with the fitting code, whose height test is only right if lines are drawn at the
    /// spacing it assumed.
    /// </summary>
    private const float LineSpacing = TextFit.LineSpacing;
    /// <summary>
    /// In reference units; the field's box, its edge and its focus ring share it so their corners
    /// line up.
    /// </summary>
    private const float FieldRadius = 8;

    /// <summary>
    /// Borrowed from the caller: Dispose leaves it loaded.
    /// </summary>
    private readonly FontSet _fonts;
    private readonly Dictionary<Label, WrappedText> _wrapped = new();
    /// <summary>
    /// A one-line scratch list for DrawStats and DrawField, refilled before each DrawLines call;
    /// nothing may rely on its content afterwards.
    /// </summary>
    private readonly List<string> _notice = new();
    private readonly List<string> _noticeLines = new();
    /// <summary>
    /// With _noticePx, the key of the cached notice layout. It is compared by reference, so an
    /// equal text in a new string object is simply laid out again.
    /// </summary>
    private string? _noticeText;
    private float _noticePx;
    /// <summary>
    /// Widest notice line in reference units, not pixels.
    /// </summary>
    private float _noticeWidth;
    private UiViewport _viewport;
    private readonly DotTexture _dots = new();

    /// <summary>
    /// One label's layout with the inputs it was made from. Text, Requested, Width, Height and Wrap
    /// are the key; PixelSize, Lines and Widths are the result and belong together, since the
    /// widths hold only at that size.
    /// </summary>
    private sealed class WrappedText
    {
        public string Text = "";
        public float PixelSize;
        /// <summary>
        /// The size asked for, before the readable floor and any stepping down; PixelSize is what
        /// the fit settled on.
        /// </summary>
        public float Requested;
        public float Width;
        public float Height;
        public bool Wrap;
        public List<string> Lines = new();
        public float[] Widths = Array.Empty<float>();
        /// <summary>
        /// Set by Wrap when the label is drawn, cleared by ForgetUnusedText at the end of each
        /// frame.
        /// </summary>
        public bool Used;
    }

    public UiRenderer(FontSet fonts) => _fonts = fonts;

    public void Draw(IReadOnlyList<Widget> visible, UiViewport viewport)
    {
        _viewport = viewport;
        // The first call uploads a texture, so the window must already be open.
        _dots.Begin();
        Widget? focused = null;
        // List order is paint order: a later widget covers an earlier one.
        for (int i = 0; i < visible.Count; i++)
        {
            switch (visible[i])
            {
                case Panel panel: DrawPanel(panel); break;
                case Button button: DrawButton(button); if (button.Focused) focused = button; break;
                case EngineImage image: DrawImage(image); break;
                case Label label: DrawLabel(label); break;
                case Slider slider: DrawSlider(slider); if (slider.Focused) focused = slider; break;
                case TextField field: DrawField(field); if (field.Focused) focused = field; break;
            }
        }
        // Last, so no icon, mark or neighbour drawn after the control hides where the focus is.
        switch (focused)
        {
            case Button button: FocusRing(_viewport.ToScreen(button.Rect), button.CornerRadius * _viewport.Scale); break;
            case Slider slider: SliderRing(slider); break;
            case TextField field: FocusRing(_viewport.ToScreen(field.Rect), FieldRadius * _viewport.Scale); break;
        }
        DotTexture.End();
        // Must follow the widget loop, which sets the marks this reads.
        ForgetUnusedText();
    }

    /// <summary>A short notice in a pill at the bottom of the window, above everything else.</summary>
    public void DrawNotice(string text)
    {
        const float size = 18, padding = 18, lineHeight = 34, lineStep = 24;
        float px = size * _viewport.Scale;
        var font = _fonts.For(px);
        var reference = _viewport.ReferenceSize;
        // Leaves 16 units outside the pill and 18 inside it on each side: a reference width of
        // 1280 gives 1280 - 32 - 36 = 1212 for text.
        float maxText = reference.X - 32 - 2 * padding;
        float Measure(string s) => Raylib.MeasureTextEx(font, s, px, 0).X / _viewport.Scale;
        // A long notice (a long data-folder path) wraps instead of running off the window;
        // the lines are laid out again only when the text or the window's scale changes.
        if (!ReferenceEquals(text, _noticeText) || px != _noticePx)
        {
            _noticeLines.Clear();
            _noticeLines.AddRange(TextLayout.Lines(text, wrap: true, maxText, Measure));
            _noticeWidth = 0;
            foreach (var line in _noticeLines) _noticeWidth = MathF.Max(_noticeWidth, Measure(line));
            _noticeText = text;
            _noticePx = px;
        }
        float textWidth = _noticeWidth;
        // A single word longer than the limit is kept whole, so the text can be wider than
        // maxText; the cap holds the pill to its margins.
        float width = MathF.Min(reference.X - 32, textWidth + 2 * padding);
        // One line gives 34 and two give 58. The layout returns at least one line even for empty
        // text, so the height never drops below 34.
        float height = lineHeight + lineStep * (_noticeLines.Count - 1);
        var rect = new RectF((reference.X - width) / 2, reference.Y - height - 14, width, height);
        // The radius stays at half of one line's height, 17 units, so a notice of several lines is
        // a rounded box and not a tall capsule.
        Rounded(_viewport.ToScreen(rect), MathF.Min(height, lineHeight) / 2 * _viewport.Scale, new Color(120, 40, 30, 230));
        DrawLines(_noticeLines, rect, px, TextAlign.Center, TextAlign.Center, new Color(255, 240, 230, 255), false);
    }

    /// <summary>The frame-stats line in a small dark box at the bottom left (clear of the HUDs), above everything else.</summary>
    public void DrawStats(string text)
    {
        const float size = 16, padding = 8, height = 26;
        float px = size * _viewport.Scale;
        // Measured at the real pixel size, then divided back to reference units because the box is
        // scaled again by ToScreen.
        float textWidth = Raylib.MeasureTextEx(_fonts.For(px), text, px, 0).X / _viewport.Scale;
        var rect = new RectF(8, _viewport.ReferenceSize.Y - height - 8, textWidth + 2 * padding, height);
        var box = _viewport.ToScreen(rect);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Color(0, 0, 0, 170));
        _notice.Clear();
        _notice.Add(text);
        DrawLines(_notice, rect, px, TextAlign.Center, TextAlign.Center, new Color(200, 255, 200, 255), false);
    }

    private void DrawPanel(Panel panel)
    {
        var rect = _viewport.ToScreen(panel.Rect);
        float radius = panel.CornerRadius * _viewport.Scale;
        Rounded(rect, radius, ToColor(panel.Color));
        if (panel.Outline.A > 0 && panel.OutlineWidth > 0)
        {
            // At least one pixel, so a thin outline survives in a small window.
            float thick = MathF.Max(1f, panel.OutlineWidth * _viewport.Scale);
            // The outline is drawn on the inside edge so it never spills past the panel.
            var inset = new RectF(rect.X + thick / 2, rect.Y + thick / 2, rect.Width - thick, rect.Height - thick);
            // The radius shrinks by the same half thickness as the rectangle, which keeps both
            // corners on one centre.
            RoundedOutline(inset, MathF.Max(0, radius - thick / 2), thick, ToColor(panel.Outline));
        }
    }

    private void DrawButton(Button button)
    {
        var color = button.Color;
        // The first matching state wins: a disabled button shows no held or hover tint, whatever
        // its flags say.
        if (!button.Interactable) color = Rgba.Lerp(color, new Rgba(120, 124, 128, color.A), 0.65f).WithAlpha((byte)(color.A * 0.7f));
        else if (button.Held) color = color.Scaled(0.8f);
        else if (button.Hovered) color = Rgba.Lerp(color, Rgba.White.WithAlpha(color.A), 0.15f);

        var rect = _viewport.ToScreen(button.Rect);
        float radius = button.CornerRadius * _viewport.Scale;
        Rounded(rect, radius, ToColor(color));
    }

    // A light ring in a dark one: on any background, one of the two stands out.
    private static readonly Color RingLight = new(255, 255, 255, 255);
    private static readonly Color RingDark = new(8, 12, 18, 235);

    /// <summary>
    /// Three pixels at scale 1 and never under two; the gap to a slider's knob uses it too.
    /// </summary>
    private float RingThickness => MathF.Max(2f, 3 * _viewport.Scale);

    /// <summary>The focus ring just outside a control's rounded rectangle (in window pixels).</summary>
    private void FocusRing(RectF rect, float radius)
    {
        float t = RingThickness;
        // Each radius grows by as much as its rectangle, so the corners stay concentric. At scale
        // 1 the dark outline's rectangle lies 6 pixels out and the light one's 3.
        RoundedOutline(Grown(rect, 2 * t), radius + 2 * t, t, RingDark);
        RoundedOutline(Grown(rect, t), radius + t, t, RingLight);
    }

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private void DrawSlider(Slider slider)
    {
        var rect = _viewport.ToScreen(slider.Rect);
        float trackHeight = MathF.Max(4f, rect.Height * 0.36f);
        var track = new RectF(rect.X, rect.Y + (rect.Height - trackHeight) / 2, rect.Width, trackHeight);
        Rounded(track, trackHeight / 2, ToColor(slider.TrackColor));
        // The knob's centre, and where the fill ends: a track at x 100, 200 wide, with fraction
        // 0.25 gives 150.
        float at = rect.X + rect.Width * slider.HandleFraction;
        if (at > track.X) Rounded(track with { Width = at - track.X }, trackHeight / 2, ToColor(slider.FillColor));
        // Half the height, so at either end of the track the knob reaches this far past the
        // slider's rectangle.
        float knob = rect.Height / 2;
        var handle = slider.Interactable ? slider.HandleColor : Rgba.Lerp(slider.HandleColor, new Rgba(120, 124, 128), 0.65f);
        if (slider.Dragging) handle = handle.Scaled(0.85f);
        Raylib.DrawCircleV(new Vector2(at, rect.Y + rect.Height / 2), knob, ToColor(handle));
    }

    /// <summary>The focus ring round a slider's knob.</summary>
    private void SliderRing(Slider slider)
    {
        // Repeats the knob position and radius of DrawSlider; change both together or the ring
        // leaves the knob.
        var rect = _viewport.ToScreen(slider.Rect);
        var centre = new Vector2(rect.X + rect.Width * slider.HandleFraction, rect.Y + rect.Height / 2);
        float knob = rect.Height / 2, t = RingThickness;
        // At scale 1 there is a 3-pixel gap, then light from 3 to 6 pixels outside the knob and
        // dark from 6 to 9.
        Raylib.DrawRing(centre, knob + t, knob + 2 * t, 0f, 360f, 36, RingLight);
        Raylib.DrawRing(centre, knob + 2 * t, knob + 3 * t, 0f, 360f, 36, RingDark);
    }

    private void DrawField(TextField field)
    {
        var rect = _viewport.ToScreen(field.Rect);
        float radius = FieldRadius * _viewport.Scale;
        Rounded(rect, radius, ToColor(field.Color));
        var edge = field.Focused ? new Color(233, 162, 59, 255) : new Color(75, 106, 128, 255);
        RoundedOutline(rect, radius, MathF.Max(1f, 2 * _viewport.Scale), edge);
        bool empty = field.Text.Length == 0;
        string text = empty ? field.Placeholder : field.Text;
        // A blinking caret shows where typing goes.
        if (field.Focused && (int)(Raylib.GetTime() * 2) % 2 == 0) text = (empty ? "" : text) + "|";
        // The muted colour is for a placeholder without focus. In a focused empty field the caret
        // stands alone for half a second, then the placeholder shows for half a second in the
        // normal text colour.
        var color = empty && !field.Focused ? new Color(169, 186, 198, 200) : ToColor(field.TextColor);
        var inner = new RectF(field.Rect.X + 12, field.Rect.Y, field.Rect.Width - 24, field.Rect.Height);
        _notice.Clear();
        _notice.Add(text);
        DrawLines(_notice, inner, field.FontSize * _viewport.Scale, TextAlign.Start, TextAlign.Center, color, false);
    }

    private void DrawImage(EngineImage image)
    {
        if (image.FillAmount <= 0f || image.Color.A == 0) return;
        var rect = _viewport.ToScreen(image.Rect);
        var color = ToColor(image.Color);
        float radius = image.CornerRadius * _viewport.Scale;
        float fill = image.FillAmount;
        // Diamonds and triangles are drawn whole for any fill above zero and ignore the corner
        // radius.
        if (image.Shape != ImageShape.Rectangle)
        {
            // Raylib's polygons start at their rotation, measured clockwise from the right.
            var middle = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            float reach = MathF.Min(rect.Width, rect.Height) / 2;
            if (image.Shape == ImageShape.Diamond) Raylib.DrawPoly(middle, 4, reach, 0f, color);
            else Raylib.DrawPoly(middle, 3, reach, image.Rotation - 90f, color);
            return;
        }
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                Clipped(rect, new RectF(rect.X, rect.Y, rect.Width * fill, rect.Height), radius, color);
                break;
            case FillMethod.Vertical:
                float h = rect.Height * fill;
                // Fills from the bottom up: 40 high at 0.25 shows the lowest 10 pixels.
                Clipped(rect, new RectF(rect.X, rect.Bottom - h, rect.Width, h), radius, color);
                break;
            // A fill of 0.25 sweeps from -90 to 0 degrees, the quarter between top and right.
            case FillMethod.Radial:
                var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
                float r = MathF.Min(rect.Width, rect.Height) / 2;
                // Clockwise from the top, as a clock hand sweeps.
                if (fill >= 1f) Raylib.DrawCircleV(center, r, color);
                else Raylib.DrawCircleSector(center, r, -90f, -90f + 360f * fill, 0, color);
                break;
        }
    }

    private void DrawLabel(Label label)
    {
        // Returning before Wrap leaves the label unmarked, so a cached layout for it is dropped at
        // the end of this frame.
        if (label.Text.Length == 0 || label.Color.A == 0) return;
        float px = label.FontSize * _viewport.Scale;
        if (px < 1f) return;
        var wrapped = Wrap(label, px);
        // From here the fitted size counts, because the cached widths were measured at it.
        px = wrapped.PixelSize;
        DrawLines(wrapped.Lines, label.Rect, px, label.Align, label.VerticalAlign, ToColor(label.Color), label.Shadow, wrapped.Widths);
    }

    /// <summary>The player's text size, 1 as authored; set by the host.</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>
    /// The label's lines at the size <see cref="TextFit"/> chooses for the box. Kept until the
    /// text, size or box changes.
    /// </summary>
    private WrappedText Wrap(Label label, float px)
    {
        float width = label.Rect.Width * _viewport.Scale;
        float height = label.Rect.Height * _viewport.Scale;
        // Part of the cache key, so a new TextScale makes the labels lay out again.
        float wanted = px * TextScale;
        if (!_wrapped.TryGetValue(label, out var w))
        {
            w = new WrappedText();
            _wrapped[label] = w;
        }
        else if (w.Text == label.Text && w.Requested == wanted && w.Width == width && w.Height == height && w.Wrap == label.Wrap)
        {
            w.Used = true;
            return w;
        }
        // Reached for a new label or a changed input; an existing entry is overwritten in place.
        w.Text = label.Text;
        w.Requested = wanted;
        w.Width = width;
        w.Height = height;
        w.Wrap = label.Wrap;
        // Takes the authored size and the scale separately, as the steps and floor depend on the
        // authored one. With 20 authored, scale 1.5 and viewport scale 1, it tries 30, 29, 28 and
        // so on, stopping at 15 even if the text still does not fit.
        var fit = TextFit.Choose(label.Text, label.Wrap, width, height, px, TextScale, TextFit.Readable * _viewport.Scale,
            (s, size) => Raylib.MeasureTextEx(_fonts.For(size), s, size, 0).X);
        w.PixelSize = fit.PixelSize;
        w.Lines = fit.Lines;
        w.Widths = fit.Widths;
        w.Used = true;
        return w;
    }

    /// <summary>
    /// The optional widths need one entry per line, measured at this same px; without them each
    /// line is measured here.
    /// </summary>
    private void DrawLines(List<string> lines, RectF referenceRect, float px, TextAlign align, TextAlign verticalAlign,
        Color color, bool shadow, float[]? widths = null)
    {
        var font = _fonts.For(px);
        var rect = _viewport.ToScreen(referenceRect);
        float lineHeight = px * LineSpacing;
        // The last line adds no spacing below it: three lines at 20 pixels take 20 + 2 * 23 = 66.
        float blockHeight = px + lineHeight * (lines.Count - 1);
        float y = verticalAlign switch
        {
            TextAlign.Start => rect.Y,
            TextAlign.End => rect.Bottom - blockHeight,
            _ => rect.Y + (rect.Height - blockHeight) / 2,
        };
        float shadowOffset = MathF.Max(1f, MathF.Round(px / 18f));
        var shadowColor = new Color(0, 0, 0, (int)(color.A * 0.6f));
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length > 0)
            {
                float width = widths != null ? widths[i] : Raylib.MeasureTextEx(font, line, px, 0).X;
                float x = align switch
                {
                    TextAlign.Start => rect.X,
                    TextAlign.End => rect.Right - width,
                    _ => rect.X + (rect.Width - width) / 2,
                };
                // Whole pixels keep the glyphs sharp.
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (shadow) Raylib.DrawTextEx(font, line, at + new Vector2(shadowOffset, shadowOffset), px, 0, shadowColor);
                Raylib.DrawTextEx(font, line, at, px, 0, color);
            }
            // Outside the test for empty text, so a blank line still takes up its height.
            y += lineHeight;
        }
    }

    private void ForgetUnusedText()
    {
        if (_wrapped.Count == 0) return;
        List<Label>? gone = null;
        // Clears every mark for the next frame while collecting the labels that were not drawn in
        // this one.
        foreach (var (label, w) in _wrapped)
        {
            if (!w.Used) (gone ??= new()).Add(label);
            w.Used = false;
        }
        if (gone != null) foreach (var label in gone) _wrapped.Remove(label);
    }

    /// <summary>
    /// Takes window pixels and picks the cheapest shape: a plain rectangle without a radius, a disc
    /// for a fully round square, otherwise a rounded rectangle.
    /// </summary>
    private void Rounded(RectF r, float radius, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = Roundness(r, radius);
        if (roundness <= 0) Raylib.DrawRectangleRec(rect, color);
        // A small round dot drawn as a rounded square gets too few corner segments and shows as a diamond.
        else if (roundness >= 1f && MathF.Abs(r.Width - r.Height) < 0.5f)
        {
            // A small dot is one quad; a large disc keeps a crisp rim of its own.
            if (r.Width <= DotTexture.LargestDot) _dots.Draw(rect, color);
            else Raylib.DrawCircleSector(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), r.Width / 2, 0f, 360f, DotSegments(r.Width / 2), color);
        }
        else Raylib.DrawRectangleRounded(rect, roundness, 0, color);
    }

    // A part-filled rounded bar keeps its full outline: the whole shape, cut to the filled part.
    private void Clipped(RectF whole, RectF shown, float radius, Color color)
    {
        // With everything shown or with square corners, the shown part can be drawn directly and
        // no scissor is needed.
        if (shown.Width >= whole.Width && shown.Height >= whole.Height || radius <= 0)
        {
            Rounded(shown, radius, color);
            return;
        }
        if (shown.Width < 0.5f || shown.Height < 0.5f) return;
        // The scissor takes whole pixels, hence the rounding. A bar 200 wide filled to 0.5 keeps
        // its round left end and is cut straight at 100.
        Raylib.BeginScissorMode((int)MathF.Floor(shown.X), (int)MathF.Floor(shown.Y),
            (int)MathF.Ceiling(shown.Width), (int)MathF.Ceiling(shown.Height));
        Rounded(whole, radius, color);
        Raylib.EndScissorMode();
    }

    private static void RoundedOutline(RectF r, float radius, float thick, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = Roundness(r, radius);
        if (roundness <= 0) Raylib.DrawRectangleLinesEx(rect, thick, color);
        else Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 0, thick, color);
    }

    // The graphics library's roundness is the corner radius as a share of half the shorter side.
    // Enough edges that a disc looks round, and no more.
    private static int DotSegments(float radius) => Math.Clamp((int)MathF.Ceiling(radius * 2f), 12, 36);

    /// <summary>
    /// A 100 by 40 box with radius 10 gives 20 / 40 = 0.5; radius 30 would give 1.5 and is held at
    /// 1. Callers turn away empty rectangles first, so the division never meets a zero side.
    /// </summary>
    private static float Roundness(RectF r, float radius) =>
        radius <= 0 ? 0 : Math.Clamp(2 * radius / MathF.Min(r.Width, r.Height), 0f, 1f);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Call while the window is still open, since the dot's texture is released through the
    /// graphics library.
    /// </summary>
    public void Dispose()
    {
        _wrapped.Clear();
        _dots.Dispose();
    }
}

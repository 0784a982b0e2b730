/*
 * Holds one line of text that UiSystem edits while the field has focus. Type and Backspace both
 * assign through Text, whose setter cleans the value and raises Changed only when the result
 * differs. UiSystem raises Submitted on Enter.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;

namespace Wildpack.Engine.Ui;

/// <summary>
/// A one-line text input. A click focuses it; typed characters go in while it has focus;
/// Backspace deletes; Enter submits.
/// </summary>
public sealed class TextField : Widget
{
    private string _text = "";

    public Hook<string> Changed { get; } = new();
    public Hook<string> Submitted { get; } = new();

    public string Placeholder { get; set; } = "";
    public int CharacterLimit { get; set; } = 32;
    public TextContent Content { get; set; } = TextContent.Standard;
    public bool Interactable { get; set; } = true;
    public float FontSize { get; set; } = 26;
    public Rgba Color { get; set; } = new(14, 22, 30);
    public Rgba TextColor { get; set; } = Rgba.White;

    public bool Focused { get; internal set; }

    public string Text
    {
        get => _text;
        set
        {
            var v = Sanitize(value ?? "");
            if (v == _text) return;
            _text = v;
            Changed.Raise(v);
        }
    }

    internal void Type(string typed)
    {
        var next = _text;
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            // A minus counts only as the first character: typing "4-2" into an empty field gives
            // "42".
            if (Content == TextContent.IntegerNumber && !(char.IsAsciiDigit(c) || (c == '-' && next.Length == 0))) continue;
            next += c;
        }
        // One assignment per batch, so Changed is raised at most once per call.
        Text = next;
    }

    internal void Backspace()
    {
        if (_text.Length > 0) Text = _text[..^1];
    }

    private string Sanitize(string s)
    {
        var chars = s.Where(c => !char.IsControl(c));
        var clean = new string(chars.ToArray());
        // Excess characters are cut from the end; a limit of zero or less means no limit.
        return CharacterLimit > 0 && clean.Length > CharacterLimit ? clean[..CharacterLimit] : clean;
    }
}

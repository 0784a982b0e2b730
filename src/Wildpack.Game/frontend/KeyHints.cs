using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// A hint line that names the player's keys: "{Run} run" shows "Shift run", or the key the
/// player bound instead, and follows a rebinding at once. "{Move}" names the four moving keys.
/// </summary>
public sealed class KeyHints : Behaviour
{
    public Label label = null!;
    public string template = "";

    private Action<string>? _onChanged;

    /// <summary>Makes the label a hint line that follows the key bindings.</summary>
    public static Label On(Label label, string template)
    {
        label.Text = Format(template, new KeyBindings());
        label.Object.Add(new KeyHints { label = label, template = template });
        return label;
    }

    protected override void OnCreate()
    {
        _onChanged = OnPreferenceChanged;
        Live.Preferences.Changed.Add(_onChanged);
    }

    protected override void OnFirstFrame() => Refresh();

    protected override void OnDestroyed()
    {
        if (_onChanged != null) Engine?.Preferences.Changed.Remove(_onChanged);
    }

    private void OnPreferenceChanged(string key)
    {
        if (key.StartsWith("keys.", StringComparison.Ordinal)) Refresh();
    }

    public void Refresh() => label.Text = Format(template, Live.Input.Bindings);

    public static string Format(string template, KeyBindings keys)
    {
        var text = template.Replace("{Move}", MoveKeys(keys));
        foreach (var action in KeyBindings.All) text = text.Replace("{" + action + "}", keys.NameFor(action));
        return text;
    }

    private static string MoveKeys(KeyBindings keys)
    {
        var names = new[] { GameAction.MoveForward, GameAction.MoveLeft, GameAction.MoveBack, GameAction.MoveRight }
            .Select(keys.NameFor).ToArray();
        return names.All(n => n.Length == 1) ? string.Concat(names) : string.Join("/", names);
    }
}

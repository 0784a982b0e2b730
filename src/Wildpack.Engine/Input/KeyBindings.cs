using Wildpack.Engine.Core;

namespace Wildpack.Engine.Input;

/// <summary>
/// The key behind each <see cref="GameAction"/>. Rebinding is saved as a preference
/// ("keys.run = LeftShift") at once. The arrow keys always move as well, either Shift
/// runs when Shift is the run key and either Ctrl sprints when Ctrl is the sprint key, so the
/// defaults of both hands keep working.
/// </summary>
public sealed class KeyBindings
{
    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    private readonly Key[] _keys = new Key[Actions.Length];
    private readonly Preferences? _preferences;

    /// <summary>Bindings with the default keys, kept only in memory.</summary>
    public KeyBindings() : this(null) { }

    /// <summary>Bindings saved in the player's preferences.</summary>
    public KeyBindings(Preferences? preferences)
    {
        _preferences = preferences;
        if (preferences != null)
            foreach (var a in Actions) preferences.Declare(PreferenceKey(a));
        var given = new bool[Actions.Length];
        foreach (var a in Actions) _keys[(int)a] = Load(a, out given[(int)a]);
        RefuseSharedKeys(given);
    }

    public static IReadOnlyList<GameAction> All => Actions;

    public static Key DefaultKey(GameAction action) => action switch
    {
        GameAction.MoveForward => Key.W,
        GameAction.MoveBack => Key.S,
        GameAction.MoveLeft => Key.A,
        GameAction.MoveRight => Key.D,
        GameAction.Run => Key.LeftShift,
        GameAction.Sprint => Key.LeftControl,
        GameAction.Jump => Key.Space,
        GameAction.Fire => Key.F,
        GameAction.Eat => Key.E,
        GameAction.Drink => Key.Q,
        GameAction.Reload => Key.R,
        GameAction.Pause => Key.Escape,
        GameAction.TurnLeft => Key.Z,
        GameAction.TurnRight => Key.X,
        _ => Key.None,
    };

    /// <summary>The preference key an action's binding is saved under.</summary>
    public static string PreferenceKey(GameAction action) => "keys." + action.ToString().ToLowerInvariant();

    public Key KeyFor(GameAction action) => _keys[(int)action];

    /// <summary>Binds the key to the action; an action that had this key takes the action's old key (a swap), so no action is left without one.</summary>
    public bool Rebind(GameAction action, Key key)
    {
        if (key == Key.None || !Enum.IsDefined(key)) return false;
        var old = _keys[(int)action];
        if (old == key) return true;
        foreach (var other in Actions)
            if (other != action && _keys[(int)other] == key) Store(other, old);
        Store(action, key);
        return true;
    }

    public void RestoreDefaults()
    {
        foreach (var a in Actions) Store(a, DefaultKey(a));
    }

    public bool IsHeld(InputState input, GameAction action)
    {
        var key = KeyFor(action);
        if (input.IsHeld(key)) return true;
        var alt = Alternate(action, key);
        return alt != Key.None && input.IsHeld(alt);
    }

    public bool WasPressed(InputState input, GameAction action)
    {
        var key = KeyFor(action);
        if (input.WasPressed(key)) return true;
        var alt = Alternate(action, key);
        return alt != Key.None && input.WasPressed(alt);
    }

    /// <summary>The key's name as a hint shows it ("Shift", "Space", "Esc", "F").</summary>
    public string NameFor(GameAction action) => KeyNames.Display(KeyFor(action));

    private static Key Alternate(GameAction action, Key bound) => action switch
    {
        GameAction.MoveForward => Key.Up,
        GameAction.MoveBack => Key.Down,
        GameAction.MoveLeft => Key.Left,
        GameAction.MoveRight => Key.Right,
        GameAction.Run when bound == Key.LeftShift => Key.RightShift,
        GameAction.Sprint when bound == Key.LeftControl => Key.RightControl,
        _ => Key.None,
    };

    private Key Load(GameAction action, out bool given)
    {
        var fallback = DefaultKey(action);
        given = false;
        string preference = PreferenceKey(action);
        if (_preferences == null || !_preferences.Has(preference)) return fallback;
        if (KeyNames.TryParse(_preferences.GetString(preference, ""), out var key))
        {
            given = true;
            return key;
        }
        _preferences.ReportUnusable(preference, "is not a key name", fallback.ToString());
        return fallback;
    }

    /// <summary>
    /// A key does one thing, as the settings screen keeps it (it swaps two actions' keys): a
    /// binding given in the settings or the save that takes a key another action holds is
    /// refused, and its action keeps its default. Between two given bindings the earlier
    /// action keeps the key. The refusal is not saved, so fixing the setting is enough.
    /// </summary>
    private void RefuseSharedKeys(bool[] given)
    {
        for (bool refused = true; refused;)
        {
            refused = false;
            foreach (var action in Actions)
            {
                if (!given[(int)action]) continue;
                var key = _keys[(int)action];
                int holder = Array.FindIndex(Actions, other => other != action && _keys[(int)other] == key &&
                                                               (!given[(int)other] || other < action));
                if (holder < 0) continue;
                var fallback = DefaultKey(action);
                _preferences!.ReportUnusable(PreferenceKey(action),
                    $"is refused: {key} already belongs to '{PreferenceKey(Actions[holder])}'", fallback.ToString());
                _keys[(int)action] = fallback;
                given[(int)action] = false;
                refused = true;
            }
        }
    }

    private void Store(GameAction action, Key key)
    {
        _keys[(int)action] = key;
        _preferences?.Set(PreferenceKey(action), key.ToString());
    }
}

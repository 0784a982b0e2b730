namespace Wildpack.Engine.Hooks;

/// <summary>
/// A list of callbacks raised by a behaviour. Callbacks authored with the scene are kept
/// apart from those that code added, so code can remove its own without touching the
/// scene's wiring. Arrays are replaced on change, so raising allocates nothing and a
/// callback may add or remove callbacks while the hook is being raised.
/// </summary>
public abstract class HookBase<TCallback> where TCallback : Delegate
{
    private TCallback[] _authored = Array.Empty<TCallback>();
    private TCallback[] _added = Array.Empty<TCallback>();

    protected TCallback[] Authored => _authored;
    protected TCallback[] Added => _added;

    /// <summary>Wires a callback as part of the scene's authoring.</summary>
    public void AddAuthored(TCallback callback) => _authored = Append(_authored, callback);

    /// <summary>Adds a callback from code.</summary>
    public void Add(TCallback callback) => _added = Append(_added, callback);

    /// <summary>Removes one code-added callback; authored ones are never removed.</summary>
    public bool Remove(TCallback callback)
    {
        int i = Array.IndexOf(_added, callback);
        if (i < 0) return false;
        var copy = new TCallback[_added.Length - 1];
        Array.Copy(_added, 0, copy, 0, i);
        Array.Copy(_added, i + 1, copy, i, _added.Length - i - 1);
        _added = copy;
        return true;
    }

    /// <summary>Removes every code-added callback; the authored ones stay.</summary>
    public void RemoveAdded() => _added = Array.Empty<TCallback>();

    public int AuthoredCount => _authored.Length;
    public int AddedCount => _added.Length;
    public int Count => _authored.Length + _added.Length;

    private static TCallback[] Append(TCallback[] list, TCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var copy = new TCallback[list.Length + 1];
        Array.Copy(list, copy, list.Length);
        copy[^1] = callback;
        return copy;
    }
}

/// <summary>A hook with no argument. Authored callbacks run first, then added ones, each in the order given.</summary>
public sealed class Hook : HookBase<Action>
{
    public void Raise()
    {
        var authored = Authored;
        var added = Added;
        foreach (var c in authored) c();
        foreach (var c in added) c();
    }
}

/// <summary>A hook carrying one argument (a real number, a flag).</summary>
public sealed class Hook<T> : HookBase<Action<T>>
{
    public void Raise(T value)
    {
        var authored = Authored;
        var added = Added;
        foreach (var c in authored) c(value);
        foreach (var c in added) c(value);
    }
}

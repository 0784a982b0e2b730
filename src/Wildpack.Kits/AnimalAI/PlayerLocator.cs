using Wildpack.Engine;

namespace Wildpack.Kits.AnimalAI;

/// <summary>
/// The one player every animal of an engine looks at, found once and kept until a receiver
/// comes, goes or is switched, and the animals after it. Shared so a thousand animals do not
/// each search the scene, and nothing else has to search it for those on the attack.
/// </summary>
internal sealed class PlayerLocator
{
    private readonly GameEngine _engine;
    private PlayerDamageReceiver? _current;
    private bool _stale = true;

    private PlayerLocator(GameEngine engine) => _engine = engine;

    /// <summary>The animals hunting the player (kept by each animal as its state changes).</summary>
    public List<AnimalAI> Chargers { get; } = new();

    public static PlayerLocator Of(GameEngine engine) => engine.ServiceOf(e => new PlayerLocator(e));

    /// <summary>The live, enabled player receiver, or null when there is none.</summary>
    public PlayerDamageReceiver? Current
    {
        get
        {
            if (_current is { IsLiveAndEnabled: false })
            {
                _current = null;
                _stale = true;
            }
            if (_stale)
            {
                _stale = false;
                _current = Find();
            }
            return _current;
        }
    }

    /// <summary>A receiver was enabled, disabled or destroyed: look again on the next question.</summary>
    public void Invalidate()
    {
        // Let go of the old one now: it may belong to a scene being unloaded.
        _current = null;
        _stale = true;
    }

    private PlayerDamageReceiver? Find()
    {
        var first = _engine.FindFirst<PlayerDamageReceiver>();
        if (first == null || first.IsLiveAndEnabled) return first;
        foreach (var r in _engine.FindAll<PlayerDamageReceiver>())
            if (r.IsLiveAndEnabled) return r;
        return null;
    }
}

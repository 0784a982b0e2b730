using System.Numerics;
using Wildpack.Engine;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The shots fired in an engine's scene, for those who listen for them: the player's guns
/// (counted from the weapons it carries, so the weapons need not know anyone listens) and
/// whatever else reports its own shots (armed characters). Each listener keeps the count
/// it last heard and asks whether more have been fired since.
/// </summary>
public sealed class Gunfire
{
    private readonly GameEngine _engine;
    private long _polledFrame = -1;
    private FirstPersonController? _player;
    private int _playerShots;

    private Gunfire(GameEngine engine) => _engine = engine;

    public static Gunfire Of(GameEngine engine) => engine.ServiceOf(e => new Gunfire(e));

    /// <summary>Shots fired so far.</summary>
    public int Count
    {
        get
        {
            PollPlayer();
            return _count;
        }
    }

    private int _count;

    /// <summary>Where the latest shot was fired from.</summary>
    public Vector3 LastAt { get; private set; }

    /// <summary>A shot fired from the point.</summary>
    public void Report(Vector3 at)
    {
        _count++;
        LastAt = at;
    }

    /// <summary>Whether shots were fired since the count heard (which it brings up to date), and where the latest was.</summary>
    public bool HeardSince(ref int heard, out Vector3 at)
    {
        int count = Count;
        at = LastAt;
        if (heard == count) return false;
        heard = count;
        return true;
    }

    /// <summary>Once a frame: the rounds the player's guns have fired since the last look, as shots from its eyes.</summary>
    private void PollPlayer()
    {
        long frame = _engine.Clock.Frame;
        if (frame == _polledFrame) return;
        _polledFrame = frame;
        var player = PlayerLocator.Of(_engine).Current?.Object.Get<FirstPersonController>();
        int shots = ShotsOf(player);
        // A new player starts from what its guns have already fired.
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _playerShots = shots;
            return;
        }
        if (player == null || shots <= _playerShots) return;
        _playerShots = shots;
        Report((player.Head ?? player.Object).Placement.Position);
    }

    private static int ShotsOf(FirstPersonController? player)
    {
        if (player?.Inventory is not { } inventory) return 0;
        int shots = 0;
        for (int slot = 0; slot < WeaponInventory.SlotCount; slot++)
            if (inventory[slot] is { IsMelee: false } weapon) shots += weapon.ShotsFired;
        return shots;
    }
}

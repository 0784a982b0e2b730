using System.Numerics;

namespace Wildpack.Kits.AnimalAI;

// Orders from outside the animal's own mind: keep to a route of waypoints, hold its ground, or run from a noise.
public sealed partial class AnimalAI
{
    private Vector3[] _route = [];
    private int _routeIndex;

    /// <summary>Holds its ground: stands where it is instead of wandering (it still flees or hunts what it sees).</summary>
    public bool StayPut { get; set; }

    /// <summary>
    /// Points walked in turn, round and round, instead of wandering at random; empty to
    /// wander again. Setting a route starts from its first point.
    /// </summary>
    public IReadOnlyList<Vector3> Route
    {
        get => _route;
        set
        {
            _route = value is { Count: > 0 } ? value.ToArray() : [];
            _routeIndex = 0;
        }
    }

    private bool HasRoute => _route.Length > 0;

    /// <summary>Sends a prey running from a point (a shot heard there), as a blow would; predators and the dead take no notice.</summary>
    public void Startle(Vector3 from)
    {
        if (_ready && !IsDead && !IsPredator) Flee(from);
    }

    private Vector3 NextWaypoint() => _route[_routeIndex % _route.Length];

    private void ArriveAtWaypoint() => _routeIndex = (_routeIndex + 1) % _route.Length;
}

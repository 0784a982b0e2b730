using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

/// <summary>
/// Circles its object around a target in real time, looking at it (victory views). It starts
/// where the least stands between it and the target (no crown round it, no trunk or hill in
/// the way), so the first sight is of the animal and not of the leaves.
/// </summary>
public sealed class OrbitView : Behaviour
{
    public SceneObject target = null!;
    public float radius = 5f;
    public float height = 2.2f;
    public float degreesPerSecond = 35f;

    private const float LookHeight = 0.8f;
    private const int StartsTried = 12;

    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _around = new();
    private float _angle;

    protected override void OnEnabled()
    {
        _angle = ClearestStart();
        Place();
    }

    protected override void OnAfterFrame()
    {
        _angle += degreesPerSecond * Clock.RealDeltaTime;
        Place();
    }

    private void Place()
    {
        if (target == null || target.IsDestroyed) return;
        Orbit.Watch(Placement, target.Placement.Position, _angle, radius, height, LookHeight);
    }

    /// <summary>Of a dozen places round the circle, the first with the fewest things in the view's way.</summary>
    private float ClearestStart()
    {
        if (target == null || target.IsDestroyed) return _angle;
        var physics = Live.Physics;
        var centre = target.Placement.Position;
        var look = centre + new Vector3(0, LookHeight, 0);
        float best = _angle;
        int fewest = int.MaxValue;
        for (int k = 0; k < StartsTried && fewest > 0; k++)
        {
            float degrees = _angle + k * 360f / StartsTried;
            float a = degrees * MathF.PI / 180f;
            var at = centre + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
            int inTheWay = 0;
            int hits = physics.RaycastAll(at, look - at, Vector3.Distance(at, look), _hits);
            for (int i = 0; i < hits && i < _hits.Count; i++)
                if (_hits[i].Object is not { } o || !Within(o, target)) inTheWay++;
            inTheWay += physics.OverlapSphere(at, 0.4f, _around, includeTriggers: false);
            if (inTheWay < fewest)
            {
                fewest = inTheWay;
                best = degrees;
            }
        }
        return best;
    }

    private static bool Within(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, root)) return true;
        return false;
    }
}

using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Where the bullet camera aims at a victim and where it stands to show it whole: the box of
/// the victim's colliders gives its body's middle and its size; the view stands off its side,
/// a little toward the shooter and a little above, as far away as its size needs to fill the
/// picture without being cut. A view that scenery or the ground would hide tries the other side.
/// </summary>
public static class VictimFraming
{
    /// <summary>The follow camera's vertical field of view the distance is worked out for.</summary>
    public const float FieldOfViewDegrees = 50f;

    public const float NearestView = 3f;
    public const float FarthestView = 14f;

    /// <summary>How much room is left round the victim: 1 would touch the picture's edges.</summary>
    public const float Room = 1.2f;

    private static readonly int Blockers = Layers.Mask(FirstPersonLayers.Scenery, FirstPersonLayers.Breakables, Layers.GroundLayer);

    /// <summary>The box round the colliders of the object and its live descendants, or a small box at its feet when it has none.</summary>
    public static Bounds BodyOf(SceneObject obj, List<Collider> scratch)
    {
        obj.GetAllInDescendants(into: scratch);
        Bounds? box = null;
        foreach (var c in scratch)
        {
            if (!c.IsLiveAndEnabled) continue;
            var b = c.WorldBounds;
            box = box is { } sofar ? new Bounds(Vector3.Min(sofar.Min, b.Min), Vector3.Max(sofar.Max, b.Max)) : b;
        }
        scratch.Clear();
        return box ?? Bounds.FromCenter(obj.Placement.Position + new Vector3(0f, 0.5f, 0f), new Vector3(0.5f));
    }

    /// <summary>How far from the body's middle the whole body fits in the picture.</summary>
    public static float DistanceFor(Bounds body)
    {
        float radius = body.Size.Length() * 0.5f;
        float fit = radius * Room / MathF.Sin(FieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        return Math.Clamp(fit, NearestView, FarthestView);
    }

    /// <summary>The place to show the body from, for a shot that came from the shooter's point.</summary>
    public static Vector3 ViewPoint(Bounds body, Vector3 shotFrom, PhysicsWorld physics)
    {
        var centre = body.Center;
        var along = new Vector3(centre.X - shotFrom.X, 0f, centre.Z - shotFrom.Z);
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var side = new Vector3(along.Z, 0f, -along.X);
        float distance = DistanceFor(body);
        Vector3? best = null;
        foreach (var across in new[] { side, -side, -along })
        {
            var way = Vector3.Normalize(across * 0.9f - along * 0.45f + new Vector3(0f, 0.4f, 0f));
            var at = Lifted(centre + way * distance, physics);
            best ??= at;
            if (!Hidden(centre, at, physics)) return at;
        }
        return best!.Value;
    }

    // Never below a man's height over the ground, so a slope does not bury the view.
    private static Vector3 Lifted(Vector3 at, PhysicsWorld physics)
    {
        return at with { Y = MathF.Max(at.Y, physics.GroundHeight(at.X, at.Z) + 1.2f) };
    }

    private static bool Hidden(Vector3 centre, Vector3 at, PhysicsWorld physics)
    {
        var way = at - centre;
        float length = way.Length();
        return physics.Raycast(centre, way, length, out _, Blockers);
    }
}

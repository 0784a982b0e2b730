using System.Numerics;

namespace Wildpack.Kits.Radar;

/// <summary>From a world offset on the ground to a point on the round map.</summary>
public static class RadarProjection
{
    /// <summary>
    /// The map point, in UI pixels from the centre (y down), of a ground offset (x, z) from
    /// the player. With rotation the player's heading points up; without it north (+Z)
    /// does. Offsets beyond the range sit on the rim at the same bearing.
    /// </summary>
    /// <param name="headingRadians">The way the map's top faces, 0 along +Z, growing towards +X.</param>
    /// <param name="reachPixels">Map pixels from the centre to the rim at full range.</param>
    public static Vector2 ToMap(Vector2 offsetXZ, float headingRadians, bool rotateWithPlayer, float range, float reachPixels) =>
        ToMap(offsetXZ, headingRadians, rotateWithPlayer, range, reachPixels, out _);

    /// <summary>As <see cref="ToMap(Vector2, float, bool, float, float)"/>; beyond says whether the point was pinned to the rim.</summary>
    public static Vector2 ToMap(Vector2 offsetXZ, float headingRadians, bool rotateWithPlayer, float range, float reachPixels, out bool beyond)
    {
        float right = offsetXZ.X, ahead = offsetXZ.Y;
        if (rotateWithPlayer)
        {
            float s = MathF.Sin(headingRadians), c = MathF.Cos(headingRadians);
            right = offsetXZ.X * c - offsetXZ.Y * s;
            ahead = offsetXZ.X * s + offsetXZ.Y * c;
        }
        float scale = range > 0f ? reachPixels / range : 0f;
        var point = new Vector2(right * scale, -ahead * scale);
        float length = point.Length();
        beyond = length > reachPixels && length > 0f;
        if (beyond) point *= reachPixels / length;
        return point;
    }

    /// <summary>The facing of a forward vector on the ground, 0 along +Z, growing towards +X; null when it points straight up or down.</summary>
    public static float? Heading(Vector3 forward) =>
        forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : null;
}

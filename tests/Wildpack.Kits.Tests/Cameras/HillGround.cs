/*
 * Models ground as a Gaussian bump for tests, with no edge, and derives the normal from the same
 * height function, so height and slope agree.
 */
using System.Numerics;
using Wildpack.Engine.Physics;

namespace Wildpack.Kits.Tests.Cameras;

/// <summary>Flat ground with one round hill of the given height centred at (x, z).</summary>
internal sealed class HillGround(float x, float z, float height, float spread) : IGround
{
    public float HeightAt(float px, float pz)
    {
        float dx = px - x, dz = pz - z;
        // At a distance of spread from the centre, the height has fallen to about 37 % of the
        // peak.
        return height * MathF.Exp(-(dx * dx + dz * dz) / (spread * spread));
    }

    public Vector3 NormalAt(float px, float pz)
    {
        const float e = 0.01f;
        // Central difference across 0.02 units; the slopes enter the normal negated, so it leans
        // downhill.
        float gx = (HeightAt(px + e, pz) - HeightAt(px - e, pz)) / (2 * e);
        float gz = (HeightAt(px, pz + e) - HeightAt(px, pz - e)) / (2 * e);
        return Vector3.Normalize(new Vector3(-gx, 1f, -gz));
    }

    public bool Contains(float px, float pz) => true;
}

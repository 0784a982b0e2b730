using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Landscape;

/// <summary>
/// The land of a mission world: the landscape built from the world's options in its look,
/// with the world's own dressing, and the answers a mission needs to place things: the
/// ground under a point, dry ground, and whether a line of sight is clear (of the land, its
/// trees and rocks, and the dressing).
/// </summary>
public sealed class MissionGround
{
    public const float EyeHeight = 1.65f;

    private readonly List<(Vector2 Foot, float Radius, float Top)> _blocks = new();

    public MissionGround(MissionWorld world)
    {
        World = world;
        Land = new LandscapeBuilder(world.Land);
    }

    public MissionWorld World { get; }

    public LandscapeBuilder Land { get; }

    public SceneObject Build(SceneContent scene)
    {
        var root = scene.Add(Land.Build());
        World.Look.Apply(root);
        World.Dress?.Invoke(this, root.AddChild(new SceneObject("Dressing")));
        return root;
    }

    public Vector3 OnGround(float x, float z) => new(x, Land.HeightAt(x, z), z);

    public Vector3 OnGround(Vector3 p) => OnGround(p.X, p.Z);

    public bool IsDry(Vector3 p) => Land.IsDry(p.X, p.Z) && IsOpen(p, 0.5f);

    /// <summary>Whether nothing of the dressing stands within this distance of the point.</summary>
    public bool IsOpen(Vector3 p, float radius)
    {
        var foot = new Vector2(p.X, p.Z);
        foreach (var (centre, r, _) in _blocks)
            if (Vector2.Distance(foot, centre) < r + radius) return false;
        return true;
    }

    /// <summary>The dressing says what of it stands in the way: a round footprint and how tall.</summary>
    public void Blocks(Vector3 foot, float radius, float height) => _blocks.Add((new Vector2(foot.X, foot.Z), radius, foot.Y + height));

    public bool IsLineClear(Vector3 from, Vector3 to)
    {
        if (!Land.IsLineClear(from, to)) return false;
        var a = new Vector2(from.X, from.Z);
        var ab = new Vector2(to.X, to.Z) - a;
        float lengthSquared = ab.LengthSquared();
        foreach (var (foot, radius, top) in _blocks)
        {
            float t = lengthSquared > 0 ? Math.Clamp(Vector2.Dot(foot - a, ab) / lengthSquared, 0f, 1f) : 0f;
            if (Vector2.Distance(foot, a + ab * t) > radius + 0.3f) continue;
            if (float.Lerp(from.Y, to.Y, t) < top) return false;
        }
        return true;
    }
}

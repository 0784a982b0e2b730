using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Physics;

/// <summary>Where a ray met a collider, a character mover or the ground.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit; null for the ground.</summary>
    public Collider? Collider { get; set; }

    /// <summary>The collider's <see cref="Wildpack.Engine.Physics.Collider.HitObject"/>; null for the ground.</summary>
    public SceneObject? Object { get; set; }

    public Vector3 Point { get; set; }

    /// <summary>The surface normal at the point, facing the ray.</summary>
    public Vector3 Normal { get; set; }

    public float Distance { get; set; }

    public bool IsGround { get; set; }
}

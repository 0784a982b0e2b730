using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>Registers a projectile template in the engine's pool when its object is created, and builds a few ahead.</summary>
public sealed class PooledProjectiles : Component
{
    public int Index { get; set; }

    public Template? Template { get; set; }

    /// <summary>Projectiles built at once, so the first shots build none.</summary>
    public int Warm { get; set; } = 2;

    protected override void OnCreate()
    {
        if (Template == null) return;
        var pool = ProjectilePool.Of(Live);
        pool.Register(Index, Template);
        pool.Warm(Index, Warm);
    }
}

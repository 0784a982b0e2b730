using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;

/// <summary>The cut-scene camera's move: a slow arc that closes in on the level's wolf over the shot.</summary>
public sealed class CutSceneDolly : Behaviour
{
    public GameManager manager = null!;
    public AnimationController shot = null!;

    protected override void OnAfterFrame()
    {
        var wolf = manager.daddyPlayer.IsLive ? manager.daddyPlayer : manager.childPlayer;
        if (!wolf.IsLive) return;
        float t = shot.NormalizedTime;
        float ease = t * t * (3f - 2f * t);
        float angle = (200f - 150f * ease) * MathF.PI / 180f;
        float radius = 22f - 14f * ease;
        var centre = wolf.Placement.Position;
        Placement.Position = centre + new Vector3(MathF.Sin(angle) * radius, 9f - 6f * ease, MathF.Cos(angle) * radius);
        Placement.LookAt(centre + new Vector3(0, 1f, 0));
    }
}

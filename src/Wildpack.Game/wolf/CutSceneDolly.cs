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
        Orbit.Watch(Placement, wolf.Placement.Position, degrees: 200f - 150f * ease, radius: 22f - 14f * ease,
            height: 9f - 6f * ease, lookHeight: 1f);
    }
}

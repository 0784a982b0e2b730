using System.Collections;
using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Wolf;

/// <summary>
/// A fallen wolf in the tutorial: a moment later a panel says so and offers to try the step
/// again, which brings the wolf back on its feet, healed; in the boar's step it stands up a
/// little way off and the boar is back where it started, whole and calm.
/// </summary>
public sealed class TutorialRetry : Behaviour
{
    public WolfController wolf = null!;
    public SceneObject panel = null!;
    public AnimalAI? boar;
    public Vector3 boarStart;
    /// <summary>Where the wolf stands up again, facing the boar.</summary>
    public Vector3 comeBackAt;
    public float showAfter = 1f;

    protected override void OnCreate()
    {
        boarStart = boar?.Object.Placement.Position ?? boarStart;
        wolf.Died.Add(OnDied);
        panel.Active = false;
    }

    protected override void OnDestroyed() => wolf.Died.Remove(OnDied);

    private void OnDied() => StartSequence(ShowPanel());

    private IEnumerator ShowPanel()
    {
        yield return Wait.Seconds(showAfter);
        if (wolf.IsDead) panel.Active = true;
    }

    /// <summary>The panel's button: the same step once more.</summary>
    public void TryAgain()
    {
        panel.Active = false;
        if (wolf.Get<PlayerDamageReceiver>() is { } receiver) receiver.HitPoints = receiver.MaxHitPoints;
        if (boar is { IsDead: false, IsDestroyed: false } b && b.Object.IsLive)
        {
            b.HitPoints = b.MaxHitPoints;
            b.Object.Placement.Position = boarStart;
            b.Rest();
            wolf.Placement.Position = comeBackAt;
            var toBoar = boarStart - comeBackAt;
            toBoar.Y = 0f;
            if (toBoar.LengthSquared() > 1e-4f) wolf.Placement.LookAt(comeBackAt + toBoar);
        }
    }
}

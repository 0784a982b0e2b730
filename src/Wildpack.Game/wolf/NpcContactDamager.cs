using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

/// <summary>The wolf's damage volume: hurts any animal it touches, in the wolf's name.</summary>
public sealed class NpcContactDamager : Behaviour
{
    internal int DamageAmount = 10;
    public Placement? playerTranform;

    protected override void OnCreate() => playerTranform = Object.GetInParents<PlayerDamageReceiver>()?.Placement;

    protected override void OnTriggerEntered(Component other)
    {
        // Animals hurt through their body parts are left to that mechanism.
        if (other.Object.Get<AnimalAI>() is not { UsesLocationDamage: false } ai) return;
        ai.Damage(new DamageInfo(DamageAmount, AttackerType.Player, playerTranform, 200f, false));
    }
}

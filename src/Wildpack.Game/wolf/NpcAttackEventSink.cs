using Wildpack.Engine.Scenes;

/// <summary>A receiver for the attack event of the animals' attack animations.</summary>
public sealed class NpcAttackEventSink : Behaviour
{
    public void NpcAttackEvent() { }
}

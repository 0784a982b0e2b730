using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>The hunter drowns on entering water: each new contact with a volume tagged "Water" asks the controller to die.</summary>
public sealed class WaterFail : Behaviour
{
    public string tagWater = "Water";
    private FirstPersonController? _player;

    protected override void OnFirstFrame() => _player = Get<FirstPersonController>();

    protected override void OnTriggerEntered(Component other)
    {
        if (other.Object.CompareTag(tagWater)) (_player ?? Get<FirstPersonController>())?.Drown();
    }
}

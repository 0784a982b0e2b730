using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Wolf;

/// <summary>
/// On the wolf's "BiteVolume" child, beside its trigger sphere: hands whatever the jaws
/// touch to the wolf, which decides whether it is bitten.
/// </summary>
public sealed class BiteVolume : Component
{
    internal WolfController? Owner { get; set; }

    protected override void OnTriggerEntered(Component other) => Owner?.BiteTouched(other);

    // An animal already inside when the jaws open is bitten too.
    protected override void OnTriggerStaying(Component other) => Owner?.BiteTouched(other);
}

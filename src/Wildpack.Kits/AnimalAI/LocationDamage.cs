using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.AnimalAI;

/// <summary>
/// Marks an animal that is hurt through volumes on its body parts rather than as a whole,
/// so whole-body damage sources (a contact volume) leave it to those volumes.
/// </summary>
public sealed class LocationDamage : Component
{
}

using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.AnimalAI;

/// <summary>
/// One blow. The attacker's placement (when known) is where a prey runs from and what a
/// predator turns on; the force is how hard a body is thrown when the blow kills.
/// </summary>
public readonly record struct DamageInfo(int Amount, AttackerType Attacker, Placement? AttackerPoint, float RagdollForce, bool Critical);

using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>Anything a shot hurts: characters, their body parts, shooting targets, breakables.</summary>
public interface IDamageable
{
    /// <summary>Takes the damage of one hit; the attacker (when known) is who fired it.</summary>
    void TakeHit(float damage, SceneObject? attacker);
}

using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Shows a decisive shot from the bullet's point of view. A weapon that carries one on its
/// own object hands it the shots the hit-scan finds worth flying instead of dealing their
/// damage; the flown projectile reports back where it landed.
/// </summary>
public interface IBulletCamera
{
    /// <summary>How close to the target the flown bullet gets before the close-up starts.</summary>
    float CloseUpDistance { get; set; }

    /// <summary>
    /// Flies a shot of this damage to the hit object: to the object itself (following it)
    /// when the point is zero, else to that fixed point. Struck is where the shot's ray met
    /// the object, so the flight can keep to the shot's own line.
    /// </summary>
    void StartShot(float damage, SceneObject hitObject, Vector3 hitPoint, Vector3 struck);

    /// <summary>
    /// The flown projectile landed on the object (null for the ground) after dealing its
    /// damage; withEnemy when it hit what the shot was about.
    /// </summary>
    void ShotLanded(SceneObject? hit, bool withEnemy);
}

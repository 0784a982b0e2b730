/*
 * Keeps each call in a list and does nothing more, so a shot handed to StartShot never damages its
 * target and a test can tell that it went to the camera.
 */
using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

/// <summary>A bullet camera that only notes what it was asked to show.</summary>
internal sealed class RecordingBulletCamera : Component, IBulletCamera
{
    public float CloseUpDistance { get; set; } = 2.5f;

    public List<(float Damage, SceneObject Hit, Vector3 Point)> Shots { get; } = new();

    public List<(SceneObject? Hit, bool WithEnemy)> Landings { get; } = new();

    /// <summary>
    /// The struck argument is dropped, so Shots cannot answer for it.
    /// </summary>
    public void StartShot(float damage, SceneObject hitObject, Vector3 hitPoint, Vector3 struck) => Shots.Add((damage, hitObject, hitPoint));

    public void ShotLanded(SceneObject? hit, bool withEnemy) => Landings.Add((hit, withEnemy));
}

using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>Where one ray of a shot went: the object its hit reports (null for the ground or a miss).</summary>
public readonly record struct ShotResult(ShotOutcome Outcome, SceneObject? Object, Vector3 Point, float Distance);

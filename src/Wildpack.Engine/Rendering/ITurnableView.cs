using System.Numerics;

namespace Wildpack.Engine.Rendering;

/// <summary>
/// A player's view that code can point somewhere: a third-person rig, a first-person head.
/// Implement it on the <see cref="ViewCamera"/>'s object or on one of its parents; whoever
/// wants to turn the active view (an automation script, a cut to a point of interest) finds
/// it with <see cref="GameEngine.ActiveTurnableView"/>.
/// </summary>
public interface ITurnableView
{
    /// <summary>
    /// Turns the view at once so it looks toward the world point, as far as its own limits
    /// (pitch range) allow, and keeps it there for the player to go on from; the movement
    /// that follows the view follows the new heading. False when the view cannot turn now
    /// (nothing to look from yet, input taken away).
    /// </summary>
    bool TurnToward(Vector3 point);
}

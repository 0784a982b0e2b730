/*
 * Counts down without animating anything; the base class's completion callback runs the action.
 */
namespace Wildpack.Kits.Tweens;

internal sealed class DelayedCallTween : Tween
{
    public DelayedCallTween(float seconds, Action action, bool realTime) : base(seconds, realTime) => Completed = action;

    internal override void Apply(float t) { }
}

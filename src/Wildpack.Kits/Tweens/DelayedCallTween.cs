namespace Wildpack.Kits.Tweens;

internal sealed class DelayedCallTween : Tween
{
    private readonly Action _action;

    public DelayedCallTween(float seconds, Action action, bool realTime) : base(seconds, realTime)
    {
        _action = action;
        Completed = _action;
    }

    internal override void Apply(float t) { }
}

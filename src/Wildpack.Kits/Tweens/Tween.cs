/*
 * Keeps the elapsed time and turns it into a progress from 0 to 1 for the subclass to apply. The
 * owner must call Advance with the time step that suits RealTime; this class only stores that
 * flag.
 */
namespace Wildpack.Kits.Tweens;

/// <summary>A running animation or delayed call.</summary>
public abstract class Tween
{
    private float _elapsed;

    protected Tween(float duration, bool realTime)
    {
        Duration = Math.Max(0f, duration);
        RealTime = realTime;
    }

    public float Duration { get; }
    public bool RealTime { get; }
    public bool IsDone { get; private set; }

    /// <summary>Called once when the tween completes (not when killed).</summary>
    public Action? Completed { get; set; }

    public void Kill() => IsDone = true;

    internal void Advance(float dt)
    {
        if (IsDone) return;
        // A vanished target ends the tween without raising Completed.
        if (!IsAlive()) { IsDone = true; return; }
        _elapsed += dt;
        // Zero duration would divide by zero, so it completes on the first Advance.
        float t = Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        Apply(t);
        if (t >= 1f)
        {
            // Set before the callback, which therefore already sees the tween as done.
            IsDone = true;
            Completed?.Invoke();
        }
    }

    protected virtual bool IsAlive() => true;

    internal abstract void Apply(float t);
}

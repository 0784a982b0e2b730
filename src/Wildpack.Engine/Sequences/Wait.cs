namespace Wildpack.Engine.Sequences;

/// <summary>What a timed sequence yields to suspend itself. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes after this frame's drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes once this many seconds of game time have passed (stretched or halted by the scale).</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Resumes once this many seconds of real time have passed, whatever the scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    /// <summary>Resumes on the first frame at which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
}

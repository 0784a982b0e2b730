/*
 * SequenceRunner measures Duration against the clock's RealTime instead of Time.
 */
namespace Wildpack.Engine.Sequences;

internal sealed class RealSecondsWait(float seconds) : Wait
{
    public readonly float Duration = seconds;
}

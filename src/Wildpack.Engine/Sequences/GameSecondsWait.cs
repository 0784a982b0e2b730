/*
 * SequenceRunner adds Duration to the clock's Time when this is yielded.
 */
namespace Wildpack.Engine.Sequences;

internal sealed class GameSecondsWait(float seconds) : Wait
{
    public readonly float Duration = seconds;
}

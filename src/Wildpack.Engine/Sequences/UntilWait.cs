/*
 * Holds the condition a sequence waits on, rejecting null at construction.
 */
namespace Wildpack.Engine.Sequences;

internal sealed class UntilWait(Func<bool> condition) : Wait
{
    public readonly Func<bool> Condition = condition ?? throw new ArgumentNullException(nameof(condition));
}

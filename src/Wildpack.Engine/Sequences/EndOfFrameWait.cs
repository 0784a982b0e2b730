/*
 * Carries no data: SequenceRunner matches the type and resumes in RunEndOfFrame.
 */
namespace Wildpack.Engine.Sequences;

internal sealed class EndOfFrameWait : Wait { }

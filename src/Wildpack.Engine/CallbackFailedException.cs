/*
 * Carries a message of its own while keeping the causing exception as InnerException.
 */
namespace Wildpack.Engine;

public sealed class CallbackFailedException(string message, Exception inner) : Exception(message, inner);

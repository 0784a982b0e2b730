/*
 * Tells whether a script still plays, has ended or has failed.
 */
namespace Wildpack.Desktop.Script;

internal enum ScriptStatus { Running, Finished, Failed }

using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Script;

/// <summary>A script that could not be read: the line and why.</summary>
internal sealed class ScriptSyntaxException(int line, string text, string reason)
    : Exception($"line {line} ({LogText.Safe(text, ScriptCommand.QuotedChars)}): {reason}")
{
    public int Line { get; } = line;
}

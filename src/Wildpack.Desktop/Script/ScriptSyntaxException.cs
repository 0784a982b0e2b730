namespace Wildpack.Desktop.Script;

/// <summary>A script that could not be read: the line and why.</summary>
internal sealed class ScriptSyntaxException(int line, string text, string reason)
    : Exception($"line {line} ({ScriptCommand.Quoted(text)}): {reason}")
{
    public int Line { get; } = line;
}

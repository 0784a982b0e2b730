namespace Wildpack.Desktop.Script;

/// <summary>
/// Quotes text from the command line or a script in a message: a line can be megabytes
/// long, and the log and the one-line error must stay readable.
/// </summary>
internal static class ScriptText
{
    public const int MaxQuoted = 80;

    public static string Cut(string text) =>
        text.Length <= MaxQuoted ? text : $"{text[..MaxQuoted]}... ({text.Length} characters)";
}

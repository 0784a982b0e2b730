using System.Globalization;
using System.Text;

namespace Wildpack.Engine.Core;

/// <summary>
/// Outside text made fit for one log line: control and invisible format characters are
/// written as escapes, so no text can end a line, forge the next one or drive a terminal,
/// and a long text is cut with a note of its full length.
/// </summary>
public static class LogText
{
    public const int DefaultMaxChars = 300;

    public static string Safe(string? text, int maxChars = DefaultMaxChars)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxChars);
        if (string.IsNullOrEmpty(text)) return "";
        int keep = Math.Min(text.Length, maxChars);
        // Never split a surrogate pair at the cut.
        if (keep < text.Length && keep > 0 && char.IsHighSurrogate(text[keep - 1])) keep--;

        var shown = new StringBuilder(keep + 32);
        for (int i = 0; i < keep; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': shown.Append("\\n"); break;
                case '\r': shown.Append("\\r"); break;
                case '\t': shown.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else shown.Append(c);
                    break;
            }
        }
        if (keep < text.Length)
            shown.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters in all)");
        return shown.ToString();
    }

    private static bool NeedsEscape(char c)
    {
        if (char.IsControl(c)) return true;
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        return category is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Format;
    }
}

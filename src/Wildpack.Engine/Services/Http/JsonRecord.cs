using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Wildpack.Engine.Services.Http;

/// <summary>
/// Maps a JSON object onto a flat record of public fields: keys match field names exactly,
/// other keys are ignored and an absent key leaves its field at the type's default. Only an
/// object maps; any other text, or a value of the wrong type, fails with a reason.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static bool TryMap<T>(string? json, [MaybeNullWhen(false)] out T record, out string error) where T : new()
    {
        record = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the text is empty";
            return false;
        }
        // Deserialising would take "null" as a null record and name other kinds of value
        // obscurely; the first character tells them apart.
        char first = json.TrimStart(' ', '\t', '\r', '\n')[0];
        if (first != '{')
        {
            error = $"the text is not a JSON object (it starts with {Describe(first)})";
            return false;
        }
        try
        {
            var mapped = JsonSerializer.Deserialize<T>(json, Options);
            if (mapped == null)
            {
                error = "the text maps to nothing";
                return false;
            }
            record = mapped;
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"the text is not a valid {typeof(T).Name}: {e.Message}";
            return false;
        }
    }

    private static string Describe(char first) => first switch
    {
        '[' => "an array",
        '"' => "a string",
        '-' or (>= '0' and <= '9') => "a number",
        't' or 'f' => "a boolean",
        'n' => "null",
        _ => $"'{(char.IsControl(first) ? '?' : first)}'",
    };
}

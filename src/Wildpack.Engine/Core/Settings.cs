namespace Wildpack.Engine.Core;

/// <summary>
/// Text settings of the installation (addresses, identifiers, switches). Each has a default
/// given by the code that reads it; a settings file and command-line overrides replace it.
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    public string Get(string key, string defaultValue) =>
        _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool GetFlag(string key, bool defaultValue)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.Trim().ToLowerInvariant() switch
        {
            "1" or "true" or "yes" or "on" => true,
            "0" or "false" or "no" or "off" => false,
            _ => defaultValue,
        };
    }

    public void Set(string key, string value) => _values[key] = value;

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>
    /// Reads "key = value" lines; '#' starts a comment. Returns the number of settings read.
    /// Malformed lines are reported to the log and skipped.
    /// </summary>
    public int LoadFile(string path, EngineLog log)
    {
        if (!File.Exists(path)) return 0;
        int read = 0, lineNo = 0;
        foreach (var raw in File.ReadLines(path))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                log.Warning($"settings: line {lineNo} of {path} is not 'key = value'; skipped");
                continue;
            }
            Set(line[..eq].Trim(), line[(eq + 1)..].Trim());
            read++;
        }
        return read;
    }
}

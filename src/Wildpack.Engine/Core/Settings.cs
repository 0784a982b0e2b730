using System.Text;

namespace Wildpack.Engine.Core;

/// <summary>
/// Text settings of the installation (addresses, identifiers, switches). Each has a default
/// given by the code that reads it; a settings file and command-line overrides replace it.
/// Each layer declares the keys it reads, so a key nobody reads (a typo) can be reported;
/// every complaint about one key is logged once, however often the key is read.
/// </summary>
public sealed class Settings
{
    /// <summary>The most of a settings file that is read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _origins = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _known = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _warned = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Where complaints go; set by <see cref="LoadFile"/> when not set before.</summary>
    public EngineLog? Log { get; set; }

    public string Get(string key, string defaultValue)
    {
        _known.Add(key);
        return _values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public bool GetFlag(string key, bool defaultValue)
    {
        _known.Add(key);
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (TryParseFlag(v, out bool flag)) return flag;
        WarnOnce(key, $"settings: '{key}' = '{LogText.Safe(v, 80)}' is not on or off; using {(defaultValue ? "on" : "off")}");
        return defaultValue;
    }

    /// <summary>Reads an on/off text as settings and preferences write it: on, true, yes, 1 or off, false, no, 0.</summary>
    public static bool TryParseFlag(string text, out bool value)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "1" or "true" or "yes" or "on": value = true; return true;
            case "0" or "false" or "no" or "off": value = false; return true;
            default: value = false; return false;
        }
    }

    public void Set(string key, string value) => Set(key, value, "set by the command line");

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Where a given key's value came from ("line 3 of ...", "set by the command line").</summary>
    public string OriginOf(string key) => _origins.TryGetValue(key, out var origin) ? origin : "";

    /// <summary>Names keys some code reads, so they are not reported as unknown.</summary>
    public void Declare(params string[] keys)
    {
        foreach (var key in keys) _known.Add(key);
    }

    /// <summary>Logs a warning about a key the first time only.</summary>
    public void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log?.Warning(message);
    }

    /// <summary>Warns once for every key given that no code declared or read; returns them.</summary>
    public IReadOnlyList<string> WarnUnknown()
    {
        var unknown = _values.Keys.Where(k => !_known.Contains(k)).Order(StringComparer.OrdinalIgnoreCase).ToList();
        foreach (var key in unknown)
            WarnOnce(key, $"settings: unknown setting '{LogText.Safe(key, 80)}' ({_origins[key]}); ignored");
        return unknown;
    }

    /// <summary>
    /// Reads "key = value" lines; '#' starts a comment. Returns the number of settings read.
    /// Malformed lines are reported to the log and skipped. A file that cannot be read leaves
    /// the defaults in place, with a log line; only the first <see cref="MaxFileBytes"/> are read.
    /// </summary>
    public int LoadFile(string path, EngineLog log)
    {
        Log ??= log;
        if (Directory.Exists(path))
        {
            log.Warning($"settings: {path} is a folder, not a file; using the defaults");
            return 0;
        }
        if (!File.Exists(path)) return 0;

        string text;
        try
        {
            text = ReadCapped(path, out bool cut);
            if (cut)
            {
                log.Warning($"settings: {path} is larger than {MaxFileBytes / (1 << 20)} MiB; only its start is read");
                // The cut may fall inside a line: that line is not taken.
                int lastBreak = text.LastIndexOf('\n');
                text = lastBreak < 0 ? "" : text[..lastBreak];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"settings: cannot read {path}: {e.Message.TrimEnd('.')}; using the defaults");
            return 0;
        }

        int read = 0, lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                WarnOnce("\n" + line, $"settings: line {lineNo} of {path} is not 'key = value'; skipped");
                continue;
            }
            Set(line[..eq].Trim(), line[(eq + 1)..].Trim(), $"line {lineNo} of {path}");
            read++;
        }
        return read;
    }

    private void Set(string key, string value, string origin)
    {
        _values[key] = value;
        _origins[key] = origin;
    }

    private static string ReadCapped(string path, out bool cut)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxFileBytes + 1];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = stream.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) break;
            filled += n;
        }
        cut = filled > MaxFileBytes;
        return new UTF8Encoding(false, false).GetString(buffer, 0, Math.Min(filled, MaxFileBytes)).TrimStart('\uFEFF');
    }
}

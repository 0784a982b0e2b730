/*
 * Holds each value in a dictionary under its key, tagged with its kind, so a read finds a value
 * only when both key and kind match. The typed setters pack their value into an entry for Put, and
 * the typed getters unpack what TryGet accepts, or return the caller's default. Nothing reaches
 * the disk.
 */
namespace Wildpack.Engine.Storage;

/// <summary>A store whose values live only as long as the process (tests, and a data folder that cannot be written).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private enum Kind : byte { Int, Float, String }

    // A struct entry keeps sets free of boxing: the game writes keys from frame callbacks.
    private readonly record struct Entry(Kind Kind, int Bits, string? Text);

    private readonly Dictionary<string, Entry> _values = new(StringComparer.Ordinal);

    public bool IsPersistent => false;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var e) ? e.Bits : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var e) ? BitConverter.Int32BitsToSingle(e.Bits) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var e) ? e.Text! : defaultValue;

    public bool SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, null));
    /// <summary>
    /// The float's bits are reinterpreted, not converted: 1f is held as 0x3F800000, and GetFloat
    /// turns the same bits back into 1f.
    /// </summary>
    public bool SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, BitConverter.SingleToInt32Bits(value), null));
    /// <summary>
    /// Null becomes an empty string, so a String entry has non-null text, which GetString relies
    /// on.
    /// </summary>
    public bool SetString(string key, string value) => Put(key, new Entry(Kind.String, 0, value ?? ""));

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.Remove(key);
    }

    public void Dispose() { }

    private bool TryGet(string key, Kind kind, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // After SetFloat("a", 1f), GetInt("a", 7) finds the entry but gives 7, although Has("a")
        // is true.
        return _values.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private bool Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Replaces an earlier value of whatever kind, so a key has one kind at a time.
        _values[key] = entry;
        return true;
    }
}

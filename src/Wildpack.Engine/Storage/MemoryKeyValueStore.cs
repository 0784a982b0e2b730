namespace Wildpack.Engine.Storage;

/// <summary>A store whose values live only as long as the process (tests, and a data folder that cannot be written).</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public bool IsPersistent => false;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool SetInt(string key, int value) { _values[key] = value; return true; }
    public bool SetFloat(string key, float value) { _values[key] = value; return true; }
    public bool SetString(string key, string value) { _values[key] = value ?? ""; return true; }

    public bool Has(string key) => _values.ContainsKey(key);
    public bool Delete(string key) => _values.Remove(key);

    public void Dispose() { }
}

namespace Wildpack.Engine.Storage;

/// <summary>
/// The persistent key-value store. Keys are case-sensitive strings; values are 32-bit
/// integers, 32-bit floats or strings. A read of an absent key, or of a key stored with
/// another kind, returns the given default. A set returns true only once the value is
/// durable; a failed write returns false and leaves the earlier value on disk (the SQLite
/// store keeps the new one for the run, reads it back and writes it with a later change).
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    bool SetInt(string key, int value);
    bool SetFloat(string key, float value);
    bool SetString(string key, string value);
    bool Has(string key);
    bool Delete(string key);

    /// <summary>
    /// Groups the sets and deletes made until the returned scope is disposed into one step: on
    /// disk they land all together or none of them (a crash between two of them cannot leave
    /// half a change). Stores without transactions write each at once.
    /// </summary>
    IDisposable Batch() => NoBatch.Instance;

    /// <summary>False for a store whose values are lost when the game exits.</summary>
    bool IsPersistent { get; }
}

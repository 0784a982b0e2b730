using Wildpack.Engine.Storage;

/// <summary>
/// The writer's sequence of writes, cycling through the three kinds. The crash test shares this
/// file, so it checks each acknowledged write against the very value that was written.
/// </summary>
public static class StoreWrites
{
    public static string Key(string prefix, int i) => $"{prefix}{i}";

    public static bool Write(IKeyValueStore store, string prefix, int i) => (i % 3) switch
    {
        0 => store.SetInt(Key(prefix, i), i),
        1 => store.SetFloat(Key(prefix, i), FloatOf(i)),
        _ => store.SetString(Key(prefix, i), StringOf(i)),
    };

    /// <summary>True when write i is in the store with its value.</summary>
    public static bool IsThere(IKeyValueStore store, string prefix, int i) => (i % 3) switch
    {
        0 => store.GetInt(Key(prefix, i), ~i) == i,
        1 => BitConverter.SingleToInt32Bits(store.GetFloat(Key(prefix, i), float.NaN)) == BitConverter.SingleToInt32Bits(FloatOf(i)),
        _ => store.GetString(Key(prefix, i), "") == StringOf(i),
    };

    /// <summary>Group g: the three writes 3g, 3g+1 and 3g+2 (one of each kind), grouped or not.</summary>
    public static bool WriteGroup(IKeyValueStore store, string prefix, int g, bool grouped)
    {
        using var batch = grouped ? store.Batch() : null;
        for (int i = 3 * g; i < 3 * g + 3; i++)
        {
            if (!Write(store, prefix, i)) return false;
            // Without the group, give a kill every chance to land between two of its parts.
            if (!grouped) Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>How many of group g's three writes are in the store.</summary>
    public static int PartsThere(IKeyValueStore store, string prefix, int g) =>
        Enumerable.Range(3 * g, 3).Count(i => IsThere(store, prefix, i));

    private static float FloatOf(int i) => i / 7f;
    private static string StringOf(int i) => $"value {i}";
}

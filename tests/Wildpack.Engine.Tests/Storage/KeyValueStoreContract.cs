/*
 * Holds the behaviour tests that store implementations share: round trips of ints, floats and
 * strings, defaults, changes of kind, key case and deletion. The abstract class gets a factory
 * from its derived class, calls it with a new log and runs the tests on the resulting store. xunit
 * runs the inherited tests once per derived class, with a new instance, and so a new store, for
 * each case. The in-memory store's class at the end adds only the check that it is not persistent.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

/// <summary>The rules every store keeps; each store's test class runs them against a fresh store.</summary>
public abstract class KeyValueStoreContract : IDisposable
{
    /// <summary>
    /// Log is set by its initializer before this body runs, so the factory gets a ready log. The
    /// factory itself runs before the derived constructor's body, so it must not rely on fields
    /// assigned there.
    /// </summary>
    protected KeyValueStoreContract(Func<EngineLog, IKeyValueStore> create)
    {
        Store = create(Log);
    }

    protected EngineLog Log { get; } = new();
    protected IKeyValueStore Store { get; }

    public virtual void Dispose() => Store.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void An_int_reads_back(int value)
    {
        Assert.True(Store.SetInt("coins", value));
        // The default differs from the tested values, so a lost write cannot pass as a correct
        // read.
        Assert.Equal(value, Store.GetInt("coins", 50));
    }

    // Compared bit for bit: -0, NaN and the smallest subnormal must survive too.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(16777217f)]
    public void A_float_reads_back_exactly(float value)
    {
        Assert.True(Store.SetFloat("volume", value));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Store.GetFloat("volume", 1f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("wolf")]
    [InlineData("grey wolf \U0001F43A \u00e9t\u00e9")]
    [InlineData("x'); DROP TABLE kv; --")]
    public void A_string_reads_back(string value)
    {
        Assert.True(Store.SetString("name", value));
        // The default is not empty, so the "" case proves that a stored empty string is told apart
        // from an absent key.
        Assert.Equal(value, Store.GetString("name", "default"));
    }

    [Fact]
    public void An_absent_key_reads_as_the_default()
    {
        Assert.Equal(50, Store.GetInt("coins", 50));
        Assert.Equal(0, Store.GetInt("coins"));
        Assert.Equal(1f, Store.GetFloat("volume", 1f));
        Assert.Equal("none", Store.GetString("name", "none"));
        Assert.False(Store.Has("coins"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_key_read_as_another_kind_gives_the_default(string storedAs)
    {
        _ = storedAs switch
        {
            "int" => Store.SetInt("k", 7),
            "float" => Store.SetFloat("k", 7f),
            _ => Store.SetString("k", "7"),
        };

        // Kinds are not converted into each other, even where the number would fit: after
        // SetInt("k", 7), GetInt gives 7 but GetFloat gives -5 and GetString gives "d".
        Assert.Equal(storedAs == "int" ? 7 : -5, Store.GetInt("k", -5));
        Assert.Equal(storedAs == "float" ? 7f : -5f, Store.GetFloat("k", -5f));
        Assert.Equal(storedAs == "string" ? "7" : "d", Store.GetString("k", "d"));
    }

    [Fact]
    public void A_write_of_another_kind_replaces_the_value()
    {
        Store.SetInt("k", 7);
        Store.SetString("k", "seven");

        // A key holds one value of one kind, so the string write leaves no int behind to be read.
        Assert.Equal(-1, Store.GetInt("k", -1));
        Assert.Equal("seven", Store.GetString("k"));
    }

    [Fact]
    public void Keys_differing_only_in_case_are_different_keys()
    {
        Store.SetInt("CurrentLevel", 1);
        Store.SetInt("currentLevel", 2);
        Store.SetInt("Level", 3);

        Assert.Equal(1, Store.GetInt("CurrentLevel"));
        Assert.Equal(2, Store.GetInt("currentLevel"));
        Assert.Equal(3, Store.GetInt("Level"));
        Assert.False(Store.Has("CURRENTLEVEL"));
    }

    [Fact]
    public void Delete_removes_one_key_and_says_whether_it_was_there()
    {
        Store.SetInt("count", 3);
        Store.SetInt("coins", 50);

        Assert.True(Store.Has("count"));
        Assert.True(Store.Delete("count"));
        Assert.False(Store.Has("count"));
        Assert.Equal(0, Store.GetInt("count"));
        // The second delete finds nothing and says so by returning false, without throwing.
        Assert.False(Store.Delete("count"));
        Assert.Equal(50, Store.GetInt("coins"));
    }
}

public sealed class MemoryKeyValueStoreTests : KeyValueStoreContract
{
    public MemoryKeyValueStoreTests() : base(_ => new MemoryKeyValueStore()) { }

    [Fact]
    public void Is_not_persistent() => Assert.False(Store.IsPersistent);
}

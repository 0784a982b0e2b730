using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    private readonly TempFolder _folder;

    public SqliteKeyValueStoreTests() : this(new TempFolder()) { }

    private SqliteKeyValueStoreTests(TempFolder folder) : base(log => new SqliteKeyValueStore(folder.File("wildpack.db"), log))
    {
        _folder = folder;
    }

    private string DbPath => _folder.File("wildpack.db");

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        Store.SetInt("coins", 500);
        Store.SetFloat("volume", 0.3f);
        Store.SetFloat("currentXP", -0f);
        Store.SetString("name", "Akela");
        Store.SetInt("count", 1);
        Store.Delete("count");
        Store.Dispose();

        using var reopened = new SqliteKeyValueStore(DbPath, Log);

        Assert.True(reopened.IsPersistent);
        Assert.Equal(500, reopened.GetInt("coins"));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.3f), BitConverter.SingleToInt32Bits(reopened.GetFloat("volume")));
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("currentXP", 1f)));
        Assert.Equal("Akela", reopened.GetString("name"));
        Assert.False(reopened.Has("count"));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_set_reaches_the_file_and_every_get_reads_it()
    {
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        using var query = other.CreateCommand();

        Store.SetInt("coins", 50);
        query.CommandText = "SELECT value FROM kv WHERE key = 'coins'";
        Assert.Equal(50L, query.ExecuteScalar());

        query.CommandText = "UPDATE kv SET value = 999 WHERE key = 'coins'";
        query.ExecuteNonQuery();
        Assert.Equal(999, Store.GetInt("coins"));
    }

    [Theory]
    [InlineData("raise the cap")]
    [InlineData("delete keys")]
    public void On_a_full_disk_a_write_fails_cleanly_and_writing_resumes_once_there_is_room(string makeRoom)
    {
        var store = (SqliteKeyValueStore)Store;
        string filler = new('w', 200);
        Assert.True(store.SetInt("coins", 50));
        for (int i = 0; i < 60; i++) Assert.True(store.SetString($"old{i}", filler));
        store.SetMaxPageCount(1); // never below the current size: the file may not grow from here

        int failedAt = -1;
        for (int i = 0; i < 1000 && failedAt < 0; i++)
        {
            if (!store.SetString($"new{i}", filler)) failedAt = i;
        }

        Assert.True(failedAt >= 0, "the capped store never ran out of room");
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"store: write of 'new{failedAt}' failed:", StringComparison.Ordinal));
        Assert.False(store.Has($"new{failedAt}"));
        Assert.Equal(50, store.GetInt("coins"));
        for (int i = 0; i < failedAt; i++) Assert.Equal(filler, store.GetString($"new{i}"));

        if (makeRoom == "raise the cap") store.SetMaxPageCount(100_000);
        else for (int i = 0; i < 60; i++) Assert.True(store.Delete($"old{i}"));

        Assert.True(store.SetString($"new{failedAt}", filler));
        Assert.True(store.SetInt("coins", 60));
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath, Log);
        Assert.Equal(filler, reopened.GetString($"new{failedAt}"));
        Assert.Equal(60, reopened.GetInt("coins"));
    }
}

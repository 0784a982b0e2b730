/*
 * Runs the shared store contract against a SQLite file and adds what a file-backed store must
 * prove: values survive a reopen, writes reach the kv table, and changes that do not fit are kept
 * in memory and retried. What is really on disk is read through separate SQLite connections,
 * because the store's own getters also return changes it could not write. SetMaxPageCount plays
 * the full disk: 1 stops the file from growing, 100_000 gives it room again. Reopened stores
 * usually share the test's log, so their messages land beside those of the first store.
 */
using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : KeyValueStoreContract
{
    private readonly TempFolder _folder;

    /// <summary>
    /// The folder must exist before the base constructor calls the factory, and a base call cannot
    /// use instance fields. So this constructor creates the folder and passes it to the private
    /// one, whose lambda captures the parameter.
    /// </summary>
    public SqliteKeyValueStoreTests() : this(new TempFolder()) { }

    private SqliteKeyValueStoreTests(TempFolder folder) : base(log => new SqliteKeyValueStore(folder.File("sampleapp.db"), log))
    {
        _folder = folder;
    }

    private string DbPath => _folder.File("sampleapp.db");

    /// <summary>
    /// The store closes before its folder is removed, so the database file is not in use at that
    /// point. Several tests dispose Store themselves, so closing it a second time here has to be
    /// harmless.
    /// </summary>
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
        // Negative zero equals zero in an ordinary comparison; only the bits show that the sign
        // survived the file.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("currentXP", 1f)));
        Assert.Equal("Akela", reopened.GetString("name"));
        Assert.False(reopened.Has("count"));
        Assert.DoesNotContain(Log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Every_set_reaches_the_file_and_every_get_reads_it()
    {
        // A connection independent of the store, so it sees only what has been committed to the
        // file.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        other.Open();
        using var query = other.CreateCommand();

        Store.SetInt("coins", 50);
        query.CommandText = "SELECT value FROM kv WHERE key = 'coins'";
        // SQLite integers arrive as long, hence 50L.
        Assert.Equal(50L, query.ExecuteScalar());

        // Changes the row behind the store's back. Reading 999 afterwards proves that the getter
        // goes to the file and not to a remembered 50.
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
        // These rows are what the "delete keys" case later removes to gain room.
        for (int i = 0; i < 60; i++) Assert.True(store.SetString($"old{i}", filler));
        store.SetMaxPageCount(1); // never below the current size: the file may not grow from here

        int failedAt = -1;
        // Writes until the first refusal and remembers its number. The limit of 1000 ends the loop
        // if the cap has no effect, and the assertion below then reports it.
        for (int i = 0; i < 1000 && failedAt < 0; i++)
        {
            if (!store.SetString($"new{i}", filler)) failedAt = i;
        }

        Assert.True(failedAt >= 0, "the capped store never ran out of room");
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"store: write of 'new{failedAt}' failed:", StringComparison.Ordinal));
        Assert.False(OnDisk($"new{failedAt}"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(50, store.GetInt("coins"));
        for (int i = 0; i < failedAt; i++) Assert.Equal(filler, store.GetString($"new{i}"));

        // Deleting rows frees pages inside the file, which SQLite can use again without growing
        // it, so this case succeeds with the cap still in place.
        if (makeRoom == "raise the cap") store.SetMaxPageCount(100_000);
        else for (int i = 0; i < 60; i++) Assert.True(store.Delete($"old{i}"));

        Assert.True(store.SetString($"new{failedAt}", filler));
        Assert.True(store.SetInt("coins", 60));
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath, Log);
        Assert.Equal(filler, reopened.GetString($"new{failedAt}"));
        Assert.Equal(60, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_change_that_could_not_be_written_is_read_back_and_written_with_the_next_change()
    {
        var store = (SqliteKeyValueStore)Store;
        string reward = new('r', 3000);
        Assert.True(store.SetInt("coins", 50));
        Assert.True(store.SetInt("gone", 1));
        store.SetMaxPageCount(1);

        Assert.False(store.SetString("reward", reward));
        Assert.False(store.SetString("reward2", reward));
        // The result says that the key was there, as in the contract tests; that the row has left
        // the file is checked only after the cap is raised.
        Assert.True(store.Delete("gone"));

        // Kept for the run: the game reads what it stored, and the file does not have it yet.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(reward, store.GetString("reward"));
        Assert.True(store.Has("reward2"));
        // The rule about kinds holds for kept changes too: "reward" is a string, so reading it as
        // an int gives the default 0.
        Assert.Equal(0, store.GetInt("reward"));
        Assert.False(OnDisk("reward"));
        // Two writes failed but one such line is expected: the log tells of the start of the
        // trouble, not of each refused write.
        Assert.Single(Log.Lines, l => l.Text.EndsWith("; the change is kept for this run and written again with the next change", StringComparison.Ordinal));

        store.SetMaxPageCount(100_000);
        // Writing an unrelated small key is enough to bring the kept changes to disk with it.
        Assert.True(store.SetInt("coins", 60));

        Assert.False(store.HasUnsavedChanges);
        Assert.True(OnDisk("reward"));
        Assert.True(OnDisk("reward2"));
        Assert.False(OnDisk("gone"));
        Assert.Contains(Log.Lines, l => l.Text == "store: writes succeed again; every kept change is now saved");
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath, Log);
        Assert.Equal(reward, reopened.GetString("reward"));
        Assert.Equal(60, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_grouped_change_lands_on_disk_at_its_end_and_on_a_full_disk_is_kept_whole_until_it_lands()
    {
        var store = (SqliteKeyValueStore)Store;
        // Inside the batch the store reads its own new values while another connection sees none
        // of them; disposing the batch commits them together.
        using (store.Batch())
        {
            Assert.True(store.SetInt("currentLevel", 3));
            Assert.True(store.SetFloat("XP", 150f));
            Assert.Equal(3, store.GetInt("currentLevel"));
            Assert.False(OnDisk("currentLevel"));
        }
        Assert.True(OnDisk("currentLevel") && OnDisk("XP"));

        string filler = new('w', 3000);
        store.SetMaxPageCount(1);
        using (store.Batch())
        {
            store.SetInt("currentLevel", 4);
            store.SetString("big", filler);
            store.SetFloat("XP", 200f);
        }
        // None of the group is on disk, all of it is read back, and it lands together later.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal((4, 200f, filler), (store.GetInt("currentLevel"), store.GetFloat("XP"), store.GetString("big")));
        // Closes with the cap still in place, so the kept group never lands. The file must then
        // hold the whole earlier group, level 3 with XP 150, and not a mixture such as level 4
        // with XP 150.
        store.Dispose();
        Assert.Equal(3, OnDiskInt("currentLevel"));

        using var reopened = new SqliteKeyValueStore(DbPath, Log);
        Assert.Equal(150f, reopened.GetFloat("XP"));
    }

    /// <summary>
    /// Reads one integer row from the file itself. The key must exist: for a missing row
    /// ExecuteScalar returns null and the cast throws.
    /// </summary>
    private long OnDiskInt(string key)
    {
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        other.Open();
        using var query = other.CreateCommand();
        query.CommandText = "SELECT value FROM kv WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        return (long)query.ExecuteScalar()!;
    }

    private bool OnDisk(string key)
    {
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false, Mode = SqliteOpenMode.ReadOnly }.ToString());
        other.Open();
        using var query = other.CreateCommand();
        // A count yields a row even for an absent key, so the result is 0 and never null.
        query.CommandText = "SELECT count(*) FROM kv WHERE key = $key";
        query.Parameters.AddWithValue("$key", key);
        return (long)query.ExecuteScalar()! > 0;
    }
}

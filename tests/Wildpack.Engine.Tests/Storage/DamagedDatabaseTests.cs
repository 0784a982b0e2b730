/*
 * Checks what opening a store does when sampleapp.db already holds something that is not a usable
 * save: the old file is kept aside byte for byte, a fresh store takes its place, and a warning or
 * message reports it. Tests first put the bad file at DbPath, through Damage, raw SQL or plain
 * text, then open it with SqliteKeyValueStore or StoreOpener and look at what lies at AsidePath.
 * The clock in _options is fixed, so the time stamp in the aside name is known beforehand. xunit
 * builds a new instance for each test case, so folder and log start empty.
 */
using System.Buffers.Binary;
using System.Text;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

public sealed class DamagedDatabaseTests : IDisposable
{
    private static readonly DateTime Now = new(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    private readonly SqliteStoreOptions _options = new() { Clock = () => Now };

    private string DbPath => _folder.File("sampleapp.db");
    /// <summary>
    /// The stamp is Now written as date and time, 2025-01-02 03:04:05 giving 20250102-030405. The
    /// expected messages below spell it out too, so change them together.
    /// </summary>
    private string AsidePath => DbPath + ".damaged-20250102-030405";

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("random bytes")]
    [InlineData("a text file")]
    [InlineData("a zeroed header")]
    [InlineData("a damaged page behind a valid header")]
    public void A_damaged_file_is_moved_aside_intact_and_a_fresh_store_started(string damage)
    {
        Damage(damage);
        // Must be read before the open, which replaces the file at this path.
        byte[] damagedBytes = File.ReadAllBytes(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath, _log, _options))
        {
            // Two of the damage cases start from a real store that held row0, so its absence shows
            // that nothing was carried over into the fresh one.
            Assert.False(store.Has("row0"));
            Assert.True(store.SetInt("coins", 50));
            Assert.Equal(50, store.GetInt("coins"));
        }

        Assert.Equal(damagedBytes, File.ReadAllBytes(AsidePath));
        var warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(DbPath, warning.Text);
        Assert.Contains(AsidePath, warning.Text);

        using var reopened = new SqliteKeyValueStore(DbPath, _log, _options);
        Assert.Equal(50, reopened.GetInt("coins"));
        // Both opens wrote to the same log, so a count still at one shows that reopening the fresh
        // store raised no further warning.
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_player_is_told_that_a_damaged_save_was_kept_aside_and_a_new_one_started()
    {
        Damage("random bytes");

        using var opened = StoreOpener.Open(_folder.Path, TestApp.Description, _log, _options);

        Assert.Equal(StoreOpenStatus.Persistent, opened.Status);
        Assert.True(File.Exists(AsidePath));
        const string Told = "Your saved progress was damaged. It is kept as sampleapp.db.damaged-20250102-030405 and a new save was started.";
        Assert.Equal(Told, opened.Message);
        Assert.Equal(Told, opened.Notice);
    }

    /// <summary>
    /// Valid SQLite files that differ from the store's layout in three ways: no kv table, a kv
    /// table with other columns, and the right kv table with a second table beside it. The last
    /// shows that finding a matching kv table is not enough.
    /// </summary>
    public static TheoryData<string, string[]> ForeignLayouts => new()
    {
        { "another program's tables", new[] { "CREATE TABLE players(name TEXT, score INTEGER)", "INSERT INTO players VALUES('ana', 9)" } },
        { "a kv table of other columns", new[] { "CREATE TABLE kv(k TEXT, v TEXT)", "INSERT INTO kv VALUES('coins', 'lots')" } },
        { "the store's table beside another", new[] { "CREATE TABLE kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID", "CREATE TABLE notes(t TEXT)" } },
    };

    [Theory]
    [MemberData(nameof(ForeignLayouts))]
    public void A_sound_database_of_another_layout_is_set_aside_untouched_like_a_damaged_one(string situation, string[] sql)
    {
        // Without pooling, disposing the connection really closes the file, so its bytes are final
        // when they are read below.
        using (var foreign = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            foreign.Open();
            foreach (var statement in sql)
            {
                using var command = foreign.CreateCommand();
                command.CommandText = statement;
                command.ExecuteNonQuery();
            }
        }
        byte[] foreignBytes = File.ReadAllBytes(DbPath);

        using (var opened = StoreOpener.Open(_folder.Path, TestApp.Description, _log, _options))
        {
            Assert.Equal(StoreOpenStatus.Persistent, opened.Status);
            Assert.Equal("The file sampleapp.db was not a Sample App save. It is kept as sampleapp.db.damaged-20250102-030405 and a new save was started.",
                opened.Message);
            Assert.True(opened.Store!.SetInt("coins", 50), situation);
        }

        Assert.Equal(foreignBytes, File.ReadAllBytes(AsidePath));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is not a Sample App store", StringComparison.Ordinal));
        using var again = StoreOpener.Open(_folder.Path, TestApp.Description, _log, _options);
        // An empty message on the second open shows that the fresh file is recognised as a store
        // and the one kept aside is not reported again.
        Assert.Equal("", again.Message);
        Assert.Equal(50, again.Store!.GetInt("coins"));
    }

    [Fact]
    public void An_earlier_damaged_file_is_never_overwritten()
    {
        // Occupies the very name the fixed clock will produce, which forces the store to choose
        // another: the same name with -1 added.
        File.WriteAllText(AsidePath, "kept from an earlier run");
        File.WriteAllText(DbPath, "not a database");
        File.WriteAllText(DbPath + "-wal", "its log");

        using (var store = new SqliteKeyValueStore(DbPath, _log, _options)) Assert.True(store.SetInt("coins", 1));

        Assert.Equal("kept from an earlier run", File.ReadAllText(AsidePath));
        Assert.Equal("not a database", File.ReadAllText(AsidePath + "-1"));
        // SQLite finds a write-ahead log by its database's name, so the log has to move along and
        // take the same new stem, -1 included.
        Assert.Equal("its log", File.ReadAllText(AsidePath + "-1-wal"));
    }

    /// <summary>
    /// Puts one kind of bad file at DbPath. An unknown name throws, so a mistyped InlineData fails
    /// instead of testing an undamaged folder.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(DbPath, RandomBytes(3 * 4096 + 17, seed: 1));
                break;
            case "a text file":
                File.WriteAllText(DbPath, string.Concat(Enumerable.Repeat("coins=50\nvolume=1.0\n", 400)), Encoding.UTF8);
                break;
            case "a zeroed header":
                WriteRealDatabase(rows: 50);
                // A SQLite file header is the first 100 bytes; the pages after it keep their real
                // content.
                Overwrite(offset: 0, new byte[100]);
                break;
            case "a damaged page behind a valid header":
                WriteRealDatabase(rows: 2000);
                byte[] header = File.ReadAllBytes(DbPath)[..100];
                // SQLite stores the page size at offset 16 as a big-endian 16-bit number, so bytes
                // 10 00 (hex) mean 4096.
                int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
                long pages = new FileInfo(DbPath).Length / pageSize;
                Assert.True(pages >= 8, $"the fixture has only {pages} pages");
                // The division comes first, which lands the offset on a page boundary: 41 pages of
                // 4096 bytes give 20 * 4096 = 81920. One whole page in the middle is replaced, so
                // the header and the file length stay valid.
                Overwrite(offset: pages / 2 * pageSize, RandomBytes(pageSize, seed: 2));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>
    /// Uses a log of its own, so nothing it reports can disturb the warning counts taken from _log.
    /// </summary>
    private void WriteRealDatabase(int rows)
    {
        // Closing the store checkpoints its log into the file, so the damage below hits real pages.
        using var store = new SqliteKeyValueStore(DbPath, new EngineLog());
        for (int i = 0; i < rows; i++) store.SetString($"row{i}", $"value {i} of a row long enough to fill pages");
    }

    private void Overwrite(long offset, byte[] bytes)
    {
        // FileMode.Open keeps the existing content and length; a creating mode would empty the
        // file and leave only the new bytes.
        using var file = new FileStream(DbPath, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        file.Write(bytes);
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}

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

    private string DbPath => _folder.File("wildpack.db");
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
        byte[] damagedBytes = File.ReadAllBytes(DbPath);

        using (var store = new SqliteKeyValueStore(DbPath, _log, _options))
        {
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
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void An_earlier_damaged_file_is_never_overwritten()
    {
        File.WriteAllText(AsidePath, "kept from an earlier run");
        File.WriteAllText(DbPath, "not a database");
        File.WriteAllText(DbPath + "-wal", "its log");

        using (var store = new SqliteKeyValueStore(DbPath, _log, _options)) Assert.True(store.SetInt("coins", 1));

        Assert.Equal("kept from an earlier run", File.ReadAllText(AsidePath));
        Assert.Equal("not a database", File.ReadAllText(AsidePath + "-1"));
        Assert.Equal("its log", File.ReadAllText(AsidePath + "-1-wal"));
    }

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
                Overwrite(offset: 0, new byte[100]);
                break;
            case "a damaged page behind a valid header":
                WriteRealDatabase(rows: 2000);
                byte[] header = File.ReadAllBytes(DbPath)[..100];
                int pageSize = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
                long pages = new FileInfo(DbPath).Length / pageSize;
                Assert.True(pages >= 8, $"the fixture has only {pages} pages");
                Overwrite(offset: pages / 2 * pageSize, RandomBytes(pageSize, seed: 2));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private void WriteRealDatabase(int rows)
    {
        // Closing the store checkpoints its log into the file, so the damage below hits real pages.
        using var store = new SqliteKeyValueStore(DbPath, new EngineLog());
        for (int i = 0; i < rows; i++) store.SetString($"row{i}", $"value {i} of a row long enough to fill pages");
    }

    private void Overwrite(long offset, byte[] bytes)
    {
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

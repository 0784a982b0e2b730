/*
 * Damages single rows of a SQLite save and checks what reading them gives, through both the
 * writable SqliteKeyValueStore and ReadOnlySave. Each test writes its rows with Seed and only then
 * opens the save, so the reader finds the damage already on disk. Warnings are collected in _log,
 * which the store or loader is handed, and the tests check their number as well as their wording.
 */
using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

/// <summary>Rows of a save changed by hand or by another tool: each reads as its default, said once.</summary>
public sealed class UnreadableRowTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File("sampleapp.db");

    // Kind codes as the store writes them: 1 int, 2 float (its bits), 3 text.
    public static TheoryData<string, string, string, string> DamagedRows => new()
    {
        // read as, kind, value (SQL), what the log says
        { "int", "1", "NULL", "holds NULL" },
        { "int", "1", "'lots'", "holds the text 'lots' where a whole number belongs" },
        { "int", "1", "2.5", "holds the real number 2.5 where a whole number belongs" },
        { "int", "1", "x'00ff'", "holds binary data where a whole number belongs" },
        { "int", "1", "9999999999", "holds 9999999999, beyond the range of a whole number" },
        { "int", "3", "'50'", "holds a text where a whole number belongs" },
        { "int", "7", "50", "has the unknown kind 7" },
        { "float", "2", "NULL", "holds NULL" },
        { "float", "2", "0.5", "holds the real number 0.5 where a number (kept as its 32 bits) belongs" },
        { "float", "2", "'loud'", "holds the text 'loud'" },
        { "float", "1", "1", "holds a whole number where a number (kept as its 32 bits) belongs" },
        { "text", "3", "NULL", "holds NULL" },
        { "text", "3", "42", "holds the whole number 42 where a text belongs" },
        { "text", "3", "x'6869'", "holds binary data where a text belongs" },
    };

    /// <summary>
    /// Take the row float, 2, 0.5: the value is a real number where the bits belong, so three
    /// GetFloat calls each give 0.75. The log then holds one warning that starts with the row's
    /// text and ends in "read as 0.75".
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_row_that_cannot_be_read_as_asked_reads_as_the_default_logged_once_and_a_write_mends_it(
        string readAs, string kind, string value, string said)
    {
        Seed("k", kind, value);
        using var store = new SqliteKeyValueStore(DbPath, _log);

        // Three reads of the same damaged row; a warning for each read would leave three lines and
        // fail Assert.Single below.
        for (int i = 0; i < 3; i++)
        {
            switch (readAs)
            {
                case "int": Assert.Equal(50, store.GetInt("k", 50)); break;
                case "float": Assert.Equal(0.75f, store.GetFloat("k", 0.75f)); break;
                default: Assert.Equal("none", store.GetString("k", "none")); break;
            }
        }

        var warned = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        // Only the start is compared, so a table row may give just the part of the message that
        // matters to it; the end, with the default, is checked separately.
        Assert.StartsWith("store: 'k' " + said, warned.Text);
        Assert.EndsWith(readAs switch { "int" => "read as 50", "float" => "read as 0.75", _ => "read as 'none'" }, warned.Text);

        // An int is written whatever kind the row had, so for the float and text cases the write
        // must replace the kind along with the value. Reading 7, not 50, shows the default is no
        // longer used.
        Assert.True(store.SetInt("k", 7));
        Assert.Equal(7, store.GetInt("k", 50));
    }

    [Fact]
    public void A_row_with_no_readable_value_is_not_there_for_has_but_one_of_another_kind_is()
    {
        Seed("null", "1", "NULL");
        Seed("junk", "1", "'abc'");
        Seed("text", "3", "'abc'");
        using var store = new SqliteKeyValueStore(DbPath, _log);

        Assert.False(store.Has("null"));
        Assert.False(store.Has("junk"));
        Assert.True(store.Has("text"));
        // Asks a second time for a key already warned about; the list below still expects a single
        // line for it.
        Assert.False(store.Has("null"));
        Assert.Equal(new[] { "store: 'null' holds NULL; taken as not saved", "store: 'junk' holds the text 'abc' where a whole number belongs; taken as not saved" },
            _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void A_save_read_without_writing_leaves_out_the_rows_it_cannot_read_and_keeps_the_rest()
    {
        Seed("coins", "1", "500");
        Seed("volume", "2", "NULL");
        Seed("level", "1", "'three'");
        Seed("name", "3", "'Akela'");

        var saved = ReadOnlySave.TryLoad(DbPath, _log, out string reason);

        // Passing the reason makes a refused load say why in the test output.
        Assert.True(saved != null, reason);
        Assert.Equal(500, saved.GetInt("coins"));
        Assert.Equal("Akela", saved.GetString("name"));
        Assert.False(saved.Has("volume") || saved.Has("level"));
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning && l.Text.Contains("left out of the save read", StringComparison.Ordinal)));
    }

    // Writes one raw row through SQLite itself, as a hand edit or another tool would.
    private void Seed(string key, string kind, string valueSql)
    {
        // Without pooling, disposing the connection closes the database file, so it holds no
        // handle when the store opens the file or the folder is disposed.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The value column has no declared type, so SQLite keeps each literal as given: '50' stays
        // a text, where an INTEGER column would turn it into a number. Kind and value are spliced
        // in as SQL for the same reason, while the key is bound.
        command.CommandText =
            "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
            $"INSERT INTO kv VALUES($key, {kind}, {valueSql})";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }
}

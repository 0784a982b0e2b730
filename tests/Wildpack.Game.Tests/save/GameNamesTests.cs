/*
 * Pins the names that tie an installation to its saved data: folder, database, lock file, messages
 * and application identifier. The store tests open a real SQLite store in a temporary folder, once
 * normally with a second opener competing for it, and once over a database made by other software.
 * Dispose removes the folder afterwards, which requires the SQLite connections to be closed first.
 */
using Microsoft.Data.Sqlite;
using Wildpack.Engine;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Game.Tests.Save;

/// <summary>
/// The names the player and their saved data know the game by: its data folder, the files in
/// it, the store's messages and the store listing. Saves of earlier versions depend on them.
/// </summary>
public sealed class GameNamesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder name and log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "wp-names-" + Guid.NewGuid().ToString("N"));
    private readonly EngineLog _log = new();

    public void Dispose()
    {
        // Pooled connections keep the database file open, and on Windows an open file cannot be
        // deleted. The folder check is needed because the listing test never creates one.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_store_is_kept_in_the_wildpack_folder_as_wildpack_db_and_locked_by_wildpack_lock()
    {
        Assert.Equal("wildpack", Path.GetFileName(DataFolder.Resolve(GameSetup.App)));
        // An explicit folder is used as given, made absolute, with no wildpack folder added
        // beneath it.
        Assert.Equal(Path.GetFullPath(_folder), DataFolder.Resolve(GameSetup.App, _folder));

        using (var opened = StoreOpener.Open(_folder, GameSetup.App, _log))
        {
            Assert.Equal(StoreOpenStatus.Persistent, opened.Status);
            Assert.True(opened.Store!.SetInt("coins", 5));
            // SQLite may put side files such as wildpack.db-wal next to the database; leaving out
            // names with a hyphen keeps them from upsetting the comparison, and sorting removes
            // the dependence on directory order.
            Assert.Equal(new[] { "wildpack.db", "wildpack.lock" },
                Directory.GetFiles(_folder).Select(Path.GetFileName).Where(n => !n!.Contains('-')).Order(StringComparer.Ordinal));

            // The first store is still open in this block, so its lock makes the second attempt
            // report AlreadyRunning.
            using var second = StoreOpener.Open(_folder, GameSetup.App, _log);
            Assert.Equal(StoreOpenStatus.AlreadyRunning, second.Status);
            Assert.Equal($"Another copy of Wildpack is already running with the data folder {Path.GetFullPath(_folder)}.", second.Message);
        }
    }

    [Fact]
    public void Another_programs_database_is_told_apart_from_a_wildpack_save()
    {
        Directory.CreateDirectory(_folder);
        // With pooling off, disposing the connection really closes the file, leaving the opener
        // free to move it aside.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(_folder, "wildpack.db")};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // This is a sound SQLite file with a foreign table, so it is its content, not
            // corruption, that must be recognised.
            command.CommandText = "CREATE TABLE players(name TEXT)";
            command.ExecuteNonQuery();
        }

        using var opened = StoreOpener.Open(_folder, GameSetup.App, _log);

        Assert.StartsWith("The file wildpack.db was not a Wildpack save. It is kept as wildpack.db.damaged-", opened.Message);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is not a Wildpack store", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "com.wildpack.game")]
    [InlineData("org.example.pack", "org.example.pack")]
    public void The_store_listing_is_the_games_unless_a_setting_names_another(string? setting, string expected)
    {
        var settings = new Settings();
        // Null stands for a setting that was never made, which is different from one set to an
        // empty value.
        if (setting != null) settings.Set("app.id", setting);
        using var engine = new GameEngine(settings: settings, app: GameSetup.App);

        Assert.Equal(expected, engine.AppIdentifier);
    }
}

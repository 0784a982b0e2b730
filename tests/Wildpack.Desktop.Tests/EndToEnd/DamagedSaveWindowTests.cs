/*
 * Plays one script through the real game twice on the same data folder, blanking the saved rows in
 * between. The first run has to come first because it creates wildpack.db and its kv table; the
 * test then writes NULLs straight into that table over SQLite. The second run must get through the
 * same script, exit 0 and log each unreadable key it is checked for a single time.
 */
using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Tests.EndToEnd;

/// <summary>The real game started on a save whose rows were emptied by hand or by another tool.</summary>
[Collection(nameof(WindowRunTests))]
public sealed class DamagedSaveWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    // From the boot screen through the tutorial to a won career level, its success panel and the next briefing.
    private const string PlayToTheSecondHunt =
        """
        click Accept
        expect MainMenu 30
        click Start
        expect Loading Tutorial
        expect Tutorial 20
        key Escape
        click Skip Tutorial
        expect ModeSelection
        click Sniper Career
        expect SniperCareer 20
        expect-text "Hunt 1 Deer" 20
        click Start
        wait 2
        aim Deer 1
        mouse right down
        wait 0.5
        wheel 3
        wait 0.2
        aim Deer 1
        mouse left down
        wait 0.1
        mouse left up
        wait 1.3
        mouse right up
        expect-text "Level complete" 30
        expect-text "1000" 5
        click Next
        expect-text "Hunt 2 Wolves" 20

        """;

    [SkippableFact]
    public void A_save_with_null_in_every_row_starts_and_plays_saying_once_what_it_could_not_read()
    {
        GameProcess.RequireDisplay();
        string data = _temp.File("data");
        string script = _temp.Write("play.txt", PlayToTheSecondHunt);
        string[] args = { "--data-dir", data, "--fixed-step", "--mute", "--ads", "none", "--script", script };
        var first = GameProcess.Run(args);
        Assert.True(first.ExitCode == 0, first.ToString());

        // Every row the game wrote, and every preference and the volume besides, left NULL.
        var keys = new List<string> { "volume", "policy", "coins", "CurrentLevel" };
        keys.AddRange(PreferenceKeys.All.Select(k => Preferences.StorePrefix + k));
        keys.AddRange(KeyBindings.All.Select(a => Preferences.StorePrefix + KeyBindings.PreferenceKey(a)));
        // Pooling is off so that disposing the connection really closes the database file before
        // the second game process opens it.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(data, "wildpack.db"), Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // OR IGNORE passes over a key the table already holds, so this only adds the missing
            // rows; values the first run saved stay until the UPDATE below.
            command.CommandText = "INSERT OR IGNORE INTO kv(key, kind, value) VALUES($key, 3, NULL)";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            foreach (var k in keys)
            {
                key.Value = k;
                command.ExecuteNonQuery();
            }
            // With no WHERE clause this also empties rows whose keys the list above does not name.
            command.CommandText = "UPDATE kv SET value = NULL";
            command.ExecuteNonQuery();
        }

        // The script begins again at Accept and expects the first hunt, so this run is played as a
        // new player's and not from the level already won.
        var second = GameProcess.Run(args);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.DoesNotContain("unexpected error", second.Output + second.Errors);
        // Assert.Single fails on no match as well as on two, so both a silent read and a repeated
        // message are caught.
        foreach (var k in new[] { "volume", "policy", "coins", "CurrentLevel", "pref.camera.fov", "pref.keys.fire" })
            Assert.Single(second.Output.Split('\n'), line => line.Contains($"store: '{k}' holds NULL", StringComparison.Ordinal));
    }
}

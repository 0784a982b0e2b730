using System.Globalization;
using Microsoft.Data.Sqlite;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;
using Xunit.Abstractions;

namespace Wildpack.Engine.Tests.Storage;

/// <summary>
/// Kills a writing child process (SIGKILL) at random moments and checks that every write it
/// acknowledged is in the database afterwards, and that the file is sound.
/// </summary>
public sealed class CrashDurabilityTests : IDisposable
{
    private const int Rounds = 25;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public CrashDurabilityTests(ITestOutputHelper output) => _output = output;

    private string DbPath => _folder.File("sampleapp.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        var rng = NewRandom();
        var acknowledged = new List<(string Prefix, int Index)>();

        for (int round = 0; round < Rounds; round++)
        {
            string prefix = $"r{round}-";
            acknowledged.AddRange(KillWhileWriting("write", prefix, rng).Select(i => (prefix, i)));

            Assert.Equal("ok", IntegrityCheck());
            var lost = Lost(acknowledged, out var log);
            Assert.True(lost.Count == 0, $"round {round}: acknowledged writes missing after the kill: {string.Join(", ", lost)}");
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
        _output.WriteLine($"{acknowledged.Count} acknowledged writes over {Rounds} kills, none lost");
    }

    // The control: a writer that acknowledges before it writes must be caught losing a write,
    // or the check above could not fail.
    [Fact]
    public void A_writer_that_acknowledges_before_writing_is_caught()
    {
        var rng = NewRandom();
        var acknowledged = new List<(string Prefix, int Index)>();

        for (int round = 0; round < Rounds; round++)
        {
            string prefix = $"r{round}-";
            acknowledged.AddRange(KillWhileWriting("ack-early", prefix, rng).Select(i => (prefix, i)));
            var lost = Lost(acknowledged, out _);
            if (lost.Count > 0)
            {
                _output.WriteLine($"caught in round {round}: {string.Join(", ", lost)}");
                return;
            }
        }
        Assert.Fail($"no lost write seen in {Rounds} kills of a writer that acknowledges early");
    }

    [Fact]
    public void A_grouped_change_is_on_disk_whole_or_not_at_all_after_a_kill()
    {
        var rng = NewRandom();
        for (int round = 0; round < Rounds; round++)
        {
            string prefix = $"g{round}-";
            var acknowledged = KillWhileWriting("groups", prefix, rng);
            var halves = HalfGroups(prefix, acknowledged, out var log);
            Assert.True(halves.Count == 0, $"round {round}: groups found in part: {string.Join(", ", halves)}");
            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        }
    }

    // The control: the same writes made one by one must be caught half written, or the check
    // above could not fail.
    [Fact]
    public void Writes_made_one_by_one_are_caught_half_written()
    {
        var rng = NewRandom();
        for (int round = 0; round < Rounds; round++)
        {
            string prefix = $"u{round}-";
            var halves = HalfGroups(prefix, KillWhileWriting("ungrouped", prefix, rng), out _);
            if (halves.Count > 0)
            {
                _output.WriteLine($"caught in round {round}: {string.Join(", ", halves)}");
                return;
            }
        }
        Assert.Fail($"no half-written group seen in {Rounds} kills of a writer that does not group");
    }

    /// <summary>Groups up to one past the last acknowledged with some but not all of their parts on disk.</summary>
    private List<int> HalfGroups(string prefix, List<int> acknowledged, out EngineLog log)
    {
        log = new EngineLog();
        using var store = new SqliteKeyValueStore(DbPath, log);
        int last = acknowledged.Count == 0 ? 0 : acknowledged.Max() + 1;
        var half = new List<int>();
        for (int g = 0; g <= last; g++)
        {
            int parts = StoreWrites.PartsThere(store, prefix, g);
            bool acked = acknowledged.Contains(g);
            if (parts is > 0 and < 3 || acked && parts != 3) half.Add(g);
        }
        return half;
    }

    private Random NewRandom()
    {
        // Kill timing is not repeatable anyway; the random start value is printed to tell runs apart.
        int seed = Environment.TickCount;
        _output.WriteLine($"seed {seed}");
        return new Random(seed);
    }

    /// <summary>Starts a writer, kills it at a random point of its stream, returns the indices it acknowledged.</summary>
    private List<int> KillWhileWriting(string mode, string prefix, Random rng)
    {
        int acksBeforeKill = rng.Next(1, 80);
        using var writer = StoreWriterProcess.Start(new[] { mode, DbPath, prefix });
        bool reached = writer.WaitForLine(l => l.Count >= acksBeforeKill, ChildTimeout);
        Assert.True(reached, $"the writer stopped early: {string.Join(" | ", writer.Lines)} {writer.Stderr}");

        // Land the kill anywhere in a write, not only just after an acknowledgement.
        Thread.SpinWait(rng.Next(0, 200_000));
        Assert.False(writer.HasExited, "the writer ended by itself");
        writer.Kill();

        return writer.WaitForEnd(ChildTimeout)
            .Where(l => l.StartsWith("ack ", StringComparison.Ordinal))
            .Select(l => int.Parse(l.AsSpan(4), CultureInfo.InvariantCulture))
            .ToList();
    }

    private List<string> Lost(List<(string Prefix, int Index)> acknowledged, out EngineLog log)
    {
        log = new EngineLog();
        using var store = new SqliteKeyValueStore(DbPath, log);
        return acknowledged.Where(a => !StoreWrites.IsThere(store, a.Prefix, a.Index))
                           .Select(a => StoreWrites.Key(a.Prefix, a.Index))
                           .ToList();
    }

    private string IntegrityCheck()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        return Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}

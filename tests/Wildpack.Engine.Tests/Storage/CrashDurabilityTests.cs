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

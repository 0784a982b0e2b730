/*
 * Times single key-value writes and reads against a real SQLite file and prints one line of
 * percentiles for each. Run makes a throwaway folder and store, warms both operations up, measures
 * all the writes before the reads, and deletes the folder even when a step throws. Measure returns
 * its timings sorted, which Percentile relies on to pick by rank.
 */
using System.Diagnostics;
using System.Globalization;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Bench;

/// <summary>
/// Latency of the SQLite store's SetInt (a synced commit each) and GetInt (a read of the file)
/// in a temporary folder: median and 99th percentile in microseconds.
/// </summary>
public static class StoreBench
{
    private const int Operations = 2000;
    private const int WarmUp = 100;
    private const int Keys = 64; // about as many as the game keeps

    public static void Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildpack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = new SqliteKeyValueStore(Path.Combine(folder, "wildpack.db"), new EngineLog());
            var keys = Enumerable.Range(0, Keys).Select(i => "key" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

            // A hundred rounds over 64 keys write each key at least once, so the timed loops work
            // on keys that already exist.
            for (int i = 0; i < WarmUp; i++)
            {
                store.SetInt(keys[i % Keys], i);
                store.GetInt(keys[i % Keys]);
            }

            var set = Measure(i => store.SetInt(keys[i % Keys], i));
            var get = Measure(i => store.GetInt(keys[i % Keys]));

            output.WriteLine(Line("store SetInt", set));
            output.WriteLine(Line("store GetInt", get));
        }
        finally
        {
            // The store is scoped to the try block and so already disposed here: its database file
            // is closed before the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double[] Measure(Action<int> operation)
    {
        var micros = new double[Operations];
        for (int i = 0; i < Operations; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation(i);
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(micros);
        return micros;
    }

    private static string Line(string name, double[] sorted) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{name}: median {Percentile(sorted, 0.50):F1} us, p99 {Percentile(sorted, 0.99):F1} us over {sorted.Length} ops");

    /// <summary>
    /// Nearest rank: with 2000 sorted samples, p 0.50 gives index 999 and p 0.99 gives index 1979.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
}

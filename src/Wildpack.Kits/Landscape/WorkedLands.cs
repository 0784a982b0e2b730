using System.Collections.Concurrent;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// The lands worked out in this run, by their options (uplands compared one by one, not by
/// list): each is worked out once, by whichever thread asks first, while others asking for it
/// wait. A game has a handful of lands; past <see cref="Capacity"/> the oldest is forgotten.
/// </summary>
internal static class WorkedLands
{
    public const int Capacity = 8;

    private static readonly ConcurrentDictionary<LandscapeOptions, Lazy<LandscapeBuilder>> Lands = new(new SameLand());
    private static readonly ConcurrentQueue<LandscapeOptions> Order = new();

    public static LandscapeBuilder Get(LandscapeOptions options, Func<LandscapeOptions, LandscapeBuilder> work)
    {
        var lazy = Lands.GetOrAdd(options, o =>
        {
            Order.Enqueue(o);
            return new Lazy<LandscapeBuilder>(() => work(o), LazyThreadSafetyMode.ExecutionAndPublication);
        });
        while (Lands.Count > Capacity && Order.TryDequeue(out var oldest)) Lands.TryRemove(oldest, out _);
        return lazy.Value;
    }

    private sealed class SameLand : IEqualityComparer<LandscapeOptions>
    {
        public bool Equals(LandscapeOptions? a, LandscapeOptions? b) =>
            ReferenceEquals(a, b) || (a != null && b != null && a with { Uplands = [] } == b with { Uplands = [] } && a.Uplands.SequenceEqual(b.Uplands));

        public int GetHashCode(LandscapeOptions o) => HashCode.Combine(o with { Uplands = [] }, o.Uplands.Count);
    }
}

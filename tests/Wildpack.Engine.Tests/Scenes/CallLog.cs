namespace Wildpack.Engine.Tests.Scenes;

/// <summary>One ordered record of lifecycle calls shared by every probe of a test.</summary>
public sealed class CallLog
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);

    /// <summary>The calls one probe received, without its prefix.</summary>
    public List<string> Of(string probe) =>
        Entries.Where(e => e.StartsWith(probe + ".", StringComparison.Ordinal)).Select(e => e[(probe.Length + 1)..]).ToList();

    public int Count(string entry) => Entries.Count(e => e == entry);

    public int IndexOf(string entry) => Entries.IndexOf(entry);

    public void Clear() => Entries.Clear();
}

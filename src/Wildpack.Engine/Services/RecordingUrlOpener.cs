namespace Wildpack.Engine.Services;

/// <summary>Keeps the addresses it was asked to open (tests, and runs with no desktop).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        _opened.Add(url);
        return true;
    }
}

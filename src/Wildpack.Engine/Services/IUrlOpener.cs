namespace Wildpack.Engine.Services;

/// <summary>Opens an address in the player's browser. Returns false when it could not be handed over.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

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

namespace Wildpack.Engine.Services;

/// <summary>Opens an address in the player's browser. Returns false when it could not be handed over.</summary>
public interface IUrlOpener
{
    bool Open(string url);
}

namespace Wildpack.Engine.Storage;

/// <summary>The batch of a store that writes every change on its own.</summary>
internal sealed class NoBatch : IDisposable
{
    public static readonly NoBatch Instance = new();

    public void Dispose() { }
}

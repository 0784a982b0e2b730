using Wildpack.Engine.Core;

namespace Wildpack.Engine.Tests.Storage;

/// <summary>The app the store's tests and their child process open stores for; its name has a space on purpose.</summary>
internal static class TestApp
{
    public static readonly AppDescription Description = new("Sample App", "sampleapp", "org.example.sampleapp");
}

using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Storage;

/// <summary>
/// The game's way to reach the engine and its services from static code (the saved-state
/// accessors) and from behaviours. Bound once per engine; each test binds its own.
/// </summary>
public static class Platform
{
    private static GameEngine? _engine;

    public static GameEngine Engine => _engine ?? throw new InvalidOperationException("the game is not bound to an engine");

    public static IKeyValueStore Store => Engine.Store;

    public static IAdsService Ads => Engine.RequireService<IAdsService>();

    public static IAnalyticsService Analytics => Engine.RequireService<IAnalyticsService>();

    public static void Bind(GameEngine engine) => _engine = engine;
}

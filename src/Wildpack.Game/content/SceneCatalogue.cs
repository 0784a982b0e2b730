using Wildpack.Engine;

/// <summary>The scene list, in build order.</summary>
public static class SceneCatalogue
{
    public static void Register(GameEngine engine)
    {
    }
}

using Wildpack.Engine;
using Wildpack.Engine.Services.Http;

/// <summary>Installs the game into an engine: its scene list and the services its behaviours reach.</summary>
public static class GameSetup
{
    /// <summary>Registers the scene list and binds the game's static accessors to this engine.</summary>
    public static void Install(GameEngine engine)
    {
        Platform.Bind(engine);
        if (engine.GetService<IHttpService>() == null) engine.SetService<IHttpService>(new HttpService(engine.Dispatcher, engine.Log));
        SceneCatalogue.Register(engine);
    }
}

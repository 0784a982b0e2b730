using Wildpack.Engine;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Storage;
using Wildpack.Engine.Ui;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Wildpack.Game.Tests;

/// <summary>A fresh engine with the game installed, on an in-memory store, for every test.</summary>
public abstract class GameTestBase : IDisposable
{
    protected const float Step = 1f / 60f;

    protected GameTestBase()
    {
        Store = new MemoryKeyValueStore();
        Engine = new GameEngine(Store, seed: 1234, app: GameSetup.App);
        Ads = new RecordingAds(Engine.Dispatcher);
        Engine.SetService<IAdsService>(Ads);
        Analytics = new LogAnalytics(Engine);
        Engine.SetService<IAnalyticsService>(Analytics);
        GameSetup.Install(Engine);
    }

    protected GameEngine Engine { get; }
    protected MemoryKeyValueStore Store { get; }
    protected RecordingAds Ads { get; }
    protected LogAnalytics Analytics { get; }

    protected void Frames(int n)
    {
        for (int i = 0; i < n; i++) Engine.Step(Step);
    }

    /// <summary>Clicks a button the way a player does: pointer down on one frame, up on the next.</summary>
    protected void Click(string caption)
    {
        var button = Engine.Ui.FindButton(caption) ?? throw new Xunit.Sdk.XunitException($"no visible button '{caption}'");
        Engine.Input.PointerPosition = UiSystem.PressPoint(button, Engine.Input.PointerPosition);
        Engine.Input.SetPointer(true);
        Engine.Step(Step);
        Engine.Input.SetPointer(false);
        Engine.Step(Step);
    }

    /// <summary>Opens a story level and starts play as a player does: skip the cut-scene (if it has one), press Play.</summary>
    protected GameManager PlayStoryLevel(int index)
    {
        GlobleAccess.CurrentLevel = index;
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
        if (Engine.Ui.FindButton("Skip") != null) Click("Skip");
        Click("Play");
        return GameManager.ins!;
    }

    public void Dispose()
    {
        Analytics.Dispose();
        Engine.Dispose();
    }
}

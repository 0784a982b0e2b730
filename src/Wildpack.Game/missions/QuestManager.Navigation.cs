// Every way out of the mission scene, with the keys written before leaving. The engine is
// held first: outside a frame a scene switches at once and this manager is gone after it.
public sealed partial class QuestManager
{
    /// <summary>After a success: the level selection, opened on this world with the next mission chosen.</summary>
    public void NextQuest()
    {
        var engine = Live;
        Clock.Scale = 1f;
        SuccessPanel.Active = false;
        OkPressed = false;
        var store = Platform.Store;
        store.SetInt(MissionKeys.GotoCol, 0);
        store.SetInt(MissionKeys.SceneName, 0);
        store.SetInt(MissionKeys.FromGame, 1);
        store.SetInt(MissionKeys.GameType, LevelType);
        engine.LoadScene(SceneToLoad);
    }

    /// <summary>To the main menu's shop (the wolf's collection).</summary>
    public void GoToCollection()
    {
        var engine = Live;
        Clock.Scale = 1f;
        FailurePanel.Active = false;
        SuccessPanel.Active = false;
        var store = Platform.Store;
        store.SetInt(MissionKeys.GotoCol, 1);
        store.SetInt(MissionKeys.SceneName, 0);
        store.SetInt(MissionKeys.FromGame, 0);
        engine.LoadScene(SceneCatalogue.MainMenu);
    }

    public void GotoHome()
    {
        var engine = Live;
        Clock.Scale = 1f;
        FailurePanel.Active = false;
        SuccessPanel.Active = false;
        var store = Platform.Store;
        store.SetInt(MissionKeys.SceneName, 0);
        store.SetInt(MissionKeys.FromGame, 0);
        engine.LoadScene(SceneCatalogue.MainMenu);
    }

    public void GotoInApp()
    {
        var engine = Live;
        Clock.Scale = 1f;
        var store = Platform.Store;
        store.SetInt(MissionKeys.SceneName, 0);
        store.SetInt(MissionKeys.FromGame, 0);
        engine.LoadScene(SceneCatalogue.MainMenu);
    }

    /// <summary>The mission again from its start (the scene reloaded by its name).</summary>
    public void RetryQuest()
    {
        var engine = Live;
        engine.LoadScene(engine.ActiveSceneName);
    }

    /// <summary>The tutorial panel's "Got it": the tutorial is not shown again, and the mission starts over without it.</summary>
    public void TutorialDone()
    {
        Platform.Store.SetInt(MissionKeys.Tutorial, 1);
        RetryQuest();
    }

    public void ResetGame()
    {
        var engine = Live;
        Platform.Store.SetInt(MissionKeys.CurrentQuest, 0);
        engine.LoadScene(engine.ActiveSceneName);
    }
}

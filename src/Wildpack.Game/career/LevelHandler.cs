using Wildpack.Engine.Scenes;

/// <summary>
/// Creates the career level named by the saved index from the authored level set, hands its
/// record to the career manager, and advances the saved index for the next level.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public Level[] levels = Array.Empty<Level>();

    private SceneObject? _currentLevel;
    private _Varnok.LevelData? _currentLevelData;
    private Placement? _playerPos;

    public SceneObject? CurrentLevel => _currentLevel;

    public _Varnok.LevelData? CurrentLevelData => _currentLevelData;

    protected override void OnFirstFrame() => InitLevel();

    private void InitLevel()
    {
        int index = GlobalValue.SelectedLevel;
        if (levels.Length == 0)
        {
            Log.Error("the career has no levels");
            return;
        }
        if (index < 0 || index >= levels.Length)
        {
            // A shortened level set or an edited store: start the career over rather than leave the scene empty.
            Log.Warning($"saved career level {index} is outside the {levels.Length} levels; starting over at the first");
            index = 0;
            GlobalValue.SelectedLevel = 0;
        }
        _currentLevel = Live.Instantiate(levels[index].levelTemplate);
        _currentLevel.Active = true;
        _currentLevelData = _currentLevel.Get<_Varnok.LevelData>();
        if (_currentLevelData == null) return;
        _playerPos = _currentLevelData.playerStartPos;
        var manager = _Varnok.GameManager.Ins!;
        manager.GameStart();
        manager.UpdateLevelStats(_currentLevelData);
        manager.InitPlayer(_playerPos, (int)_currentLevelData.levelWeapon);
    }

    public void NextLevel()
    {
        var engine = Live;
        int index = GlobalValue.SelectedLevel;
        if (index < levels.Length - 1)
        {
            GlobalValue.SelectedLevel = index + 1;
            engine.LoadScene(engine.ActiveSceneIndex);
        }
        else
        {
            GlobalValue.SelectedLevel = 0;
            engine.LoadScene(SceneCatalogue.MainMenu);
        }
    }
}

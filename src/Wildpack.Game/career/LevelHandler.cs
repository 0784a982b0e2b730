using Wildpack.Engine.Scenes;

/// <summary>
/// Creates the career level named by the saved index from the authored level set, hands its
/// record to the career manager, and moves the saved index on: to the next level once this
/// one is won, back to this one for a replay.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public Level[] levels = Array.Empty<Level>();

    private SceneObject? _currentLevel;
    private _Varnok.LevelData? _currentLevelData;
    private Placement? _playerPos;
    private int _playedIndex;

    public SceneObject? CurrentLevel => _currentLevel;

    public _Varnok.LevelData? CurrentLevelData => _currentLevelData;

    /// <summary>Whether the level after the one played is the career's first again.</summary>
    public bool PlayedLast => _playedIndex >= levels.Length - 1;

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
        _playedIndex = index;
        _currentLevel = Live.Instantiate(levels[index].levelTemplate);
        _currentLevel.Active = true;
        _currentLevelData = _currentLevel.Get<_Varnok.LevelData>();
        if (_currentLevelData == null) return;
        _playerPos = _currentLevelData.playerStartPos;
        var manager = _Varnok.GameManager.Ins!;
        manager.GameStart();
        manager.UpdateLevelStats(_currentLevelData);
        manager.InitPlayer(_playerPos, (int)_currentLevelData.levelWeapon, _currentLevelData.firstLook);
    }

    /// <summary>
    /// Saves the level after the one played (the first after the last), so a won level stays
    /// won however the player leaves the scene. Saving it again changes nothing.
    /// </summary>
    public void KeepWin() => GlobalValue.SelectedLevel = PlayedLast ? 0 : _playedIndex + 1;

    /// <summary>Saves the played level again, so the reload replays it even after it was won.</summary>
    public void KeepReplay() => GlobalValue.SelectedLevel = _playedIndex;

    public void NextLevel()
    {
        var engine = Live;
        KeepWin();
        if (PlayedLast) engine.LoadScene(SceneCatalogue.MainMenu);
        else engine.LoadScene(engine.ActiveSceneIndex);
    }
}

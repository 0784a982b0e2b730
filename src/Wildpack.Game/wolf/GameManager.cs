using System.Collections;
using System.Globalization;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Cameras;
using Wildpack.Kits.Radar;

/// <summary>
/// Runs a wolf play scene: builds the story level from the saved level index, picks the
/// wolf that plays it, holds the animals until play starts, and owns the level's end:
/// completion and failure panels, pause, next level, restart, home, rate, recruiting.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public static GameManager? ins;

    public LevelData[] levelData = Array.Empty<LevelData>();
    public bool isTesting;
    public int testingLevelIndex;

    public SceneObject daddyPlayer = null!;
    public SceneObject childPlayer = null!;
    public SceneObject daddyPlayerCameraTarget = null!;
    public SceneObject childPlayerCameraTraget = null!;
    public FreeLookRig freeLookDaddy = null!;
    public FreeLookRig freeLookChild = null!;
    public SceneObject cameraBrain = null!;
    public SceneObject eatingBtn = null!;
    public SceneObject drinkBtn = null!;
    public SceneObject recuritePanel = null!;
    public SceneObject inuiPanel = null!;
    public SceneObject levelFailPanel = null!;
    public SceneObject levelCompletePanel = null!;
    public SceneObject pausePanel = null!;
    public SceneObject rewardPanel = null!;
    public SceneObject hudPanel = null!;
    public MinimapRadar? map;
    public AudioSource backgroundSound = null!;
    public AudioSource ambienceSound = null!;
    public AudioSource levelupSound = null!;
    public AudioSource companionFoundSound = null!;

    // Only the story authors the level-number entry: the free roam has no levels to jump to.
    internal TextField? levelIndexInput;
    internal Button? btnEnter;

    public int levelIndex;
    public SceneObject? currentLevel;
    public int clanCount;
    public bool isOn = true;
    public Collider? col;

    protected override void OnCreate()
    {
        ins = this;
        levelIndex = ChooseLevelIndex();
        clanCount = 0;
    }

    /// <summary>
    /// The level to play. In the free roam the saved index is kept as it is. In the story an
    /// index past the table (a story already finished, or data from elsewhere) starts the
    /// story over, so the player is never sent back to the boot scene for good.
    /// </summary>
    private int ChooseLevelIndex()
    {
        int index = isTesting ? testingLevelIndex : GlobleAccess.CurrentLevel;
        if (Live.ActiveSceneName == SceneCatalogue.FreeMode || levelData.Length == 0) return index;
        if (index >= 0 && index < levelData.Length) return index;
        Log.Warning($"saved level {index} is outside the {levelData.Length} story levels; the story starts over at the first level");
        if (!isTesting) GlobleAccess.CurrentLevel = 0;
        return 0;
    }

    protected override void OnFirstFrame()
    {
        btnEnter?.Clicked.Add(StartGameFromEnteredIndex);
        // Enter in the field goes to the level as the button does, for a player on the keyboard.
        levelIndexInput?.Submitted.Add(_ => StartGameFromEnteredIndex());
        LevelAndPlayerInitilization();
    }

    public void LevelAndPlayerInitilization()
    {
        if (Live.ActiveSceneName == SceneCatalogue.FreeMode)
        {
            daddyPlayer.Active = true;
            freeLookDaddy.LookAt = daddyPlayerCameraTarget;
            freeLookDaddy.Follow = daddyPlayerCameraTarget;
            return;
        }
        if (levelIndex < 0 || levelIndex >= levelData.Length)
        {
            // Only a scene authored without levels gets here; creation starts any other over.
            Live.LoadScene(0);
            return;
        }

        var level = levelData[levelIndex];
        currentLevel = Live.Instantiate(level.levelObj);
        EnemyAiOff();
        ShowTask(level);

        SceneObject player, target;
        FreeLookRig rig;
        switch (level.playerStatus)
        {
            case PlayerStatus.Child:
                (player, target, rig) = (childPlayer, childPlayerCameraTraget, freeLookChild);
                break;
            case PlayerStatus.Adult:
                (player, target, rig) = (daddyPlayer, daddyPlayerCameraTarget, freeLookDaddy);
                break;
            default:
                Log.Error("Please select the player");
                return;
        }
        player.Active = true;
        if (map != null) map.TrackedPlayer = player;
        rig.Object.Active = true;
        rig.LookAt = target;
        rig.Follow = target;
        var spawn = currentLevel.Children[0].Placement;
        player.Placement.SetPositionAndRotation(spawn.Position, spawn.Rotation);
    }

    private IndividualLevelData? LevelContent => currentLevel?.Get<IndividualLevelData>();

    /// <summary>Lets the level's animals act; only the first call does anything.</summary>
    public void EnemyAiOn()
    {
        if (!isOn || LevelContent is not { } content) return;
        foreach (var animal in content.allAnimals) SetAi(animal, true);
        if (content.allAnimals.Length > 0) isOn = false;
    }

    private void EnemyAiOff()
    {
        if (LevelContent is not { } content) return;
        foreach (var animal in content.allAnimals) SetAi(animal, false);
    }

    private static void SetAi(SceneObject? animal, bool on)
    {
        if (animal is { IsDestroyed: false } && animal.GetInDescendants<AnimalAI>(includeInactive: true) is { } ai)
            ai.AiEnabled = on;
    }

    /// <summary>Recruits the clan member whose volume the wolf touched; every call counts.</summary>
    public void Recurite(Collider other)
    {
        HideRecruitPanel();
        companionFoundSound.Play();
        other.Object.Get<RadarMarker>()?.Remove();
        var member = other.Object;
        if (member.Children.Count > 0) member.Children[0].Active = true;
        if (member.Children.Count > 1) member.Children[1].Active = false;
        clanCount++;
        ShowProgress();
        if (LevelContent is { } content && clanCount == content.clanMembers.Length) StartSequence(Delay());
    }

    /// <summary>
    /// Hides the clan panel. The panel switched the in-game canvas off when it came up, so
    /// whatever hides it (its button, or the next recruit) gives play its canvas back.
    /// </summary>
    public void HideRecruitPanel()
    {
        if (!recuritePanel.Active) return;
        recuritePanel.Active = false;
        SetInGameCanvas(true);
    }

    private IEnumerator Delay()
    {
        yield return Wait.Seconds(3f);
        PlayVictorySounds();
        LevelComplete();
    }

    /// <summary>Stops the level's music and plays the level-up sound.</summary>
    public void PlayVictorySounds()
    {
        backgroundSound.Stop();
        ambienceSound.Stop();
        levelupSound.Play();
    }

    public void LevelComplete()
    {
        KeepWin();
        ShowLevelEnd(levelCompletePanel);
    }

    /// <summary>
    /// A story win is kept the moment it is made: leaving by Home, or closing the game, goes on
    /// from the next level as Next does. The last level stays stored, so a visit replays it.
    /// </summary>
    private void KeepWin()
    {
        if (Live.ActiveSceneName != SceneCatalogue.StoryMode || levelIndex + 1 >= levelData.Length) return;
        GlobleAccess.CurrentLevel = levelIndex + 1;
    }

    public void LevelFail() => ShowLevelEnd(levelFailPanel);

    /// <summary>Either end of a level: its panel instead of the HUD, the ads, and the world stopped.</summary>
    private void ShowLevelEnd(SceneObject panel)
    {
        hudPanel.Active = false;
        panel.Active = true;
        Platform.Ads.ShowMediumRectangle(BannerPosition.TopLeft);
        Platform.Ads.ShowInterstitial();
        Clock.Scale = 0f;
    }

    /// <summary>The wolf has fallen: the enemies stop, and the level fails a second later.</summary>
    public void DisableEnemyAttack()
    {
        if (LevelContent is { } content)
            foreach (var enemy in content.enemy) SetAi(enemy, false);
        StartSequence(LevelFailStart());
    }

    private IEnumerator LevelFailStart()
    {
        yield return Wait.Seconds(1f);
        LevelFail();
    }

    /// <summary>Hands the view to the victory camera and shows the wolf's celebration.</summary>
    public void InvokePlayerVictoryObjects()
    {
        cameraBrain.Active = false;
        inuiPanel.Active = false;
        var status = levelIndex >= 0 && levelIndex < levelData.Length ? levelData[levelIndex].playerStatus : PlayerStatus.None;
        var wolf = status switch
        {
            PlayerStatus.Child => childPlayer,
            PlayerStatus.Adult => daddyPlayer,
            _ => null,
        };
        if (wolf?.Get<PlayerController>() is not { } controller) return;
        controller.levelupParticals.Active = true;
        controller.rotatingCamera.Active = true;
    }

    public void Pause()
    {
        backgroundSound.Pause();
        ambienceSound.Pause();
        hudPanel.Active = false;
        pausePanel.Active = true;
        Platform.Ads.ShowMediumRectangle(BannerPosition.TopLeft);
        // Not 0: the world creeps on, so animations and sequences keep their place.
        Clock.Scale = 0.0001f;
    }

    public void BtnResume()
    {
        LogAnalyticsEvent("GamePlayResume");
        backgroundSound.Play();
        ambienceSound.Play();
        hudPanel.Active = true;
        pausePanel.Active = false;
        Clock.Scale = 1f;
        Platform.Ads.HideMediumRectangle();
    }

    // The exits hold on to the engine: outside a frame the scene switches at once and this
    // manager is gone before the next line runs.
    public void BtnNext()
    {
        var engine = Live;
        levelIndex++;
        if (levelIndex < levelData.Length)
        {
            GlobleAccess.CurrentLevel = levelIndex;
            engine.LoadScene(engine.ActiveSceneIndex);
            engine.Clock.Scale = 1f;
            levelCompletePanel.Active = false;
        }
        else
        {
            // The stored level stays at the last one, so the next visit replays it.
            engine.LoadScene(0);
        }
        Platform.Ads.HideMediumRectangle();
    }

    public void BtnRestart()
    {
        LogAnalyticsEvent("GamePlayToRestart");
        if (pausePanel != null) pausePanel.Active = false;
        else if (levelFailPanel != null) levelFailPanel.Active = false;
        Platform.Ads.HideMediumRectangle();
        ReloadAtFullSpeed();
    }

    private void ReloadAtFullSpeed()
    {
        var engine = Live;
        engine.LoadScene(engine.ActiveSceneIndex);
        engine.Clock.Scale = 1f;
    }

    public void BtnHome()
    {
        LogAnalyticsEvent("GamePlayToHome");
        var engine = Live;
        engine.LoadScene(SceneCatalogue.MainMenu);
        engine.Clock.Scale = 1f;
        Platform.Ads.HideMediumRectangle();
    }

    public void BtnRateUs() => StoreLinks.Open(Live, "market://details?id=" + Live.AppIdentifier);

    /// <summary>
    /// Jumps to the entered level number, leaving the pause the way Restart does; text that is
    /// not a whole number changes nothing.
    /// </summary>
    public void StartGameFromEnteredIndex()
    {
        if (levelIndexInput == null || Live.ActiveSceneName == SceneCatalogue.FreeMode)
        {
            Log.Warning("no level-number entry here: the free roam has no story levels to jump to");
            return;
        }
        if (!int.TryParse(levelIndexInput.Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            Log.Info($"level entry '{levelIndexInput.Text}' is not a level number");
            return;
        }
        GoToLevel(n);
    }

    /// <summary>Plays the story level of this index (kept within the table), leaving the pause the way Restart does.</summary>
    public void GoToLevel(int index)
    {
        int stored = index < levelData.Length ? index : levelData.Length - 1;
        GlobleAccess.CurrentLevel = Math.Max(0, stored);
        pausePanel.Active = false;
        Platform.Ads.HideMediumRectangle();
        ReloadAtFullSpeed();
    }

    /// <summary>Switches the drawing of the in-game canvas; the panel itself stays active.</summary>
    public void SetInGameCanvas(bool on)
    {
        if (inuiPanel.Get<Canvas>() is { } canvas) canvas.Enabled = on;
    }

    public void GetCollider(Collider collider) => col = collider;

    public Collider? SetCollider() => col;

    /// <summary>Scene bindings pass an event name; the operation does nothing with it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "bound by scenes with an event name, deliberately inert")]
    public void LogAnalyticsEvent(string eventName) { }

    // A scene left behind is not kept alive by the one instance it last made.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Services.Ads;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

namespace _Varnok;

/// <summary>
/// Runs one level of the hunting career: takes the level's record from the level loader,
/// places the hunter, starts the countdown at the start button, counts kills against the
/// target and ends the level once, in success or failure, paying its coins. Screens are the
/// scene's business: the manager raises its hooks and writes its labels.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    /// <summary>
    /// Set in OnCreate, because the level handler uses it without a null check on its own first
    /// frame.
    /// </summary>
    public static GameManager? Ins;
    public static int _levelScore;

    public const int SuccessReward = 1000;
    public const int FailureReward = 100;

    private int _startWeaponIndex;
    private Vector3? _firstLook;
    public SceneObject player = null!;
    public Timer timer = null!;
    public Hook eventIns = new();
    public Hook eventLevelStart = new();
    public Hook eventPause = new();
    public Hook eventResume = new();
    public Hook eventFail = new();
    public Hook eventSuccess = new();
    public Image? imgHealthBar;
    public Label? txtKills;
    public Label? txtAnimalName;
    public Label? txtTimer;
    public Label? txtCurrent;
    public Label? txtTotal;
    public Label? txtWinReward;
    public Label? txtFailReward;
    public SceneObject? movements;
    public AudioSource? sfxButton;
    public AudioSource sfxBgMusic = null!;
    public AudioSource sfxBgMusic2 = null!;
    public AudioSource sfxLevelUp = null!;

    private LevelHandler? _levelHandler;
    private int _careerTargetAmount;
    private int _careerCurrentAmount;
    private bool _levelUpInProgess;
    private bool _levelFailInProgess;
    private bool _paused;
    private float _levelSeconds;
    private int _shotsBefore;

    public int CareerCurrentAmount => _careerCurrentAmount;
    public bool LevelUpInProgress => _levelUpInProgess;
    public bool LevelFailInProgress => _levelFailInProgess;

    /// <summary>Whether the level has started its ending, either way.</summary>
    public bool LevelEnding => _levelUpInProgess || _levelFailInProgess;

    protected override void OnCreate()
    {
        Ins = this;
        // Pause leaves the scale near zero, and Restart and Home do not restore it, so a new
        // manager has to.
        Clock.Scale = 1f;
        _levelHandler = Live.FindFirst<LevelHandler>();
    }

    protected override void OnFirstFrame()
    {
        if (timer != null && txtTimer != null)
        {
            // Holds the countdown while the briefing is read; LevelStart sets it going.
            timer.isRunning = false;
            timer.txtTimer = txtTimer;
        }
    }

    protected override void OnAfterFrame() => ShowHunterHealth();

    protected override void OnDestroyed()
    {
        // Clears the reference only if it is still this manager's, so one that has already taken
        // its place is kept.
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    /// <summary>A level's time, drawn at its start between these (seconds).</summary>
    public const float MinLevelSeconds = 181f, MaxLevelSeconds = 241f;

    /// <summary>
    /// Has the briefing shown. The level handler stores the level's record before calling this,
    /// since the briefing reads it from there.
    /// </summary>
    public void GameStart() => eventIns.Raise();

    public void UpdateLevelStats(LevelData level)
    {
        _careerTargetAmount = level.targets;
        string total = string.Format(CultureInfo.InvariantCulture, "{0}", _careerTargetAmount);
        if (txtTotal != null) txtTotal.Text = total;
        // Despite its name this label gets the target, not the kills made; the running count goes
        // to txtCurrent.
        if (txtKills != null) txtKills.Text = total;
        if (txtAnimalName != null) txtAnimalName.Text = level.animalToHunt.ToString();
        // More than a matter of display: MovementControls on this object forbids walking when it
        // is disabled, which is how a Lock level pins the hunter to the stand.
        if (movements != null) movements.Active = level.movement == LevelData.Movement.Free;
    }

    public void InitPlayer(Placement playerPos, int weaponIndex, Vector3? firstLook = null)
    {
        player.Placement.SetPositionAndRotation(playerPos.Position, playerPos.Rotation);
        _startWeaponIndex = weaponIndex;
        _firstLook = firstLook;
        HoldFromTheStart(weaponIndex);
    }

    public void LevelStart()
    {
        ButtonSound();
        eventLevelStart.Raise();
        CutSceneManager.Ins!.CutSceneEnd();
        timer.timeRemaining = _levelSeconds = Live.Random.Range(MinLevelSeconds, MaxLevelSeconds);
        timer.isRunning = true;
        _shotsBefore = ShotsFired();
        player.Active = true;
        StartSequence(ArmHunter());
    }

    /// <summary>
    /// Runs in real seconds: the controller is looked up half a second after the start, and the
    /// weapon is selected a second later. The lookup must come first, because SelectStartWeapon
    /// does nothing without an inventory.
    /// </summary>
    private IEnumerator ArmHunter()
    {
        yield return Wait.RealSeconds(0.5f);
        player.Active = true;
        InitHunter();
        yield return Wait.RealSeconds(1f);
        SelectStartWeapon();
    }

    /// <summary>A hunted animal has died. Once the level has begun to end, kills are not counted.</summary>
    public void EnemyDied(SceneObject? enemy)
    {
        if (LevelEnding) return;
        _careerCurrentAmount++;
        Log.Info($"career: {enemy?.Name ?? "an animal"} fell, {_careerCurrentAmount} of {_careerTargetAmount}");
        if (txtCurrent != null) txtCurrent.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _careerCurrentAmount);
        if (_careerCurrentAmount >= _careerTargetAmount) LevelUp(1f);
    }

    public void PlayerDied()
    {
        if (!LevelEnding) LevelFail(0f);
    }

    public void TimerComplete()
    {
        if (!LevelEnding) LevelFail(0f);
    }

    public void LevelUp(float time)
    {
        _levelUpInProgess = true;
        LogEnding("won");
        // The win is kept now: leaving by Home, or closing the window, must not lose it.
        _levelHandler!.KeepWin();
        StartSequence(LevelEnd(time));
        StartSequence(Success(time));
    }

    public void LevelFail(float time)
    {
        _levelFailInProgess = true;
        LogEnding("lost");
        StartSequence(LevelEnd(time));
        StartSequence(Failure(time));
    }

    // How a level went, for the log: its time on the clock and the rounds the hunter fired.
    private void LogEnding(string outcome) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "career: level {0} after {1:0.0} s of play and {2} shots, {3} of {4} down",
            outcome, _levelSeconds - timer.timeRemaining, ShotsFired() - _shotsBefore, _careerCurrentAmount, _careerTargetAmount));

    private int ShotsFired()
    {
        if (player.GetInDescendants<WeaponInventory>(includeInactive: true) is not { } inventory) return 0;
        int shots = 0;
        for (int slot = 0; slot < WeaponInventory.SlotCount; slot++)
            if (inventory[slot] is { IsMelee: false } weapon) shots += weapon.ShotsFired;
        return shots;
    }

    private IEnumerator LevelEnd(float time)
    {
        timer.isRunning = false;
        yield return Wait.Seconds(time);
        SoundSourcesState(false);
    }

    private IEnumerator Success(float time)
    {
        yield return Wait.Seconds(time + 1f);
        // Must be set before CalculateStats, which both shows and pays this amount; the hook comes
        // last, so the panel opens with its reward written.
        _levelScore = SuccessReward;
        sfxLevelUp.PlayOnce();
        CalculateStats();
        Platform.Ads.ShowMediumRectangle(BannerPosition.TopLeft);
        Platform.Ads.ShowInterstitial();
        eventSuccess.Raise();
    }

    private IEnumerator Failure(float time)
    {
        yield return Wait.Seconds(time + 3f);
        _levelScore = FailureReward;
        CalculateStats();
        Platform.Ads.ShowMediumRectangle(BannerPosition.TopLeft);
        Platform.Ads.ShowInterstitial();
        eventFail.Raise();
    }

    private void CalculateStats()
    {
        if (txtWinReward != null && txtFailReward != null)
        {
            string score = _levelScore.ToString(CultureInfo.InvariantCulture);
            txtWinReward.Text = score;
            txtFailReward.Text = score;
        }
        GlobleAccess.CurrentCoinAmount = CoinBalance.Add(GlobleAccess.CurrentCoinAmount, _levelScore);
    }

    public void Pause()
    {
        ButtonSound();
        if (LevelEnding) return;
        Platform.Ads.ShowMediumRectangle(BannerPosition.TopLeft);
        // Not 0: the world creeps on, so sequences and animations keep their place.
        Clock.Scale = 0.00001f;
        _paused = true;
        timer.isRunning = false;
        SoundSourcesState(false);
        eventPause.Raise();
    }

    public void Resume()
    {
        ButtonSound();
        Clock.Scale = 1f;
        _paused = false;
        Platform.Ads.HideMediumRectangle();
        timer.isRunning = true;
        eventResume.Raise();
        SoundSourcesState(true);
    }

    // The exits hold on to the engine: outside a frame the scene switches at once and this
    // manager is gone before the next line runs. Each leaves at normal speed, since the pause
    // scale would otherwise follow the player out.
    public void Home()
    {
        var engine = Live;
        ButtonSound();
        Platform.Ads.HideMediumRectangle();
        Clock.Scale = 1f;
        engine.LoadScene(SceneCatalogue.MainMenu);
    }

    /// <summary>Plays the level of this scene again, even once it is won and the saved index has moved on.</summary>
    public void Restart()
    {
        var engine = Live;
        ButtonSound();
        Platform.Ads.HideMediumRectangle();
        Clock.Scale = 1f;
        _levelHandler!.KeepReplay();
        engine.LoadScene(engine.ActiveSceneIndex);
    }

    public void NextLevel()
    {
        ButtonSound();
        Platform.Ads.HideMediumRectangle();
        Clock.Scale = 1f;
        _levelHandler!.NextLevel();
    }

    public void Rate()
    {
        ButtonSound();
        StoreLinks.Open(Live, "market://details?id=" + Live.AppIdentifier);
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "bound by scenes with an event name, deliberately inert")]
    public void LogAnalyticsEvent(string eventName) { }

    private void ButtonSound()
    {
        if (sfxButton == null) return;
        // Unmuted first, so that the click is heard even from a source that was muted.
        sfxButton.Mute = false;
        sfxButton.PlayOnce();
    }

    private void SoundSourcesState(bool on)
    {
        sfxBgMusic.Mute = !on;
        sfxBgMusic2.Mute = !on;
    }
}

/*
 * Carries a mission from scene load to payout as a chain of steps sharing a few flags. OnCreate
 * reads the saved choice and, unless the tutorial stops it, either places the player and writes
 * the briefing or plays a cut-scene first and leaves the placing to StartGame. From StartGame on,
 * OnFrame drives the countdown and the rounds label, while dying characters reach this object
 * through ins and call CheckQuestProgress or QuestFail. isCompleted and Failed shut each other
 * out, so a mission pays either its reward or the consolation. Offers and endings also move
 * Clock.Scale, which each way back into play must restore.
 */
using System.Collections;
using System.Globalization;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Runs one mission per scene load: reads the world, the mission index, the reward and the
/// weapon the level selection saved, shows an opening cut-scene if one is authored and the
/// briefing, puts the player at the mission's level object and, at the start button, runs
/// the countdown, the kill counter and the rounds label. Shooting targets and dying
/// characters report to it. Success pays the reward gathered in play; failure pays a
/// consolation, once. The offers, pause, shop and exits are its other parts.
/// </summary>
public sealed partial class QuestManager : Behaviour
{
    public const int FailureReward = 250;
    public const float CompletionWait = 1.5f, CutSceneBriefingDelay = 1f, ProgressWait = 0.5f;

    public SceneObject Player = null!;
    public LevelInfo[] Levels = Array.Empty<LevelInfo>();
    public SceneObject MainCanvas = null!;
    public SceneObject PopUpCanvas = null!;
    public SceneObject IAPCanvas = null!;
    public SceneObject TutorialPnl = null!;
    /// <summary>
    /// Doubles as the sign that play is under way: the countdown runs only while this is active,
    /// and MissionHands arms the player by it. Hiding it therefore stops the timer as well as the
    /// buttons.
    /// </summary>
    public SceneObject GameBtns = null!;
    public SceneObject InstructionPanel = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject FailurePanel = null!;
    public SceneObject VehicleDestroyed = null!;
    public SceneObject InnocentKilled = null!;
    public SceneObject WrongDinoKilled = null!;
    /// <summary>
    /// Its active state is also read by RevivePlayer to decide whether the player may walk again,
    /// so a ride, which turns it off in Setplayer, stays a ride after a revive.
    /// </summary>
    public SceneObject? MoveControls;
    public SceneObject pausePanel = null!;
    public SceneObject RevivePanel = null!;
    public SceneObject GetTimePnl = null!;
    public SceneObject mapPnl = null!;
    public SceneObject TargetPnl = null!;
    public SceneObject? TimerPnl;
    public SceneObject niceShotPnl = null!;
    public SceneObject PerfectShotPnl = null!;
    public Label LevelDiscriptionField = null!;
    public Label TargetNameField = null!;
    public Label RewardField = null!;
    public Label TargetText = null!;
    public Label TimerText = null!;
    public Label scoreOnSuccess = null!;
    public Label scoreOnFail = null!;
    public Label C_Amo = null!;
    public Label HitText = null!;
    public Button DblRwrd = null!;
    public Button pauseBtn = null!;
    public int LevelType;
    /// <summary>
    /// Index of the mission from 0, until QuestCompleted raises it by one; from then on it is the
    /// number of missions won up to here.
    /// </summary>
    public int currentQuest;
    public int KillsInLevel;
    public int enemyDead;
    /// <summary>
    /// Starts as the saved base reward and grows with each enemy or animal killed: a base of 1500
    /// and three kills pay 1500 + 3 * 100 = 1800.
    /// </summary>
    public int RewardScore;
    private float TimeToComplete;
    /// <summary>
    /// Seconds left. StartGame sets it from the mission's limit and AddMoreTime sets it to 60, not
    /// adding to what was there.
    /// </summary>
    private float TimeLeft = 30f;
    private int cutSceneNo;
    /// <summary>
    /// Holds the saved gun number only for a moment in OnCreate; after GunSlot it is an inventory
    /// slot.
    /// </summary>
    private int pId;
    /// <summary>
    /// True from the moment success begins, before its waits and the payment, so that nothing can
    /// fail the mission in between.
    /// </summary>
    public bool isCompleted;
    /// <summary>Why the mission is being lost: told by the outcome that fails it, said on the failure panel.</summary>
    public MissionLoss Loss { get; private set; }
    /// <summary>The failure panel's line.</summary>
    public Label? FailLine;
    /// <summary>
    /// Set only by the final failure. While the revive or extra-time offer is up it is still false,
    /// which is what lets the mission go on.
    /// </summary>
    public bool Failed;
    public bool OkPressed;
    public cutSceneManager[] CutScenes = Array.Empty<cutSceneManager>();
    private bool inCutScene;
    public string SceneToLoad = "LevelSelection";
    public bool Test;
    public int MissionType;
    public int ForTestLevel;
    public int withGun;
    public int GunLevel;
    public Image EnemyHP_Bar = null!;
    private WeaponInventory? NewWeaponScript;
    /// <summary>
    /// Latch of the expired timer: it keeps OnFrame from raising the extra-time offer again each
    /// frame, and AddMoreTime releases it.
    /// </summary>
    private bool StopTime;
    public static QuestManager? ins;
    public SceneObject? water;
    private FirstPersonController? FPS_Component;
    public global::LevelType World;
    public LevelInfo CurrentLevel = null!;

    // The rounds label and the clock are rewritten only when what they show changes.
    private int _shownRounds = -1, _shownMagazine = -1, _shownSeconds = -1;

    public float TimeRemaining => TimeLeft;
    /// <summary>Game seconds since Start, for the log of how a mission went.</summary>
    private double PlaySeconds => OkPressed ? Clock.Time - _startedAt : 0;
    private double _startedAt;
    public bool TimeIsUp => StopTime;
    public int FirstGunSlot => pId;

    /// <summary>
    /// Test mode writes its values into the store first, so the reads below take the same path as a
    /// real choice; it overwrites what was saved there. The player's controller is looked up with
    /// inactive objects included, and the pause button stays off until StartGame.
    /// </summary>
    protected override void OnCreate()
    {
        Clock.Scale = 1f;
        ins = this;
        mapPnl.Active = true;
        if (water != null) water.Active = false;
        var store = Platform.Store;
        if (Test)
        {
            store.SetInt(MissionKeys.LevelType, MissionType);
            store.SetInt(MissionKeys.CurrentLevel, ForTestLevel);
            store.SetString(MissionKeys.Info, "Test");
            store.SetInt(MissionKeys.Points, 1500);
            store.SetInt(MissionKeys.WeaponType, withGun);
            store.SetInt(MissionKeys.WeaponLevel, GunLevel);
        }
        LevelType = store.GetInt(MissionKeys.LevelType);
        World = (global::LevelType)LevelType;
        Log.Info($"{LevelType} - {store.GetInt(MissionKeys.LevelType)}");
        currentQuest = store.GetInt(MissionKeys.CurrentLevel);
        RewardScore = store.GetInt(MissionKeys.Points);
        pId = store.GetInt(MissionKeys.WeaponType);
        Log.Info("Gun No = " + pId.ToString(CultureInfo.InvariantCulture));
        pId = GunSlot(pId);
        FPS_Component = Player.GetInDescendants<FirstPersonController>(includeInactive: true);
        enemyDead = 0;
        pauseBtn.Interactable = false;
        if (!StartUpChecks()) return;
        ChooseCutScene();
    }

    // The four guns are saved as 0 to 3 and held in slots 1 to 4; anything else gets the sniper rifle.
    private int GunSlot(int savedType)
    {
        // Saved 3 gives slot 4, the last one allowed; saved 4 or -1 gives 5 or 0, outside the
        // range, and falls back.
        int slot = savedType + 1;
        if (slot is >= (int)WeaponSlot.SniperRifle and <= (int)WeaponSlot.M4) return slot;
        Log.Warning($"saved weapon type {savedType} is none of the four guns; the mission gives the sniper rifle");
        return (int)WeaponSlot.SniperRifle;
    }

    /// <summary>
    /// Hides the map that OnCreate turned on; StartGame shows it again when play begins.
    /// </summary>
    protected override void OnFirstFrame()
    {
        Log.Info(World.ToString() + currentQuest.ToString(CultureInfo.InvariantCulture));
        mapPnl.Active = false;
    }

    protected override void OnDestroyed()
    {
        // A newer manager may already have put itself in ins by the time this one is destroyed,
        // and clearing without the check would wipe that one out.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>False while the tutorial is still to be seen: then its panel is up and no mission is set up.</summary>
    private bool StartUpChecks()
    {
        // The player is switched off here and comes back only in Setplayer, so during the tutorial
        // or a cut-scene there is no active player in the scene.
        TargetPnl.Active = false;
        Player.Active = false;
        if (Platform.Store.GetInt(MissionKeys.Tutorial, 0) != 1 && !Test)
        {
            TutorialPnl.Active = true;
            return false;
        }
        return true;
    }

    /// <summary>
    /// The first cut-scene matching both mission index and world wins. In that case LoadLevel is
    /// skipped and inCutScene tells StartGame to call Setplayer itself; without a match the player
    /// is placed now, behind the briefing.
    /// </summary>
    private void ChooseCutScene()
    {
        for (int k = 0; k < CutScenes.Length; k++)
        {
            if (CutScenes[k].UseInLevel != currentQuest || CutScenes[k].ForMode != World) continue;
            inCutScene = true;
            cutSceneNo = k;
            StartSequence(CutSceneController(k));
            return;
        }
        LoadLevel();
    }

    private void LoadLevel()
    {
        Clock.Scale = 1f;
        GameBtns.Active = false;
        Setplayer();
        writeInstruction();
        isCompleted = false;
    }

    private IEnumerator CutSceneController(int i)
    {
        Clock.Scale = 1f;
        GameBtns.Active = false;
        CutScenes[i].CutScene.Active = true;
        yield return Wait.Seconds(CutSceneBriefingDelay);
        InstructionPanel.Active = true;
        writeInstruction();
    }

    /// <summary>
    /// Runs once per mission, from LoadLevel or, after a cut-scene, from StartGame. It also copies
    /// the time limit and kill count that StartGame reads next, so it must come before those reads.
    /// </summary>
    private void Setplayer()
    {
        var level = CurrentLevel.Level;
        Player.Placement.Rotation = level.Placement.Rotation;
        Player.Placement.Position = level.Placement.Position;
        TimeToComplete = CurrentLevel.TimeToComplete;
        KillsInLevel = CurrentLevel.EnemyKillInLevel;
        // The waves are disabled before the level is activated, so they do not start during the
        // briefing; StartGame enables them.
        foreach (var waves in level.GetAll<ActiveEnemyAfterTime>()) waves.Enabled = false;
        level.Active = true;
        Player.Active = true;
        if (CurrentLevel.inRide)
        {
            // A ride mission needs a first child on its level object to serve as the seat. The
            // player keeps his world placement and from here moves with that child; levelUp
            // detaches him.
            Player.SetParent(level.Children[0], keepWorldPlacement: true);
            if (MoveControls != null) MoveControls.Active = false;
        }
        NewWeaponScript ??= Player.GetInDescendants<WeaponInventory>(includeInactive: true);
        if (NewWeaponScript != null) NewWeaponScript.FirstWeaponSlot = pId;
        var store = Platform.Store;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"2nd Gun = {store.GetInt(MissionKeys.WeaponType)} > Level = {store.GetInt(MissionKeys.WeaponLevel)}"));
    }

    private void writeInstruction()
    {
        InstructionPanel.Active = true;
        RewardField.Text = RewardScore.ToString(CultureInfo.InvariantCulture);
        // Taken from CurrentLevel and not KillsInLevel, because after a cut-scene the briefing is
        // written before Setplayer has filled KillsInLevel.
        string kills = CurrentLevel.EnemyKillInLevel.ToString(CultureInfo.InvariantCulture);
        if (CurrentLevel.Target.Contains("Hunt", StringComparison.Ordinal))
        {
            TargetNameField.Text = "Animals";
            LevelDiscriptionField.Text = "Get " + kills + " Kills";
        }
        else
        {
            TargetNameField.Text = CurrentLevel.Target;
            LevelDiscriptionField.Text = "Kill " + kills;
        }
    }

    public void StartGame()
    {
        // Level selection takes a 1 here as a return from a win. Clearing it at the start means
        // that only NextQuest, after a success, can set it.
        Platform.Store.SetInt(MissionKeys.FromGame, 0);
        mapPnl.Active = true;
        InstructionPanel.Active = false;
        if (inCutScene)
        {
            CutScenes[cutSceneNo].CutScene.Active = false;
            Setplayer();
        }
        if (TimerPnl != null)
        {
            // With no limit the panel is turned off, and that alone keeps OnFrame from counting
            // down.
            if (TimeToComplete > 0f)
            {
                TimerPnl.Active = true;
                TimeLeft = TimeToComplete;
                WriteTimer();
            }
            else TimerPnl.Active = false;
        }
        Log.Info("Type " + LevelType.ToString(CultureInfo.InvariantCulture));
        if (KillsInLevel > 0)
        {
            TargetPnl.Active = true;
            if (TargetPnl.Children.Count > 0 && TargetPnl.Children[0].Get<Label>() is { } name)
                name.Text = CurrentLevel.Target.Length == 0 ? "Hunt" : CurrentLevel.Target;
            TargetText.Text = CounterText();
        }
        var level = CurrentLevel.Level;
        // Setplayer has normally activated the level by now, so the usual path is the second one,
        // which releases the waves it held back.
        if (!level.Active) level.Active = true;
        else
            foreach (var waves in level.GetAll<ActiveEnemyAfterTime>()) waves.Enabled = true;
        GameBtns.Active = true;
        pauseBtn.Interactable = true;
        OkPressed = true;
        _startedAt = Clock.Time;
        if (water != null) water.Active = true;
    }

    private string CounterText() => string.Create(CultureInfo.InvariantCulture, $"{enemyDead} - {KillsInLevel}");

    /// <summary>
    /// Splits the time into minutes and seconds: 125.7 gives 2 and 5, shown as 02:05, and 125 is
    /// remembered as the value on screen.
    /// </summary>
    private void WriteTimer()
    {
        int m = (int)MathF.Floor(TimeLeft / 60f);
        int s = (int)MathF.Floor(TimeLeft % 60f);
        _shownSeconds = m * 60 + s;
        TimerText.Text = string.Create(CultureInfo.InvariantCulture, $"0{m}{(s < 10 ? ":0" : ":")}{s}");
    }

    protected override void OnFrame()
    {
        if (TimerPnl != null && TimerPnl.Active && !isCompleted && !Failed)
        {
            if (!StopTime && GameBtns.Active && !TutorialPnl.Active)
            {
                TimeLeft -= Clock.DeltaTime;
                if (WholeSeconds(TimeLeft) != _shownSeconds) WriteTimer();
                // Time is up once less than a whole second remains: 0.9 floors to 0, is set to
                // exactly 0, and the check below raises the offer in the same frame.
                if (MathF.Floor(TimeLeft) <= 0f)
                {
                    TimeLeft = 0f;
                    TimerText.Text = "00 : 00";
                }
            }
            if (TimeLeft <= 0f && !StopTime)
            {
                // Set before the offer, which stops the clock but not necessarily these calls.
                StopTime = true;
                GetMoreTime(true);
            }
        }
        ShowRounds();
    }

    /// <summary>
    /// Must round exactly as WriteTimer does, since its result is compared with the seconds stored
    /// there; a mismatch would rewrite the label every frame.
    /// </summary>
    private static int WholeSeconds(float time) => (int)MathF.Floor(time / 60f) * 60 + (int)MathF.Floor(time % 60f);

    private void ShowRounds()
    {
        // No controller, or no weapon in hand, leaves the label as it was.
        if (FPS_Component?.CurrentWeapon is not { } weapon || isCompleted || Failed || !OkPressed || !Player.Active) return;
        if (weapon.RoundsLeft == _shownRounds && weapon.RoundsPerMagazine == _shownMagazine) return;
        (_shownRounds, _shownMagazine) = (weapon.RoundsLeft, weapon.RoundsPerMagazine);
        C_Amo.Text = string.Create(CultureInfo.InvariantCulture, $"{weapon.RoundsLeft} / {weapon.RoundsPerMagazine}");
    }

    /// <summary>A kill was counted: the counter follows, and enough kills start the success.</summary>
    public void CheckQuestProgress()
    {
        if (TargetPnl.Active && KillsInLevel > 0) TargetText.Text = CounterText();
        // With KillsInLevel at 0 or less, the first counted kill is enough to win. Kills after
        // that may start levelUp again, which ends itself on isCompleted.
        if (currentQuest < Levels.Length && enemyDead >= KillsInLevel && !Failed) StartSequence(levelUp(ProgressWait));
    }

    private IEnumerator levelUp(float x)
    {
        GameBtns.Active = false;
        mapPnl.Active = false;
        if (isCompleted) yield break;
        // Set before the first wait, so a second kill cannot pay twice and a failure arriving
        // during the waits is refused by QuestFail.
        isCompleted = true;
        yield return Wait.Seconds(x);
        TargetPnl.Active = false;
        yield return Wait.Seconds(CompletionWait);
        if (Player.Parent != null)
        {
            // Off the ride, onto the ground where the first mission starts.
            Player.SetParent(null, keepWorldPlacement: true);
            Player.Placement.Position = Levels[0].Level.Placement.Position;
        }
        QuestCompleted();
    }

    private void QuestCompleted()
    {
        // Turns the index into a count: winning index 2 gives 3, and mission 3 opens because level
        // selection opens each index up to the stored progress.
        currentQuest++;
        pauseBtn.Interactable = false;
        // Replaying an earlier mission never closes the ones already open.
        string key = MissionKeys.Progress(LevelType);
        var store = Platform.Store;
        // With 5 stored, a replayed win worth 3 leaves 5.
        store.SetInt(key, Math.Max(currentQuest, store.GetInt(key, 0)));
        SuccessPanel.Active = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"mission: {World} {currentQuest} won after {PlaySeconds:0.0} s of play, paid {RewardScore}"));
        AddCoins(RewardScore);
        scoreOnSuccess.Text = RewardScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With <paramref name="revive"/>, the revive offer (unless it is already up); otherwise,
    /// or a second time, the final failure: the panel, the weapon dropped, the consolation
    /// paid. A mission fails once, and not at all once its success has begun.
    /// </summary>
    /// <summary>The failure (or its offer) for a told cause, which the failure panel then says.</summary>
    public void QuestFail(bool revive, MissionLoss why)
    {
        // The cause is kept before any offer, because declining one ends in a QuestFail that names
        // no cause. The guard matches the one below, so a late failure cannot change the reason
        // already shown.
        if (!Failed && !isCompleted) Loss = why;
        QuestFail(revive);
    }

    public void QuestFail(bool revive)
    {
        if (Failed || isCompleted)
        {
            Log.Info("mission: already " + (Failed ? "failed" : "won") + "; a later failure changes nothing");
            return;
        }
        // The offer only freezes the clock and returns, with Failed still false and nothing paid.
        // RevivePlayer undoes it; a further call while the panel is up goes on to the final
        // failure.
        if (revive && !RevivePanel.Active)
        {
            Clock.Scale = 0f;
            RevivePanel.Active = true;
            FailurePanel.Active = false;
            mapPnl.Active = false;
            GameBtns.Active = false;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"mission: the hunter is down after {PlaySeconds:0.0} s of play; the revive is offered"));
            ReviveOffered();
            return;
        }
        // The revive and extra-time offers leave the clock at 0, so it must run again before the
        // ending.
        Clock.Scale = 1f;
        RevivePanel.Active = false;
        mapPnl.Active = false;
        FailurePanel.Active = true;
        if (FailLine != null) FailLine.Text = LossLine(Loss);
        scoreOnFail.Text = FailureReward.ToString(CultureInfo.InvariantCulture);
        // Set ahead of the payment; the check at the top then keeps the consolation of 250 from
        // being paid again.
        Failed = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"mission: {World} {currentQuest + 1} lost ({Loss}) after {PlaySeconds:0.0} s of play, {enemyDead} of {KillsInLevel}"));
        DropWeapon();
        AddCoins(FailureReward);
    }

    /// <summary>The failure panel's line: why, then what is paid for trying.</summary>
    public static string LossLine(MissionLoss loss) => loss switch
    {
        MissionLoss.TimeUp => "Time ran out. For trying:",
        MissionLoss.InnocentKilled => "An innocent was killed. For trying:",
        MissionLoss.VehicleDestroyed => "A vehicle was destroyed. For trying:",
        MissionLoss.WrongTarget => "The wrong target was shot. For trying:",
        MissionLoss.Killed => "You were brought down. For trying:",
        MissionLoss.Drowned => "You drowned. For trying:",
        _ => "The mission is lost. For trying:",
    };

    private void DropWeapon()
    {
        // There is no inventory if the player has none or if Setplayer has not run yet, and then
        // nothing is dropped.
        if (NewWeaponScript == null) return;
        if (NewWeaponScript.Current is { } weapon)
        {
            weapon.Droppable = true;
            if (weapon.MuzzleFlash?.Get<ShapeRenderer>() is { } flash) flash.Enabled = false;
        }
        NewWeaponScript.DeadDrop = true;
        NewWeaponScript.DropWeapon(NewWeaponScript.CurrentIndex);
    }

    // Every payment goes through the one balance helper, which stops at the limit.
    private static void AddCoins(long amount) => GlobalValue.CurrentCoinAmount = CoinBalance.Add(GlobalValue.CurrentCoinAmount, amount);
}

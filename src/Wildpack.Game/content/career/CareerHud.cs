/*
 * Joins the first-person stage to the career manager in both directions. Buttons and stage
 * callbacks call the manager, and the manager's events come back to show or hide panels. Build
 * runs the steps in a fixed order: the stage first, then labels, briefing and endings, and Bind
 * last, because its handlers capture the panels and presenter made before it.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The career on the first-person stage: the stage's HUD parts wired to the career manager's
/// labels, the briefing, the success and failure endings, and what each of the manager's
/// hooks shows and hides.
/// </summary>
public sealed class CareerHud
{
    /// <summary>
    /// These fields are null until Build fills them, so get an instance from Build and not from the
    /// constructor.
    /// </summary>
    public FirstPersonStage Stage = null!;
    public SceneObject Briefing = null!;
    public SceneObject SuccessPanel = null!;
    public SceneObject FailurePanel = null!;
    public HuntBriefing Presenter = null!;

    /// <summary>
    /// Also the failure panel's initial text; the fail handler picks the line again each time.
    /// </summary>
    public const string TimeUpLine = "Time ran out, the quarry got away. Reward:";
    public const string FellLine = "The hunter fell. Reward:";

    public static CareerHud Build(SceneContent scene, _Varnok.GameManager manager)
    {
        // Died looks up the current manager when it happens and does nothing if there is none,
        // while the other callbacks are tied to the manager passed in. LevelEnding is read at each
        // call, so pausing is refused from the moment an ending begins.
        var stage = FirstPersonStage.Build(scene, new StageMode(
            // The kit's death routine reports to the career only when the scene runs one.
            Died: () => _Varnok.GameManager.Ins?.PlayerDied(),
            Pause: manager.Pause,
            Resume: manager.Resume,
            NoPause: () => manager.LevelEnding,
            NoHudAfterShot: () => manager.LevelEnding,
            PauseChoices: new[]
            {
                new Choice("RestartButton", "Restart", manager.Restart),
                new Choice("HomeButton", "Home", manager.Home),
            }));
        var hud = new CareerHud { Stage = stage };
        hud.Labels(manager);
        hud.BuildBriefing(scene, manager);
        hud.BuildEndings(manager);
        hud.Bind(manager);
        return hud;
    }

    private void Labels(_Varnok.GameManager manager)
    {
        var parts = Stage.Hud;
        manager.player = Stage.Rig.Player;
        manager.txtTimer = parts.Timer;
        manager.txtAnimalName = parts.CounterName;
        manager.txtCurrent = parts.Current;
        manager.txtTotal = parts.Total;
        manager.imgHealthBar = parts.HealthBar;
        manager.movements = parts.Movements;
        // Here the HUD pulls from the manager: the readout asks for the kill count, whereas the
        // labels above are handed over for the manager to use.
        parts.Readout.kills = () => manager.CareerCurrentAmount;
    }

    private void BuildBriefing(SceneContent scene, _Varnok.GameManager manager)
    {
        var dialog = Dialog.Open(Stage.Screens, "Briefing", "", 640);
        var level = dialog.Line("Level", "", 46, 60, Look.Title);
        var task = dialog.Line("Task", "", 30, 44);
        var weapon = dialog.Line("Weapon", "", 24, 34, Look.MutedText);
        var place = dialog.Gap().Line("Place", "", 24, 90);
        var footer = dialog.Gap().Block("Footer", 580, 60);
        var targets = Look.Label(footer, "Targets", "Kills needed:", 20, Spot.CentreLeft(100, 0).Sized(200, 28), Look.MutedText);
        targets.Align = TextAlign.Center;
        // Of the briefing's texts the manager gets just this count; level, task, weapon and place
        // go to the presenter.
        manager.txtKills = Look.Label(footer, "TargetCount", "", 20, Spot.CentreLeft(190, 0).Sized(60, 28), Look.MutedText);
        Look.Button(footer, "StartButton", "Start", manager.LevelStart, Spot.CentreRight(-110, 0).Sized(220, 60)).FocusFirst = true;
        Briefing = dialog.Done();
        Presenter = scene.Add("Briefing").Add(new HuntBriefing { panel = Briefing, txtLevel = level, txtTask = task, txtWeapon = weapon, txtPlace = place });
    }

    private void BuildEndings(_Varnok.GameManager manager)
    {
        // Home and rate are the same in both endings, so they are made once; only success adds
        // Next.
        var home = new Choice("HomeButton", "Home", manager.Home);
        var rate = new Choice("RateButton", "Rate", manager.Rate);
        SuccessPanel = FirstPersonPanels.Ending(Stage.Screens, "SuccessPanel", "Level complete!", "The quarry is taken. Reward:", out var win,
            new Choice("NextButton", "Next", manager.NextLevel), new Choice("RestartButton", "Restart", manager.Restart), home, rate);
        manager.txtWinReward = win;
        FailurePanel = FirstPersonPanels.Ending(Stage.Screens, "FailurePanel", "Level failed", TimeUpLine, out var fail,
            new Choice("RestartButton", "Restart", manager.Restart), home, rate);
        manager.txtFailReward = fail;
    }

    // What each of the manager's hooks shows and hides.
    private void Bind(_Varnok.GameManager manager)
    {
        var stage = Stage;
        var briefing = Briefing;
        var presenter = Presenter;
        // The briefing opens with the HUD hidden; the level start hides the briefing before the
        // stage plays.
        manager.eventIns.AddAuthored(() =>
        {
            stage.Hud.Hud.Active = false;
            presenter.Show();
        });
        manager.eventLevelStart.AddAuthored(() =>
        {
            briefing.Active = false;
            stage.Play();
        });
        manager.eventPause.AddAuthored(stage.ShowPause);
        manager.eventResume.AddAuthored(stage.HidePause);
        var success = SuccessPanel;
        var failure = FailurePanel;
        manager.eventSuccess.AddAuthored(() => stage.End(success));
        // The failure says why, so a newcomer knows what to do better.
        var failLine = failure.Find("Line")!.Get<Label>()!;
        var controller = stage.Rig.Controller;
        var water = stage.Rig.Water;
        manager.eventFail.AddAuthored(() =>
        {
            // A living hunter means the time ran out; a dead one either drowned or fell. Someone
            // who drowns gets DrownedLine, not FellLine, because the water is checked first. The
            // text is set before the panel is shown.
            failLine.Text = !controller.IsDead ? TimeUpLine : water.Drowned ? WaterFail.DrownedLine : FellLine;
            stage.End(failure);
        });
    }
}

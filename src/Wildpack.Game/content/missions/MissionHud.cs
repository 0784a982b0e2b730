using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The mission on the first-person stage: the stage's HUD parts given to the mission manager
/// (timer, counter, rounds, radar, pause button), the game buttons that come and go with play,
/// the praise, hit text and enemy health over the view, and the mission's panels: briefing,
/// success, failure, the extra-time and revive offers, the outcome notices, the tutorial and
/// the shop. Every panel is a dialog of the stage's look, reached by mouse, keys and pad.
/// </summary>
public sealed class MissionHud
{
    public const string WinLine = "Well done. Reward:";

    public FirstPersonStage Stage = null!;
    public SceneObject GameButtons = null!;
    public Notice Notice = null!;

    public static MissionHud Build(SceneContent scene, QuestManager manager, MissionPlan plan)
    {
        var stage = FirstPersonStage.Build(scene, new StageMode(
            Died: () => QuestManager.ins?.HunterDied(),
            Pause: manager.Pause,
            Resume: manager.Resume,
            // Only a mission in play pauses: not behind the briefing, an offer, a notice or an ending.
            NoPause: () => !manager.OkPressed || manager.isCompleted || manager.Failed || !manager.GameBtns.Active,
            // With the game buttons away (a cage dropping, a notice, an ending) the mission's
            // own hands bring back what is due; the stage leaves them down.
            NoHudAfterShot: () => manager.isCompleted || manager.Failed || !manager.GameBtns.Active,
            PauseChoices: new[]
            {
                new Choice("RetryButton", "Retry", manager.RetryQuest),
                new Choice("HomeButton", "Home", manager.GotoHome),
            }));
        var hud = new MissionHud { Stage = stage };
        hud.Notice = LookExtras.Notice(stage.Screens);
        hud.Parts(manager);
        hud.Callouts(manager);
        hud.Briefing(manager, plan);
        hud.Endings(manager);
        hud.ExtraTime(manager);
        hud.Revive(manager);
        hud.Notices(manager);
        hud.Tutorial(manager);
        hud.Shop(scene, manager);
        hud.Hands(scene, manager);
        return hud;
    }

    // The stage's HUD is the mission's main canvas, always up; what only play shows sits
    // among the game buttons, and the timer and counter come with the mission's start.
    private void Parts(QuestManager manager)
    {
        var parts = Stage.Hud;
        var hud = parts.Hud;
        hud.Active = true;
        manager.Player = Stage.Rig.Player;
        manager.MainCanvas = hud;
        manager.PopUpCanvas = Stage.Screens;
        manager.pausePanel = Stage.PausePanel;
        manager.pauseBtn = parts.PauseButton;
        manager.mapPnl = parts.Radar.Object;
        manager.MoveControls = parts.Movements;
        manager.TimerPnl = parts.TimerPanel;
        manager.TimerText = parts.Timer;
        parts.TimerPanel.Active = false;

        GameButtons = Look.Child(hud, "GameBtns");
        foreach (var name in new[] { "PauseButton", "HealthPanel", "AmmoPanel", "Crosshair", "Movements", "KeyHints" })
            hud.Find(name)!.SetParent(GameButtons);
        GameButtons.Active = false;
        manager.GameBtns = GameButtons;

        // The counter reads "1 - 3" in one label, under the target's name.
        manager.TargetPnl = parts.CounterPanel;
        foreach (var label in new[] { parts.Current, parts.Total }) label.Object.Active = false;
        parts.CounterPanel.Find("Slash")!.Active = false;
        manager.TargetText = Look.Label(parts.CounterPanel, "Count", "0 - 0", 30, Spot.TopCentre(y: 66).Sized(220, 40));
        // The rounds in the magazine, in place of the stage's rounds and reserve.
        parts.Ammo.Object.Active = false;
        manager.C_Amo = Look.Label(parts.Ammo.Object.Parent!, "Rounds", "", 32, Spot.TopCentre(y: 54).Sized(230, 40));
    }

    private void Callouts(QuestManager manager)
    {
        var hud = Stage.Hud.Hud;
        manager.niceShotPnl = Praise(hud, "NiceShot", "Nice Shot");
        manager.PerfectShotPnl = Praise(hud, "PerfectShot", "Perfect Shot");
        manager.HitText = Look.Label(hud, "HitText", "", 36, Spot.At(0.5f, 0.4f).Sized(400, 50), Look.Title);
        manager.HitText.Shadow = true;
        manager.HitText.Object.Active = false;

        var health = Look.Panel(hud, "EnemyHealth", Spot.TopCentre(y: 120).Sized(300, 56)).Object;
        var name = Look.Label(health, "Name", "", 18, Spot.TopCentre(y: 16).Sized(280, 24), Look.MutedText);
        manager.EnemyHP_Bar = Look.Bar(health, "EnemyHealthBar", Spot.TopCentre(y: 38).Sized(260, 14));
        manager.EnemyHP_Bar.Color = Look.HealthFill;
        hud.Add(new AimedEnemyHealth { panel = health, nameText = name, bar = manager.EnemyHP_Bar });
    }

    private static SceneObject Praise(SceneObject hud, string name, string text)
    {
        var panel = Look.Panel(hud, name, Spot.At(0.5f, 0.3f).Sized(320, 64));
        panel.Outline = Look.Primary;
        Look.Label(panel.Object, "Text", text, 34, Spot.Centre().Sized(300, 56), Look.Title);
        panel.Object.Active = false;
        return panel.Object;
    }

    // The briefing: the mission's story, its task and target, the reward, and Start.
    private void Briefing(QuestManager manager, MissionPlan plan)
    {
        var dialog = Dialog.Open(Stage.Screens, "InstructionPanel", plan.Title, 660);
        dialog.Line("Story", plan.Briefing, 22, 64, Look.Text);
        manager.LevelDiscriptionField = dialog.Line("Task", "", 32, 44, Look.Title);
        var rows = dialog.Block("Facts", 560, 80);
        Look.Label(rows, "TargetCaption", "Target:", 22, Spot.TopLeft(80, 18).Sized(150, 30), Look.MutedText, TextAlign.Start);
        manager.TargetNameField = Look.Label(rows, "TargetName", "", 22, Spot.TopLeft(330, 18).Sized(340, 30), Look.Text, TextAlign.Start);
        Look.Label(rows, "RewardCaption", "Reward:", 22, Spot.TopLeft(80, 58).Sized(150, 30), Look.MutedText, TextAlign.Start);
        manager.RewardField = Look.Label(rows, "Reward", "", 22, Spot.TopLeft(330, 58).Sized(340, 30), Look.Title, TextAlign.Start);
        dialog.Gap().Column(220, 60, new Choice("StartButton", "Start", manager.StartGame, Primary: true))[0].FocusFirst = true;
        manager.InstructionPanel = dialog.Done();
    }

    private void Endings(QuestManager manager)
    {
        var screens = Stage.Screens;
        var notice = Notice;
        manager.SuccessPanel = FirstPersonPanels.Ending(screens, "SuccessPanel", "Mission complete!", WinLine, out var win,
            new Choice("NextButton", "Next", manager.NextQuest),
            new Choice("DoubleRewardButton", "Double Reward", () => Video(notice, manager, QuestManager.DoubleRewardVideo)),
            new Choice("HomeButton", "Home", manager.GotoHome));
        manager.scoreOnSuccess = win;
        manager.DblRwrd = Rewarded(manager.SuccessPanel, "DoubleRewardButton", manager);
        manager.FailurePanel = FirstPersonPanels.Ending(screens, "FailurePanel", "Mission failed", QuestManager.LossLine(MissionLoss.None), out var fail,
            new Choice("RetryButton", "Retry", manager.RetryQuest),
            new Choice("HomeButton", "Home", manager.GotoHome));
        manager.scoreOnFail = fail;
        manager.FailLine = manager.FailurePanel.FindDescendant("Line")!.Get<Label>();
    }

    private void ExtraTime(QuestManager manager)
    {
        var notice = Notice;
        var dialog = Dialog.Open(Stage.Screens, "GetTimePanel", "Time is up", 560);
        dialog.Line("Line", "Watch a video for 60 more seconds?", 24, 40);
        var buttons = dialog.Gap().Column(300, 58,
            new Choice("ExtraTimeVideoButton", "Watch Video", () => Video(notice, manager, QuestManager.ExtraTimeVideo), Primary: true),
            new Choice("NoThanksButton", "No Thanks", () => manager.GetMoreTime(false)));
        buttons[0].FocusFirst = true;
        manager.GetTimePnl = dialog.Done();
        Rewarded(manager.GetTimePnl, "ExtraTimeVideoButton", manager);
    }

    private void Revive(QuestManager manager)
    {
        var notice = Notice;
        var dialog = Dialog.Open(Stage.Screens, "RevivePanel", "You are down", 600);
        dialog.Line("Line", "Get up again and finish the mission?", 24, 40);
        manager.ReviveNote = dialog.Line("Note", "", 22, 32, Look.Warning);
        var buttons = dialog.Column(340, 58,
            new Choice("ReviveCoinsButton", "Revive for 1000 coins", () => manager.RevivePlayer(true), Primary: true),
            new Choice("ReviveVideoButton", "Watch Video", () => Video(notice, manager, QuestManager.ReviveVideo)));
        buttons[0].FocusFirst = true;
        dialog.Row(200, 52,
            new Choice("ShopButton", "Shop", manager.GoToShop),
            new Choice("NoThanksButton", "No Thanks", () => manager.QuestFail(false)));
        manager.RevivePanel = dialog.Done();
        Rewarded(manager.RevivePanel, "ReviveVideoButton", manager);
    }

    private void Notices(QuestManager manager)
    {
        manager.VehicleDestroyed = OutcomeNotice("VehicleDestroyed", "Vehicle destroyed");
        manager.InnocentKilled = OutcomeNotice("InnocentKilled", "Innocent killed");
        manager.WrongDinoKilled = OutcomeNotice("WrongTarget", "Wrong target");
    }

    private SceneObject OutcomeNotice(string name, string text)
    {
        var panel = Look.Panel(Stage.Screens, name, Spot.At(0.5f, 0.3f).Sized(560, 90));
        panel.Outline = Look.Warning;
        var label = Look.Label(panel.Object, "Text", text, 40, Spot.Centre().Sized(520, 70), Look.Warning);
        label.Shadow = true;
        panel.Object.Active = false;
        return panel.Object;
    }

    // Shown until the player has read it once: how to move, aim, scope and shoot.
    private void Tutorial(QuestManager manager)
    {
        var dialog = Dialog.Open(Stage.Screens, "TutorialPanel", "How to play a mission", 700);
        foreach (var (name, text) in new[]
        {
            ("Move", "{Move} to walk, {Run} to run, {Jump} to jump"),
            ("Aim", "Move the mouse to aim (click into the view first)"),
            ("Scope", "Hold the right mouse button for the scope, the wheel zooms"),
            ("Shoot", "Left click or {Fire} to shoot, {Reload} to reload"),
            ("Careful", "Never shoot people or vehicles: that fails the mission"),
        })
            KeyHints.On(dialog.Line(name, "", 22, 34), text);
        dialog.Gap().Column(220, 60, new Choice("GotItButton", "Got it", manager.TutorialDone, Primary: true))[0].FocusFirst = true;
        manager.TutorialPnl = dialog.Done();
    }

    // The shop over the mission: the balance, free coins for a video, the wolf's shop in the menu, and the way back.
    private void Shop(SceneContent scene, QuestManager manager)
    {
        var canvas = scene.Add(Look.Canvas("ShopCanvas", 40));
        canvas.Get<Canvas>()!.Modal = true;
        LookExtras.Scrim(canvas, 180);
        var panel = Look.Panel(canvas, "ShopPanel", Spot.Centre().Sized(560, 420));
        panel.Modal = true;
        var shop = panel.Object;
        Look.Label(shop, "Heading", "Shop", 44, Spot.TopCentre(y: 50).Sized(500, 60), Look.Title);
        Look.Label(shop, "Caption", "Your coins", 22, Spot.TopCentre(y: 108).Sized(400, 30), Look.MutedText);
        var balance = Look.Label(shop, "Balance", "0", 44, Spot.TopCentre(y: 150).Sized(400, 56), Look.Title);
        var notice = Notice;
        var coins = ButtonLayout.Column(shop, Spot.TopCentre(y: 232).Sized(320, 58),
            new Choice("FreeCoinsButton", "Free Coins (+500)", notice.WhenNoVideo, Primary: true),
            new Choice("WolfShopButton", "Wolf Shop", manager.GoToCollection));
        coins[0].FocusFirst = true;
        var close = Look.Button(shop, "CloseButton", "Close", manager.CloseShop, Spot.BottomCentre(y: -44).Sized(200, 54), primary: false);
        panel.CancelButton = close;
        var seller = canvas.Add(new MissionShop { balance = balance });
        coins[0].Object.Add(new ShowRewardAd()).AfterRewardAd.AddAuthored(seller.FreeCoins);
        canvas.Active = false;
        manager.IAPCanvas = canvas;
    }

    // The hands are up only while the game buttons are and no panel is. The mission's HUD is
    // up whenever the shop is not: back after every bullet shot, also one that ends while the
    // game buttons are away (a cage dropping, a notice), when the stage leaves it down.
    private void Hands(SceneContent scene, QuestManager manager)
    {
        var stage = Stage;
        stage.Rig.BulletCam.eventBulletCamEnd!.AddAuthored(() =>
        {
            if (!manager.IAPCanvas.Active) manager.MainCanvas.Active = true;
        });
        scene.Add("Hands").Add(new MissionHands
        {
            gameButtons = GameButtons,
            panels = new[]
            {
                manager.InstructionPanel, manager.SuccessPanel, manager.FailurePanel, manager.GetTimePnl, manager.RevivePanel,
                manager.TutorialPnl, stage.PausePanel, manager.IAPCanvas,
            },
            hands = stage.Hands,
        });
    }

    // A video button records its reward first, says so when no video is ready, then shows one.
    private static void Video(Notice notice, QuestManager manager, int reward)
    {
        notice.WhenNoVideo();
        manager.WatchVideoForReviveAndReward(reward);
    }

    private static Button Rewarded(SceneObject panel, string buttonName, QuestManager manager)
    {
        var button = panel.FindDescendant(buttonName)!.Get<Button>()!;
        button.Object.Add(new ShowRewardAd()).AfterRewardAd.AddAuthored(manager.videoWatched);
        return button;
    }
}

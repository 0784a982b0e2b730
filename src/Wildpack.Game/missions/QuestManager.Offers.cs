using System.Collections;
using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

// The offers made around a mission (extra time, a revive, a doubled reward, each also for a
// rewarded video), pause, the shop over the mission, the player's death and the hit texts.
public sealed partial class QuestManager
{
    public const float ExtraTime = 60f;
    public const int RevivePrice = 1000;
    public const int ReviveHealBonus = 75;
    /// <summary>Seconds the mission's gunmen hold their fire after a revive, so the player is not shot down again where he stands.</summary>
    public const float ReviveGraceSeconds = 3f;
    public const float HitInfoSeconds = 2f;
    public const float DeathSlowMotion = 0.1f, DeathSlowSeconds = 0.6f, DeathAfterSeconds = 0.25f;

    /// <summary>The video rewards, by the code a video button records.</summary>
    public const int ReviveVideo = 1, DoubleRewardVideo = 2, ExtraTimeVideo = 3;

    public const string NotEnoughCoins = "Not enough coins";

    /// <summary>A line on the revive offer that says when the coins do not reach its price.</summary>
    public Label? ReviveNote;

    private int ad;

    /// <summary>The video reward waiting for its video, by its code.</summary>
    public int PendingVideo => ad;

    /// <summary>With <paramref name="GetNow"/> the extra-time offer, the mission held meanwhile; without, the offer declined and the mission failed.</summary>
    public void GetMoreTime(bool GetNow)
    {
        Clock.Scale = 0f;
        if (GetNow)
        {
            if (!Failed && !isCompleted) Loss = MissionLoss.TimeUp;
            GetTimePnl.Active = true;
            GameBtns.Active = false;
            mapPnl.Active = false;
        }
        else
        {
            GetTimePnl.Active = false;
            QuestFail(false);
        }
    }

    public void AddMoreTime()
    {
        TimeLeft = ExtraTime;
        StopTime = false;
        WriteTimer();
        GetTimePnl.Active = false;
        GameBtns.Active = true;
        mapPnl.Active = true;
        Clock.Scale = 1f;
    }

    /// <summary>Back to life, for coins (when the balance reaches the price) or after a video.</summary>
    public void RevivePlayer(bool useCash)
    {
        int balance = GlobalValue.CurrentCoinAmount;
        if (useCash)
        {
            if (balance < RevivePrice)
            {
                if (ReviveNote != null) ReviveNote.Text = NotEnoughCoins;
                return;
            }
            GlobalValue.CurrentCoinAmount = CoinBalance.Add(balance, -RevivePrice);
        }
        var controller = Player.GetInDescendants<FirstPersonController>(includeInactive: true);
        if (controller != null)
        {
            controller.Revive(MathF.Floor(controller.MaxHitPoints) + ReviveHealBonus);
            // Up again where the mission had the player: on foot only where it walks.
            controller.MovementAllowed = MoveControls == null || MoveControls.Active;
        }
        Clock.Scale = 1f;
        pauseBtn.Interactable = true;
        RevivePanel.Active = false;
        GameBtns.Active = true;
        mapPnl.Active = true;
        StartSequence(HoldFire());
    }

    // Whoever brought the player down lets him get up: every gun of the mission stands down
    // (and forgets him) for a moment, then looks for him again; a beast that mauled him
    // forgets him and keeps its peace again, or it would strike him down where he stands.
    private IEnumerator HoldFire()
    {
        foreach (var beast in CurrentLevel.Level.GetAllInDescendants<Wildpack.Kits.AnimalAI.AnimalAI>())
            if (beast.IsPredator && beast.Get<NpcShooter>() == null) beast.Rest();
        var guns = CurrentLevel.Level.GetAllInDescendants<NpcShooter>().Where(g => g.Enabled).ToList();
        foreach (var gun in guns) gun.Enabled = false;
        yield return Wait.Seconds(ReviveGraceSeconds);
        foreach (var gun in guns)
            if (!gun.IsDestroyed) gun.Enabled = true;
    }

    private void ReviveOffered()
    {
        if (ReviveNote != null) ReviveNote.Text = "";
    }

    /// <summary>The reward once more; the offer's button goes, so it is taken once.</summary>
    public void DoubleReward()
    {
        AddCoins(RewardScore);
        RewardScore *= 2;
        scoreOnSuccess.Text = RewardScore.ToString(CultureInfo.InvariantCulture);
        DblRwrd.Object.Active = false;
    }

    public void WatchVideoForReviveAndReward(int val) => ad = val;

    /// <summary>A rewarded video's completion: pays the reward its button recorded.</summary>
    public void videoWatched()
    {
        switch (ad)
        {
            case ExtraTimeVideo: AddMoreTime(); break;
            case DoubleRewardVideo: DoubleReward(); break;
            case ReviveVideo: RevivePlayer(false); break;
        }
    }

    public void Pause()
    {
        pausePanel.Active = true;
        pauseBtn.Interactable = false;
        mapPnl.Active = false;
        GameBtns.Active = false;
        Clock.Scale = 0f;
    }

    public void Resume()
    {
        Clock.Scale = 1f;
        mapPnl.Active = true;
        GameBtns.Active = true;
        pauseBtn.Interactable = true;
        pausePanel.Active = false;
    }

    public void GoToShop()
    {
        MainCanvas.Active = false;
        PopUpCanvas.Active = false;
        IAPCanvas.Active = true;
        mapPnl.Active = false;
    }

    public void CloseShop()
    {
        MainCanvas.Active = true;
        PopUpCanvas.Active = true;
        IAPCanvas.Active = false;
        if (!FailurePanel.Active && !SuccessPanel.Active && !RevivePanel.Active && !GetTimePnl.Active) mapPnl.Active = true;
    }

    /// <summary>The player fell: drowned in deep water there is no coming back; otherwise the revive offer.</summary>
    public void HunterDied()
    {
        if (FPS_Component is { IsDrowning: true }) StartSequence(PlayerDie());
        else QuestFail(true, MissionLoss.Killed);
    }

    /// <summary>The player's death in slow motion, then the final failure: for a death that cannot be revived (deep water).</summary>
    public IEnumerator PlayerDie()
    {
        GameBtns.Active = false;
        var controller = Player.GetInDescendants<FirstPersonController>(includeInactive: true);
        if (controller != null) controller.BulletInAction = true;
        Clock.Scale = DeathSlowMotion;
        yield return Wait.Seconds(DeathSlowSeconds);
        Clock.Scale = 1f;
        if (controller != null) controller.BulletInAction = false;
        yield return Wait.Seconds(DeathAfterSeconds);
        QuestFail(false, MissionLoss.Drowned);
    }

    /// <summary>Shows a line in the hit text for 2 seconds.</summary>
    public IEnumerator HitInfo(string pos)
    {
        if (HitText.Object.Active)
        {
            HitText.Object.Active = false;
            HitText.Text = "";
        }
        HitText.Object.Active = true;
        HitText.Text = pos;
        yield return Wait.Seconds(HitInfoSeconds);
        HitText.Object.Active = false;
    }

    public IEnumerator TextInfo(SceneObject info, float sec)
    {
        yield return Wait.Seconds(sec);
        info.Active = false;
    }

    public void afterdeath()
    {
        EnemyHP_Bar.FillAmount = 0f;
        Log.Info("running");
    }
}

using System.Collections;
using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Runs the shooting range on the first-person stage: the hunter armed at once with the
/// sniper rifle, no clock, every animal brought down counted, a fall healed after a moment,
/// and pause, restart and home.
/// </summary>
public sealed class RangeSession : Behaviour
{
    public FirstPersonStage stage = null!;
    private int _kills;

    public int Kills => _kills;

    protected override void OnFirstFrame()
    {
        var parts = stage.Hud;
        parts.TimerPanel.Active = false;
        parts.CounterName.Text = "Range";
        parts.Total.Text = "-";
        parts.Readout.kills = () => _kills;
        foreach (var animal in Live.FindAll<CharacterDamage>())
            animal.Died.Add(Counted);
        var inventory = stage.Rig.Controller.Inventory ?? stage.Rig.Player.GetInDescendants<WeaponInventory>(includeInactive: true)!;
        inventory.FirstWeaponSlot = (int)WeaponSlot.SniperRifle;
        stage.Rig.Player.Active = true;
        stage.Play();
        stage.Hands(true);
    }

    private void Counted()
    {
        _kills++;
        stage.Hud.Current.Text = _kills.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The hunter fell: up again after a moment, healed.</summary>
    public void Fell() => StartSequence(StandUp());

    private IEnumerator StandUp()
    {
        yield return Wait.Seconds(2f);
        stage.Rig.Controller.Revive(stage.Rig.Controller.MaxHitPoints);
        stage.Hands(true);
    }

    public void Pause()
    {
        Clock.Scale = 0f;
        stage.ShowPause();
    }

    public void Resume()
    {
        Clock.Scale = 1f;
        stage.HidePause();
    }

    public void Restart()
    {
        var engine = Live;
        Clock.Scale = 1f;
        engine.LoadScene(engine.ActiveSceneName);
    }

    public void Home()
    {
        var engine = Live;
        Clock.Scale = 1f;
        engine.LoadScene(SceneCatalogue.MainMenu);
    }
}

using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

/// <summary>The hunter's readouts: the weapon in hand with its rounds and reserve, the crosshair (put away while the scope is up), and a flash at each kill.</summary>
public sealed class HunterReadout : Behaviour
{
    public FirstPersonController hunter = null!;
    public Label txtWeapon = null!;
    public Label txtAmmo = null!;
    public SceneObject crosshair = null!;
    public _Varnok.GameManager manager = null!;
    public SceneObject? killFlash;
    public string killFlashState = "Flash";

    private int _kills;

    private Weapon? _shown;
    private int _rounds = -1;
    private int _reserve = -1;
    private bool _reloading;

    protected override void OnAfterFrame()
    {
        if (manager.CareerCurrentAmount != _kills)
        {
            // A kill: the flash shows and its own animation puts it away again.
            _kills = manager.CareerCurrentAmount;
            if (killFlash != null)
            {
                killFlash.Active = true;
                killFlash.Get<Wildpack.Engine.Animation.AnimationController>()?.Play(killFlashState);
            }
        }
        var weapon = hunter.CurrentWeapon;
        bool scoped = hunter.ScopeImage is { Active: true };
        if (crosshair.Active == scoped) crosshair.Active = !scoped;
        if (weapon == null)
        {
            txtWeapon.Text = "";
            txtAmmo.Text = "";
            _shown = null;
            return;
        }
        // Texts are rebuilt only when a number changes, so a steady frame allocates nothing.
        if (ReferenceEquals(weapon, _shown) && weapon.RoundsLeft == _rounds && weapon.Reserve == _reserve && weapon.IsReloading == _reloading) return;
        (_shown, _rounds, _reserve, _reloading) = (weapon, weapon.RoundsLeft, weapon.Reserve, weapon.IsReloading);
        txtWeapon.Text = weapon.DisplayName;
        txtAmmo.Text = weapon.IsMelee ? "" : weapon.IsReloading ? "Reloading"
            : string.Format(CultureInfo.InvariantCulture, "{0} / {1}", weapon.RoundsLeft, weapon.Reserve);
    }
}

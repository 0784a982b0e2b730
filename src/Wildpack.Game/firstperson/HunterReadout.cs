using System.Globalization;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// The hunter's readouts: the weapon in hand with its rounds and reserve, the crosshair and
/// the hints (put away while the scope is up, so its picture stays clear), and the hit text,
/// flashed at each kill the mode counts or when the mode has something to say about a shot.
/// </summary>
public sealed class HunterReadout : Behaviour
{
    public const string FlashState = "Flash";

    public FirstPersonController hunter = null!;
    public Label txtWeapon = null!;
    public Label txtAmmo = null!;
    public SceneObject crosshair = null!;
    public SceneObject[] hiddenWhileScoped = Array.Empty<SceneObject>();
    public SceneObject? killFlash;
    /// <summary>The mode's count of kills; each rise flashes the hit text.</summary>
    public Func<int>? kills;

    private int _kills;
    private bool _scoped;
    private Weapon? _shown;
    private int _rounds = -1;
    private int _reserve = -1;
    private bool _reloading;

    /// <summary>Flashes the hit text with these words ("Nice Shot").</summary>
    public void Flash(string text)
    {
        if (killFlash?.Get<Label>() is { } label) label.Text = text;
        Flash();
    }

    private void Flash()
    {
        if (killFlash == null) return;
        killFlash.Active = true;
        killFlash.Get<AnimationController>()?.Play(FlashState);
    }

    protected override void OnAfterFrame()
    {
        if (kills?.Invoke() is int count && count != _kills)
        {
            // A kill: the flash shows and its own animation puts it away again.
            _kills = count;
            Flash();
        }
        bool scoped = hunter.ScopeImage is { Active: true };
        if (scoped != _scoped || crosshair.Active == scoped)
        {
            _scoped = scoped;
            crosshair.Active = !scoped;
            foreach (var part in hiddenWhileScoped) part.Active = !scoped;
        }
        var weapon = hunter.CurrentWeapon;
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

using Wildpack.Engine.Ui;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

/// <summary>
/// Lets the scope screen's slider set the sniper scope's zoom: set up once per weapon, between
/// the weapon's scope view and its narrowest zoom, and then copied into the scope view.
/// </summary>
public sealed class SniperZoomController : Behaviour
{
    public Slider zoomer = null!;
    public FirstPersonController? Player;

    public void Zoom_UnZoom()
    {
        Player ??= Get<FirstPersonController>();
        if (Player?.CurrentWeapon is not { } weapon) return;
        if (zoomer.MinValue != weapon.MaxZoomFieldOfView)
        {
            zoomer.MaxValue = weapon.ScopeFieldOfView;
            zoomer.MinValue = weapon.MaxZoomFieldOfView;
            zoomer.Value = zoomer.MaxValue;
        }
        weapon.ScopeFieldOfView = zoomer.Value;
    }
}

using System.Numerics;

namespace Wildpack.Desktop.Input;

/// <summary>
/// One frame of the mouse as the devices and the pointer hold give it, in window pixels.
/// </summary>
/// <param name="Window">Where the window says the pointer is.</param>
/// <param name="System">Where the system says it is, when there is a system to ask.</param>
/// <param name="HeldAt">While the pointer is held for a turning view: where it was taken.</param>
/// <param name="HoldChanged">The hold began or ended on the last frame: the window's move of the pointer is no motion of the player's.</param>
/// <param name="LeftDown">The left button is down.</param>
/// <param name="LeftQuickClicks">Left clicks pressed and released between two frames, which the window never showed.</param>
/// <param name="RightDown">The right button is down.</param>
/// <param name="RightQuickClicks">Right clicks the window never showed.</param>
/// <param name="Motion">The pointer's motion since the last frame.</param>
/// <param name="Wheel">The wheel's turn since the last frame.</param>
internal readonly record struct MouseReading(
    Vector2 Window,
    Vector2? System = null,
    Vector2? HeldAt = null,
    bool HoldChanged = false,
    bool LeftDown = false,
    int LeftQuickClicks = 0,
    bool RightDown = false,
    int RightQuickClicks = 0,
    Vector2 Motion = default,
    float Wheel = 0f)
{
    /// <summary>
    /// Where the pointer is for the game: where it was taken while held (the hidden one
    /// wanders off with the turn), else the system's answer, which is right even when the
    /// window's report lags behind a move of the pointer.
    /// </summary>
    public Vector2 Place => HeldAt ?? System ?? Window;
}

/*
 * Drives simulated clicks, keys and UI through a first-person world and checks when the player
 * takes the pointer and when it is let go. xUnit builds the class anew for each test case, so each
 * one starts with its own world and the sniper rifle in hand, and the rifle's shot count shows
 * whether a click reached the weapon. A test changes input or scene first, then runs frames, and
 * only then reads HoldsPointer, because the player reacts as the engine steps.
 */
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class PointerLockTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();
    private readonly Weapon _rifle;

    public PointerLockTests()
    {
        _rifle = _world.Hold(WeaponSlot.SniperRifle);
    }

    private InputState Input => _world.Engine.Input;

    /// <summary>
    /// One frame sees the button down and the next sees it up, so a later click counts as a new
    /// press.
    /// </summary>
    private void Click(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.SetPointer(true);
        _world.Frames(1);
        Input.SetPointer(false);
        _world.Frames(1);
    }

    private void ClickIntoView()
    {
        Click(new Vector2(640f, 360f));
        Assert.True(_world.Player.HoldsPointer, "a click into the view should take the pointer");
    }

    /// <summary>
    /// With x at 0 the button lies under a click at (640, 360); at -400 or 200 its 100-unit width
    /// leaves that point free.
    /// </summary>
    private Button AddButton(string name, float x)
    {
        var canvas = new SceneObject(name + " Canvas");
        canvas.Add(new Canvas());
        var button = canvas.AddChild(new SceneObject(name)).Add(new Button());
        button.At(0.5f, 0.5f, 100f, 60f, x, 0f);
        _world.Engine.AddToScene(canvas);
        _world.Frames(1);
        return button;
    }

    [Fact]
    public void A_click_into_the_view_takes_the_pointer_and_fires()
    {
        ClickIntoView();
        Assert.Equal(1, _rifle.ShotsFired);
        // The wait lets the rifle's fire interval pass; a click inside it would not fire.
        _world.Run(1.5f);
        Click(new Vector2(100f, 100f));
        Assert.Equal(2, _rifle.ShotsFired);
        Assert.True(_world.Player.HoldsPointer);
    }

    [Fact]
    public void A_click_on_a_button_does_not_take_the_pointer()
    {
        AddButton("Pause", 0f);
        Click(new Vector2(640f, 360f));
        Assert.False(_world.Player.HoldsPointer);
        Assert.Equal(0, _rifle.ShotsFired);
    }

    public static TheoryData<string> Releases() => new() { "escape", "pause", "new button", "look off", "death" };

    [Theory]
    [MemberData(nameof(Releases))]
    public void The_pointer_is_let_go_when_the_player_needs_it_back(string what)
    {
        // A button already on screen (the HUD's pause button) does not let it go.
        AddButton("Pause", -400f);
        ClickIntoView();
        _world.Run(0.5f);
        Assert.True(_world.Player.HoldsPointer);

        switch (what)
        {
            case "escape": Input.TapKey(Key.Escape); break;
            case "pause": _world.Engine.Clock.Scale = 0.00001f; break;
            case "new button": AddButton("Next", 200f); break;
            case "look off": _world.Player.Look.Enabled = false; break;
            case "death": _world.Player.Die(); break;
        }
        _world.Frames(2);
        Assert.False(_world.Player.HoldsPointer);
    }

    [Fact]
    public void A_panel_that_closed_while_the_pointer_was_held_does_not_hide_the_next_one()
    {
        var first = AddButton("Hint", -400f);
        ClickIntoView();
        // The number of visible buttons goes from one to none and back to one, so comparing with
        // the count at the time of the click would miss "Next".
        first.Object.Active = false;
        _world.Frames(2);
        Assert.True(_world.Player.HoldsPointer);
        AddButton("Next", 200f);
        _world.Frames(2);
        Assert.False(_world.Player.HoldsPointer);
    }

    public void Dispose() => _world.Dispose();
}

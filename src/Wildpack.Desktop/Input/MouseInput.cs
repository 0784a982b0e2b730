using Wildpack.Desktop.Ui;
using Wildpack.Engine.Input;

namespace Wildpack.Desktop.Input;

/// <summary>Puts one frame's mouse reading into the engine's input, the pointer in the UI's reference space.</summary>
internal static class MouseInput
{
    public static void Apply(InputState input, in MouseReading mouse, UiViewport viewport)
    {
        input.PointerPosition = viewport.ToReference(mouse.Place);
        input.SetPointer(mouse.LeftDown);
        if (mouse.LeftQuickClicks > 0 && !mouse.LeftDown && !input.PointerReleased)
        {
            // A press and its release on one frame: the UI takes that as a click.
            input.SetPointer(true);
            input.SetPointer(false);
        }
        input.SecondaryPressed = (mouse.RightDown && !input.SecondaryHeld) || (mouse.RightQuickClicks > 0 && !mouse.RightDown);
        input.SecondaryHeld = mouse.RightDown;
        input.PointerDelta = mouse.HoldChanged ? default : mouse.Motion;
        input.Wheel = mouse.Wheel;
    }
}

using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// The game's window: resizable, 1280x720 to start. Edges are multisampled only when the
/// display.msaa setting is on: the machines the game is made for draw on the CPU, where
/// multisampling more than doubles the cost of a frame.
/// </summary>
internal static class GameWindow
{
    public const int Width = 1280, Height = 720;
    public const string Title = "Wildpack";
    public const string MultisampleSetting = "display.msaa";

    /// <summary>Opens the window; false when there is no display to open it on.</summary>
    public static bool Open(bool fixedStep, Settings settings, EngineLog log)
    {
        var flags = ConfigFlags.ResizableWindow;
        // A fixed-step run goes as fast as it can; otherwise frames follow the display.
        if (!fixedStep) flags |= ConfigFlags.VSyncHint;
        bool multisample = settings.GetFlag(MultisampleSetting, false);
        bool open = multisample && TryOpen(flags | ConfigFlags.Msaa4xHint);
        if (!open && !TryOpen(flags)) return false;

        string renderer = GraphicsDriver.RendererName();
        if (renderer.Length > 0) log.Info($"window: renderer {renderer}{(open ? ", 4x multisampling" : "")}");
        if (open && GraphicsDriver.IsSoftware(renderer))
            log.Info("window: multisampling on a CPU renderer more than doubles the cost of a frame");

        GameIcon.SetOnWindow();
        Raylib.SetWindowMinSize(320, 240);
        // Escape belongs to the game (pause); only closing the window ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(fixedStep ? 0 : DisplayRate());
        BuiltInCapture.Silence(log);
        return true;
    }

    private static bool TryOpen(ConfigFlags flags)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>The monitor's refresh rate, 60 when it does not tell a sensible one.</summary>
    public static int DisplayRate()
    {
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 30 and <= 360 ? rate : 60;
    }

}

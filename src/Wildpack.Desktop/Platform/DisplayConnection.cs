using System.Runtime.InteropServices;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// A connection to the display, made before the graphics library tries: on Linux a window
/// needs an X11 display, and without one the library's start fails in a way that takes the
/// whole process down. Held until the window is open, since a display server left without
/// clients resets itself and refuses the window's own connection meanwhile. Elsewhere the
/// system's desktop is always there and nothing is opened.
/// </summary>
internal sealed unsafe class DisplayConnection : IDisposable
{
    private const string X11Library = "libX11.so.6";

    private readonly nint _display;
    private readonly delegate* unmanaged<nint, int> _close;

    private DisplayConnection(nint display, delegate* unmanaged<nint, int> close)
    {
        _display = display;
        _close = close;
    }

    /// <summary>The connection, or null with what is missing for a window as a short clause.</summary>
    public static DisplayConnection? TryOpen(out string missing)
    {
        missing = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayConnection(0, null);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            missing = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "there is no X11 display (DISPLAY is not set; a Wayland desktop provides one through XWayland)";
            return null;
        }
        // The library stays loaded: the window's own start loads it again.
        if (!NativeLibrary.TryLoad(X11Library, out nint x11))
        {
            missing = $"the X11 client library ({X11Library}) is not installed";
            return null;
        }
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
        {
            missing = $"{X11Library} lacks XOpenDisplay";
            return null;
        }
        nint connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0)
        {
            missing = $"the X11 display {display} cannot be opened";
            return null;
        }
        return new DisplayConnection(connection, (delegate* unmanaged<nint, int>)close);
    }

    public void Dispose()
    {
        if (_display != 0) _close(_display);
    }
}

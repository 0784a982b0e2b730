using System.Runtime.InteropServices;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// Whether a window can be opened, asked before the graphics library tries: on Linux it
/// needs an X11 display, and without one the library's start fails in a way that takes the
/// whole process down. Elsewhere the system's own desktop is always there.
/// </summary>
internal static unsafe class DisplayCheck
{
    private const string X11Library = "libX11.so.6";

    /// <summary>What is missing for a window, as a short clause; null when one can open.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "there is no display (DISPLAY is not set)"
                : "there is no X11 display (DISPLAY is not set; a Wayland desktop provides one through XWayland)";
        // The library stays loaded: the window's own start loads it again.
        if (!NativeLibrary.TryLoad(X11Library, out nint x11))
            return $"the X11 client library ({X11Library}) is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint openExport) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint closeExport))
            return $"{X11Library} lacks XOpenDisplay";
        var open = (delegate* unmanaged<nint, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        nint connection = open(0);
        if (connection == 0) return $"the X11 display {display} cannot be opened";
        close(connection);
        return null;
    }
}

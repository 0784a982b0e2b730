using System.Numerics;
using System.Runtime.InteropServices;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Input;

/// <summary>
/// The mouse as the X server has it, read on a connection of our own: every button press, as
/// raw input events (the window's button state loses a press released before the next frame),
/// and where the pointer is (the window's report of that can lag, see <see cref="PointerOnScreen"/>).
/// Only presses made while the pointer is over the game's window count. Where there is no
/// X display with the input extension, nothing is watched and only the window's state is used.
/// </summary>
internal sealed unsafe class SystemMouse : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1, RightButton = 3;
    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48, RawDetail = 56;

    private IntPtr _display;
    private readonly ulong _root;
    private readonly int _opcode;

    private SystemMouse(IntPtr display, ulong root, int opcode)
    {
        _display = display;
        _root = root;
        _opcode = opcode;
    }

    /// <summary>Starts watching; null (with a log line) when this display cannot be watched.</summary>
    public static SystemMouse? TryOpen(EngineLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 ||
                XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                log.Info("input: the display has no raw input events; a click released within one frame may be missed");
                return null;
            }
            ulong root = XDefaultRootWindow(display);
            byte* bits = stackalloc byte[4];
            for (int i = 0; i < 4; i++) bits[i] = 0;
            bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = (IntPtr)bits };
            XISelectEvents(display, root, ref mask, 1);
            XFlush(display);
            return new SystemMouse(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"input: raw input events are not available ({e.GetType().Name}); a click released within one frame may be missed");
            return null;
        }
    }

    /// <summary>
    /// The left and right presses since the last call that were made over the window's
    /// content area (x, y, width, height on the screen).
    /// </summary>
    public void Drain(int x, int y, int width, int height, out int left, out int right)
    {
        left = right = 0;
        if (_display == IntPtr.Zero) return;
        byte* ev = stackalloc byte[192];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            if (*(int*)(ev + CookieEvType) != XIRawButtonPress || XGetEventData(_display, ev) == 0) continue;
            int button = *(int*)(*(byte**)(ev + CookieData) + RawDetail);
            XFreeEventData(_display, ev);
            if (button != LeftButton && button != RightButton) continue;
            if (!PointerWithin(x, y, width, height)) continue;
            if (button == LeftButton) left++;
            else right++;
        }
    }

    /// <summary>
    /// Where the pointer is on the screen now, or null when it cannot be told. The window's own
    /// report misses a real move that ends on the pixel the window last put the pointer on
    /// (it takes it for the echo of its own move), and reports that move of its own late; the
    /// server's answer is always the pointer's true place.
    /// </summary>
    public Vector2? PointerOnScreen()
    {
        if (_display == IntPtr.Zero) return null;
        if (XQueryPointer(_display, _root, out _, out _, out int px, out int py, out _, out _, out _) == 0) return null;
        return new Vector2(px, py);
    }

    private bool PointerWithin(int x, int y, int width, int height) =>
        PointerOnScreen() is { } p && p.X >= x && p.Y >= y && p.X < x + width && p.Y < y + height;

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)]
    private static extern int XQueryPointer(IntPtr display, ulong window, out ulong root, out ulong child,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, ulong window, ref XIEventMask masks, int count);
}

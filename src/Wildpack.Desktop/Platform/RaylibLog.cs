using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// Forwards the graphics library's own warnings and errors into the engine's log, so a
/// driver or font problem lands in the log file too. Its messages are printf-style, so
/// they are formatted with the C library; where that is not safe to call with a forwarded
/// argument list, the library is only asked to keep quiet below warnings.
/// </summary>
internal static unsafe class RaylibLog
{
    private static EngineLog? _log;

    public static void Attach(EngineLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64) return;
        _log = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        var log = _log;
        if (log == null) return;
        try
        {
            const int size = 1024;
            byte* buffer = stackalloc byte[size];
            int written = vsnprintf(buffer, size, format, args);
            if (written < 0) return;
            string message = Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            if (message.Contains(BuiltInCapture.ScratchPrefix, StringComparison.Ordinal)) return;
            string text = "graphics: " + message;
            if (level >= (int)TraceLogLevel.Error) log.Error(text);
            else log.Warning(text);
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}

using System.Runtime.InteropServices;

namespace Wildpack.Desktop.Platform;

/// <summary>What draws the window: a GPU, or the CPU standing in for one.</summary>
internal static unsafe class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software", "swiftshader" };

    /// <summary>The renderer's name as the driver gives it; empty when it cannot be asked. Needs an open window.</summary>
    public static string RendererName()
    {
        if (!OperatingSystem.IsLinux()) return "";
        try
        {
            var text = glGetString(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    public static bool IsSoftware(string rendererName) =>
        SoftwareNames.Any(n => rendererName.Contains(n, StringComparison.OrdinalIgnoreCase));

    [DllImport("libGL.so.1")]
    private static extern byte* glGetString(uint name);
}

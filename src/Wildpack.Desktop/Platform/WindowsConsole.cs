using System.Runtime.InteropServices;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// The Windows release is a windowed program, so a double-click opens no console beside the game.
/// Started from a console, it borrows that console, so --version, --help and the log still print there.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;
    private const int StdOutput = -11;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Output sent to a file or a pipe already has somewhere to go.
        if (GetStdHandle(StdOutput) != IntPtr.Zero) return;
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int handle);
}

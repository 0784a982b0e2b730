using Raylib_cs;
using Wildpack.Engine.Core;

namespace Wildpack.Desktop.Platform;

/// <summary>
/// The graphics library has its own F12 capture, which writes numbered files into the
/// folder that was current when the window opened, beside the game's own dated screenshot.
/// It writes into the folder its working-directory query last returned, so that query is
/// pointed once at a folder that is then removed: the library's copy then has nowhere to go.
/// </summary>
internal static unsafe class BuiltInCapture
{
    /// <summary>Names the removed folder; the library's complaints about it are expected and not logged.</summary>
    public const string ScratchPrefix = "wildpack-nowhere-";

    public static void Silence(EngineLog log)
    {
        string current = Directory.GetCurrentDirectory();
        string scratch = Path.Combine(Path.GetTempPath(), $"{ScratchPrefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            Directory.CreateDirectory(scratch);
            Directory.SetCurrentDirectory(scratch);
            _ = Raylib.GetWorkingDirectory();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Info($"window: could not redirect the library's own screenshots: {e.Message}");
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
            try { Directory.Delete(scratch); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}

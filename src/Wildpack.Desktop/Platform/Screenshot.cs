using System.Globalization;
using Raylib_cs;

namespace Wildpack.Desktop.Platform;

/// <summary>Saves what has been drawn this frame as a PNG. Call before the frame is shown.</summary>
internal static class Screenshot
{
    public static bool Save(string path, out string? error)
    {
        error = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        // 2D drawing is batched; flush it so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) return true;
            error = "the picture could not be written";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A free name in the folder, stamped with the local date and time.</summary>
    public static string NewPathIn(string folder, DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"wildpack-{stamp}.png");
        for (int n = 1; File.Exists(path); n++) path = Path.Combine(folder, $"wildpack-{stamp}-{n}.png");
        return path;
    }
}

using Wildpack.Engine.Core;

namespace Wildpack.Engine.Storage;

/// <summary>The per-user folder the game keeps its store in.</summary>
public static class DataFolder
{
    /// <summary>
    /// The given path when there is one (a command-line choice); on Windows the user's
    /// application-data folder's stem; else $XDG_DATA_HOME/stem, else ~/.local/share/stem, the
    /// stem being the app's file stem. Always an absolute path; nothing is created.
    /// </summary>
    public static string Resolve(AppDescription app, string? overridePath = null) =>
        Resolve(app.FileStem, overridePath, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeFolder(),
            OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : null);

    internal static string Resolve(string folderName, string? overridePath, string? xdgDataHome, string home, string? windowsAppData = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        // Windows keeps per-user program data in its own folder, not under a dot-folder of the home.
        if (!string.IsNullOrEmpty(windowsAppData) && Path.IsPathRooted(windowsAppData))
            return Path.GetFullPath(Path.Combine(windowsAppData, folderName));
        // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.GetFullPath(Path.Combine(xdgDataHome, folderName));
        return Path.GetFullPath(Path.Combine(home, ".local", "share", folderName));
    }

    /// <summary>Creates the folder (and its parents) if missing; throws when that is not possible.</summary>
    public static string Ensure(string folder)
    {
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string HomeFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}

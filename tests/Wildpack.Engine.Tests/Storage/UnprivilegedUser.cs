using System.Runtime.InteropServices;

namespace Wildpack.Engine.Tests.Storage;

/// <summary>
/// How a test gets refused by file permissions. Root ignores permission bits, so as root the
/// store is opened in a child process running as the unprivileged user "nobody"; as any other
/// user the test's own process is refused already.
/// </summary>
internal static class UnprivilegedUser
{
    private const string Setpriv = "/usr/bin/setpriv";
    private const UnixFileMode OpenToAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                           UnixFileMode.GroupRead | UnixFileMode.GroupExecute |
                                           UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private static readonly Lazy<Setup> Found = new(Find);

    /// <summary>Null when the test's own process is unprivileged; else how to run the writer as "nobody".</summary>
    public static (IReadOnlyList<string> Prefix, string WriterDll)? RunAs => Found.Value.RunAs;

    /// <summary>Why permission tests cannot run here, or null when they can.</summary>
    public static string? Unavailable => Found.Value.Unavailable;

    private sealed record Setup((IReadOnlyList<string> Prefix, string WriterDll)? RunAs, string? Unavailable);

    private static Setup Find()
    {
        if (OperatingSystem.IsWindows()) return new(null, "permission bits are a Unix test");
        if (!Environment.IsPrivilegedProcess) return new(null, null);

        var ids = NobodyIds();
        if (ids is null) return new(null, "running as root and there is no user 'nobody' to drop to");
        if (!File.Exists(Setpriv)) return new(null, "running as root and setpriv (util-linux) is not installed");
        string[] prefix = { Setpriv, $"--reuid={ids.Value.Uid}", $"--regid={ids.Value.Gid}", "--clear-groups", "--" };

        try
        {
            string dll = StageWriter();
            // Without arguments the writer prints its usage and exits with 2; anything else means it never ran.
            using var probe = StoreWriterProcess.Start(Array.Empty<string>(), prefix, dll);
            probe.CloseInput();
            probe.WaitForEnd(TimeSpan.FromSeconds(30));
            return probe.ExitCode == 2
                ? new((prefix, dll), null)
                : new(null, $"running as root and the store writer cannot run as 'nobody' (exit {probe.ExitCode}): {probe.Stderr}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or TimeoutException
                                       or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return new(null, "running as root and the store writer cannot be started as 'nobody': " + ex.Message);
        }
    }

    /// <summary>
    /// Copies the writer and what it loads to a temp folder every user can read: the checkout
    /// may sit under a folder closed to other users.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string StageWriter()
    {
        string dir = Path.Combine(Path.GetTempPath(), "wildpack-writer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.SetUnixFileMode(dir, OpenToAll);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        };

        string[] prefixes = { "Wildpack.StoreWriter.", "Wildpack.Engine.", "Microsoft.Data.Sqlite.", "SQLitePCLRaw." };
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory))
        {
            string name = Path.GetFileName(file);
            if (prefixes.Any(p => name.StartsWith(p, StringComparison.Ordinal))) CopyReadable(file, Path.Combine(dir, name));
        }

        string native = Path.Combine("runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        string from = Path.Combine(AppContext.BaseDirectory, native);
        if (!Directory.Exists(from)) throw new IOException($"no native SQLite library for {RuntimeInformation.RuntimeIdentifier} next to the tests");
        string to = Path.Combine(dir, native);
        Directory.CreateDirectory(to);
        for (var d = to; d.Length > dir.Length; d = Path.GetDirectoryName(d)!) File.SetUnixFileMode(d, OpenToAll);
        foreach (var file in Directory.EnumerateFiles(from)) CopyReadable(file, Path.Combine(to, Path.GetFileName(file)));

        return Path.Combine(dir, "Wildpack.StoreWriter.dll");
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CopyReadable(string from, string to)
    {
        File.Copy(from, to);
        File.SetUnixFileMode(to, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
    }

    private static (int Uid, int Gid)? NobodyIds()
    {
        const string passwd = "/etc/passwd";
        if (!File.Exists(passwd)) return null;
        foreach (var line in File.ReadLines(passwd))
        {
            var f = line.Split(':');
            if (f.Length > 3 && f[0] == "nobody" && int.TryParse(f[2], out int uid) && int.TryParse(f[3], out int gid))
                return (uid, gid);
        }
        return null;
    }
}

/// <summary>A theory that needs an unprivileged process; skipped, with the reason, where none can be had.</summary>
internal sealed class UnprivilegedTheoryAttribute : TheoryAttribute
{
    public UnprivilegedTheoryAttribute()
    {
        if (UnprivilegedUser.Unavailable is { } reason) Skip = reason;
    }
}

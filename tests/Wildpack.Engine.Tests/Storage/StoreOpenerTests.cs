using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

public sealed class StoreOpenerTests : IDisposable
{
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_missing_folder_is_created_and_holds_the_persistent_store()
    {
        string dir = Path.Combine(_folder.Path, "a", "wildpack");

        using (var opened = StoreOpener.Open(dir, _log))
        {
            Assert.Equal(StoreOpenStatus.Persistent, opened.Status);
            Assert.True(opened.Store!.IsPersistent);
            Assert.True(opened.Store.SetInt("coins", 500));
        }

        Assert.True(File.Exists(Path.Combine(dir, "wildpack.db")));
        using var again = StoreOpener.Open(dir, _log);
        Assert.Equal(500, again.Store!.GetInt("coins"));
    }

    [Fact]
    public void A_second_process_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using (var holder = StoreWriterProcess.Start(new[] { "hold", _folder.Path }))
        {
            Assert.True(holder.WaitForLine(l => l.Contains("holding"), ChildTimeout),
                "the holding child did not start: " + string.Join(" | ", holder.Lines) + holder.Stderr);

            using var refused = StoreOpener.Open(_folder.Path, _log);

            Assert.Equal(StoreOpenStatus.AlreadyRunning, refused.Status);
            Assert.Null(refused.Store);
            Assert.Equal($"Another copy of Wildpack is already running with the data folder {_folder.Path}.", refused.Message);
            Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(refused.Message, StringComparison.Ordinal));

            holder.CloseInput();
            holder.WaitForEnd(ChildTimeout);
        }

        using var afterwards = StoreOpener.Open(_folder.Path, _log);
        Assert.Equal(StoreOpenStatus.Persistent, afterwards.Status);
    }

    [Fact]
    public void Disposing_the_store_releases_the_folder()
    {
        var first = StoreOpener.Open(_folder.Path, _log);
        using (var second = StoreOpener.Open(_folder.Path, _log)) Assert.Equal(StoreOpenStatus.AlreadyRunning, second.Status);

        first.Dispose();

        using var third = StoreOpener.Open(_folder.Path, _log);
        Assert.Equal(StoreOpenStatus.Persistent, third.Status);
    }

    [UnprivilegedTheory] // skipped on Windows
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("an existing folder it may not write")]
    [InlineData("a missing folder under a parent it may not write")]
    public void An_unwritable_folder_gives_a_memory_store_and_says_progress_will_not_be_kept(string situation)
    {
        string parent = Path.Combine(_folder.Path, "locked");
        Directory.CreateDirectory(parent);
        string dir = situation.StartsWith("an existing", StringComparison.Ordinal) ? parent : Path.Combine(parent, "wildpack");
        File.SetUnixFileMode(parent, UnixFileMode.UserRead | UnixFileMode.UserExecute |
                                     UnixFileMode.GroupRead | UnixFileMode.GroupExecute |
                                     UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var (status, setWorked, log) = OpenUnprivileged(dir);

        Assert.Equal(nameof(StoreOpenStatus.NotKept), status);
        Assert.True(setWorked, "the stand-in store must still take values for this run");
        Assert.Contains(log, l => l.StartsWith($"Error store: cannot write the data folder {dir}: ", StringComparison.Ordinal)
                                  && l.EndsWith("; progress will not be kept", StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(parent));
    }

    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/u", "/games/mine")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/wildpack")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/wildpack")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/wildpack")]
    public void The_data_folder_is_the_given_one_else_the_xdg_one_else_under_home(string? given, string xdg, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(given, xdg, home));
    }

    /// <summary>Opens the store as an unprivileged user; returns status, whether a set worked, and the log lines.</summary>
    private (string Status, bool SetWorked, IReadOnlyList<string> Log) OpenUnprivileged(string dir)
    {
        if (UnprivilegedUser.RunAs is { } runAs)
        {
            var lines = StoreWriterProcess.Run(new[] { "open", dir }, runAs.Prefix, runAs.WriterDll);
            string Field(string name) => lines.FirstOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal))?[(name.Length + 1)..] ?? "";
            return (Field("status"), Field("set") == "True" && Field("get") == "7",
                    lines.Where(l => l.StartsWith("log ", StringComparison.Ordinal)).Select(l => l[4..]).ToArray());
        }

        using var opened = StoreOpener.Open(dir, _log);
        bool set = opened.Store!.SetInt("probe", 7) && opened.Store.GetInt("probe") == 7;
        return (opened.Status.ToString(), set, _log.Lines.Select(l => $"{l.Level} {l.Text}").ToArray());
    }
}

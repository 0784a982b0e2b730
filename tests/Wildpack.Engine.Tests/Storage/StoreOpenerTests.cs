/*
 * Checks what StoreOpener.Open reports and leaves on disk when a data folder is missing, held by
 * another opening, closed to writing, or blocked by a directory where a file belongs. The tests
 * prepare a TempFolder, open the store and compare status, message, notice, log lines and stored
 * values; several then open the folder again to see what reached the disk. An opening holds its
 * folder until it is disposed, so the order of disposals and openings matters throughout. Where
 * permission bits must refuse access, the helpers at the end run the store writer as a child
 * process, and OpenRun picks named fields out of its printed lines.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;

namespace Wildpack.Engine.Tests.Storage;

public sealed class StoreOpenerTests : IDisposable
{
    /// <summary>
    /// Bounds the waits on the "hold" child; runs that go through StoreWriterProcess.Run have their
    /// own limit there.
    /// </summary>
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(30);
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Openings within one test share this log, so assertions look for a matching line instead of
    /// comparing the full list.
    /// </summary>
    private readonly EngineLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_missing_folder_is_created_and_holds_the_persistent_store()
    {
        // Two levels are missing here, so creating just the last one would not be enough.
        string dir = Path.Combine(_folder.Path, "a", "sampleapp");

        // The block must end before the folder is opened again, or the second opening would find
        // it still held.
        using (var opened = StoreOpener.Open(dir, TestApp.Description, _log))
        {
            Assert.Equal(StoreOpenStatus.Persistent, opened.Status);
            Assert.True(opened.Store!.IsPersistent);
            Assert.True(opened.Store.SetInt("coins", 500));
        }

        Assert.True(File.Exists(Path.Combine(dir, "sampleapp.db")));
        using var again = StoreOpener.Open(dir, TestApp.Description, _log);
        // The value comes from a new opening, which shows that it was written to disk and not
        // merely kept in memory.
        Assert.Equal(500, again.Store!.GetInt("coins"));
    }

    [Fact]
    public void A_second_process_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using (var holder = StoreWriterProcess.Start(new[] { "hold", _folder.Path }))
        {
            // Without this wait the test could open the folder before the child holds it, and
            // would then not be refused.
            Assert.True(holder.WaitForLine(l => l.Contains("holding"), ChildTimeout),
                "the holding child did not start: " + string.Join(" | ", holder.Lines) + holder.Stderr);

            using var refused = StoreOpener.Open(_folder.Path, TestApp.Description, _log);

            Assert.Equal(StoreOpenStatus.AlreadyRunning, refused.Status);
            Assert.Null(refused.Store);
            Assert.Equal($"Another copy of Sample App is already running with the data folder {_folder.Path}.", refused.Message);
            Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(refused.Message, StringComparison.Ordinal));

            // Closing its input lets the holding child finish by itself; waiting for its end
            // ensures the hold is gone before the folder is opened below.
            holder.CloseInput();
            holder.WaitForEnd(ChildTimeout);
        }

        using var afterwards = StoreOpener.Open(_folder.Path, TestApp.Description, _log);
        Assert.Equal(StoreOpenStatus.Persistent, afterwards.Status);
    }

    [Fact]
    public void Disposing_the_store_releases_the_folder()
    {
        var first = StoreOpener.Open(_folder.Path, TestApp.Description, _log);
        // The refusal also applies within one process: the first opening is still undisposed here.
        using (var second = StoreOpener.Open(_folder.Path, TestApp.Description, _log)) Assert.Equal(StoreOpenStatus.AlreadyRunning, second.Status);

        first.Dispose();

        using var third = StoreOpener.Open(_folder.Path, TestApp.Description, _log);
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
        // The first case opens "locked" itself, the second "locked/wildpack", which does not exist
        // and cannot be created under a parent without write permission.
        string dir = situation.StartsWith("an existing", StringComparison.Ordinal) ? parent : Path.Combine(parent, "wildpack");
        // Read and execute for all, write for nobody (0555), so the owner is refused as well
        // unless it is root.
        File.SetUnixFileMode(parent, UnixFileMode.UserRead | UnixFileMode.UserExecute |
                                     UnixFileMode.GroupRead | UnixFileMode.GroupExecute |
                                     UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var (status, setWorked, log) = OpenUnprivileged(dir);

        Assert.Equal(nameof(StoreOpenStatus.NotKept), status);
        Assert.True(setWorked, "the stand-in store must still take values for this run");
        Assert.Contains(log, l => l.StartsWith($"Error store: cannot write the data folder {dir}: ", StringComparison.Ordinal)
                                  && l.EndsWith("; progress will not be kept", StringComparison.Ordinal));
        // A refused opening must not leave a folder, database or lock file behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(parent));
    }

    [Theory]
    [InlineData("sampleapp.db")]
    [InlineData("sampleapp.db-wal")]
    [InlineData("sampleapp.lock")]
    public void A_folder_in_place_of_one_of_the_stores_files_is_named_as_the_cause(string name)
    {
        // A directory under the file's name makes it impossible to open that path as a file,
        // whoever runs the test.
        Directory.CreateDirectory(_folder.File(name));

        using var opened = StoreOpener.Open(_folder.Path, TestApp.Description, _log);

        Assert.Equal(StoreOpenStatus.NotKept, opened.Status);
        Assert.Equal($"Progress will not be kept: {name} in the data folder {_folder.Path} is a folder, not a file.", opened.Message);
        Assert.Equal(opened.Message, opened.Notice);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith($"store: {_folder.File(name)} is a folder", StringComparison.Ordinal));
        Assert.True(opened.Store!.SetInt("coins", 1));
    }

    [Fact]
    public void A_write_failing_after_the_open_shows_the_notice_until_a_write_lands()
    {
        // The page limit leaves room for a small integer but not for the 8000 characters written
        // below, which gives a write failure after a successful open.
        var options = new SqliteStoreOptions { MaxPageCount = 1 };
        using var opened = StoreOpener.Open(_folder.Path, TestApp.Description, _log, options);
        var store = (SqliteKeyValueStore)opened.Store!;
        Assert.Null(opened.Notice);

        Assert.False(store.SetString("reward", new string('r', 8000)));
        Assert.Equal($"Progress will not be kept: saving to the data folder {_folder.Path} failed. The game tries again with every change.", opened.Notice);
        // A small change still fits, but the big one does not yet: the notice stays.
        Assert.True(store.SetInt("coins", 550));
        Assert.NotNull(opened.Notice);

        // The reward is not set again after this. Storing "volume" is the write that clears the
        // notice, so the reward that failed earlier has to be carried along with it.
        store.SetMaxPageCount(100_000);
        Assert.True(store.SetInt("volume", 3));

        Assert.Null(opened.Notice);
        Assert.Equal(550, store.GetInt("coins"));
        Assert.Equal(8000, store.GetString("reward").Length);
    }

    [UnprivilegedTheory] // skipped on Windows
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("a save it may not write in a folder it may write")]
    [InlineData("a save in a folder it may not write")]
    public void A_save_it_may_only_read_is_loaded_for_the_run_and_leaves_nothing_behind(string situation)
    {
        string dir = _folder.Path;
        // Opening SqliteKeyValueStore directly, without StoreOpener, creates the save with no lock
        // file, as the next assertion confirms.
        using (var save = new SqliteKeyValueStore(_folder.File("sampleapp.db"), _log)) save.SetInt("coins", 700);
        Assert.Equal(new[] { "sampleapp.db" }, Entries(dir));
        // "...in a folder it may write" ends with the tested words and gives true; "...in a folder
        // it may not write" has "not" between them and gives false.
        bool folderWritable = situation.EndsWith("it may write", StringComparison.Ordinal);
        // The save stays the test's own (root's), readable by all: the child may read it, never write it.
        File.SetUnixFileMode(_folder.File("sampleapp.db"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Gives 0777 when the folder is to be writable and 0755 otherwise.
        File.SetUnixFileMode(dir, (folderWritable ? UnixFileMode.OtherWrite | UnixFileMode.GroupWrite : 0) |
                                  UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute |
                                  UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        var run = RunOpen(dir);

        Assert.Equal(nameof(StoreOpenStatus.NotKept), run.Field("status"));
        Assert.Equal("700", run.Field("coins"));
        // The child stores 7 under "probe"; reading it back shows that changes still work during a
        // run that cannot save them.
        Assert.Equal("7", run.Field("get"));
        Assert.Equal($"Progress will not be kept: the data folder {dir} cannot be written. Your saved progress was loaded; changes are lost at exit.",
            run.Field("notice"));
        // Nothing the next run would trip over: no -wal or -shm, read-only or not.
        Assert.Equal(folderWritable ? new[] { "sampleapp.db", "sampleapp.lock" } : new[] { "sampleapp.db" }, run.All("left"));
        // The test's own process can write here, so this opening must be persistent and still find
        // 700, untouched by the child's run.
        using var next = StoreOpener.Open(dir, TestApp.Description, _log);
        Assert.Equal(StoreOpenStatus.Persistent, next.Status);
        Assert.Equal(700, next.Store!.GetInt("coins"));
        Assert.True(next.Store.SetInt("coins", 800));
    }

    /// <summary>
    /// The single case is there because the skipping attribute is a theory; its text serves as the
    /// failure message for the -shm check.
    /// </summary>
    [UnprivilegedTheory] // skipped on Windows
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("a plain SQLite reader")]
    public void Read_only_companions_left_by_an_earlier_reader_do_not_stop_the_saving(string reader)
    {
        string dir = _folder.Path;
        string db = _folder.File("sampleapp.db");
        using (var save = new SqliteKeyValueStore(db, _log)) save.SetInt("coins", 700);
        const UnixFileMode ReadOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode OpenToAll = ReadOnly | UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
        File.SetUnixFileMode(dir, OpenToAll | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(db, ReadOnly);
        // Reading a read-only save makes its -wal and -shm as read-only as the save.
        Assert.Contains("rows 1", RunAsUnprivileged(new[] { "peek", db }));
        Assert.True(File.Exists(db + "-shm"), reader);
        // The mask keeps just the read and write bits, so the comparison with 0444 ignores any
        // others.
        Assert.Equal(ReadOnly, File.GetUnixFileMode(db + "-shm") & OpenToAll);
        // With the save writable again, the read-only companions are the one remaining obstacle to
        // saving.
        File.SetUnixFileMode(db, OpenToAll);

        var run = RunOpen(dir);

        Assert.Equal(nameof(StoreOpenStatus.Persistent), run.Field("status"));
        Assert.Equal("700", run.Field("coins"));
        Assert.Equal("True", run.Field("set"));
        Assert.Equal("", run.Field("notice"));
        using var next = StoreOpener.Open(dir, TestApp.Description, _log);
        Assert.Equal(7, next.Store!.GetInt("probe"));
        Assert.Equal(700, next.Store.GetInt("coins"));
    }

    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/u", "/games/mine")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/sampleapp")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/sampleapp")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/sampleapp")]
    [InlineData(null, "/xdg", "/home/u", "/appdata/sampleapp", "/appdata")]
    [InlineData("/games/mine", "", "/home/u", "/games/mine", "/appdata")]
    public void The_data_folder_is_the_given_one_else_the_windows_or_xdg_one_else_under_home(string? given, string xdg, string home, string expected, string? appData = null)
    {
        // The rows fix the precedence: a given folder wins even over appData, then appData, then
        // an absolute xdg path, then home. An empty or relative xdg value falls through to home.
        Assert.Equal(expected, DataFolder.Resolve("sampleapp", given, xdg, home, appData));
    }

    /// <summary>
    /// Sorted by ordinal value because the file system promises no order and callers compare whole
    /// arrays.
    /// </summary>
    private static string[] Entries(string dir) =>
        Directory.EnumerateFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    private sealed record OpenRun(IReadOnlyList<string> Lines)
    {
        /// <summary>
        /// Takes the first match; a bare name and an absent one both give an empty string.
        /// </summary>
        public string Field(string name) => All(name).FirstOrDefault() ?? "";

        /// <summary>
        /// "status NotKept" with name "status" is cut from index 7, giving "NotKept". The space in
        /// the prefix stops "set" from matching a longer word, and a line that is just the name
        /// yields an empty string.
        /// </summary>
        public string[] All(string name) =>
            Lines.Where(l => l.StartsWith(name + " ", StringComparison.Ordinal) || l == name).Select(l => l.Length > name.Length ? l[(name.Length + 1)..] : "").ToArray();

        public override string ToString() => string.Join("\n", Lines);
    }

    /// <summary>The store writer's "open" run, as the unprivileged user when the tests run as root.</summary>
    private static OpenRun RunOpen(string dir) => new(RunAsUnprivileged(new[] { "open", dir }));

    /// <summary>
    /// RunAs is null when the test process is itself subject to permission bits. Otherwise the
    /// prefix switches user, and the staged dll is one that user can read.
    /// </summary>
    private static IReadOnlyList<string> RunAsUnprivileged(string[] args) =>
        UnprivilegedUser.RunAs is { } runAs
            ? StoreWriterProcess.Run(args, runAs.Prefix, runAs.WriterDll)
            : StoreWriterProcess.Run(args);

    /// <summary>Opens the store as an unprivileged user; returns status, whether a set worked, and the log lines.</summary>
    private (string Status, bool SetWorked, IReadOnlyList<string> Log) OpenUnprivileged(string dir)
    {
        if (UnprivilegedUser.RunAs is { } runAs)
        {
            var lines = StoreWriterProcess.Run(new[] { "open", dir }, runAs.Prefix, runAs.WriterDll);
            string Field(string name) => lines.FirstOrDefault(l => l.StartsWith(name + " ", StringComparison.Ordinal))?[(name.Length + 1)..] ?? "";
            // Both conditions are needed: the write must report success and the value must read
            // back as 7.
            return (Field("status"), Field("set") == "True" && Field("get") == "7",
                    lines.Where(l => l.StartsWith("log ", StringComparison.Ordinal)).Select(l => l[4..]).ToArray());
        }

        // Repeats the child's probe in this process and formats log entries as "Level Text", the
        // form the child's lines have once "log " is cut off, so callers can check both paths
        // alike.
        using var opened = StoreOpener.Open(dir, TestApp.Description, _log);
        bool set = opened.Store!.SetInt("probe", 7) && opened.Store.GetInt("probe") == 7;
        return (opened.Status.ToString(), set, _log.Lines.Select(l => $"{l.Level} {l.Text}").ToArray());
    }
}

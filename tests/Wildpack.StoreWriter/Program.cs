using System.Globalization;
using Wildpack.Engine.Core;
using Wildpack.Engine.Storage;
using Wildpack.Engine.Tests.Storage;

// Usage:
//   write <db> <prefix>       stream of writes; "ack N" is printed only after write N returned true
//   ack-early <db> <prefix>   broken on purpose: "ack N" is printed before write N is made
//   groups <db> <prefix>      stream of grouped writes (three a group); "ack G" after group G landed
//   ungrouped <db> <prefix>   the same three writes a group, each on its own (the control)
//   hold <folder>             opens the store, prints "holding", keeps it until stdin closes
//   open <folder>             opens the store, tries one write, prints what happened
//   settings <file>           reads a settings file, prints what was read and logged
//   peek <db>                 reads the database the plain way any SQLite tool does (read-write open)
// Lines go to stdout, flushed one by one, so a parent that kills this process has seen exactly
// what was printed before the kill.

if (args.Length != 3 && args.Length != 2) return Usage();
var log = new EngineLog();
log.AddSink(line => Console.Error.WriteLine($"{line.Level}: {line.Text}"));

switch (args[0])
{
    case "write" when args.Length == 3:
        return Stream(args[1], args[2], acknowledgeFirst: false);
    case "ack-early" when args.Length == 3:
        return Stream(args[1], args[2], acknowledgeFirst: true);
    case "groups" when args.Length == 3:
        return Groups(args[1], args[2], grouped: true);
    case "ungrouped" when args.Length == 3:
        return Groups(args[1], args[2], grouped: false);
    case "hold":
        return Hold(args[1]);
    case "open":
        return OpenOnce(args[1]);
    case "settings":
        return ReadSettings(args[1]);
    case "peek":
        return Peek(args[1]);
    default:
        return Usage();
}

int Stream(string databasePath, string prefix, bool acknowledgeFirst)
{
    using var store = new SqliteKeyValueStore(databasePath, log);
    for (int i = 0; i < 1_000_000; i++)
    {
        if (acknowledgeFirst)
        {
            Say($"ack {i}");
            Thread.Sleep(2);
        }
        if (!StoreWrites.Write(store, prefix, i))
        {
            Say($"failed {i}");
            return 1;
        }
        if (!acknowledgeFirst) Say($"ack {i}");
    }
    return 0;
}

int Groups(string databasePath, string prefix, bool grouped)
{
    using var store = new SqliteKeyValueStore(databasePath, log);
    for (int g = 0; g < 1_000_000; g++)
    {
        if (!StoreWrites.WriteGroup(store, prefix, g, grouped))
        {
            Say($"failed {g}");
            return 1;
        }
        Say($"ack {g}");
    }
    return 0;
}

int Hold(string folder)
{
    using var opened = StoreOpener.Open(folder, TestApp.Description, log);
    Say($"status {opened.Status}");
    if (opened.Status != StoreOpenStatus.Persistent) return 1;
    Say("holding");
    while (Console.In.ReadLine() is not null) { }
    return 0;
}

int OpenOnce(string folder)
{
    using (var opened = StoreOpener.Open(folder, TestApp.Description, log))
    {
        Say($"status {opened.Status}");
        Say($"message {opened.Message}");
        if (opened.Store is { } store)
        {
            Say($"coins {store.GetInt("coins", -1).ToString(CultureInfo.InvariantCulture)}");
            Say($"set {store.SetInt("probe", 7)}");
            Say($"get {store.GetInt("probe").ToString(CultureInfo.InvariantCulture)}");
        }
        Say($"notice {opened.Notice}");
    }
    // What the run left in the folder, for the next run to find.
    if (Directory.Exists(folder))
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder).Order(StringComparer.Ordinal))
            Say($"left {Path.GetFileName(entry)}");
    }
    foreach (var line in log.Lines) Say($"log {line.Level} {line.Text}");
    return 0;
}

int Peek(string databasePath)
{
    using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={databasePath};Pooling=False");
    connection.Open();
    using var command = connection.CreateCommand();
    command.CommandText = "SELECT count(*) FROM kv";
    Say($"rows {command.ExecuteScalar()}");
    return 0;
}

int ReadSettings(string path)
{
    var settings = new Settings();
    Say($"read {settings.LoadFile(path, log).ToString(CultureInfo.InvariantCulture)}");
    Say($"app.id {settings.Get("app.id", "default")}");
    foreach (var line in log.Lines) Say($"log {line.Level} {line.Text}");
    return 0;
}

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}

static int Usage()
{
    Console.Error.WriteLine("usage: Wildpack.StoreWriter write|ack-early <db> <prefix> | hold|open <folder> | settings <file> | peek <db>");
    return 2;
}

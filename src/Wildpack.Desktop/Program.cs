/*
 * Turns the command line into one outcome and its exit code: a usage error, help, version, icon
 * writing or the game itself.
 */
using Wildpack.Desktop;
using Wildpack.Desktop.Platform;

// Comes before the first console write, so the messages below can reach a borrowed console.
WindowsConsole.AttachToParent();
var parsed = CommandLine.Parse(args);
if (!parsed.IsValid)
{
    Console.Error.WriteLine($"wildpack: {parsed.Error} (see --help)");
    return ExitCodes.Usage;
}
if (parsed.Options!.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return ExitCodes.Ok;
}
if (parsed.Options.Version)
{
    Console.WriteLine($"wildpack {GameVersion.Text}");
    return ExitCodes.Ok;
}
if (parsed.Options.IconFolder is { } icons) return GameIcon.WriteAll(icons);
return DesktopHost.Run(parsed.Options);

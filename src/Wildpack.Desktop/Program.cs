/*
 * Turns the arguments into a usage error, the help text or a run, each giving the exit code.
 */
using Wildpack.Desktop;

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
return DesktopHost.Run(parsed.Options);

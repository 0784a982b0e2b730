namespace Wildpack.Desktop;

/// <summary>The outcome of parsing: options to run with, or a one-line reason to stop.</summary>
internal sealed record ParsedCommandLine(HostOptions? Options, string? Error)
{
    public bool IsValid => Options != null;
}

namespace Wildpack.Engine.Services.Analytics;

/// <summary>A crash the analytics service reported.</summary>
public sealed record CrashReport(string Type, string Message, bool Fatal, string? StackTrace)
{
    public override string ToString() => $"{Type}: {Message}";
}

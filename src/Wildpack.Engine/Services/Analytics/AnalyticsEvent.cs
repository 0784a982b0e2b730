namespace Wildpack.Engine.Services.Analytics;

/// <summary>An event handed to the analytics service, with its one optional text parameter.</summary>
public sealed record AnalyticsEvent(string Name, string? ParameterName, string? ParameterValue, bool Collected)
{
    /// <summary>"NAME" or "NAME (param=value)".</summary>
    public override string ToString() => ParameterName == null ? Name : $"{Name} ({ParameterName}={ParameterValue})";
}

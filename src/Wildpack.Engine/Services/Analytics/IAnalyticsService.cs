namespace Wildpack.Engine.Services.Analytics;

/// <summary>
/// Usage events and crash reports. Event calls are fire and forget. The dependency check
/// runs off the frame loop and continues on it.
/// </summary>
public interface IAnalyticsService
{
    void CheckAndFixDependencies(Action<DependencyStatus> continuation);
    bool CollectionEnabled { get; set; }

    /// <summary>When set, an exception no behaviour caught is reported as a fatal crash.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
}

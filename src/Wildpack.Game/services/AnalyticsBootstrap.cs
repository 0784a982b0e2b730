using Wildpack.Engine.Scenes;
using Wildpack.Engine.Services.Analytics;

/// <summary>
/// Prepares the analytics service when the app starts: once its dependencies check out,
/// uncaught exceptions are reported as fatal crashes and collection is switched on.
/// </summary>
public sealed class AnalyticsBootstrap : Behaviour
{
    protected override void OnFirstFrame()
    {
        var analytics = Platform.Analytics;
        // The check may finish after this scene is gone, so hold on to the log now.
        var log = Log;
        analytics.CheckAndFixDependencies(status =>
        {
            if (status == DependencyStatus.Available)
            {
                analytics.ReportUncaughtExceptionsAsFatal = true;
                analytics.CollectionEnabled = true;
            }
            else
            {
                log.Error($"Could not resolve all analytics dependencies: {status}");
            }
        });
    }
}

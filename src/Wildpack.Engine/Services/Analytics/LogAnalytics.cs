using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;

namespace Wildpack.Engine.Services.Analytics;

/// <summary>
/// The desktop's analytics service: events and crash reports go to the engine log and are
/// kept for reading back. Collection starts off, as a service does until the game enables
/// it; events that arrive while it is off are kept, marked not collected, and logged as
/// dropped, so a test can still see what the game handed over. Crash reporting, once
/// switched on, covers exceptions behaviours did not catch and unhandled exceptions of
/// the process.
/// </summary>
public sealed class LogAnalytics : IAnalyticsService, IDisposable
{
    private const int MaxKeptEvents = 4096;
    private readonly EngineLog _log;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Hook<Exception> _callbackFailed;
    private readonly List<AnalyticsEvent> _events = new();
    private readonly List<CrashReport> _crashes = new();
    private readonly Action<Exception> _onCallbackFailed;
    private readonly UnhandledExceptionEventHandler _onUnhandled;
    private bool _reportFatal;

    public LogAnalytics(GameEngine engine) : this(engine.Log, engine.Dispatcher, engine.CallbackFailed) { }

    public LogAnalytics(EngineLog log, MainThreadDispatcher dispatcher, Hook<Exception> callbackFailed)
    {
        _log = log;
        _dispatcher = dispatcher;
        _callbackFailed = callbackFailed;
        _onCallbackFailed = e => ReportFatal(e);
        _onUnhandled = (_, args) =>
        {
            if (args.ExceptionObject is Exception e) ReportFatal(e);
        };
    }

    /// <summary>What the dependency check yields.</summary>
    public DependencyStatus CheckResult { get; set; } = DependencyStatus.Available;

    /// <summary>The last dependency check running off the frame loop (tests wait on it).</summary>
    public Task? CheckTask { get; private set; }

    public bool CollectionEnabled { get; set; }

    /// <summary>The events handed to the service (the latest few thousand), collected or not, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The names (with parameters) of the events that were collected.</summary>
    public IReadOnlyList<string> Collected => _events.Where(e => e.Collected).Select(e => e.ToString()).ToList();

    public IReadOnlyList<CrashReport> Crashes
    {
        get { lock (_crashes) return _crashes.ToArray(); }
    }

    public void CheckAndFixDependencies(Action<DependencyStatus> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var result = CheckResult;
        CheckTask = Task.Run(() =>
        {
            _log.Info($"analytics: dependency check: {result}");
            _dispatcher.Post(() => continuation(result));
        });
    }

    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _reportFatal;
        set
        {
            if (_reportFatal == value) return;
            _reportFatal = value;
            if (value)
            {
                _callbackFailed.Add(_onCallbackFailed);
                AppDomain.CurrentDomain.UnhandledException += _onUnhandled;
            }
            else
            {
                _callbackFailed.Remove(_onCallbackFailed);
                AppDomain.CurrentDomain.UnhandledException -= _onUnhandled;
            }
        }
    }

    public void LogEvent(string name) => Record(new AnalyticsEvent(name, null, null, CollectionEnabled));

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Record(new AnalyticsEvent(name, parameterName, parameterValue, CollectionEnabled));

    private void Record(AnalyticsEvent e)
    {
        // A long session must not grow without bound; the log keeps the full record.
        if (_events.Count >= MaxKeptEvents) _events.RemoveAt(0);
        _events.Add(e);
        _log.Info(e.Collected ? $"analytics: event {e}" : $"analytics: event {e} dropped, collection is off");
    }

    private void ReportFatal(Exception e)
    {
        var report = new CrashReport(e.GetType().FullName ?? e.GetType().Name, e.Message, Fatal: true, e.StackTrace);
        lock (_crashes) _crashes.Add(report);
        _log.Error($"analytics: fatal crash reported: {report}");
    }

    public void Dispose() => ReportUncaughtExceptionsAsFatal = false;
}

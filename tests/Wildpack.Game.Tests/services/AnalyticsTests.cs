/*
 * Follows analytics events from the game's logger, button events and bootstrap to the service that
 * receives them. Each test installs a LogAnalytics on the engine and compares the events it holds,
 * as text, with exact names. Button events depend on a logger being present, and the logger
 * outlives scene loads. The bootstrap test also waits for an asynchronous dependency check before
 * reading its outcome.
 */
using Wildpack.Engine.Core;
using Wildpack.Engine.Services.Analytics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

namespace Wildpack.Game.Tests.Services;

public sealed class AnalyticsTests : GameTestBase
{
    private readonly LogAnalytics _analytics;

    public AnalyticsTests()
    {
        _analytics = new LogAnalytics(Engine);
        Engine.SetService<IAnalyticsService>(_analytics);
    }

    /// <summary>
    /// Evaluated anew each time it is enumerated, so it reflects the events present at the
    /// assertion. The text of an event includes its parameter, as in shop (item=hat).
    /// </summary>
    private IEnumerable<string> Logged => _analytics.Events.Select(e => e.ToString());

    private AnalyticsLogger AddLogger()
    {
        var obj = Engine.AddToScene(new SceneObject("Analytics"));
        return obj.Add(new AnalyticsLogger());
    }

    private Button AddEventButton(AnalyticsButtonEvent buttonEvent)
    {
        var canvas = Look.Canvas();
        var button = Look.Button(canvas, "Play", "Play", () => { }, Spot.Centre().Sized(240, 60));
        // Attached before the canvas enters the scene, so the event behaviour is enabled together
        // with its button.
        button.Object.Add(buttonEvent);
        Engine.AddToScene(canvas);
        return button;
    }

    /// <summary>
    /// Columns an operation does not use hold 0 or an empty text. The names are compared exactly,
    /// including their uneven underscores: completing level 12 gives level_complete_level_number12,
    /// while failing level 3 of story gives level_fail_story_level_number_3. Negative numbers pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("LogEvent", 0, "menu_open", "menu_open")]
    [InlineData("LogEventWithParameter", 0, "shop", "shop (item=hat)")]
    [InlineData("LogLevelStart", 3, "", "level_start_3")]
    [InlineData("LogLevelStart", -3, "", "level_start_-3")]
    [InlineData("LogLevelStartWithModeName", 3, "story", "level_start_mode_name_story_level_number_3")]
    [InlineData("LogLevelModeSelection", 0, "story", "level_start_mode_name_story")]
    [InlineData("LogLevelComplete(string)", 0, "12", "level_complete_12")]
    [InlineData("LogLevelComplete(int)", 12, "", "level_complete_level_number12")]
    [InlineData("LogLevelCompleteWithModeName", 3, "story", "level_complete_story_level_number3")]
    [InlineData("LogLevelFail(string)", 0, "12", "level_fail_12")]
    [InlineData("LogLevelFail(int, string)", 3, "story", "level_fail_story_level_number_3")]
    [InlineData("LogAdShowing", 0, "Interstitial", "ShowingAd_Interstitial")]
    public void Each_logger_operation_hands_its_formatted_name_to_the_service(string operation, int number, string text, string expected)
    {
        var logger = AddLogger();
        // The label picks the overload, since LogLevelComplete and LogLevelFail choose by argument
        // type. An unknown label throws, so a mistyped row cannot pass silently.
        Action call = operation switch
        {
            "LogEvent" => () => logger.LogEvent(text),
            "LogEventWithParameter" => () => logger.LogEvent(text, "item", "hat"),
            "LogLevelStart" => () => logger.LogLevelStart(number),
            "LogLevelStartWithModeName" => () => logger.LogLevelStartWithModeName(number, text),
            "LogLevelModeSelection" => () => logger.LogLevelModeSelection(text),
            "LogLevelComplete(string)" => () => logger.LogLevelComplete(text),
            "LogLevelComplete(int)" => () => logger.LogLevelComplete(number),
            "LogLevelCompleteWithModeName" => () => logger.LogLevelCompleteWithModeName(number, text),
            "LogLevelFail(string)" => () => logger.LogLevelFail(text),
            "LogLevelFail(int, string)" => () => logger.LogLevelFail(number, text),
            "LogAdShowing" => () => logger.LogAdShowing(text),
            _ => throw new ArgumentException(operation),
        };

        call();

        Assert.Equal(new[] { expected }, Logged);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_button_event_re_enabled_without_onButtonClick_logs_twice_per_press(bool onButtonClick, int expected)
    {
        AddLogger();
        var button = AddEventButton(new AnalyticsButtonEvent { onButtonClick = onButtonClick, eventName = "play_pressed" });
        // Switching off and on enables the behaviour a second time. Without onButtonClick the
        // handler from the first time remains, so one press logs two events; with it, one handler
        // is left and one event is logged.
        button.Object.Active = false;
        button.Object.Active = true;

        Click("Play");

        Assert.Equal(Enumerable.Repeat("play_pressed", expected), Logged);
        // The authored handler is still single, so the doubled event comes from a handler added in
        // code.
        Assert.Equal(1, button.Clicked.AuthoredCount);
    }

    [Fact]
    public void A_button_pressed_before_any_logger_exists_logs_nothing()
    {
        // The button is enabled with no logger around and its press is dropped, not queued. Once a
        // logger exists the same button works, so the logger is looked up at the press.
        AddEventButton(new AnalyticsButtonEvent { eventName = "play_pressed" });
        Click("Play");
        Assert.Empty(_analytics.Events);

        AddLogger();
        Click("Play");
        Assert.Equal(new[] { "play_pressed" }, Logged);
    }

    [Fact]
    public void The_logger_survives_scene_loads_and_a_later_one_takes_over_the_slot()
    {
        Engine.Scenes.AddExtra("WithLogger", scene => scene.Add("Analytics").Add(new AnalyticsLogger()));
        Engine.Scenes.AddExtra("Elsewhere", scene => scene.Add("Nothing"));
        Engine.LoadScene("WithLogger");
        Frames(1);
        var first = AnalyticsLogger.Ins!;

        Engine.LoadScene("Elsewhere");
        Frames(1);
        // The slot still holds the first logger after its scene has been replaced, and its object
        // is still live.
        Assert.Same(first, AnalyticsLogger.Ins);
        Assert.True(first.Object.IsLive);

        Engine.LoadScene("WithLogger");
        Frames(1);
        Assert.NotSame(first, AnalyticsLogger.Ins);
        Assert.True(first.Object.IsLive);
        // Loading the scene again builds a second logger, which takes the slot without destroying
        // the first, so two are now live.
        Assert.Equal(2, Engine.FindAll<AnalyticsLogger>().Count);
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_bootstrap_enables_collection_and_crash_reporting_only_when_dependencies_resolve(DependencyStatus status)
    {
        // Set before the bootstrap's first frame, because that frame starts the check that returns
        // it.
        _analytics.CheckResult = status;
        Engine.AddToScene(new SceneObject("Bootstrap")).Add(new AnalyticsBootstrap());
        Frames(1);
        // The check finishes outside the frame loop, so the test waits for the task, at most 10
        // seconds, and then runs one more frame for the engine to act on the result.
        await _analytics.CheckTask!.WaitAsync(TimeSpan.FromSeconds(10));
        Frames(1);

        bool available = status == DependencyStatus.Available;
        Assert.Equal(available, _analytics.CollectionEnabled);
        Assert.Equal(available, _analytics.ReportUncaughtExceptionsAsFatal);
        // The error line must appear when the check fails and must be absent when it succeeds,
        // hence the negation.
        Assert.Equal(!available, Engine.Log.Lines.Any(l =>
            l.Level == LogLevel.Error && l.Text == "Could not resolve all analytics dependencies: UnavailableMissing"));

        AddLogger().LogLevelStart(1);
        var handed = Assert.Single(_analytics.Events);
        // The service is handed the event in both cases; what follows the check's outcome is
        // whether it is marked as collected.
        Assert.Equal(available, handed.Collected);
    }
}

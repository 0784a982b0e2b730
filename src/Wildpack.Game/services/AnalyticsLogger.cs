using System.Globalization;
using Wildpack.Engine.Scenes;

/// <summary>
/// The one analytics logger, kept across scene loads. Its operations are bound to buttons
/// and hooks in the scenes; each formats an event name and hands it to the service at once.
/// </summary>
public sealed class AnalyticsLogger : Behaviour
{
    public static AnalyticsLogger? Ins;

    protected override void OnCreate() => Ins = this;

    protected override void OnFirstFrame() => Live.KeepAcrossScenes(Object);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this)) Ins = null;
    }

    public void LogEvent(string eventName) => Platform.Analytics.LogEvent(eventName);

    public void LogEvent(string eventName, string paramName, string paramValue) =>
        Platform.Analytics.LogEvent(eventName, paramName, paramValue);

    public void LogLevelStart(int levelNum) => LogEvent(Format("level_start_{0}", levelNum));

    public void LogLevelStartWithModeName(int levelNum, string modeName) =>
        LogEvent(Format("level_start_mode_name_{0}_level_number_{1}", modeName, levelNum));

    public void LogLevelModeSelection(string modeName) => LogEvent("level_start_mode_name_" + modeName);

    public void LogLevelComplete(string levelNum) => LogEvent("level_complete_" + levelNum);

    // These event names are established in the collected data; their separators stay as they are.
    public void LogLevelComplete(int levelNum) => LogEvent(Format("level_complete_level_number{0}", levelNum));

    public void LogLevelCompleteWithModeName(int levelNum, string modeName) =>
        LogEvent(Format("level_complete_{0}_level_number{1}", modeName, levelNum));

    public void LogLevelFail(string levelNum) => LogEvent("level_fail_" + levelNum);

    public void LogLevelFail(int levelNum, string modeName) =>
        LogEvent(Format("level_fail_{0}_level_number_{1}", modeName, levelNum));

    public void LogAdShowing(string AdType) => LogEvent("ShowingAd_" + AdType);

    // Invariant, so a negative number reads "-3" whatever the machine's culture.
    private static string Format(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}

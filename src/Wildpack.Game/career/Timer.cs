using System.Globalization;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// A level's countdown in game time, written as minutes and seconds. Completion is raised on
/// the frame after the time has run out, once per run.
/// </summary>
public sealed class Timer : Behaviour
{
    public float timeRemaining = 60f;
    public bool isRunning;
    public Label txtTimer = null!;
    public Hook timerStart = new();
    public Hook timerComplete = new();
    public Hook<float> timerTick = new();

    // The text of the whole second last shown: the label is rewritten each frame, but a new
    // string is only made when the second changes.
    private int _shownSecond = int.MinValue;
    private string _shownText = "";

    protected override void OnFrame()
    {
        if (!isRunning) return;
        if (!(timeRemaining > 0f))
        {
            isRunning = false;
            timerComplete.Raise();
            return;
        }
        timeRemaining -= Clock.DeltaTime;
        timerTick.Raise(timeRemaining);
        int second = Math.Max(0, (int)timeRemaining);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            _shownText = Format(timeRemaining);
        }
        txtTimer.Text = _shownText;
    }

    /// <summary>Whole minutes and seconds, truncated; minutes are not capped at 59.</summary>
    public static string Format(float seconds)
    {
        int s = (int)seconds;
        if (s < 0) s = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", s / 60, s % 60);
    }

    public void SetTimer(float seconds) => timeRemaining = seconds;

    public void StartTimer()
    {
        isRunning = true;
        timerStart.Raise();
    }

    public void TimeRunning(bool running) => isRunning = running;

    public void ResetTimer(float seconds)
    {
        timeRemaining = seconds;
        isRunning = false;
    }
}

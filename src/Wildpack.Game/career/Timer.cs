using System.Globalization;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// A level's countdown in game time, written as minutes and seconds. Completion is raised on
/// the frame after the time has run out, once per run. In the last <see cref="warningSeconds"/>
/// the label takes <see cref="warningColor"/> and <see cref="sfxTick"/> plays as each second begins.
/// </summary>
public sealed class Timer : Behaviour
{
    public float timeRemaining = 60f;
    public bool isRunning;
    public Label txtTimer = null!;
    public Hook timerStart = new();
    public Hook timerComplete = new();
    public Hook<float> timerTick = new();
    public float warningSeconds = 30f;
    public Rgba warningColor = Look.Warning;
    public AudioSource? sfxTick;

    // The text of the whole second last shown: the label is rewritten each frame, but a new
    // string is only made when the second changes.
    private int _shownSecond = int.MinValue;
    private string _shownText = "";

    // The label's own colour, taken the first time it is written, for when time is plentiful again.
    private Label? _calmLabel;
    private Rgba _calmColor;
    private int _tickedSecond = int.MaxValue;

    /// <summary>Whether the time left is within the warning.</summary>
    public bool RunningLow => timeRemaining <= warningSeconds;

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
        Warn();
    }

    private void Warn()
    {
        if (!ReferenceEquals(txtTimer, _calmLabel))
        {
            _calmLabel = txtTimer;
            _calmColor = txtTimer.Color;
        }
        bool low = RunningLow;
        txtTimer.Color = low ? warningColor : _calmColor;
        if (!low)
        {
            _tickedSecond = int.MaxValue;
            return;
        }
        // One tick as each of the last seconds begins (30, 29 ... 1 left); none once time is up.
        int begun = (int)MathF.Ceiling(timeRemaining);
        if (timeRemaining > 0f && begun != _tickedSecond)
        {
            _tickedSecond = begun;
            sfxTick?.PlayOnce();
        }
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

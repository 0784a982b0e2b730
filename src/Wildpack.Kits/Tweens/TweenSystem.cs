using Wildpack.Engine;
using Wildpack.Engine.Ui;

namespace Wildpack.Kits.Tweens;

/// <summary>
/// Text animations and delayed calls, stepped once per frame after the behaviours. UI
/// tweens run in real time by default so a paused game still shows them moving.
/// </summary>
public sealed class TweenSystem
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _running = new();

    private TweenSystem(GameEngine engine)
    {
        _engine = engine;
        engine.AddStageHandler(FrameStage.Late, Step);
    }

    /// <summary>The engine's tween system, made on first use.</summary>
    public static TweenSystem Of(GameEngine engine) => engine.ServiceOf(e => new TweenSystem(e));

    public int Count => _active.Count;

    /// <summary>
    /// Animates a label's text towards the target over the duration. With scrambling, the
    /// characters not yet settled show random digits. A new text tween on the same label
    /// replaces the old one.
    /// </summary>
    public Tween Text(Label label, string target, float duration, bool scramble = true, bool realTime = true)
    {
        KillFor(label);
        var tween = new TextTween(label, target, duration, scramble, realTime, _engine.Random);
        _active.Add(tween);
        tween.Apply(0f);
        return tween;
    }

    /// <summary>Calls the action once after the given seconds (real time unless told otherwise).</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = true)
    {
        var tween = new DelayedCallTween(seconds, action, realTime);
        _active.Add(tween);
        return tween;
    }

    public void KillFor(Label label)
    {
        foreach (var t in _active)
            if (t is TextTween tt && ReferenceEquals(tt.Target, label)) t.Kill();
    }

    private void Step()
    {
        if (_active.Count == 0) return;
        _running.Clear();
        _running.AddRange(_active);
        foreach (var t in _running)
        {
            if (t.IsDone) continue;
            float dt = t.RealTime ? _engine.Clock.RealDeltaTime : _engine.Clock.DeltaTime;
            try { t.Advance(dt); }
            catch (Exception e)
            {
                t.Kill();
                _engine.ReportSystemFailure("tween", e);
            }
        }
        _active.RemoveAll(static t => t.IsDone);
    }
}

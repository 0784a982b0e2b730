namespace Wildpack.Engine.Core;

/// <summary>
/// The one clock of the engine. Only the engine's frame step advances it. Times are kept
/// in double so that long sessions and tiny scales (0.00001) keep their precision.
/// </summary>
public sealed class GameClock
{
    private float _scale = 1f;

    /// <summary>Game-time seconds of this frame: the real delta times the scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, unaffected by the scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game-time scale; any value &gt;= 0. Negative values are taken as 0.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Game time since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time since the active scene started.</summary>
    public double SceneTime => Time - _sceneStartTime;

    /// <summary>Frames stepped so far.</summary>
    public long Frame { get; private set; }

    private double _sceneStartTime;

    internal void Advance(float realDelta)
    {
        if (!(realDelta >= 0f) || !float.IsFinite(realDelta)) realDelta = 0f;
        RealDeltaTime = realDelta;
        double gameDelta = (double)realDelta * _scale;
        DeltaTime = (float)gameDelta;
        Time += gameDelta;
        RealTime += realDelta;
        Frame++;
    }

    internal void MarkSceneStart() => _sceneStartTime = Time;
}

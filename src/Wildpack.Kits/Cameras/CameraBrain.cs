using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Cameras;

/// <summary>
/// Drives the <see cref="ViewCamera"/> on its object from the virtual cameras: each frame,
/// after all behaviours, it takes the live virtual camera of highest priority (the most
/// recently enabled among equals) and, when that changes, eases from the pose last shown
/// to the new camera's pose over <see cref="BlendSeconds"/> of real time. Turning the view
/// turns the virtual camera it shows, when that one can be turned.
/// </summary>
public sealed class CameraBrain : Behaviour, ITurnableView
{
    private ViewCamera? _view;
    private VirtualCamera? _current;
    private CameraPose _from;
    private CameraPose _shown;
    private bool _hasShown;
    private bool _blending;
    private float _elapsed;
    private bool _warnedNoView;

    /// <summary>Real seconds a switch between virtual cameras takes; 0 cuts.</summary>
    public float BlendSeconds { get; set; } = 0.8f;

    /// <summary>The virtual camera being shown (or blended to).</summary>
    public VirtualCamera? ActiveVirtualCamera => _current;

    public bool IsBlending => _blending;

    /// <summary>The pose written last frame.</summary>
    public CameraPose Pose => _shown;

    public bool TurnToward(Vector3 point)
    {
        var shown = _current ?? (Engine is { } engine ? CameraSystem.Of(engine).Best() : null);
        return shown is ITurnableView turnable && turnable.TurnToward(point);
    }

    protected override void OnEnabled()
    {
        // Coming back on cuts to the best camera: the last pose shown is stale by then.
        _hasShown = false;
        _current = null;
        _blending = false;
        CameraSystem.Of(Live).Add(this);
    }

    protected override void OnDisabled()
    {
        if (Engine is { } engine) CameraSystem.Of(engine).Remove(this);
    }

    internal void Apply(CameraSystem system, float realDelta)
    {
        var best = system.Best();
        if (best == null)
        {
            // Nothing to show: stay put, and blend from here once a camera comes.
            _current = null;
            _blending = false;
            return;
        }
        if (!ReferenceEquals(best, _current))
        {
            _blending = _hasShown && BlendSeconds > 0f;
            _from = _shown;
            _elapsed = 0f;
            _current = best;
        }

        var target = best.Pose;
        var pose = target;
        if (_blending)
        {
            _elapsed += realDelta;
            float t = _elapsed / BlendSeconds;
            if (t >= 1f) _blending = false;
            else pose = CameraPose.Lerp(_from, target, Ease(t));
        }
        Show(pose);
    }

    private void Show(CameraPose pose)
    {
        Placement.SetPositionAndRotation(pose.Position, pose.Rotation);
        _shown = pose;
        _hasShown = true;
        if (_view == null || _view.IsDestroyed) _view = Get<ViewCamera>();
        if (_view != null) _view.FieldOfView = pose.FieldOfView;
        else if (!_warnedNoView)
        {
            _warnedNoView = true;
            Log.Warning($"{this} has no ViewCamera on its object; only its placement follows the cameras");
        }
    }

    // Smooth start and stop, and exactly halfway at half time.
    private static float Ease(float t) => t * t * (3f - 2f * t);
}

using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Cameras;

/// <summary>
/// Keeps the view of what the camera watches clear. Each frame, after the cameras have moved,
/// scenery a camera may look through (<see cref="FadesFromView"/>) that stands between the
/// shown camera and the watched object fades to <see cref="FadedOpacity"/>, scenery the
/// camera stands in goes altogether, and what no longer stands in the way comes back, each
/// over <see cref="FadeSeconds"/> of real time (so a halted game still fades). What is
/// watched: <see cref="Watched"/> when given, else what the brain's shown rig follows, kept
/// while another camera (a victory view round the same animal) takes over.
/// </summary>
public sealed class SceneryFader : Behaviour
{
    private const int GroundlessMask = ~(1 << Layers.GroundLayer);

    private readonly List<(FadesFromView Scenery, float Opacity)> _fades = new();
    private readonly List<FadesFromView> _between = new();
    private readonly List<FadesFromView> _around = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _overlaps = new();
    private ViewCamera? _drawnOn;
    private SceneObject? _lastWatched;

    /// <summary>The brain whose shown rig says what is watched, when <see cref="Watched"/> is not given.</summary>
    public CameraBrain? Brain { get; set; }

    public Func<SceneObject?>? Watched { get; set; }

    /// <summary>How much of faded scenery still shows, so the player sees where it stands.</summary>
    public float FadedOpacity { get; set; } = 0.3f;

    public float FadeSeconds { get; set; } = 0.25f;

    /// <summary>Heights above the watched object's feet that lines of sight run to (its legs and its head).</summary>
    public float LowSight { get; set; } = 0.35f;
    public float HighSight { get; set; } = 1.2f;

    /// <summary>How near the eye scenery counts as the camera standing in it.</summary>
    public float LensRadius { get; set; } = 0.35f;

    /// <summary>How much of the scenery shows now: 1 when it is not faded.</summary>
    public float OpacityOf(FadesFromView scenery)
    {
        int i = IndexOf(scenery);
        return i < 0 ? 1f : _fades[i].Opacity;
    }

    protected override void OnEnabled() => CameraSystem.Of(Live).Add(this);

    protected override void OnDisabled()
    {
        if (Engine is { } engine) CameraSystem.Of(engine).Remove(this);
        _fades.Clear();
        _drawnOn?.Fades.Clear();
        _drawnOn = null;
    }

    internal void Apply(GameEngine engine, float realDelta)
    {
        var camera = engine.ActiveCamera;
        if (!ReferenceEquals(camera, _drawnOn))
        {
            _drawnOn?.Fades.Clear();
            _drawnOn = camera;
        }
        _between.Clear();
        _around.Clear();
        if (camera != null && WatchedNow() is { } watched) FindInTheWay(engine.Physics, camera.Placement.Position, watched.Placement.Position);

        foreach (var s in _between)
            if (IndexOf(s) < 0) _fades.Add((s, 1f));
        foreach (var s in _around)
            if (IndexOf(s) < 0) _fades.Add((s, 1f));
        float step = FadeSeconds > 0f ? realDelta / FadeSeconds : 1f;
        for (int i = _fades.Count - 1; i >= 0; i--)
        {
            var (scenery, opacity) = _fades[i];
            float goal = _around.Contains(scenery) ? 0f : _between.Contains(scenery) ? FadedOpacity : 1f;
            opacity = opacity < goal ? MathF.Min(goal, opacity + step) : MathF.Max(goal, opacity - step);
            if (opacity >= 1f || !scenery.IsLiveAndEnabled) _fades.RemoveAt(i);
            else _fades[i] = (scenery, opacity);
        }

        if (camera == null) return;
        camera.Fades.Clear();
        foreach (var (scenery, opacity) in _fades)
        {
            var at = scenery.Placement.Position;
            camera.Fades.Add(new FadedColumn(new Vector2(at.X, at.Z), scenery.Radius, opacity));
        }
    }

    private SceneObject? WatchedNow()
    {
        var now = Watched != null ? Watched() : Brain?.ActiveVirtualCamera is FreeLookRig rig ? rig.Follow ?? rig.LookAt : null;
        if (now is { IsLive: true }) _lastWatched = now;
        return _lastWatched is { IsLive: true } ? _lastWatched : null;
    }

    private void FindInTheWay(PhysicsWorld physics, Vector3 eye, Vector3 feet)
    {
        LookThrough(physics, eye, feet + new Vector3(0, LowSight, 0));
        LookThrough(physics, eye, feet + new Vector3(0, HighSight, 0));
        // A ray from inside a volume does not meet it: what holds the eye is found apart.
        int around = physics.OverlapSphere(eye, LensRadius, _overlaps, GroundlessMask, includeTriggers: false);
        for (int i = 0; i < around && i < _overlaps.Count; i++)
            if (_overlaps[i].Object.Get<FadesFromView>() is { } s && !_around.Contains(s)) _around.Add(s);
    }

    private void LookThrough(PhysicsWorld physics, Vector3 eye, Vector3 target)
    {
        var to = target - eye;
        int count = physics.RaycastAll(eye, to, to.Length(), _hits, GroundlessMask);
        for (int i = 0; i < count && i < _hits.Count; i++)
            if (_hits[i].Object?.Get<FadesFromView>() is { } s && !_between.Contains(s)) _between.Add(s);
    }

    private int IndexOf(FadesFromView scenery)
    {
        for (int i = 0; i < _fades.Count; i++)
            if (ReferenceEquals(_fades[i].Scenery, scenery)) return i;
        return -1;
    }
}

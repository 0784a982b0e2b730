using Wildpack.Engine;

namespace Wildpack.Kits.Cameras;

/// <summary>
/// The engine's live virtual cameras (in the order they were enabled), brains and scenery
/// faders. In the late stage, after every behaviour has moved, it updates the rigs, then the
/// brains, so a brain always sees the targets' final positions of the frame, and then the
/// faders, from where the cameras have come to.
/// </summary>
internal sealed class CameraSystem
{
    private readonly GameEngine _engine;
    private readonly List<VirtualCamera> _cameras = new();
    private readonly List<CameraBrain> _brains = new();
    private readonly List<SceneryFader> _faders = new();

    private CameraSystem(GameEngine engine)
    {
        _engine = engine;
        engine.AddStageHandler(FrameStage.Late, Step);
    }

    public static CameraSystem Of(GameEngine engine) => engine.ServiceOf(e => new CameraSystem(e));

    public void Add(VirtualCamera camera)
    {
        // Re-enabling moves a camera to the end: the most recent wins ties.
        _cameras.Remove(camera);
        _cameras.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    public void Add(CameraBrain brain)
    {
        if (!_brains.Contains(brain)) _brains.Add(brain);
    }

    public void Remove(CameraBrain brain) => _brains.Remove(brain);

    public void Add(SceneryFader fader)
    {
        if (!_faders.Contains(fader)) _faders.Add(fader);
    }

    public void Remove(SceneryFader fader) => _faders.Remove(fader);

    /// <summary>The live camera of highest priority; among equals the one enabled last.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsLiveAndEnabled) continue;
            if (best == null || c.Priority >= best.Priority) best = c;
        }
        return best;
    }

    private void Step()
    {
        float dt = _engine.Clock.RealDeltaTime;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.IsLiveAndEnabled) Guard(c, dt);
        }
        for (int i = 0; i < _brains.Count; i++)
        {
            var b = _brains[i];
            if (b.IsLiveAndEnabled) Guard(b, dt);
        }
        for (int i = 0; i < _faders.Count; i++)
        {
            var f = _faders[i];
            if (!f.IsLiveAndEnabled) continue;
            try { f.Apply(_engine, dt); }
            catch (Exception e) { Report(f.ToString(), e); }
        }
    }

    // One failing rig must not freeze the others or the brain.
    private void Guard(VirtualCamera camera, float dt)
    {
        try { camera.UpdateCamera(dt); }
        catch (Exception e) { Report(camera.ToString(), e); }
    }

    private void Guard(CameraBrain brain, float dt)
    {
        try { brain.Apply(this, dt); }
        catch (Exception e) { Report(brain.ToString(), e); }
    }

    private void Report(string what, Exception e) => _engine.ReportSystemFailure($"camera update of {what}", e);
}

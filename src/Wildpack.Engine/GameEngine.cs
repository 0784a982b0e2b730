using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Engine.Services;
using Wildpack.Engine.Storage;
using Wildpack.Engine.Ui;

namespace Wildpack.Engine;

/// <summary>
/// The engine: the live scene graph, the clock, sequences, scenes, input, UI and services.
/// One call steps one frame, in this order: a background-loaded scene whose activation is
/// allowed switches in; the clock advances; first-frame calls; modal input; UI input; physics; frame
/// calls; due sequences and deferred calls; dispatched completions; after-frame calls; late
/// systems; (the host draws); end-of-frame waits; destroys and scene loads of the frame.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<Action>[] _stages = { new(), new(), new() };
    private SceneDefinition? _pendingLoad;
    private SceneLoadOperation? _background;
    private bool _inFrame;
    private bool _logicDone;
    private ViewCamera? _activeCamera;
    private bool _activeCameraKnown;

    public GameEngine(IKeyValueStore? store = null, int? seed = null, Settings? settings = null, EngineLog? log = null, AppDescription? app = null)
    {
        Log = log ?? new EngineLog();
        Store = store ?? new MemoryKeyValueStore();
        Random = new GameRandom(seed);
        Settings = settings ?? new Settings();
        // Unusable settings and preferences are reported in the engine's log.
        Settings.Log ??= Log;
        Dispatcher = new MainThreadDispatcher(Log, CallbackFailed.Raise);
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(Clock, (b, e) => ReportCallbackFailure(b, "timed sequence", e));
        Deferred = new DeferredCalls(Clock, Log, (b, e) => ReportCallbackFailure(b, "deferred call", e));
        Ui = new UiSystem(this);
        Audio = new AudioSystem(Log);
        AddStageHandler(FrameStage.Late, () => Audio.Update(Clock.RealDeltaTime, Clock.Frame));
        // Physics: colliders join the world as they are enabled; it steps with game time.
        Physics = new PhysicsWorld(this);
        AddStageHandler(FrameStage.Physics, Physics.Step);
        UrlOpener = new RecordingUrlOpener();
        App = app;
        AppIdentifier = Settings.Get("app.id", app?.Identifier ?? "");
        Preferences = new Preferences(() => Store, Settings);
        Input.Bindings = new KeyBindings(Preferences);
    }

    public GameClock Clock { get; } = new();
    public EngineLog Log { get; }
    public IKeyValueStore Store { get; set; }
    public GameRandom Random { get; }
    public Settings Settings { get; }

    /// <summary>The player's own choices (volumes, look, display, keys), saved in the store.</summary>
    public Preferences Preferences { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public SequenceRunner Sequences { get; }
    public DeferredCalls Deferred { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public SceneList Scenes { get; } = new();
    public IUrlOpener UrlOpener { get; set; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>The app the host runs, as it describes itself; null for a bare engine (tests, tools).</summary>
    public AppDescription? App { get; }

    /// <summary>The running app's identifier (used by store links): the "app.id" setting, else the app's own.</summary>
    public string AppIdentifier { get; set; }

    /// <summary>
    /// Raised when a behaviour's callback, a dispatched completion or a stage system throws (the
    /// frame goes on), and for a failure that escaped the frame to the host.
    /// </summary>
    public Hook<Exception> CallbackFailed { get; } = new();

    /// <summary>When set, a failing callback is rethrown instead of logged (tests that want to see it).</summary>
    public bool RethrowCallbackFailures { get; set; }

    public bool InFrame => _inFrame;

    public IReadOnlyList<SceneObject> Roots => Lifecycle.Roots;

    // ---- services ----

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The engine's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use (the kits' shared systems).</summary>
    public T ServiceOf<T>(Func<GameEngine, T> create) where T : class
    {
        if (GetService<T>() is { } existing) return existing;
        var made = create(this);
        SetService(made);
        return made;
    }

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is installed");

    /// <summary>Runs the handler at that point of every frame, after those added before it (or before them all, when first).</summary>
    public void AddStageHandler(FrameStage stage, Action handler, bool first = false)
    {
        if (first) _stages[(int)stage].Insert(0, handler);
        else _stages[(int)stage].Add(handler);
    }

    public bool RemoveStageHandler(FrameStage stage, Action handler) => _stages[(int)stage].Remove(handler);

    // ---- quitting and screen ----

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
        Log.Info($"quit requested ({exitCode})");
    }

    /// <summary>Whether the screen may dim while the game runs; the host applies it.</summary>
    public bool KeepScreenAwake { get; set; }

    // ---- objects ----

    /// <summary>Puts a detached tree into the live scene as a root; its lifecycle begins.</summary>
    public SceneObject AddToScene(SceneObject root)
    {
        Lifecycle.AddToScene(root);
        return root;
    }

    /// <summary>Builds a fresh copy of a template under a parent (or as a root) and starts its lifecycle at once.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null) => Instantiate(template, parent, null, null);

    public SceneObject Instantiate(Template template, SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var root = template.Build();
        if (parent != null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException($"cannot instantiate '{template.Name}' under destroyed '{parent.Name}'");
            // Under a detached parent (a tree still being authored) the copy joins that tree
            // and its lifecycle begins when the tree joins the scene.
            parent.AddChild(root);
        }
        else AddToScene(root);
        if (position is { } p) root.Placement.Position = p;
        if (rotation is { } r) root.Placement.Rotation = r;
        return root;
    }

    /// <summary>Destroys an object and its descendants: now outside a frame, at the end of the frame within one.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj != null) Lifecycle.RequestDestroy(obj);
    }

    public void Destroy(Component? component)
    {
        if (component != null) Lifecycle.RequestDestroy(component);
    }

    /// <summary>Keeps a root object (and its tree) alive across scene loads.</summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        if (obj.Engine == null) AddToScene(obj);
        obj.SurvivesSceneLoads = true;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var root in Lifecycle.Roots)
        {
            if (root.Name == name && root.IsLive) return root;
            foreach (var o in root.SelfAndDescendants())
                if (o.Name == name && o.IsLive) return o;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Lifecycle.Roots)
            foreach (var o in root.SelfAndDescendants())
                if (o.CompareTag(tag) && o.IsLive) return o;
        return null;
    }

    /// <summary>Every live, enabled component of the type in the scene.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in Lifecycle.Roots) root.GetAllInDescendants(includeInactive, result);
        return result;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var root in Lifecycle.Roots)
            if (root.GetInDescendants<T>() is { } found) return found;
        return null;
    }

    /// <summary>
    /// The live camera of highest priority, if any; the first in the scene's order among equals.
    /// The host, the radar and the controllers ask every frame, so the answer is kept until a
    /// camera comes, goes or changes priority, or the scene's tree changes.
    /// </summary>
    public ViewCamera? ActiveCamera
    {
        get
        {
            if (_activeCameraKnown) return _activeCamera;
            ViewCamera? best = null;
            var roots = Lifecycle.Roots;
            for (int i = 0; i < roots.Count; i++) best = BestCamera(roots[i], best);
            _activeCamera = best;
            _activeCameraKnown = true;
            return best;
        }
    }

    /// <summary>Something that may change the active camera happened: it is looked for again when next asked.</summary>
    internal void ForgetActiveCamera()
    {
        _activeCameraKnown = false;
        _activeCamera = null;
    }

    /// <summary>What turns the active camera's view: the first <see cref="ITurnableView"/> on its object or its parents.</summary>
    public ITurnableView? ActiveTurnableView => ActiveCamera?.Object.GetInParents<ITurnableView>();

    private static ViewCamera? BestCamera(SceneObject obj, ViewCamera? best)
    {
        if (!obj.Active) return best;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ViewCamera { IsLiveAndEnabled: true } cam && (best == null || cam.Priority > best.Priority))
                best = cam;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) best = BestCamera(children[i], best);
        return best;
    }

    // ---- scenes ----

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The active scene's build index; -1 before any scene or for a scene outside the list.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has switched in (its objects are created).</summary>
    public Hook<SceneDefinition> SceneLoaded { get; } = new();

    /// <summary>
    /// The roots of a scene built in the background and waiting to switch in (its activation
    /// not yet allowed, or due next frame); null when none waits. Not live: the host may read
    /// them to get ready (the renderer's meshes), not change them.
    /// </summary>
    public IReadOnlyList<SceneObject>? WaitingSceneRoots =>
        _background is { Built: { } built, Cancelled: false } ? built.Roots : null;

    /// <summary>Loads a scene by name: at the end of the frame when called within one, at once otherwise.</summary>
    public bool LoadScene(string name) => RequestLoad(Scenes.Find(name), name);

    public bool LoadScene(int buildIndex) => RequestLoad(Scenes.Find(buildIndex), $"#{buildIndex}");

    /// <summary>Starts loading a scene in the background; it switches in once built and allowed.</summary>
    public SceneLoadOperation? LoadSceneInBackground(string name) => StartBackground(Scenes.Find(name), name);

    public SceneLoadOperation? LoadSceneInBackground(int buildIndex) => StartBackground(Scenes.Find(buildIndex), $"#{buildIndex}");

    private bool RequestLoad(SceneDefinition? def, string what)
    {
        if (def == null)
        {
            Log.Error($"scene {what} is not in the scene list");
            return false;
        }
        if (_inFrame) _pendingLoad = def;
        else SwitchTo(def, null);
        return true;
    }

    private SceneLoadOperation? StartBackground(SceneDefinition? def, string what)
    {
        if (def == null)
        {
            Log.Error($"scene {what} is not in the scene list");
            return null;
        }
        if (_background != null) _background.Cancelled = true;
        _background = new SceneLoadOperation(def, Clock.Frame);
        return _background;
    }

    private void SwitchTo(SceneDefinition def, SceneContent? built)
    {
        Lifecycle.UnloadScene();
        Ui.Layout();
        if (_background != null && (built == null || !ReferenceEquals(_background.Built, built)))
        {
            _background.Cancelled = true;
            _background = null;
        }
        built ??= Build(def);
        ActiveSceneName = def.Name;
        ActiveSceneIndex = def.BuildIndex;
        Clock.MarkSceneStart();
        Log.Info($"scene: {def.Name} ({def.BuildIndex})");
        foreach (var root in built.Roots) Lifecycle.AddRoot(root);
        // All roots join before any creation runs, so a behaviour can find the whole scene.
        foreach (var root in built.Roots) SetEngineDeep(root);
        Lifecycle.ActivateRoots(built.Roots);
        SceneLoaded.Raise(def);
    }

    private void SetEngineDeep(SceneObject o)
    {
        o.Engine = this;
        foreach (var c in o.ChildList) SetEngineDeep(c);
    }

    private SceneContent Build(SceneDefinition def)
    {
        var content = new SceneContent(this, def);
        def.Build(content);
        return content;
    }

    // ---- the frame ----

    /// <summary>Steps one whole frame with the given real-time delta (tests, headless runs).</summary>
    public void Step(float realDelta)
    {
        StepLogic(realDelta);
        FinishFrame();
    }

    /// <summary>Steps frames of the given real delta until the given real seconds have passed.</summary>
    public void RunFor(float seconds, float realDelta = 1f / 60f)
    {
        double end = Clock.RealTime + seconds - 1e-9;
        while (Clock.RealTime < end) Step(realDelta);
    }

    /// <summary>Steps frames until the condition holds; false if it did not within the real-time limit.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 30f, float realDelta = 1f / 60f)
    {
        double end = Clock.RealTime + limitSeconds;
        while (!condition())
        {
            if (Clock.RealTime >= end) return false;
            Step(realDelta);
        }
        return true;
    }

    /// <summary>The frame's logic, up to the point where the host draws.</summary>
    public void StepLogic(float realDelta)
    {
        if (_inFrame) throw new InvalidOperationException("a frame is already being stepped");
        _inFrame = true;
        _logicDone = false;

        if (_background is { IsReady: true, AllowActivation: true, Cancelled: false } op && op.ReadyFrame < Clock.Frame + 1)
        {
            _background = null;
            SwitchTo(op.Scene, op.Built);
            op.Progress = 1f;
            op.IsDone = true;
        }

        Clock.Advance(realDelta);
        Lifecycle.MergeIncoming();
        Lifecycle.RunFirstFrame();
        RunStage(FrameStage.Input);
        Ui.Route(Input);
        RunStage(FrameStage.Physics);
        Lifecycle.RunFrame();
        Sequences.RunDue();
        Deferred.RunDue();
        Dispatcher.Drain();
        Lifecycle.RunAfterFrame();
        RunStage(FrameStage.Late);
        Ui.Layout();
        _logicDone = true;
    }

    /// <summary>The rest of the frame, after the host has drawn.</summary>
    public void FinishFrame()
    {
        if (!_inFrame || !_logicDone) throw new InvalidOperationException("finish a frame only after stepping its logic");
        Sequences.RunEndOfFrame();

        // A background load is built at the end of the frame that asked for it.
        if (_background is { IsReady: false, Cancelled: false } op)
        {
            op.Built = Build(op.Scene);
            op.ReadyFrame = Clock.Frame;
            op.Progress = 0.9f;
        }

        Lifecycle.ApplyPendingDestroys();
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            SwitchTo(load, null);
            // Destroys asked for by the new scene's creation belong to this frame too.
            Lifecycle.ApplyPendingDestroys();
        }
        Lifecycle.Compact();
        Input.EndFrame();
        _inFrame = false;
    }

    private void RunStage(FrameStage stage)
    {
        var list = _stages[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](); }
            catch (Exception e)
            {
                Log.Error($"{stage} system failed: {e}");
                CallbackFailed.Raise(e);
                if (RethrowCallbackFailures) throw;
            }
        }
    }

    internal void ReportCallbackFailure(Component c, string what, Exception e) => ReportSystemFailure($"{what} of {c}", e);

    /// <summary>
    /// A failure inside a system of the frame (a kit's camera or tween step) that the system
    /// caught so the rest goes on: logged and raised like a failing callback.
    /// </summary>
    public void ReportSystemFailure(string what, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Log.Error($"{what} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        CallbackFailed.Raise(e);
        if (RethrowCallbackFailures) throw new CallbackFailedException($"{what} failed", e);
    }

    /// <summary>
    /// An exception that escaped the frame to the host, which is about to stop: it takes the
    /// same road to the crash reporter as a failing callback.
    /// </summary>
    public void ReportEscapedFailure(Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        CallbackFailed.Raise(e);
    }

    public void Dispose()
    {
        if (!_inFrame)
        {
            for (int i = Lifecycle.Roots.Count - 1; i >= 0; i--)
                if (i < Lifecycle.Roots.Count) Lifecycle.DestroyNow(Lifecycle.Roots[i]);
        }
        Store.Dispose();
    }
}

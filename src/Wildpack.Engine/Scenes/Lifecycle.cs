/*
 * Turns changes in the scene tree and in component flags into lifecycle callbacks. Attaching,
 * switching on or moving an object collects its components into a shared batch, creates them, then
 * lets Refresh compare each one's flags with its LiveEnabled state and call enable or disable.
 * Refresh also queues components for the first-frame and per-frame passes; those for the per-frame
 * lists join only at MergeIncoming. Destroys requested while the engine is in a frame wait for
 * ApplyPendingDestroys, others run at once. Destroyed components stay in the frame lists, skipped,
 * until Compact drops them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildpack.Engine.Scenes;

/// <summary>
/// Drives components through their lifecycle: creation when first active, enabling,
/// first-frame, per-frame and after-frame calls, disabling and destruction. Components
/// that join during a frame are visited from the next frame on; destroys requested
/// during a frame are applied at its end, so no list changes under an iteration.
/// </summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly List<SceneObject> _roots = new();

    private readonly List<Component> _frame = new();
    private readonly List<Component> _afterFrame = new();
    private readonly List<Component> _incoming = new();
    /// <summary>
    /// Two lists that swap roles in RunFirstFrame: a component enabled by a first-frame callback
    /// goes into the one not being iterated, and waits for the next run.
    /// </summary>
    private List<Component> _firstFrameQueue = new();
    private List<Component> _firstFrameRunning = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    /// <summary>
    /// Used as a stack: each operation appends its components from the current count and removes
    /// that same range when done, so a callback that starts another activation or destroy leaves
    /// the outer range in place.
    /// </summary>
    private readonly List<Component> _batch = new();
    private bool _needsCompaction;

    /// <summary>
    /// Reflection runs about once per component type; the result is shared by all engines, hence
    /// the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Overrides> OverrideCache = new();

    public Lifecycle(GameEngine engine) => _engine = engine;

    public IReadOnlyList<SceneObject> Roots => _roots;

    // ---- roots ----

    public void AddRoot(SceneObject obj)
    {
        if (_roots.Contains(obj)) return;
        _roots.Add(obj);
        _engine.ForgetActiveCamera();
    }

    public void RemoveRoot(SceneObject obj)
    {
        if (_roots.Remove(obj)) _engine.ForgetActiveCamera();
    }

    public int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    /// <summary>Adds a detached tree to the live scene as a root.</summary>
    public void AddToScene(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead");
        if (root.Engine != null) return;
        // Listed as a root before attaching, so creation callbacks already find the object among
        // Roots.
        AddRoot(root);
        Attach(root);
    }

    /// <summary>Gives a detached subtree to this engine and starts the lifecycle of what is active.</summary>
    public void Attach(SceneObject obj)
    {
        // The whole subtree gets its engine before any callback runs, because Component.Live
        // throws while the engine is null.
        SetEngine(obj, _engine);
        if (obj.IsLive) Activate(obj);
    }

    private static void SetEngine(SceneObject obj, GameEngine? engine)
    {
        obj.Engine = engine;
        foreach (var c in obj.ChildList) SetEngine(c, engine);
    }

    // ---- activation ----

    public void SetActive(SceneObject obj, bool value)
    {
        // Must be read before the flag changes, since HierarchyChanged acts only on a difference
        // between the old and new state.
        bool wasLive = obj.IsLive;
        obj.SetActiveFlag(value);
        HierarchyChanged(obj, wasLive);
    }

    /// <summary>An object was switched on or off or moved in the tree: its components follow.</summary>
    public void HierarchyChanged(SceneObject obj, bool wasLive)
    {
        // Which camera is active hangs on what is active and on the order of the tree.
        _engine.ForgetActiveCamera();
        bool isLive = obj.IsLive;
        if (!wasLive && isLive) Activate(obj);
        else if (wasLive && !isLive) Deactivate(obj);
    }

    /// <summary>
    /// Everything that became active under obj is created first, all of it, and only then
    /// enabled: a behaviour's enabling may reach any manager of the same batch.
    /// </summary>
    private void Activate(SceneObject obj)
    {
        int start = _batch.Count;
        CollectLive(obj, _batch);
        RunActivation(start);
    }

    /// <summary>Starts the lifecycle of a whole scene's roots as one batch: all created, then all enabled.</summary>
    public void ActivateRoots(IReadOnlyList<SceneObject> roots)
    {
        int start = _batch.Count;
        foreach (var root in roots)
            if (root.IsLive) CollectLive(root, _batch);
        RunActivation(start);
    }

    private void RunActivation(int start)
    {
        // The end is fixed before callbacks run; whatever they append lies beyond it and is gone
        // again when they return.
        int end = _batch.Count;
        for (int i = start; i < end; i++)
        {
            var c = _batch[i];
            // Checked at each turn because an earlier creation callback may have created,
            // destroyed or switched off this component. One skipped here as not live stays
            // uncreated, so Refresh leaves it alone until a later activation.
            if (c.Created || c.Destroyed || !c.Object.IsLive) continue;
            c.Created = true;
            Call(c, static x => x.OnCreate(), "creation");
        }
        for (int i = start; i < end; i++) Refresh(_batch[i]);
        _batch.RemoveRange(start, end - start);
    }

    private void Deactivate(SceneObject obj)
    {
        int start = _batch.Count;
        // The object is no longer live, so CollectLive could stop at its root. Taking everything
        // is harmless: Refresh returns at once for components that were not enabled.
        CollectAll(obj, _batch);
        int end = _batch.Count;
        for (int i = start; i < end; i++) Refresh(_batch[i]);
        _batch.RemoveRange(start, end - start);
    }

    private static void CollectLive(SceneObject obj, List<Component> into)
    {
        // An inactive object cuts off its whole subtree, even children whose own flag is on.
        if (!obj.Active || obj.IsDestroyed) return;
        into.AddRange(obj.Components);
        foreach (var c in obj.ChildList) CollectLive(c, into);
    }

    private static void CollectAll(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var c in obj.ChildList) CollectAll(c, into);
    }

    public void ComponentAdded(Component c)
    {
        // On an object that is not live nothing happens yet; Activate creates the component once
        // the object goes live.
        if (!c.Object.IsLive) return;
        c.Created = true;
        Call(c, static x => x.OnCreate(), "creation");
        Refresh(c);
    }

    public void ComponentEnabledChanged(Component c)
    {
        // Before creation a change of the flag needs no call, as the activation's Refresh reads
        // its latest value.
        if (c.Created) Refresh(c);
    }

    /// <summary>Brings a component's enabled state in line with its flags, calling enable or disable.</summary>
    private void Refresh(Component c)
    {
        bool should = c.Created && !c.Destroyed && c.Enabled && c.Object.IsLive;
        if (should == c.LiveEnabled) return;
        // Set before the callback so that nested changes see the new state: if OnEnabled sets
        // Enabled to false, the inner Refresh finds true against false and calls OnDisabled before
        // OnEnabled returns.
        c.LiveEnabled = should;
        if (should)
        {
            var o = OverridesOf(c.GetType());
            // Listed stays set when the component is disabled, so enabling it again does not file
            // it twice, which would call it twice a frame.
            if (!c.Listed && (o.Frame || o.AfterFrame))
            {
                c.Listed = true;
                _incoming.Add(c);
            }
            // The first frame comes once in a component's life, not once per enabling. Types
            // without an override are marked done here and skip the queue.
            if (!c.FirstFrameDone && !c.FirstFrameQueued)
            {
                if (o.FirstFrame)
                {
                    c.FirstFrameQueued = true;
                    _firstFrameQueue.Add(c);
                }
                else c.FirstFrameDone = true;
            }
            Call(c, static x => x.OnEnabled(), "enabling");
        }
        else
        {
            Call(c, static x => x.OnDisabled(), "disabling");
        }
    }

    // ---- frame phases ----

    public void MergeIncoming()
    {
        if (_incoming.Count == 0) return;
        foreach (var c in _incoming)
        {
            // Only destroyed components are dropped. A disabled one is still filed, because Listed
            // keeps Refresh from adding it later; RunEach passes over it meanwhile.
            if (c.Destroyed) continue;
            var o = OverridesOf(c.GetType());
            if (o.Frame) _frame.Add(c);
            if (o.AfterFrame) _afterFrame.Add(c);
        }
        _incoming.Clear();
    }

    public void RunFirstFrame()
    {
        (_firstFrameQueue, _firstFrameRunning) = (_firstFrameRunning, _firstFrameQueue);
        foreach (var c in _firstFrameRunning)
        {
            // Cleared even when the call is skipped below, so a component disabled before its turn
            // is queued again when next enabled.
            c.FirstFrameQueued = false;
            if (c.FirstFrameDone || !c.LiveEnabled || c.Destroyed || c.Object.DestroyRequested) continue;
            c.FirstFrameDone = true;
            Call(c, static x => x.OnFirstFrame(), "first frame");
        }
        _firstFrameRunning.Clear();
    }

    public void RunFrame() => RunEach(_frame, static x => x.OnFrame(), "frame");

    public void RunAfterFrame() => RunEach(_afterFrame, static x => x.OnAfterFrame(), "after frame");

    private void RunEach(List<Component> list, Action<Component> call, string what)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Tested at each turn, since a callback earlier in the same pass may have disabled the
            // component or requested its object's destruction.
            if (c.LiveEnabled && !c.Destroyed && !c.Object.DestroyRequested) Call(c, call, what);
        }
    }

    // ---- destruction ----

    public void RequestDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyRequested) return;
        if (_engine.InFrame)
        {
            obj.DestroyRequested = true;
            _pendingDestroy.Add(obj);
        }
        else DestroyNow(obj);
    }

    public void RequestDestroy(Component c)
    {
        if (c.Destroyed) return;
        // The same component may be queued twice; the second DestroyComponentNow sees Destroyed
        // and returns.
        if (_engine.InFrame) _pendingComponentDestroy.Add(c);
        else DestroyComponentNow(c);
    }

    public void ApplyPendingDestroys()
    {
        // A destroy callback may request more destroys; keep going until none are left.
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            // The count is read again on each turn, so requests appended by a callback are handled
            // before the list is cleared.
            for (int i = 0; i < _pendingComponentDestroy.Count; i++) DestroyComponentNow(_pendingComponentDestroy[i]);
            _pendingComponentDestroy.Clear();
            for (int i = 0; i < _pendingDestroy.Count; i++) DestroyNow(_pendingDestroy[i]);
            _pendingDestroy.Clear();
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        int start = _batch.Count;
        CollectAll(obj, _batch);
        int end = _batch.Count;
        for (int i = start; i < end; i++)
        {
            var c = _batch[i];
            if (c.LiveEnabled)
            {
                // Done directly rather than through Refresh, which would see an enabled component
                // on a live object and change nothing.
                c.LiveEnabled = false;
                Call(c, static x => x.OnDisabled(), "disabling");
            }
        }
        // Every component is disabled before the first is destroyed, and the engine reference is
        // cleared only by MarkDestroyed at the end, so these callbacks can still use
        // Component.Live.
        for (int i = start; i < end; i++) FinishComponent(_batch[i]);
        _batch.RemoveRange(start, end - start);

        if (obj.Parent is { } parent) parent.DropChild(obj);
        else _roots.Remove(obj);
        _engine.ForgetActiveCamera();
        MarkDestroyed(obj);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.LiveEnabled)
        {
            c.LiveEnabled = false;
            Call(c, static x => x.OnDisabled(), "disabling");
        }
        FinishComponent(c);
        c.Object.RemoveComponentEntry(c);
    }

    /// <summary>
    /// Ends a component once: the flag is set first, so a nested destroy returns early. Sequences
    /// and deferred calls stop before OnDestroyed, which runs only if creation did.
    /// </summary>
    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        c.Destroyed = true;
        _needsCompaction = true;
        if (c is Behaviour b)
        {
            _engine.Sequences.StopAll(b);
            _engine.Deferred.Cancel(b, null);
        }
        if (c.Created) Call(c, static x => x.OnDestroyed(), "destruction");
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.DestroyRequested = false;
        obj.Engine = null;
        foreach (var c in obj.ChildList) MarkDestroyed(c);
    }

    /// <summary>Destroys every root except those kept across scene loads.</summary>
    public void UnloadScene()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            // Destroying one root may remove others through its callbacks. With three roots, if
            // destroying index 2 also removes index 0, one is left: index 1 is skipped here and
            // index 0 then reaches the remaining root.
            if (i >= _roots.Count) continue;
            var root = _roots[i];
            if (!root.SurvivesSceneLoads) DestroyNow(root);
        }
    }

    /// <summary>
    /// Removal shifts entries, so this must not run inside RunEach, whose index would then miss
    /// components.
    /// </summary>
    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _frame.RemoveAll(static c => c.Destroyed);
        _afterFrame.RemoveAll(static c => c.Destroyed);
    }

    // ---- helpers ----

    private void Call(Component c, Action<Component> call, string what)
    {
        // A failing callback is reported and the rest of the batch goes on. Flags set before the
        // call stay: a component whose OnEnabled threw still counts as enabled.
        try { call(c); }
        catch (Exception e) { _engine.ReportCallbackFailure(c, what, e); }
    }

    private readonly record struct Overrides(bool Frame, bool AfterFrame, bool FirstFrame);

    private static Overrides OverridesOf(Type t) => OverrideCache.GetOrAdd(t, static type => new Overrides(
        Overridden(type, nameof(Component.OnFrame)),
        Overridden(type, nameof(Component.OnAfterFrame)),
        Overridden(type, nameof(Component.OnFirstFrame))));

    private static bool Overridden(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // True also for an override inherited from a class in between. A method that merely hides
        // the base one with "new" has itself as base definition, so it does not count.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

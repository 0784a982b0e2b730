namespace Wildpack.Engine.Scenes;

/// <summary>
/// Something attached to a scene object: behaviours, renderers, colliders, widgets.
/// The engine calls the lifecycle methods; a subclass overrides what it needs, and the
/// engine only visits each frame the components whose type overrides the frame calls.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool LiveEnabled;
    internal bool FirstFrameDone;
    internal bool FirstFrameQueued;
    internal bool Destroyed;
    internal bool Listed;

    /// <summary>Which physics callbacks the component's type overrides (bits by call), or -1 until first asked.</summary>
    internal int PairCalls = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Placement Placement => Object.Placement;

    /// <summary>The engine running this component, or null while its object is not in a live scene.</summary>
    public GameEngine? Engine => Object?.Engine;

    /// <summary>The engine, for code that only runs while the component is live.</summary>
    protected GameEngine Live => Object.Engine ?? throw new InvalidOperationException(
        $"{GetType().Name} on '{Object.Name}' is not in a live scene");

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Engine?.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in a live scene.</summary>
    public bool IsLiveAndEnabled => LiveEnabled && !Destroyed;

    public bool IsDestroyed => Destroyed;

    public string Name => Object?.Name ?? GetType().Name;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDestroyed() { }

    // Physics callbacks; the other component is the collider that touched this object.
    protected internal virtual void OnTriggerEntered(Component other) { }
    protected internal virtual void OnTriggerStaying(Component other) { }
    protected internal virtual void OnTriggerLeft(Component other) { }
    protected internal virtual void OnContact(Component other) { }

    public T? Get<T>() where T : class => Object.Get<T>();

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}

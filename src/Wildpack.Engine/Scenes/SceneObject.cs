using System.Runtime.InteropServices;
using Wildpack.Engine.Rendering;

namespace Wildpack.Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a tag, a collision layer, an active flag, a parent with
/// ordered children, a placement and components. Built detached (authoring); its
/// lifecycle begins when it joins a live scene while active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _active = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Placement = new Placement(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public Placement Placement { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;
    internal List<SceneObject> ChildList => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as a span, for a walk of many objects that changes nothing while it reads.</summary>
    public ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(_components);

    /// <summary>The children as a span, for a walk of many objects that changes nothing while it reads.</summary>
    public ReadOnlySpan<SceneObject> ChildSpan => CollectionsMarshal.AsSpan(_children);

    /// <summary>The engine this object lives in; null while detached (being authored, or destroyed).</summary>
    public GameEngine? Engine { get; internal set; }

    /// <summary>Set on a root object to keep it when another scene loads.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested;

    /// <summary>The object's own active flag.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            if (Engine is { } engine) engine.Lifecycle.SetActive(this, value);
            else _active = value;
        }
    }

    internal void SetActiveFlag(bool value) => _active = value;

    /// <summary>Active and every parent active (whether or not in a live scene).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._active) return false;
            return true;
        }
    }

    /// <summary>In a live scene, not destroyed, and active in the hierarchy.</summary>
    public bool IsLive => Engine != null && !IsDestroyed && ActiveInHierarchy;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    // ---- components ----

    /// <summary>Attaches a component (authoring or at run time) and returns it.</summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Object != null && !ReferenceEquals(component.Object, this))
            throw new InvalidOperationException($"{component.GetType().Name} is already on '{component.Object.Name}'");
        component.Object = this;
        _components.Add(component);
        if (component is IRendered) CountRendered(1);
        PairHearing |= Physics.PairTracker.CallsOf(component);
        Engine?.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    internal void RemoveComponentEntry(Component c)
    {
        if (_components.Remove(c) && c is IRendered) CountRendered(-1);
    }

    private int _renderedInTree;

    /// <summary>Whether this object or one below it holds a component the renderer reads (active or not).</summary>
    public bool HoldsRendered => _renderedInTree > 0;

    /// <summary>Adds to the count of rendered components of this object and of every object above it.</summary>
    internal void CountRendered(int change)
    {
        for (var o = this; o != null; o = o.Parent) o._renderedInTree += change;
    }

    /// <summary>Takes a child out of the list, and its rendered components out of the counts above.</summary>
    internal void DropChild(SceneObject child)
    {
        if (_children.Remove(child) && child._renderedInTree > 0) CountRendered(-child._renderedInTree);
    }

    /// <summary>The physics callbacks any component ever added here overrides (bits by call); it never forgets one.</summary>
    internal int PairHearing;

    /// <summary>The first component of the type on this object.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGet<T>(out T component) where T : class
    {
        component = Get<T>()!;
        return component != null;
    }

    public List<T> GetAll<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) result.Add(t);
        return result;
    }

    /// <summary>The first component of the type on this object or the nearest parent that has one.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.Get<T>() is { } t) return t;
        return null;
    }

    /// <summary>The first component of the type on this object or its descendants, depth first.</summary>
    public T? GetInDescendants<T>(bool includeInactive = false) where T : class
    {
        // Below an inactive parent nothing is active, whatever the object's own flag says.
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FirstInTree<T>(includeInactive);
    }

    private T? FirstInTree<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !_active) return null;
        if (Get<T>() is { } t) return t;
        foreach (var child in _children)
            if (child.FirstInTree<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>All components of the type on this object and its descendants, depth first.</summary>
    public List<T> GetAllInDescendants<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= new List<T>();
        if (!includeInactive && !ActiveInHierarchy) return into;
        CollectInTree(includeInactive, into);
        return into;
    }

    private void CollectInTree<T>(bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !_active) return;
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) into.Add(t);
        foreach (var child in _children) child.CollectInTree(includeInactive, into);
    }

    // ---- hierarchy ----

    /// <summary>Adds a child at the end of the children, keeping its local placement.</summary>
    public SceneObject AddChild(SceneObject child)
    {
        child.SetParent(this, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Moves this object under another parent (or to the scene root with null).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        for (var p = parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot be its own ancestor");

        var worldPos = Placement.Position;
        var worldRot = Placement.Rotation;
        bool wasLive = IsLive;
        var oldEngine = Engine;

        Parent?.DropChild(this);
        if (Parent == null) oldEngine?.Lifecycle.RemoveRoot(this);
        Parent = parent;
        parent?._children.Add(this);
        if (_renderedInTree > 0) parent?.CountRendered(_renderedInTree);
        Placement.MarkDirty();
        if (keepWorldPlacement)
        {
            Placement.Position = worldPos;
            Placement.Rotation = worldRot;
        }

        var newEngine = parent != null ? parent.Engine : oldEngine;
        if (parent == null && oldEngine != null) oldEngine.Lifecycle.AddRoot(this);
        if (newEngine != null && oldEngine == null) newEngine.Lifecycle.Attach(this);
        else if (newEngine != null) newEngine.Lifecycle.HierarchyChanged(this, wasLive);
    }

    /// <summary>The position among its siblings.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? Engine?.Lifecycle.RootIndex(this) ?? 0;
        set
        {
            if (Parent == null) return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Engine?.ForgetActiveCamera();
        }
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in current!._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first) with the given name.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            if (c.FindDescendant(name) is { } d) return d;
        }
        return null;
    }

    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children)
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    public override string ToString() => Name;
}

namespace Wildpack.Engine.Scenes;

/// <summary>
/// An authored object tree kept outside the scene: a builder that makes a fresh copy each
/// time it is instantiated.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy; the engine's instantiation puts it in the scene.</summary>
    public SceneObject Build()
    {
        var root = _build();
        if (root.Parent != null || root.Engine != null)
            throw new InvalidOperationException($"template '{Name}' must build a fresh, detached tree");
        return root;
    }

    public override string ToString() => Name;
}

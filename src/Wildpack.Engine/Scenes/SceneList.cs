namespace Wildpack.Engine.Scenes;

/// <summary>
/// The scenes the game can load, in build order. Extra scenes (demos, tools) are loadable
/// by name but have no build index.
/// </summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _ordered = new();
    private readonly List<SceneDefinition> _extra = new();

    public IReadOnlyList<SceneDefinition> Ordered => _ordered;

    /// <summary>The scenes outside the build order, in the order they were added.</summary>
    public IReadOnlyList<SceneDefinition> Extra => _extra;

    public int Count => _ordered.Count;

    public SceneDefinition Add(string name, Action<SceneContent> build)
    {
        EnsureNew(name);
        var def = new SceneDefinition(_ordered.Count, name, build);
        _ordered.Add(def);
        return def;
    }

    public SceneDefinition AddExtra(string name, Action<SceneContent> build)
    {
        EnsureNew(name);
        var def = new SceneDefinition(-1, name, build);
        _extra.Add(def);
        return def;
    }

    public SceneDefinition? Find(string name) =>
        _ordered.Find(d => d.Name == name) ?? _extra.Find(d => d.Name == name);

    public SceneDefinition? Find(int buildIndex) =>
        buildIndex >= 0 && buildIndex < _ordered.Count ? _ordered[buildIndex] : null;

    private void EnsureNew(string name)
    {
        if (Find(name) != null) throw new InvalidOperationException($"scene '{name}' is listed twice");
    }
}

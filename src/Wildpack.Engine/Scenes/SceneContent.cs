namespace Wildpack.Engine.Scenes;

/// <summary>What a scene builder fills: the root objects of the scene being loaded.</summary>
public sealed class SceneContent
{
    private readonly List<SceneObject> _roots = new();

    internal SceneContent(GameEngine engine, SceneDefinition scene)
    {
        Engine = engine;
        Scene = scene;
    }

    /// <summary>The engine the scene will run in: for settings and services an author reads.</summary>
    public GameEngine Engine { get; }

    public SceneDefinition Scene { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    public SceneObject Add(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException($"'{root.Name}' is not a root");
        _roots.Add(root);
        return root;
    }

    /// <summary>Adds a new, empty root object and returns it.</summary>
    public SceneObject Add(string name) => Add(new SceneObject(name));
}

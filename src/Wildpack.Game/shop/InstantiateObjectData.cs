using Wildpack.Engine.Scenes;

/// <summary>Where one category's item buttons go, and their icons in item order.</summary>
public sealed class InstantiateObjectData
{
    public CategoryType category;
    /// <summary>The container of the category's buttons; it holds nothing else.</summary>
    public SceneObject pos = null!;
    /// <summary>One icon per item; the number of icons is the number of buttons made.</summary>
    public Template[] icon = Array.Empty<Template>();
}

using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

/// <summary>One category of a wolf's customisation: the item models it wears, or its skins.</summary>
public sealed class Items
{
    public ItemType itemType;
    public VariableType variableType;

    /// <summary>The hat or glasses models attached to the wolf, all hidden as authored.</summary>
    public SceneObject[] item = Array.Empty<SceneObject>();

    /// <summary>The skins, as fur colours.</summary>
    public Rgba[] skin = Array.Empty<Rgba>();
}

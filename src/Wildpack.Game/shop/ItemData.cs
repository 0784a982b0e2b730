using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

/// <summary>One item of a category.</summary>
public sealed class ItemData
{
    public FieldType type;
    /// <summary>The hat or glasses model on the wolf model, hidden unless worn or previewed; unused for skins.</summary>
    public SceneObject? item;
    /// <summary>The fur colour; skins only.</summary>
    public Rgba skinMaterial;
    public PaymentType paymentType;
    /// <summary>The price in coins; the price label shows it for video items too.</summary>
    public int itemPrice;
    public bool isSelected;
}

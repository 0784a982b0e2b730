using Wildpack.Engine.Scenes;

/// <summary>What kind of item an offer shows, and the display model of each item of that kind.</summary>
public sealed class Product
{
    public ProductType productType;

    /// <summary>Display models by item index, parallel to the category's ownership keys.</summary>
    public Template[] product = Array.Empty<Template>();
}

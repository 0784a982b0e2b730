using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

/// <summary>One item the shop sells: a hat or a pair of glasses (with a model) or a skin (with a fur colour).</summary>
public sealed record ShopEntry(string Name, string Id, PaymentType Payment, int Price,
    Func<SceneObject>? Model, Rgba Fur, Action<SceneObject> Picture);

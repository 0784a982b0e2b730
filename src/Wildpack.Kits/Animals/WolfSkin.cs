using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Animals;

/// <summary>
/// The colour of a wolf's coat: the fur parts take the skin's colour and the shaded parts
/// (tail tip, ear backs) a darker tone of it. The muzzle, chest, nose and eyes keep theirs.
/// </summary>
public sealed class WolfSkin : Component
{
    private const float ShadeFactor = 0.62f;
    private readonly List<ShapeRenderer> _fur = new();
    private readonly List<ShapeRenderer> _shaded = new();

    public IReadOnlyList<ShapeRenderer> FurParts => _fur;

    /// <summary>The coat the wolf was built with; Apply(null) returns to it.</summary>
    public Rgba DefaultColor { get; set; }

    /// <summary>The coat now shown.</summary>
    public Rgba CurrentColor { get; private set; }

    /// <summary>Recolours the coat; null restores the default.</summary>
    public void Apply(Rgba? color)
    {
        var c = color ?? DefaultColor;
        CurrentColor = c;
        foreach (var part in _fur) part.Color = c;
        foreach (var part in _shaded) part.Color = c.Scaled(ShadeFactor);
    }

    internal ShapeRenderer Fur(ShapeRenderer part)
    {
        _fur.Add(part);
        return part;
    }

    internal ShapeRenderer Shaded(ShapeRenderer part)
    {
        _shaded.Add(part);
        return part;
    }

    internal static Rgba Shade(Rgba color) => color.Scaled(ShadeFactor);
}

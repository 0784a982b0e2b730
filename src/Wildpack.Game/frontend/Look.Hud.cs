using Wildpack.Engine.Core;

// The colours drawn over play, apart from the panels': the sights, the scope and the warnings.
public static partial class Look
{
    public static readonly Rgba Crosshair = new(255, 255, 255, 220);
    public static readonly Rgba ScopeRing = new(6, 8, 10);
    public static readonly Rgba ScopeHair = new(10, 10, 10, 230);
    /// <summary>The radar's mark of a hunted animal, and the briefing's mark over the herd.</summary>
    public static readonly Rgba QuarryMark = Rgba.Hex("#F0C24A");
}

using Wildpack.Engine;

namespace Wildpack.Kits.Radar;

/// <summary>The engine's live radar markers, so a radar finds markers enabled before or after it.</summary>
internal sealed class RadarRegistry
{
    private readonly List<RadarMarker> _markers = new();

    public IReadOnlyList<RadarMarker> Markers => _markers;

    public static RadarRegistry Of(GameEngine engine) => engine.ServiceOf(_ => new RadarRegistry());

    public void Add(RadarMarker marker)
    {
        if (!_markers.Contains(marker)) _markers.Add(marker);
    }

    public void Remove(RadarMarker marker) => _markers.Remove(marker);
}

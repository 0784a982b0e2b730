using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Radar;

/// <summary>Shows its object as a dot (or another shape) on the minimap radar while enabled and not hidden.</summary>
public sealed class RadarMarker : Behaviour
{
    private bool _removed;

    public Rgba Color { get; set; } = new(230, 80, 60);

    /// <summary>Diameter of the dot in UI pixels.</summary>
    public float Size { get; set; } = 10f;

    public RadarShape Shape { get; set; } = RadarShape.Dot;

    public bool Hidden { get; set; }

    /// <summary>Live and not hidden: the radar draws it.</summary>
    public bool IsActive => IsLiveAndEnabled && !Hidden && !_removed;

    public void Hide() => Hidden = true;

    public void Show() => Hidden = false;

    /// <summary>Takes the marker off the radar for good and destroys this component (the object stays).</summary>
    public void Remove()
    {
        if (_removed) return;
        _removed = true;
        Unregister();
        Engine?.Destroy(this);
    }

    protected override void OnEnabled()
    {
        if (!_removed) RadarRegistry.Of(Live).Add(this);
    }

    protected override void OnDisabled() => Unregister();

    protected override void OnDestroyed() => Unregister();

    private void Unregister()
    {
        if (Engine is { } engine) RadarRegistry.Of(engine).Remove(this);
    }
}

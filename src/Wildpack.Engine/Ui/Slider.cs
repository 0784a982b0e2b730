using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;

namespace Wildpack.Engine.Ui;

/// <summary>
/// A horizontal slider between a minimum and a maximum. Its change hook fires whenever the
/// value changes, whether the player dragged it or code set it.
/// </summary>
public sealed class Slider : Widget
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public Hook<float> Changed { get; } = new();

    public bool Interactable { get; set; } = true;

    public Rgba TrackColor { get; set; } = new(14, 22, 30);
    public Rgba FillColor { get; set; } = new(108, 192, 139);
    public Rgba HandleColor { get; set; } = new(233, 162, 59);

    /// <summary>The maximum sits at the left end: for a value that grows the other way from what the player reads (a field of view, where narrower is closer).</summary>
    public bool Reversed { get; set; }

    public bool Focused { get; internal set; }
    public bool Dragging { get; internal set; }

    public float MinValue
    {
        get => _min;
        set { _min = value; if (_max < _min) _max = _min; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = Math.Max(value, _min); Value = _value; }
    }

    public float Value
    {
        get => _value;
        set
        {
            float v = float.IsNaN(value) ? _min : Math.Clamp(value, _min, _max);
            if (v == _value) return;
            _value = v;
            Changed.Raise(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float Normalized => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Where the handle sits along the track, 0 at the left end to 1 at the right.</summary>
    public float HandleFraction => Reversed ? 1f - Normalized : Normalized;

    /// <summary>Sets the value from a point along the track (reference-space x).</summary>
    public void SetFromPointer(float x)
    {
        if (Rect.Width <= 0) return;
        float t = Math.Clamp((x - Rect.X) / Rect.Width, 0f, 1f);
        if (Reversed) t = 1f - t;
        Value = _min + t * (_max - _min);
    }
}

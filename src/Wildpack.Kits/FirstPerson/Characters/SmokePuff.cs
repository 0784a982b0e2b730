using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A puff of smoke: each time its object is shown, after <see cref="Delay"/> it rises from
/// where it was placed, swells and thins out, then the object hides itself again.
/// </summary>
public sealed class SmokePuff : Behaviour
{
    private ShapeRenderer? _shape;
    private Vector3 _start;
    private bool _startKept;
    private float _age;

    public float Delay { get; set; }

    public float Seconds { get; set; } = 4f;

    /// <summary>Units per second it rises.</summary>
    public float RiseSpeed { get; set; } = 1.3f;

    public float StartSize { get; set; } = 1.2f;

    public float EndSize { get; set; } = 4f;

    public Rgba Color { get; set; } = new(58, 56, 54, 210);

    protected override void OnEnabled()
    {
        _shape ??= Get<ShapeRenderer>();
        if (!_startKept)
        {
            _start = Placement.LocalPosition;
            _startKept = true;
        }
        _age = 0f;
        Show(-Delay / Seconds);
    }

    protected override void OnFrame()
    {
        _age += Clock.DeltaTime;
        float t = (_age - Delay) / Seconds;
        if (t >= 1f)
        {
            Object.Active = false;
            return;
        }
        Show(t);
    }

    /// <summary>The puff at a share of its life; before its start (t below 0) it is not yet seen.</summary>
    private void Show(float t)
    {
        if (t < 0f)
        {
            if (_shape != null) _shape.Color = Color.WithAlpha(0);
            t = 0f;
        }
        else if (_shape != null) _shape.Color = Color.WithAlpha((byte)(Color.A * (1f - t) * MathF.Min(1f, t * 8f + 0.2f)));
        Placement.LocalPosition = _start + new Vector3(0f, RiseSpeed * Seconds * t, 0f);
        Placement.LocalScale = new Vector3(StartSize + (EndSize - StartSize) * MathF.Sqrt(t));
    }
}

using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The fireball of an explosion: each time its object is shown, its sphere swells from
/// nothing to <see cref="Size"/> across and fades from white-hot to a dull orange, then the
/// object hides itself again. Showing it again plays it again.
/// </summary>
public sealed class BlastFlash : Behaviour
{
    private static readonly Rgba Hot = new(255, 214, 96, 235);
    private static readonly Rgba Cool = new(214, 64, 20, 0);

    private ShapeRenderer? _shape;
    private float _age;

    /// <summary>Across, at the end of the flash.</summary>
    public float Size { get; set; } = 7f;

    public float Seconds { get; set; } = 0.6f;

    /// <summary>Times it has been played.</summary>
    public int Plays { get; private set; }

    protected override void OnEnabled()
    {
        _shape ??= Get<ShapeRenderer>();
        _age = 0f;
        Plays++;
        Show(0f);
    }

    protected override void OnFrame()
    {
        _age += Clock.DeltaTime;
        float t = _age / Seconds;
        if (t >= 1f)
        {
            Object.Active = false;
            return;
        }
        Show(t);
    }

    private void Show(float t)
    {
        // Fast at first, like a blast, slowing as it spreads.
        float grow = 1f - (1f - t) * (1f - t);
        Placement.LocalScale = new Vector3(MathF.Max(0.05f, Size * grow));
        if (_shape != null) _shape.Color = Rgba.Lerp(Hot, Cool, t);
    }
}

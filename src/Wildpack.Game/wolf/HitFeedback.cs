using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

/// <summary>
/// Makes every blow an animal takes plain to see and hear: its body flashes, a bite sound
/// plays, and a health bar hangs over it, turned to the camera, for as long as it is hurt.
/// </summary>
public sealed class HitFeedback : Behaviour
{
    public const float FlashSeconds = 0.15f;
    public static readonly Rgba FlashColor = Rgba.Hex("#FFF4E6");

    public AudioSource sound = null!;
    /// <summary>The bar over the animal (hidden while it is unhurt) and its fill, scaled along X.</summary>
    public SceneObject bar = null!;
    public SceneObject fill = null!;
    public float barWidth = 1f;

    private readonly List<(ShapeRenderer Part, Rgba Color)> _flashed = new();
    private AnimalAI _ai = null!;
    private float _flashLeft;

    public bool IsFlashing => _flashLeft > 0f;

    protected override void OnCreate()
    {
        _ai = Get<AnimalAI>()!;
        _ai.Damaged.Add(OnDamaged);
        bar.Active = false;
    }

    protected override void OnDestroyed() => _ai.Damaged.Remove(OnDamaged);

    private void OnDamaged(DamageInfo blow)
    {
        sound.PlayOnce();
        if (_flashLeft <= 0f) Flash();
        _flashLeft = FlashSeconds;
    }

    private void Flash()
    {
        _flashed.Clear();
        foreach (var part in Object.GetAllInDescendants<ShapeRenderer>())
        {
            if (IsInBar(part.Object)) continue;
            _flashed.Add((part, part.Color));
            part.Color = FlashColor.WithAlpha(part.Color.A);
        }
    }

    private bool IsInBar(SceneObject obj)
    {
        for (var o = obj; o != null && !ReferenceEquals(o, Object); o = o.Parent)
            if (ReferenceEquals(o, bar)) return true;
        return false;
    }

    private void EndFlash()
    {
        foreach (var (part, color) in _flashed) part.Color = color;
        _flashed.Clear();
    }

    protected override void OnFrame()
    {
        if (_flashLeft > 0f && (_flashLeft -= Clock.DeltaTime) <= 0f) EndFlash();
        bool hurt = !_ai.IsDead && _ai.HitPoints < _ai.MaxHitPoints && _ai.MaxHitPoints > 0;
        if (bar.Active != hurt) bar.Active = hurt;
        if (!hurt) return;

        float share = Math.Clamp(_ai.HitPoints / (float)_ai.MaxHitPoints, 0f, 1f);
        fill.Placement.LocalScale = fill.Placement.LocalScale with { X = barWidth * share };
        // The bar's +Z faces the camera, so its +X end is the viewer's left: the fill keeps to it.
        fill.Placement.LocalPosition = fill.Placement.LocalPosition with { X = barWidth * (1f - share) / 2f };
        if (Live.ActiveCamera is { } camera)
        {
            var toCamera = camera.Placement.Position - bar.Placement.Position;
            toCamera.Y = 0f;
            if (toCamera.LengthSquared() > 1e-6f)
                bar.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.Atan2(toCamera.X, toCamera.Z));
        }
    }
}

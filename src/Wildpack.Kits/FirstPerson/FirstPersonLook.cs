using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Turns the player's body (yaw) and head (pitch) with the pointer and the look stick, and
/// holds the field of view the controller gives the head camera: the player's own, or the
/// zoomed one while aiming (looking then slows with the zoom, so the aim stays steady). Only looks while enabled;
/// the view stays where it was meanwhile. The body's facing, when code turns it (a start
/// point), is taken over as the new heading.
/// </summary>
public sealed class FirstPersonLook : Behaviour, ITurnableView
{
    private Quaternion _writtenBody = Quaternion.Identity;
    private bool _wrote;
    private int _quietFrames;
    private float _recovering;

    /// <summary>The pitched head.</summary>
    public SceneObject? Head { get; set; }

    /// <summary>Degrees around the vertical, 0 facing +Z, growing to the right.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the horizon (negative looks down).</summary>
    public float Pitch { get; set; }

    public float MinPitch { get; set; } = -80f;
    public float MaxPitch { get; set; } = 80f;

    private bool? _invertY;
    private float? _fieldOfView;

    /// <summary>Degrees of turn per pixel of pointer movement, before the player's own sensitivity multiplies it.</summary>
    public float Sensitivity { get; set; } = 0.15f;

    /// <summary>Pointer up looks down: the player's preference unless set.</summary>
    public bool InvertY
    {
        get => _invertY ?? Engine?.Preferences.Look.InvertY ?? false;
        set => _invertY = value;
    }

    /// <summary>Degrees per second at full look-stick deflection.</summary>
    public float StickDegreesPerSecond { get; set; } = 120f;

    /// <summary>The field of view when not aiming, in degrees: the player's preference unless set.</summary>
    public float FieldOfView
    {
        get => _fieldOfView ?? Engine?.Preferences.Look.FieldOfView ?? 60f;
        set => _fieldOfView = value;
    }

    /// <summary>The field of view while aiming; null when not aiming.</summary>
    public float? ZoomedFieldOfView { get; set; }

    /// <summary>The field of view shown now.</summary>
    public float CurrentFieldOfView => ZoomedFieldOfView ?? FieldOfView;

    /// <summary>Share of a kick the view settles back down by.</summary>
    public float RecoilRecovery { get; set; } = 0.7f;

    /// <summary>Seconds of real time for the view to settle most of the way back after a kick.</summary>
    public float RecoilSettleSeconds { get; set; } = 0.15f;

    /// <summary>Kicks the view up by a shot's recoil; most of the kick settles back over a moment.</summary>
    public void Kick(float degrees)
    {
        if (degrees == 0f) return;
        float before = Pitch;
        Pitch = Math.Clamp(Pitch + degrees, MinPitch, MaxPitch);
        _recovering += (Pitch - before) * Math.Clamp(RecoilRecovery, 0f, 1f);
        Apply();
    }

    /// <summary>Turns at once to look at the point (pitch within its limits). False while looking is off.</summary>
    public bool TurnToward(Vector3 point)
    {
        if (!IsLiveAndEnabled) return false;
        TakeOverBody();
        var eye = Head?.Placement.Position ?? Placement.Position;
        var d = point - eye;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (flat < 1e-5f && MathF.Abs(d.Y) < 1e-5f) return false;
        if (flat >= 1e-5f) Yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        Pitch = Math.Clamp(MathF.Atan2(d.Y, flat) * 180f / MathF.PI, MinPitch, MaxPitch);
        Apply();
        return true;
    }

    protected override void OnFirstFrame()
    {
        TakeOverBody();
        Apply();
    }

    /// <summary>Frames after looking comes on whose pointer movement is ignored.</summary>
    public const int SettleFrames = 3;

    // The pointer's first movements after looking comes on are where it was left (or where
    // the window opened, a jump across the screen), not a turn the player made.
    protected override void OnEnabled() => _quietFrames = SettleFrames;

    protected override void OnFrame()
    {
        TakeOverBody();
        var input = Live.Input;
        float fov = FieldOfView;
        float slow = fov > 0f ? CurrentFieldOfView / fov : 1f;
        var pointer = _quietFrames > 0 ? Vector2.Zero : input.PointerDelta;
        if (_quietFrames > 0) _quietFrames--;
        float player = Engine?.Preferences.Look.Sensitivity ?? 1f;
        var stick = input.Look + new Vector2(input.TurnKeys, 0f);
        var delta = pointer * (Sensitivity * player * slow) + stick * (StickDegreesPerSecond * player * Clock.RealDeltaTime * slow);
        if (_recovering != 0f)
        {
            float back = RecoilSettleSeconds > 0f ? _recovering * (1f - MathF.Exp(-Clock.RealDeltaTime / RecoilSettleSeconds)) : _recovering;
            if (MathF.Abs(_recovering - back) < 1e-3f) back = _recovering;
            Pitch -= back;
            _recovering -= back;
        }
        if (delta != Vector2.Zero)
        {
            // Screen y grows downward: moving up looks up, unless inverted.
            Yaw += delta.X;
            Pitch += InvertY ? delta.Y : -delta.Y;
            Pitch = Math.Clamp(Pitch, MinPitch, MaxPitch);
        }
        Apply();
    }

    /// <summary>Writes the body's yaw and the head's pitch.</summary>
    private void Apply()
    {
        Yaw = Wrap(Yaw);
        _writtenBody = Quaternion.CreateFromAxisAngle(Axes.Up, Yaw * MathF.PI / 180f);
        Placement.Rotation = _writtenBody;
        _wrote = true;
        if (Head != null) Head.Placement.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * MathF.PI / 180f);
    }

    /// <summary>Someone else turned the body (placed at a start point): that facing is the heading now.</summary>
    private void TakeOverBody()
    {
        var rotation = Placement.Rotation;
        if (_wrote && rotation == _writtenBody) return;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (forward.X * forward.X + forward.Z * forward.Z > 1e-8f) Yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        _writtenBody = rotation;
        _wrote = true;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}

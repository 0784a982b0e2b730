using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Cameras;

/// <summary>
/// Circles a target at a fixed radius and height, looking at it. It turns in real time, so
/// it keeps going while the game is halted (a victory shot over a frozen scene).
/// </summary>
public sealed class OrbitCamera : VirtualCamera
{
    private CameraPose _pose = new(Vector3.Zero, Quaternion.Identity, 60f);

    /// <summary>What to circle; without one the camera circles its own object's position.</summary>
    public SceneObject? Target { get; set; }

    public float Radius { get; set; } = 6f;

    /// <summary>Height of the camera above the target.</summary>
    public float Height { get; set; } = 2.5f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    public float DegreesPerSecond { get; set; } = 30f;

    /// <summary>Current angle around the target in degrees; 0 is behind it (towards -Z).</summary>
    public float Angle { get; set; }

    public override CameraPose Pose => _pose;

    protected internal override void UpdateCamera(float realDelta)
    {
        Angle = Wrap(Angle + DegreesPerSecond * realDelta);
        var centre = Target is { IsDestroyed: false } t ? t.Placement.Position : Placement.Position;
        float a = Angle * (MathF.PI / 180f);
        var position = centre + new Vector3(-MathF.Sin(a) * Radius, Height, -MathF.Cos(a) * Radius);
        var look = centre + new Vector3(0, LookHeight, 0);
        var rotation = (look - position).LengthSquared() > 1e-8f
            ? Placement.LookRotation(look - position, Axes.Up)
            : _pose.Rotation;
        _pose = new CameraPose(position, rotation, FieldOfView);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}

using Wildpack.Engine.Core;
using System.Numerics;

namespace Wildpack.Engine.Scenes;

/// <summary>
/// Where a scene object is: position, rotation and scale, local to its parent, with the
/// world values derived and cached until something above or at this node changes.
/// </summary>
public sealed class Placement
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    /// <summary>
    /// Counts the times this placement (or one above it) changed after its world values were
    /// last read, so a reader that read them can tell cheaply whether they are still true.
    /// </summary>
    internal int Changes;

    internal Placement(SceneObject owner) => _owner = owner;

    public SceneObject Object => _owner;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerDegrees
    {
        get => ToEulerDegrees(_localRotation);
        set => LocalRotation = FromEulerDegrees(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                _world = _owner.Parent is { } p ? local * p.Placement.WorldMatrix : local;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            if (_owner.Parent is { } p && Matrix4x4.Invert(p.Placement.WorldMatrix, out var inv))
                LocalPosition = Vector3.Transform(value, inv);
            else
                LocalPosition = value;
        }
    }

    public Quaternion Rotation
    {
        get => _owner.Parent is { } p ? Quaternion.Normalize(p.Placement.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = _owner.Parent is { } p ? Quaternion.Inverse(p.Placement.Rotation) * value : value;
    }

    public Vector3 EulerDegrees
    {
        get => ToEulerDegrees(Rotation);
        set => Rotation = FromEulerDegrees(value);
    }

    /// <summary>Approximate world scale (lossy under rotated, non-uniform parents).</summary>
    public Vector3 Scale => _owner.Parent is { } p ? p.Placement.Scale * _localScale : _localScale;

    /// <summary>The object's forward direction (+Z).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Axes.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns about the world Y axis by the given degrees.</summary>
    public void RotateY(float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, degrees * MathF.PI / 180f) * Rotation;

    /// <summary>Points +Z at the target, keeping the given up as well as it can.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = LookRotation(Vector3.Normalize(dir), up ?? Axes.Up);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world;

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A rotation whose +Z is the given forward and whose +Y is as close to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-8f)
            right = Vector3.Cross(MathF.Abs(forward.Y) < 0.99f ? Axes.Up : Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromEulerDegrees(Vector3 deg)
    {
        const float r = MathF.PI / 180f;
        // Yaw about Y, then pitch about X, then roll about Z.
        return Quaternion.CreateFromYawPitchRoll(deg.Y * r, deg.X * r, deg.Z * r);
    }

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        const float d = 180f / MathF.PI;
        // Inverse of CreateFromYawPitchRoll (Y-X-Z order).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch * d, yaw * d, roll * d);
    }

    internal void MarkDirty()
    {
        if (_dirty) return;
        _dirty = true;
        Changes++;
        var children = _owner.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Placement.MarkDirty();
    }
}

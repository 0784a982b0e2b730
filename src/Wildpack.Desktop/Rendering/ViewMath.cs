using System.Numerics;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// The camera matrices, in row-vector form (v * M). The scene is authored with +X right,
/// +Y up and +Z into the screen; the graphics library looks down -Z, so the view mirrors Z.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World to the graphics library's eye space, from the camera's position and rotation.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(eye, out var inverse);
        return inverse * MirrorZ;
    }

    /// <summary>A perspective projection to clip space with depth in -1..1.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}

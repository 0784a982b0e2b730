using System.Numerics;
using Raylib_cs;

namespace Wildpack.Desktop.Rendering;

/// <summary>
/// Where the renderer's mesh draws go to the graphics library. While <see cref="Recording"/>
/// is set, each call is also kept (its mesh, material, colour and matrices), so a benchmark
/// can replay the frame as bare library calls and see what the renderer adds around them.
/// </summary>
internal sealed unsafe class MeshDraws
{
    /// <summary>One kept call: a single draw, or an instanced one when Copies is set.</summary>
    public readonly record struct Recorded(Mesh Mesh, Material Material, Color Albedo, Matrix4x4 Transform, Matrix4x4[]? Copies);

    public List<Recorded>? Recording { get; set; }

    public void Mesh(Mesh mesh, Material material, Matrix4x4 transform)
    {
        Recording?.Add(new Recorded(mesh, material, material.Maps[(int)MaterialMapIndex.Albedo].Color, transform, null));
        Raylib.DrawMesh(mesh, material, transform);
    }

    public void Instanced(Mesh mesh, Material material, Matrix4x4[] transforms, int count)
    {
        Recording?.Add(new Recorded(mesh, material, material.Maps[(int)MaterialMapIndex.Albedo].Color, default, transforms[..count]));
        fixed (Matrix4x4* first = transforms) Raylib.DrawMeshInstanced(mesh, material, first, count);
    }

    /// <summary>Draws kept calls again, one library call each, with nothing around them but the colour.</summary>
    public static void Replay(List<Recorded> calls)
    {
        foreach (var call in calls)
        {
            call.Material.Maps[(int)MaterialMapIndex.Albedo].Color = call.Albedo;
            if (call.Copies is { } copies) Raylib.DrawMeshInstanced(call.Mesh, call.Material, copies, copies.Length);
            else Raylib.DrawMesh(call.Mesh, call.Material, call.Transform);
        }
    }
}

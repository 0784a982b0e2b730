using System.Numerics;
using Raylib_cs;

namespace Wildpack.Desktop.Rendering;

/// <summary>A mesh on the graphics card with a sphere around it, in its owner's local space.</summary>
internal readonly record struct GpuMesh(Mesh Mesh, Vector3 Center, float Radius);

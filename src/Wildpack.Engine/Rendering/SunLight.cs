/*
 * Holds light and fog settings as plain values with defaults for the renderer to read; it
 * overrides no lifecycle call, and only the default Direction is normalized, not assigned ones.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Rendering;

/// <summary>The scene's directional light, ambient light and distance fog.</summary>
public sealed class SunLight : Component, IRendered
{
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Rgba Color { get; set; } = new(255, 244, 220);
    public Rgba Ambient { get; set; } = new(90, 100, 120);
    public Rgba Fog { get; set; } = new(170, 200, 225);
    public float FogStart { get; set; } = 120f;
    public float FogEnd { get; set; } = 600f;
}

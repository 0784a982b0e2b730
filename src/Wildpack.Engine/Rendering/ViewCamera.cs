using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Rendering;

/// <summary>A camera the host can draw the world from: its object's placement is the eye, +Z the view direction.</summary>
public sealed class ViewCamera : Component
{
    private int _priority;

    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1500f;

    /// <summary>Among live cameras, the highest priority is drawn.</summary>
    public int Priority
    {
        get => _priority;
        set
        {
            if (_priority == value) return;
            _priority = value;
            Engine?.ForgetActiveCamera();
        }
    }

    public Rgba Background { get; set; } = new(120, 170, 220);

    /// <summary>Whether the world is drawn from this camera at all (a UI-only scene has none).</summary>
    public bool DrawsWorld { get; set; } = true;

    /// <summary>
    /// Scenery drawn see-through from this camera (what stands between it and what it watches),
    /// kept up to date by whatever keeps the view clear; empty, everything is drawn solid.
    /// </summary>
    public List<FadedColumn> Fades { get; } = new();

    protected internal override void OnEnabled() => Engine?.ForgetActiveCamera();

    protected internal override void OnDisabled() => Engine?.ForgetActiveCamera();
}

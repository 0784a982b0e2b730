using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>While the scope is up, the mouse wheel moves its zoom slider: each notch forward zooms in a step.</summary>
public sealed class ScopeWheel : Behaviour
{
    public SceneObject scope = null!;
    public Slider zoomer = null!;
    public float degreesPerNotch = 2f;

    protected override void OnFrame()
    {
        float wheel = Live.Input.Wheel;
        if (wheel == 0f || !scope.IsLive) return;
        // The slider holds the field of view: narrower is closer.
        zoomer.Value -= wheel * degreesPerNotch;
    }
}

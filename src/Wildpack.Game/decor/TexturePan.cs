using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

/// <summary>
/// Scrolls its object's texture along its length at a steady rate of game time. The offset is
/// the scene's game time times the speed, not a running sum, so it never drifts with the frame rate.
/// </summary>
public sealed class TexturePan : Behaviour
{
    public float scrollSpeed = 1f;
    private ShapeRenderer? rend;

    protected override void OnFirstFrame() => rend = Get<ShapeRenderer>();

    protected override void OnFrame()
    {
        if (rend == null) return;
        // Whole lengths look like none: keep only the fraction, in double, so a long scene keeps its precision.
        double offset = Clock.SceneTime * scrollSpeed;
        rend.TextureOffset = new Vector2(0f, (float)(offset - Math.Floor(offset)));
    }
}

using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>A full-screen fade that darkens, clears again and then hides itself.</summary>
public sealed class FadeScreen : Behaviour
{
    public Image image = null!;
    public float seconds = 2f;

    private float _time;

    protected override void OnEnabled() => _time = 0f;

    protected override void OnFrame()
    {
        _time += Clock.RealDeltaTime;
        float t = Math.Clamp(_time / seconds, 0f, 1f);
        // Up to black at the middle, back to clear at the end.
        float alpha = t < 0.5f ? t * 2f : (1f - t) * 2f;
        image.Color = image.Color.WithAlpha((byte)(alpha * 255));
        if (t >= 1f) Object.Active = false;
    }
}

using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// The loading screens' bar: a timer, not a progress display. It fills at a fixed rate of
/// game time and lets the background load switch in only once it is full.
/// </summary>
public static class LoadingBar
{
    public static void Step(Image bar, float fillSpeed, float deltaTime, SceneLoadOperation? pending)
    {
        if (bar.FillAmount < 0.99f)
        {
            bar.FillAmount += deltaTime * fillSpeed;
            return;
        }
        bar.FillAmount = 1f;
        // The bar may be full before the load was requested; a later frame then allows it.
        if (pending != null) pending.AllowActivation = true;
    }
}

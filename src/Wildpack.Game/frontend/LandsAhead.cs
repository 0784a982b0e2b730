using Wildpack.Engine.Core;
using Wildpack.Kits.Landscape;

/// <summary>
/// Works out the lands of the play scenes (the career's hunting ground, the wolves' valley) on
/// a worker thread while the player is still in the menus, so the first entry into either does
/// not stall on it. A scene that asks before the worker is done waits for it, as it would have
/// worked it out itself.
/// </summary>
public static class LandsAhead
{
    private static int _started;

    /// <summary>Starts the work once per run; later calls do nothing.</summary>
    public static void Start(EngineLog log)
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        Task.Run(() =>
        {
            try
            {
                LandscapeBuilder.Prepare(HuntingGround.Options);
                LandscapeBuilder.Prepare(WolfWorld.ValleyOptions);
            }
            catch (Exception e)
            {
                // The scene that needs the land works it out again and meets the same failure there.
                log.Warning($"lands ahead: {e.GetType().Name}: {e.Message}");
            }
        });
    }
}

using Wildpack.Engine.Scenes;

/// <summary>
/// Back in the main menu from a mission's way to the wolf's collection, the shop is opened
/// at once; the mark is taken away, so the next visit of the menu opens as usual.
/// </summary>
public sealed class ShopOnReturn : Behaviour
{
    public Action open = null!;

    protected override void OnFirstFrame()
    {
        if (Platform.Store.GetInt(MissionKeys.GotoCol, 0) != 1) return;
        Platform.Store.SetInt(MissionKeys.GotoCol, 0);
        open();
    }
}

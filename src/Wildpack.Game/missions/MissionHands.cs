using Wildpack.Engine.Scenes;

/// <summary>
/// The hunter's hands follow the mission's game buttons: armed while they are shown and no
/// panel (briefing, offer, pause, ending, tutorial) is up, put down otherwise.
/// </summary>
public sealed class MissionHands : Behaviour
{
    public SceneObject gameButtons = null!;
    public SceneObject[] panels = Array.Empty<SceneObject>();
    public Action<bool> hands = null!;
    private bool? _on;

    public bool HandsUp => _on == true;

    protected override void OnAfterFrame()
    {
        bool on = gameButtons.IsLive;
        foreach (var panel in panels)
            if (panel.Active) on = false;
        if (on == _on) return;
        _on = on;
        hands(on);
    }
}

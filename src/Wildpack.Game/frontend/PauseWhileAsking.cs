using Wildpack.Engine.Scenes;

/// <summary>
/// Put on a panel that asks the player something over play (an offer, news of the pack):
/// while it shows, game time stands still, so nothing moves or bites while the player reads
/// and answers; as it closes, time runs at the pace it had. A pause opened and resumed over
/// it leaves time still until the question is answered.
/// </summary>
public sealed class PauseWhileAsking : Behaviour
{
    private float _before = 1f;

    protected override void OnEnabled()
    {
        _before = Clock.Scale;
        Clock.Scale = 0f;
    }

    protected override void OnFrame() => Clock.Scale = 0f;

    protected override void OnDisabled()
    {
        // Whatever set another pace meanwhile (a level's end, a scene leaving) keeps it.
        if (Engine is { } engine && engine.Clock.Scale == 0f) engine.Clock.Scale = _before;
    }
}

using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>Plays the click sound for every button pressed, in every scene; lives for the whole run.</summary>
public sealed class UiClickSound : Behaviour
{
    public AudioSource source = null!;

    private Action<Button>? _handler;

    protected override void OnCreate()
    {
        Live.KeepAcrossScenes(Object);
        _handler = _ => source.PlayOnce(Synth.Click(), 0.6f);
    }

    protected override void OnEnabled() => Live.Ui.ButtonClicked.Add(_handler!);

    protected override void OnDisabled() => Engine?.Ui.ButtonClicked.Remove(_handler!);
}

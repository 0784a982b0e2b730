using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;

/// <summary>The choice of a way to play; remembers the chosen mode for the loading screen.</summary>
public sealed class ModeSelection : Behaviour
{
    public const int ShootingSceneIndex = 6;

    public AudioSource gameMusic = null!;

    protected override void OnFirstFrame()
    {
        GameMusicOn();
        Clock.Scale = 1f;
    }

    public void GameMusicOn()
    {
        gameMusic.Volume = GlobleAccess.CurrentVolumeAmount;
        gameMusic.Play();
    }

    public void BtnBack() => Live.LoadScene(Live.ActiveSceneIndex - 1);

    /// <summary>The load takes effect at the end of the frame, so the mode is stored before the next scene starts.</summary>
    public void NextScene(int a)
    {
        Live.LoadScene(Live.ActiveSceneIndex + 1);
        GlobleAccess.CurrentMode = a;
    }

    /// <summary>The mission mode starts at its level selection.</summary>
    public void Missions() => Live.LoadScene(SceneCatalogue.LevelSelection);

    public void ShootingMode(int mode)
    {
        Live.LoadScene(ShootingSceneIndex);
        GlobleAccess.CurrentMode = mode;
    }
}

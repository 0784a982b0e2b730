namespace Wildpack.Engine.Audio;

/// <summary>Which of the player's volume levels scales a source.</summary>
public enum AudioBus
{
    /// <summary>Sound effects: bites, steps, shots, clicks (the default).</summary>
    Effects,

    /// <summary>Background music.</summary>
    Music,

    /// <summary>A source whose owner applies the player's level itself (the menus' music).</summary>
    Unscaled,
}

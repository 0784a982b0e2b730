using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;

/// <summary>Places a sound in a scene: a child object of its own carrying one audio source.</summary>
public static class SoundSources
{
    public static AudioSource Add(SceneObject parent, string name, AudioClip clip, bool loop = false, float volume = 1f, float pitch = 1f)
    {
        var obj = parent.AddChild(new SceneObject(name));
        return obj.Add(new AudioSource { Clip = clip, Loop = loop, Volume = volume, Pitch = pitch });
    }
}

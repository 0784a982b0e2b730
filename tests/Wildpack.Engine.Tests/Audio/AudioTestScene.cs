using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;

namespace Wildpack.Engine.Tests.Audio;

internal static class AudioTestScene
{
    /// <summary>A silent clip of the given length at 1000 samples a second.</summary>
    public static AudioClip Clip(float seconds, string name = "tone") => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>A source on a new root object in the live scene.</summary>
    public static AudioSource AddSource(this GameEngine engine, string name, AudioClip? clip, bool loop = false)
    {
        var obj = new SceneObject(name);
        var source = obj.Add(new AudioSource { Clip = clip, Loop = loop });
        engine.AddToScene(obj);
        return source;
    }
}

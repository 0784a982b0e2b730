/*
 * On builds the motes as children of the given object and hands them to the behaviour it adds
 * there. Each frame then recomputes every mote's local position from the shared running time and
 * its index, so no mote keeps motion state of its own.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

/// <summary>A ring of small glowing motes that rise and circle (celebrations), in real time.</summary>
public sealed class Sparkles : Behaviour
{
    public float radius = 1.4f;
    public float rise = 2.5f;

    private readonly List<SceneObject> _motes = new();
    private float _time;

    /// <summary>Builds the motes under an object; returns the behaviour.</summary>
    public static Sparkles On(SceneObject parent, Rgba color, int count = 14)
    {
        var sparkles = parent.Add(new Sparkles());
        for (int i = 0; i < count; i++)
        {
            var mote = parent.AddChild(new SceneObject("Mote"));
            mote.Placement.LocalScale = new Vector3(0.14f);
            mote.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Color = i % 2 == 0 ? color : Rgba.White, CastsShadow = false });
            sparkles._motes.Add(mote);
        }
        return sparkles;
    }

    protected override void OnFrame()
    {
        _time += Clock.RealDeltaTime;
        for (int i = 0; i < _motes.Count; i++)
        {
            float phase = i / (float)_motes.Count;
            float a = (phase + _time * 0.35f) * MathF.Tau;
            // Each climb takes two seconds, then restarts at the bottom, drawing in to 60% of the
            // radius as it rises. With 14 motes, mote 7 has phase 0.5 and starts at t = 0.5.
            float t = (phase * 3f + _time * 0.5f) % 1f;
            _motes[i].Placement.LocalPosition = new Vector3(MathF.Cos(a) * radius * (1f - 0.4f * t), 0.3f + t * rise, MathF.Sin(a) * radius * (1f - 0.4f * t));
        }
    }
}

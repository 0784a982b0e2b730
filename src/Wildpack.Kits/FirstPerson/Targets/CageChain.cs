using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// One chain a cage hangs by: a shooting target on the scenery layer that breaks at the
/// first hit. Broken, it lets go: its links fall to the ground, the chain itself is gone
/// (its volume with it, so shots pass), and its cage is told.
/// </summary>
public sealed class CageChain : Component, IShotTarget
{
    private static readonly Vector3[] Kicks =
    {
        new(0.4f, 0.8f, 2.2f), new(-0.5f, 0.5f, -2.4f), new(0.2f, 1.0f, 1.8f), new(-0.3f, 0.6f, -2.0f),
    };

    /// <summary>Never a person.</summary>
    public bool IsHuman => false;

    /// <summary>The cage it holds up.</summary>
    public AnimalCage? Cage { get; set; }

    /// <summary>The links that fall when it breaks.</summary>
    public List<SceneObject> Links { get; } = new();

    public AudioClip? SnapSound { get; set; }

    public bool IsBroken { get; private set; }

    public Hook Broken { get; } = new();

    public void TakeHit(float damage, SceneObject? attacker)
    {
        if (damage > 0f) Break();
    }

    /// <summary>Breaks it now (once).</summary>
    public void Break()
    {
        if (IsBroken) return;
        IsBroken = true;
        var rest = Cage?.Object ?? Object.Parent;
        for (int i = 0; i < Links.Count; i++)
        {
            // Each link falls free of the chain, flung a little aside so it clears the cage.
            var link = Links[i];
            link.SetParent(rest, keepWorldPlacement: true);
            link.Add(new RigidBody { Velocity = Kicks[i % Kicks.Length] * (1f + 0.1f * i), Drag = 0.2f });
        }
        if (SnapSound != null && Engine != null && Cage?.Get<AudioSource>() is { } voice) voice.PlayOnce(SnapSound);
        Object.Active = false;
        Broken.Raise();
        Cage?.ChainBroke(this);
    }
}

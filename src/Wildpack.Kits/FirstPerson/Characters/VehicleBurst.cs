using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// What a vehicle's death looks and sounds like: the moment its hit points run out it
/// bursts, once: the fireball (<see cref="Blast"/>) flashes, the puffs of
/// <see cref="Smoke"/> rise, the blast is heard, and the body (<see cref="Body"/>) is left
/// burnt out, its paint gone to soot.
/// </summary>
public sealed class VehicleBurst : Behaviour
{
    private static readonly Rgba Soot = Rgba.Hex("#221E1B");

    private CharacterDamage? _life;

    /// <summary>The fireball, hidden until the burst (a <see cref="BlastFlash"/> plays on showing).</summary>
    public SceneObject? Blast { get; set; }

    /// <summary>The puffs shown at the burst (each a <see cref="SmokePuff"/>).</summary>
    public List<SceneObject> Smoke { get; } = new();

    /// <summary>The parts that burn: their shapes are blackened.</summary>
    public List<SceneObject> Body { get; } = new();

    public AudioClip? Sound { get; set; }

    public bool IsBurnt { get; private set; }

    /// <summary>Raised once, at the burst.</summary>
    public Hook Burst { get; } = new();

    protected override void OnCreate()
    {
        _life = Get<CharacterDamage>();
        _life?.Died.Add(OnDied);
        if (Blast != null) Blast.Active = false;
        foreach (var puff in Smoke) puff.Active = false;
    }

    protected override void OnDestroyed() => _life?.Died.Remove(OnDied);

    private void OnDied()
    {
        if (IsBurnt) return;
        IsBurnt = true;
        if (Blast != null) Blast.Active = true;
        foreach (var puff in Smoke) puff.Active = true;
        if (Sound != null) (Get<AudioSource>() ?? Object.Add(new AudioSource())).PlayOnce(Sound);
        foreach (var part in Body)
            foreach (var shape in part.GetAllInDescendants<ShapeRenderer>(includeInactive: true))
                shape.Color = Rgba.Lerp(shape.Color, Soot, 0.82f);
        Burst.Raise();
    }
}

using System.Collections;
using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// A cage of bars hung by chains from a frame, with animals held inside. Shooting a chain
/// breaks it (<see cref="CageChain"/>); when the last one breaks the cage drops, falling
/// with gravity until it lands on what is below it, its door swings open and the animals
/// are let go: they walk out of the door and carry on as they were ordered, and
/// <see cref="Released"/> is raised, once.
/// </summary>
public sealed partial class AnimalCage : Behaviour
{
    private readonly List<SceneObject> _animals = new();
    private readonly List<RaycastHit> _below = new();
    private readonly List<(NpcAI Npc, Vector3 Exit, float Left, float Sight)> _leaving = new();
    private float _landAt;
    private float _fallSpeed;

    /// <summary>Where held animals stand, on the cage's floor.</summary>
    private static readonly Vector3[] Places = { new(-0.6f, 0f, -0.25f), new(0.6f, 0f, -0.25f), new(0f, 0f, 0.45f) };

    /// <summary>The chains, each a shooting target.</summary>
    public List<CageChain> Chains { get; } = new();

    /// <summary>The cage itself: what hangs, falls and opens.</summary>
    public SceneObject? Box { get; set; }

    /// <summary>The door, turning on its hinge.</summary>
    public SceneObject? Door { get; set; }

    /// <summary>The floor the held animals stand on.</summary>
    public SceneObject? Inside { get; set; }

    /// <summary>Where, in the cage's space, freed animals walk to: a little way out of the door.</summary>
    public Vector3 Exit { get; set; } = new(0f, 0f, 4f);

    /// <summary>How far the door swings open, in degrees.</summary>
    public float DoorDegrees { get; set; } = 105f;

    public float DoorSeconds { get; set; } = 0.8f;

    /// <summary>Seconds a freed animal is given to walk out before it is left to itself wherever it is.</summary>
    public float WalkOutSeconds { get; set; } = 10f;

    public AudioClip? LandSound { get; set; }

    /// <summary>The animals held inside (and, once released, those that were).</summary>
    public IReadOnlyList<SceneObject> Animals => _animals;

    public int BrokenChains { get; private set; }

    public bool IsDropping { get; private set; }

    public bool HasLanded { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>Raised with each chain that breaks.</summary>
    public Hook<CageChain> ChainBroken { get; } = new();

    /// <summary>Raised when the last chain breaks and the cage starts to fall.</summary>
    public Hook Dropped { get; } = new();

    /// <summary>Raised once, when the cage is down, its door open and the animals let go.</summary>
    public Hook Released { get; } = new();

    /// <summary>
    /// Puts an animal in the cage (before or after the cage is in a scene): it stands on the
    /// floor facing the door and is stopped until it is released.
    /// </summary>
    public void Hold(SceneObject animal)
    {
        ArgumentNullException.ThrowIfNull(animal);
        if (IsReleased) throw new InvalidOperationException($"cage '{Object?.Name}' is open: it holds nothing any more");
        if (Inside == null) throw new InvalidOperationException("the cage has no floor to hold an animal on");
        var place = Places[Math.Min(_animals.Count, Places.Length - 1)];
        _animals.Add(animal);
        animal.SetParent(Inside, keepWorldPlacement: false);
        animal.Placement.LocalPosition = place;
        animal.Placement.LocalRotation = Quaternion.Identity;
        animal.Get<NpcAI>()?.Stop();
    }

    /// <summary>Drops the cage now, whatever the chains (once).</summary>
    public void Drop()
    {
        if (IsDropping || Box == null) return;
        IsDropping = true;
        // Whatever still holds it lets go too.
        foreach (var chain in Chains) chain.Break();
        _landAt = LandingHeight();
        Dropped.Raise();
    }

    internal void ChainBroke(CageChain chain)
    {
        BrokenChains++;
        ChainBroken.Raise(chain);
        if (Chains.TrueForAll(c => c.IsBroken)) Drop();
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        if (IsDropping && !HasLanded) Fall(dt);
        if (_leaving.Count > 0) WatchLeaving(dt);
    }

    private void Fall(float dt)
    {
        var box = Box!;
        _fallSpeed += Live.Physics.Gravity.Y * dt;
        var p = box.Placement.Position;
        p.Y += _fallSpeed * dt;
        if (p.Y > _landAt)
        {
            box.Placement.Position = p;
            return;
        }
        p.Y = _landAt;
        box.Placement.Position = p;
        HasLanded = true;
        if (LandSound != null) Get<AudioSource>()?.PlayOnce(LandSound);
        StartSequence(OpenAndRelease());
    }

    /// <summary>The first thing below the cage's floor that is not part of the cage: scenery or the ground.</summary>
    private float LandingHeight()
    {
        var from = Box!.Placement.Position + new Vector3(0f, 0.05f, 0f);
        int mask = Layers.Mask(FirstPersonLayers.Scenery, FirstPersonLayers.Breakables, Layers.GroundLayer);
        int n = Live.Physics.RaycastAll(from, -Axes.Up, 1000f, _below, mask);
        float height = Live.Physics.GroundHeight(from.X, from.Z);
        for (int i = 0; i < n; i++)
        {
            var hit = _below[i];
            if (hit.Object != null && IsPartOfCage(hit.Object)) continue;
            height = hit.Point.Y;
            break;
        }
        _below.Clear();
        return MathF.Min(height, from.Y - 0.05f);
    }

    private bool IsPartOfCage(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, Object)) return true;
        return false;
    }

    private IEnumerator OpenAndRelease()
    {
        if (Door != null)
        {
            var shut = Door.Placement.LocalRotation;
            for (float t = 0f; t < DoorSeconds; t += Clock.DeltaTime)
            {
                float u = t / DoorSeconds;
                Door.Placement.LocalRotation = shut * Quaternion.CreateFromAxisAngle(Axes.Up, -DoorDegrees * u * (2f - u) * MathF.PI / 180f);
                yield return Wait.EndOfFrame;
            }
            Door.Placement.LocalRotation = shut * Quaternion.CreateFromAxisAngle(Axes.Up, -DoorDegrees * MathF.PI / 180f);
        }
        Release();
    }

    private void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        var box = Box!;
        // An open cage on the ground holds no one: only its floor stays solid, so nothing that
        // runs back in is caught in a corner of it.
        foreach (var wall in box.GetAllInDescendants<BoxCollider>(includeInactive: true))
            if (wall.Object.Name != FloorName) wall.Enabled = false;
        var exit = box.Placement.TransformPoint(Exit);
        foreach (var animal in _animals)
        {
            if (animal.IsDestroyed) continue;
            // Out of the cage into the cage's own surroundings, where it stands now.
            animal.SetParent(Object.Parent, keepWorldPlacement: true);
            if (animal.Get<NpcAI>() is not { } npc) continue;
            npc.Go();
            var mind = npc.Animal;
            // Out of the door first: until then it pays the player no heed (no flight into the bars).
            _leaving.Add((npc, exit, WalkOutSeconds, mind.SightRange));
            mind.SightRange = 0f;
            mind.Home = exit;
            mind.Route = new[] { exit };
        }
        Released.Raise();
    }

    /// <summary>Once out of the door (or out of time), a freed animal is left to itself: it sees again and wanders as it likes.</summary>
    private void WatchLeaving(float dt)
    {
        for (int i = _leaving.Count - 1; i >= 0; i--)
        {
            var (npc, exit, left, sight) = _leaving[i];
            left -= dt;
            if (npc.IsDestroyed)
            {
                _leaving.RemoveAt(i);
                continue;
            }
            var at = npc.Object.Placement.Position;
            if (new Vector2(at.X - exit.X, at.Z - exit.Z).Length() < 1.5f || left <= 0f)
            {
                var mind = npc.Animal;
                mind.SightRange = sight;
                if (!npc.Patrol) mind.Route = [];
                _leaving.RemoveAt(i);
            }
            else _leaving[i] = (npc, exit, left, sight);
        }
    }
}

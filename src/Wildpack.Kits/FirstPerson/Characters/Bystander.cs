using System.Numerics;
using Wildpack.Engine.Scenes;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Someone caught up in first-person play who runs from gunfire: a shot heard within range
/// (the player's or anyone's who reports to <see cref="Gunfire"/>) sends the character's
/// mind running from where it was fired, as a blow would. A stopped or disabled character
/// hears nothing.
/// </summary>
public sealed class Bystander : Behaviour
{
    private Animal? _animal;
    private NpcAI? _npc;
    private Gunfire _gunfire = null!;
    private int _heard;

    /// <summary>How far off a shot is still heard.</summary>
    public float HearingRange { get; set; } = 150f;

    /// <summary>Shots that sent it running so far.</summary>
    public int Startled { get; private set; }

    protected override void OnCreate()
    {
        _animal = Get<Animal>();
        _npc = Get<NpcAI>();
        _gunfire = Gunfire.Of(Live);
    }

    // Shots fired before it came are not its business.
    protected override void OnFirstFrame() => _heard = _gunfire.Count;

    protected override void OnFrame()
    {
        if (!_gunfire.HeardSince(ref _heard, out var at)) return;
        if (_animal is not { IsDead: false } animal || _npc is { IsLiveAndEnabled: false } || _npc is { IsStopped: true }) return;
        if (Vector3.DistanceSquared(at, Placement.Position) > HearingRange * HearingRange) return;
        Startled++;
        animal.Startle(at);
    }
}

using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Wolf;

// Bite, eat and drink. One action at a time, none restarted while under way; eating and
// drinking hold the wolf still. Each raises its hooks exactly once: started, the moment
// (the mouthful, the sip) and finished.
public sealed partial class WolfController
{
    private enum WolfAction { None, Bite, Eat, Drink }

    private const string BiteVolumeName = "BiteVolume";
    private const float BiteForce = 200f;
    /// <summary>Seconds the lunge of a bite lasts: over before the jaws shut.</summary>
    private const float LungeSeconds = 0.18f;

    private readonly List<AnimalAI.AnimalAI> _bitten = new();
    private readonly List<Collider> _inReach = new();
    private readonly List<(AnimalAI.AnimalAI Animal, float Gap)> _inCone = new();
    private float _lungeLeft;
    private AnimalAI.AnimalAI? _lungeAt;
    private WolfAction _action;
    private bool _momentDone;
    private SceneObject _jaws = null!;
    private bool _jawsOpen;
    private long _jawsOpenedFrame;
    private bool _shutWhenSeen;

    /// <summary>True while a bite, an eat or a drink is under way.</summary>
    public bool IsBusy => _action != WolfAction.None;

    public bool IsEating => _action == WolfAction.Eat;

    public bool IsDrinking => _action == WolfAction.Drink;

    /// <summary>The jaws' trigger volume, switched on only while a bite can hurt.</summary>
    public SceneObject BiteVolumeObject => _jaws;

    private bool IsInPlaceAction => _action is WolfAction.Eat or WolfAction.Drink;

    private bool CanStart => _ready && !IsDead && _action == WolfAction.None;

    /// <summary>
    /// Lunges a little and snaps the jaws: every animal in the cone in front (within the
    /// reach) or touching the jaws during the bite's hurting moment is bitten once. The lunge
    /// goes for the nearest animal close by anywhere in the half-circle in front, the wolf
    /// turned square to it, so an animal at its flank is met; one behind it is not.
    /// </summary>
    public void Bite()
    {
        if (!CanStart) return;
        _bitten.Clear();
        _lungeLeft = LungeSeconds;
        _lungeAt = Nearest(BiteReach + LungeDistance, TurnDegrees);
        if (_lungeAt != null) Face(_lungeAt.Placement.Position);
        Begin(WolfAction.Bite, WolfAnimations.Bite);
    }

    /// <summary>Eats (the eat button, key E); ignored while another action is under way.</summary>
    public void Eat()
    {
        if (!CanStart) return;
        Begin(WolfAction.Eat, WolfAnimations.Eat);
        EatStarted.Raise();
    }

    /// <summary>Drinks (the drink button, key Q); ignored while another action is under way.</summary>
    public void Drink()
    {
        if (!CanStart) return;
        Begin(WolfAction.Drink, WolfAnimations.Drink);
        DrinkStarted.Raise();
    }

    private void Begin(WolfAction action, string state)
    {
        _action = action;
        _momentDone = false;
        _animation.Play(state);
    }

    private static string StateOf(WolfAction action) => action switch
    {
        WolfAction.Bite => WolfAnimations.Bite,
        WolfAction.Eat => WolfAnimations.Eat,
        WolfAction.Drink => WolfAnimations.Drink,
        _ => "",
    };

    private void ListenToAnimation()
    {
        _animation.AddEvent(WolfAnimations.Bite, WolfAnimations.BiteOpens, OpenJaws);
        _animation.AddEvent(WolfAnimations.Bite, WolfAnimations.BiteCloses, CloseJaws);
        _animation.AddEvent(WolfAnimations.Eat, WolfAnimations.ActionMoment, ActionMoment);
        _animation.AddEvent(WolfAnimations.Drink, WolfAnimations.ActionMoment, ActionMoment);
        _animation.StateEnded.Add(OnStateEnded);
    }

    /// <summary>Each frame: shut jaws physics has now seen open; end an action whose state was left or ran out.</summary>
    private void UpdateAction()
    {
        if (_shutWhenSeen && Clock.Frame > _jawsOpenedFrame) ShutJaws();
        if (_action == WolfAction.None) return;
        if (_animation.CurrentState != StateOf(_action) || _animation.IsAtEnd) Finish();
    }

    private void OnStateEnded(string state)
    {
        if (_action != WolfAction.None && state == StateOf(_action)) Finish();
    }

    private void ActionMoment()
    {
        if (_momentDone || !IsInPlaceAction) return;
        _momentDone = true;
        if (_action == WolfAction.Eat) EatBite.Raise();
        else DrinkSip.Raise();
    }

    private void Finish()
    {
        var action = _action;
        if (action == WolfAction.Bite) CloseJaws();
        // An action cut short (another state played over it) still owes its moment.
        if (!_momentDone) ActionMoment();
        _action = WolfAction.None;
        if (action == WolfAction.Eat) EatFinished.Raise();
        else if (action == WolfAction.Drink) DrinkFinished.Raise();
    }

    /// <summary>Death cuts an action off without its remaining hooks.</summary>
    private void AbortAction()
    {
        _action = WolfAction.None;
        _lungeLeft = 0f;
        _lungeAt = null;
        ShutJaws();
    }

    // ---- the jaws ----

    private void OpenJaws()
    {
        if (_action != WolfAction.Bite || _jawsOpen) return;
        _jawsOpen = true;
        _jawsOpenedFrame = Clock.Frame;
        _jaws.Active = true;
        BiteInCone();
    }

    /// <summary>
    /// Bites every animal whose body is within the reach and inside the cone the wolf faces:
    /// a player near an animal and turned toward it lands the bite without aiming the jaws.
    /// </summary>
    private void BiteInCone()
    {
        InCone(BiteReach, BiteConeDegrees);
        for (int i = 0; i < _inCone.Count; i++) Bitten(_inCone[i].Animal);
    }

    private AnimalAI.AnimalAI? Nearest(float reach, float coneDegrees)
    {
        InCone(reach, coneDegrees);
        AnimalAI.AnimalAI? nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < _inCone.Count; i++)
        {
            if (_inCone[i].Gap >= best) continue;
            best = _inCone[i].Gap;
            nearest = _inCone[i].Animal;
        }
        return nearest;
    }

    /// <summary>Lists the living, not yet bitten animals whose bodies are within the reach of the wolf's body and in a cone this wide.</summary>
    private void InCone(float reach, float coneDegrees)
    {
        _inCone.Clear();
        var origin = Placement.Position;
        var forward = Placement.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        float cosHalf = MathF.Cos(Math.Clamp(coneDegrees, 0f, 360f) * 0.5f * MathF.PI / 180f);
        _inReach.Clear();
        // Wide enough for the largest animal's body whose edge is within the reach.
        Live.Physics.OverlapSphere(origin + new Vector3(0f, _mover.Height * 0.5f, 0f), reach + _mover.Radius + 1.5f, _inReach, includeTriggers: false);
        for (int i = 0; i < _inReach.Count; i++)
        {
            var animal = _inReach[i].Object.GetInParents<AnimalAI.AnimalAI>();
            if (animal == null || animal.IsDead || _bitten.Contains(animal) || Listed(animal)) continue;
            var to = animal.Placement.Position - origin;
            to.Y = 0f;
            float distance = to.Length();
            float body = animal.Get<CharacterMover>()?.Radius ?? 0f;
            float gap = distance - body - _mover.Radius;
            if (gap > reach) continue;
            // Body against body counts whichever way it lies in front; farther off it must be in the cone.
            float along = distance > 1e-4f ? Vector3.Dot(forward, to / distance) : 1f;
            if (along < (gap <= 0.2f ? 0f : cosHalf)) continue;
            _inCone.Add((animal, gap));
        }
    }

    /// <summary>Whether the animal (met through another of its colliders) is in the cone's list already.</summary>
    private bool Listed(AnimalAI.AnimalAI animal)
    {
        for (int i = 0; i < _inCone.Count; i++)
            if (ReferenceEquals(_inCone[i].Animal, animal)) return true;
        return false;
    }

    private void Bitten(AnimalAI.AnimalAI animal)
    {
        _bitten.Add(animal);
        animal.Damage(new DamageInfo(BiteDamage, AttackerType.Player, Placement, BiteForce, false));
    }

    /// <summary>Shuts the jaws, but not before one physics step has seen them open (a long frame may cover the whole bite).</summary>
    private void CloseJaws()
    {
        if (!_jawsOpen) return;
        if (Clock.Frame <= _jawsOpenedFrame) _shutWhenSeen = true;
        else ShutJaws();
    }

    private void ShutJaws()
    {
        _shutWhenSeen = false;
        if (!_jawsOpen) return;
        _jawsOpen = false;
        _jaws.Active = false;
    }

    internal void BiteTouched(Component other)
    {
        if (!_jawsOpen || other is Collider { IsTrigger: true }) return;
        var animal = other.Object.GetInParents<AnimalAI.AnimalAI>();
        if (animal == null || animal.IsDead || _bitten.Contains(animal)) return;
        Bitten(animal);
    }

    /// <summary>Uses an authored "BiteVolume" child, or puts one just in front of the head.</summary>
    private void BuildBiteVolume()
    {
        var authored = Object.Find(BiteVolumeName);
        _jaws = authored ?? new SceneObject(BiteVolumeName) { Active = false };
        float radius = _biteRadius ?? _mover.Radius * 1.5f;
        if (authored == null) _jaws.Placement.LocalPosition = MouthOffset(radius);
        var sphere = _jaws.Get<SphereCollider>() ?? _jaws.Add(new SphereCollider { Radius = radius });
        sphere.IsTrigger = true;
        _jawsSphere = sphere;
        var volume = _jaws.Get<BiteVolume>() ?? _jaws.Add(new BiteVolume());
        volume.Owner = this;
        if (authored == null) Object.AddChild(_jaws);
        else _jaws.Active = false;
    }

    private Vector3 MouthOffset(float radius)
    {
        var head = Object.FindDescendant("Head");
        if (head == null) return new Vector3(0f, _mover.Height * 0.6f, _mover.Radius + radius);
        var local = Placement.InverseTransformPoint(head.Placement.Position);
        return new Vector3(0f, local.Y, local.Z + radius * 0.5f);
    }
}

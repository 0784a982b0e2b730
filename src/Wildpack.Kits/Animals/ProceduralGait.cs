using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Animals;

/// <summary>
/// Animates a model built of parts ("Body", "Head", "Tail", "LegFL", "LegFR", "LegBL",
/// "LegBR", "Torso") from how fast it goes over the ground: legs swing in diagonal pairs,
/// the body bobs, the head nods and the tail sways; standing, it breathes. The speed is
/// measured from the position of the root (or of <see cref="Mover"/>), unless an animation
/// controller on the model or above it carries a "Speed" parameter. The controller's state
/// also poses it: "Eat", "Drink" and "Graze" lower the head to the ground, "Bite" snaps the
/// head, "Jump" tucks the legs and "Die" lays it down like <see cref="Lying"/>.
/// </summary>
public sealed class ProceduralGait : Behaviour
{
    private const float Deg = MathF.PI / 180f;
    private const float TeleportSpeed = 60f;

    private readonly Leg[] _legs = new Leg[4];
    private int _legCount;
    private SceneObject? _body, _head, _tail, _torso;
    private Vector3 _bodyRestPosition, _torsoRestScale, _pitchPivot;
    private Quaternion _bodyRestRotation, _headRestRotation, _tailRestRotation;
    private bool _bound;

    private Vector3 _lastPosition;
    private bool _hasLast;
    private float _phase, _time, _swing, _lie, _headDown, _jump;

    private struct Leg
    {
        public SceneObject Object;
        public Quaternion RestRotation;
        public Vector3 Hip;
        public float Length;
        public float PhaseOffset;
        public bool Front;
    }

    /// <summary>The object whose ground speed drives the gait; the model's own root when null.</summary>
    public SceneObject? Mover { get; set; }

    /// <summary>Where the "Speed" parameter and the pose states are read; found on the model or above it when null.</summary>
    public AnimationController? Controller { get; set; }

    /// <summary>Ground speed in units per second, smoothed over a few frames.</summary>
    public float Speed { get; private set; }

    /// <summary>Ground covered by one whole cycle of the legs at a walk (it lengthens as the pace quickens).</summary>
    public float StrideLength { get; set; } = 1.5f;

    /// <summary>How far a leg swings either side at full pace, in degrees.</summary>
    public float SwingDegrees { get; set; } = 30f;

    /// <summary>The pace at which the legs reach their full swing.</summary>
    public float FullSwingSpeed { get; set; } = 6f;

    /// <summary>How high the body rises on each step at full pace.</summary>
    public float BobHeight { get; set; } = 0.03f;

    /// <summary>The head's pitch (degrees, nose down) that brings the mouth to the ground.</summary>
    public float HeadDownDegrees { get; set; } = 50f;

    /// <summary>The body's forward pitch (degrees) about the hind hips that helps a short neck reach the ground.</summary>
    public float HeadDownBodyPitch { get; set; }

    /// <summary>The height of the body's centre when lying on its side: half the torso's width.</summary>
    public float LyingHeight { get; set; } = 0.25f;

    /// <summary>Lies on its side (dead) and stops the gait.</summary>
    public bool Lying { get; set; }

    /// <summary>Holds the head down (grazing) without an animation controller saying so.</summary>
    public bool HeadDown { get; set; }

    /// <summary>Where the legs are in their cycle, 0 to 2π.</summary>
    public float Phase => _phase;

    // Runs after the frame's movement, whichever behaviour moved the animal.
    protected override void OnAfterFrame()
    {
        if (!_bound) Bind();
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        _time += dt;

        var controller = FindController();
        string state = controller?.CurrentState ?? "";
        MeasureSpeed(dt, controller);

        bool lying = Lying || state == "Die";
        bool headDown = !lying && (HeadDown || state is "Eat" or "Drink" or "Graze");
        _lie = Approach(_lie, lying ? 1f : 0f, dt / 0.6f);
        _headDown = Approach(_headDown, headDown ? 1f : 0f, dt / 0.45f);
        _jump = Approach(_jump, !lying && state == "Jump" ? 1f : 0f, dt / 0.15f);

        float pace = lying ? 0f : MathF.Sqrt(Math.Clamp(Speed / MathF.Max(0.01f, FullSwingSpeed), 0f, 1f));
        if (Speed < 0.05f) pace = 0f;
        _swing += (pace - _swing) * (1f - MathF.Exp(-8f * dt));
        if (_swing < 1e-4f && pace == 0f) _swing = 0f;
        if (!lying)
        {
            float stride = MathF.Max(0.05f, StrideLength * (1f + 0.08f * Speed));
            _phase += 2f * MathF.PI * Speed / stride * dt;
            if (_phase > 2f * MathF.PI) _phase -= 2f * MathF.PI * MathF.Floor(_phase / (2f * MathF.PI));
        }

        float bite = state == "Bite" && controller != null ? MathF.Sin(2f * MathF.PI * controller.NormalizedTime) : 0f;
        Pose(Smooth(_lie), Smooth(_headDown), Smooth(_jump), bite);
    }

    private AnimationController? FindController()
    {
        if (Controller is { IsDestroyed: true }) Controller = null;
        return Controller ??= Object.GetInParents<AnimationController>() ?? Mover?.GetInParents<AnimationController>();
    }

    private void MeasureSpeed(float dt, AnimationController? controller)
    {
        var position = (Mover ?? Object).Placement.Position;
        float measured = Speed;
        if (_hasLast)
        {
            float dx = position.X - _lastPosition.X, dz = position.Z - _lastPosition.Z;
            float speed = MathF.Sqrt(dx * dx + dz * dz) / dt;
            // A jump across the map is a placement, not a run.
            if (speed < TeleportSpeed) measured = speed;
        }
        _lastPosition = position;
        _hasLast = true;
        if (controller != null && controller.HasFloat("Speed")) measured = MathF.Max(0f, controller.GetFloat("Speed"));
        Speed += (measured - Speed) * (1f - MathF.Exp(-10f * dt));
        if (Speed < 1e-3f && measured == 0f) Speed = 0f;
    }

    private void Pose(float lie, float headDown, float jump, float bite)
    {
        float swing = SwingDegrees * _swing;
        float bob = BobHeight * _swing * (0.5f - 0.5f * MathF.Cos(2f * _phase));

        if (_body != null)
        {
            // Pitching about the hind hips keeps the hind feet where they stand.
            float pitch = HeadDownBodyPitch * headDown;
            var pitched = RotX(pitch);
            var position = _bodyRestPosition + new Vector3(0f, bob, 0f) + _pitchPivot - Vector3.Transform(_pitchPivot, pitched);
            var rotation = pitched;
            if (lie > 0f)
            {
                rotation = Quaternion.Slerp(pitched, Quaternion.CreateFromAxisAngle(Axes.Forward, MathF.PI / 2f), lie);
                position = Vector3.Lerp(position, new Vector3(_bodyRestPosition.X, LyingHeight, _bodyRestPosition.Z), lie);
            }
            _body.Placement.LocalPosition = position;
            _body.Placement.LocalRotation = _bodyRestRotation * rotation;

            for (int i = 0; i < _legCount; i++)
            {
                ref var leg = ref _legs[i];
                float angle = swing * MathF.Sin(_phase + leg.PhaseOffset) - pitch;
                float hipHeight = position.Y + Vector3.Transform(leg.Hip, pitched).Y;
                if (hipHeight < leg.Length - 1e-4f) angle -= MathF.Acos(Math.Clamp(hipHeight / leg.Length, 0f, 1f)) / Deg;
                angle = Lerp(angle, leg.Front ? -55f : 50f, jump);
                angle = Lerp(angle, leg.Front ? -25f : 25f, lie);
                leg.Object.Placement.LocalRotation = leg.RestRotation * RotX(angle);
            }
        }

        if (_head != null)
        {
            float nod = 4f * _swing * MathF.Sin(2f * _phase + 0.6f);
            // Head down, it nibbles: a small quick bob of the mouth.
            float nibble = 3f * headDown * MathF.Sin(_time * 7f);
            float pitch = Lerp(nod + (HeadDownDegrees + nibble) * headDown - 22f * bite, 20f, lie);
            _head.Placement.LocalRotation = _headRestRotation * RotX(pitch);
        }

        if (_tail != null)
        {
            float sway = (7f + 9f * _swing) * MathF.Sin(_time * 2f * MathF.PI * (1f + 1.5f * _swing)) * (1f - lie);
            float lift = 18f * _swing * (1f - lie);
            _tail.Placement.LocalRotation = _tailRestRotation * Quaternion.CreateFromAxisAngle(Axes.Up, sway * Deg) * RotX(lift);
        }

        if (_torso != null)
        {
            float breath = 1f + 0.018f * MathF.Sin(_time * 2f * MathF.PI / 3.2f) * (1f - lie);
            _torso.Placement.LocalScale = _torsoRestScale * breath;
        }
    }

    /// <summary>Finds the parts and remembers their rest poses; the gait only ever offsets from those.</summary>
    private void Bind()
    {
        _bound = true;
        _body = Object.FindDescendant("Body");
        _head = Object.FindDescendant("Head");
        _tail = Object.FindDescendant("Tail");
        _torso = _body?.FindDescendant("Torso");
        if (_body != null)
        {
            _bodyRestPosition = _body.Placement.LocalPosition;
            _bodyRestRotation = _body.Placement.LocalRotation;
        }
        if (_head != null) _headRestRotation = _head.Placement.LocalRotation;
        if (_tail != null) _tailRestRotation = _tail.Placement.LocalRotation;
        if (_torso != null) _torsoRestScale = _torso.Placement.LocalScale;

        _legCount = 0;
        int hind = 0;
        _pitchPivot = Vector3.Zero;
        foreach (var (name, offset) in LegNames)
        {
            if (_body?.FindDescendant(name) is not { } obj) continue;
            var hip = obj.Placement.LocalPosition;
            bool front = name.StartsWith("LegF", StringComparison.Ordinal);
            _legs[_legCount++] = new Leg
            {
                Object = obj,
                RestRotation = obj.Placement.LocalRotation,
                Hip = hip,
                Length = MathF.Max(0.01f, _bodyRestPosition.Y + hip.Y),
                PhaseOffset = offset,
                Front = front,
            };
            if (!front) { _pitchPivot += hip; hind++; }
        }
        if (hind > 0) _pitchPivot /= hind;
    }

    // Diagonal pairs move together: front left with back right, front right with back left.
    private static readonly (string Name, float Offset)[] LegNames =
    {
        ("LegFL", 0f), ("LegBR", 0f), ("LegFR", MathF.PI), ("LegBL", MathF.PI),
    };

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Axes.Right, degrees * Deg);

    private static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// The head and body pitches (degrees) that bring a mouth at the given point of the head
    /// to the ground, body pitch as small as will do; used when a model is built. A neck too
    /// short to reach gets as low as it can without curling under the chest.
    /// </summary>
    internal static (float Head, float Body) SolveHeadDown(float bodyHeight, Vector3 hindHips, Vector3 headPivot, Vector3 mouth, float groundClearance, int maxHeadPitch, int maxBodyPitch = 0)
    {
        var rest = new Vector3(0f, bodyHeight, 0f);
        float bestHead = 0f, bestBody = 0f, lowest = float.MaxValue;
        for (int body = 0; body <= maxBodyPitch; body += 2)
        {
            var pitched = RotX(body);
            var bodyPosition = rest + hindHips - Vector3.Transform(hindHips, pitched);
            for (int head = 0; head <= maxHeadPitch; head += 2)
            {
                var tip = bodyPosition + Vector3.Transform(headPivot + Vector3.Transform(mouth, RotX(head)), pitched);
                if (tip.Y <= groundClearance) return (head, body);
                if (tip.Y < lowest) (lowest, bestHead, bestBody) = (tip.Y, head, body);
            }
        }
        return (bestHead, bestBody);
    }
}

using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Animates a person built by <see cref="PersonModels"/> from how fast it goes over the
/// ground: the legs swing in turn, the arms (unless they hold something) against them, and
/// the body bobs on each step. When the character's hit points run out it falls on its
/// back, hinged at the feet, and lies still.
/// </summary>
public sealed class PersonGait : Behaviour
{
    private const float Deg = MathF.PI / 180f;
    private const float TeleportSpeed = 40f;
    private const float FallSeconds = 0.7f;
    /// <summary>How high the hips lie above the ground when the body is down.</summary>
    private const float LyingHipHeight = 0.14f;

    private SceneObject? _body, _legL, _legR, _armL, _armR;
    private Quaternion _bodyRest, _legLRest, _legRRest, _armLRest, _armRRest;
    private Vector3 _bodyRestPosition;
    private CharacterDamage? _life;
    private bool _bound;
    private Vector3 _last;
    private bool _hasLast;
    private float _phase, _swing, _fall;

    /// <summary>Ground covered by one whole cycle of the legs.</summary>
    public float StrideLength { get; set; } = 1.5f;

    /// <summary>How far a leg swings either side at full pace, in degrees.</summary>
    public float SwingDegrees { get; set; } = 32f;

    /// <summary>The pace at which the legs reach their full swing.</summary>
    public float FullSwingSpeed { get; set; } = 4f;

    /// <summary>Whether the arms swing with the walk; arms that hold a rifle keep their pose.</summary>
    public bool SwingArms { get; set; } = true;

    /// <summary>Ground speed in units per second, smoothed over a few frames.</summary>
    public float Speed { get; private set; }

    /// <summary>How far through its fall the body is, 0 (standing) to 1 (lying).</summary>
    public float Fallen => _fall;

    // After the frame's movement, whoever moved the person.
    protected override void OnAfterFrame()
    {
        if (!_bound) Bind();
        float dt = Clock.DeltaTime;
        if (dt <= 0f) return;
        MeasureSpeed(dt);

        bool dead = _life is { IsDead: true };
        if (dead) _fall = MathF.Min(1f, _fall + dt / FallSeconds);
        float pace = dead ? 0f : MathF.Sqrt(Math.Clamp(Speed / FullSwingSpeed, 0f, 1f));
        if (Speed < 0.05f) pace = 0f;
        _swing += (pace - _swing) * (1f - MathF.Exp(-8f * dt));
        if (!dead) _phase = (_phase + MathF.Tau * Speed / StrideLength * dt) % MathF.Tau;
        Pose();
    }

    private void MeasureSpeed(float dt)
    {
        var position = Placement.Position;
        float measured = Speed;
        if (_hasLast)
        {
            float dx = position.X - _last.X, dz = position.Z - _last.Z;
            float speed = MathF.Sqrt(dx * dx + dz * dz) / dt;
            // A jump across the map is a placement, not a walk.
            if (speed < TeleportSpeed) measured = speed;
        }
        _last = position;
        _hasLast = true;
        Speed += (measured - Speed) * (1f - MathF.Exp(-10f * dt));
        if (Speed < 1e-3f && measured == 0f) Speed = 0f;
    }

    private void Pose()
    {
        float swing = SwingDegrees * _swing;
        float s = MathF.Sin(_phase);
        if (_legL != null) _legL.Placement.LocalRotation = _legLRest * RotX(swing * s);
        if (_legR != null) _legR.Placement.LocalRotation = _legRRest * RotX(-swing * s);
        if (SwingArms)
        {
            if (_armL != null) _armL.Placement.LocalRotation = _armLRest * RotX(-0.8f * swing * s);
            if (_armR != null) _armR.Placement.LocalRotation = _armRRest * RotX(0.8f * swing * s);
        }
        if (_body == null) return;
        float bob = 0.035f * _swing * MathF.Abs(MathF.Cos(_phase));
        // Falling backwards: the hips drop toward the ground as the trunk turns over them.
        float fall = _fall * _fall * (3f - 2f * _fall);
        var position = _bodyRestPosition + new Vector3(0f, bob, 0f);
        position.Y += (LyingHipHeight - position.Y) * fall;
        _body.Placement.LocalPosition = position;
        _body.Placement.LocalRotation = _bodyRest * RotX(-90f * fall);
    }

    private void Bind()
    {
        _bound = true;
        _life = Object.GetInParents<CharacterDamage>();
        _body = Object.FindDescendant("Body");
        _legL = _body?.Find("LegL");
        _legR = _body?.Find("LegR");
        _armL = _body?.Find("ArmL");
        _armR = _body?.Find("ArmR");
        if (_body != null)
        {
            _bodyRest = _body.Placement.LocalRotation;
            _bodyRestPosition = _body.Placement.LocalPosition;
        }
        if (_legL != null) _legLRest = _legL.Placement.LocalRotation;
        if (_legR != null) _legRRest = _legR.Placement.LocalRotation;
        if (_armL != null) _armLRest = _armL.Placement.LocalRotation;
        if (_armR != null) _armRRest = _armR.Placement.LocalRotation;
    }

    private static Quaternion RotX(float degrees) => Quaternion.CreateFromAxisAngle(Axes.Right, degrees * Deg);
}

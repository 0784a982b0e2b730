using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;

namespace Wildpack.Kits.Wolf;

// Walking, running and jumping: the stick's direction is turned by the camera's yaw, the
// wolf turns toward it, gravity pulls it down and the mover keeps it on the ground.
public sealed partial class WolfController
{
    /// <summary>A small downward speed while grounded keeps the mover in touch with slopes.</summary>
    private const float GroundStick = -2f;

    private float _verticalSpeed;
    private bool _grounded = true;

    public bool IsGrounded => _grounded;

    /// <summary>The wolf's speed over the ground this frame.</summary>
    public float GroundSpeed { get; private set; }

    private void Move(float dt)
    {
        bool free = InputEnabled && !IsDead && !IsInPlaceAction;
        var stick = free ? _input.Move : Vector2.Zero;
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);

        var direction = CameraRelative(stick);
        bool moving = direction.LengthSquared() > 1e-6f;
        var horizontal = direction * PaceFor(moving, dt);
        if (_lungeLeft > 0f)
        {
            // The bite's lunge carries the wolf on the way it faces, on top of any running; the
            // stick does not turn it away from what it bites, and it keeps to an animal it went for.
            float share = MathF.Min(dt, _lungeLeft) / dt;
            _lungeLeft -= dt;
            if (_lungeAt is { IsDead: false } target) Face(target.Placement.Position);
            var ahead = Placement.Forward;
            ahead.Y = 0f;
            if (ahead.LengthSquared() > 1e-6f) horizontal += Vector3.Normalize(ahead) * (LungeDistance / LungeSeconds * share);
            if (_lungeLeft <= 0f) _lungeAt = null;
        }
        else if (moving) TurnToward(direction, TurnSpeed * MathF.PI / 180f * dt);

        if (free && _grounded && _input.WasPressed(GameAction.Jump) && _action == WolfAction.None)
        {
            _verticalSpeed = JumpSpeed;
            _grounded = false;
            _animation.Play(WolfAnimations.Jump);
        }
        else _verticalSpeed = _grounded ? GroundStick : _verticalSpeed + Live.Physics.Gravity.Y * dt;

        var result = _mover.Move(horizontal * dt + new Vector3(0f, _verticalSpeed * dt, 0f));
        if ((result & MoveResult.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;
        _grounded = _verticalSpeed <= 0f && ((result & MoveResult.Below) != 0 || _mover.IsGrounded);
        if (_grounded) _verticalSpeed = 0f;

        GroundSpeed = horizontal.Length();
        Animate();
    }

    /// <summary>The stick (x right, y forward) on the ground, turned by the camera's yaw; world axes without a camera.</summary>
    private Vector3 CameraRelative(Vector2 stick)
    {
        if (stick.LengthSquared() < 1e-6f) return Vector3.Zero;
        var forward = Axes.Forward;
        if (Live.ActiveCamera is { } camera)
        {
            var look = camera.Placement.Forward;
            look.Y = 0f;
            // Looking straight down, the camera's up tells where ahead is.
            if (look.LengthSquared() < 1e-4f)
            {
                look = camera.Placement.Up;
                look.Y = 0f;
            }
            if (look.LengthSquared() > 1e-8f) forward = Vector3.Normalize(look);
        }
        var right = Vector3.Cross(Axes.Up, forward);
        return right * stick.X + forward * stick.Y;
    }

    /// <summary>Turns the wolf square to a point on the ground at once.</summary>
    private void Face(Vector3 point)
    {
        var to = point - Placement.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-6f) Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.Atan2(to.X, to.Z));
    }

    private void TurnToward(Vector3 direction, float maxRadians)
    {
        var forward = Placement.Forward;
        float current = MathF.Atan2(forward.X, forward.Z);
        float wanted = MathF.Atan2(direction.X, direction.Z);
        float delta = wanted - current;
        if (delta > MathF.PI) delta -= MathF.Tau;
        else if (delta < -MathF.PI) delta += MathF.Tau;
        if (MathF.Abs(delta) < 1e-4f) return;
        float yaw = current + Math.Clamp(delta, -maxRadians, maxRadians);
        Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yaw);
    }

    /// <summary>Locomotion states follow the movement unless an action or death owns the animation.</summary>
    private void Animate()
    {
        _animation.SetFloat(WolfAnimations.SpeedParameter, GroundSpeed);
        if (IsDead || _action != WolfAction.None) return;
        string wanted = !_grounded ? WolfAnimations.Jump
            : GroundSpeed < 0.1f ? WolfAnimations.Idle
            : GroundSpeed > (WalkSpeed + RunSpeed) * 0.5f ? WolfAnimations.Run
            : WolfAnimations.Walk;
        if (_animation.CurrentState != wanted) _animation.Play(wanted);
    }
}

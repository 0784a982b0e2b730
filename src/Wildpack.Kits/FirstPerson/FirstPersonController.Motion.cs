/*
 * Turns the frame's input into one displacement for the mover. Move settles the crouch first,
 * since speed, jumping and eye height depend on it, then joins heading-relative walking with a
 * vertical speed carried from call to call. RoomToStand relies on the standing height that Move
 * saves when a crouch begins.
 */
using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Engine.Physics;

namespace Wildpack.Kits.FirstPerson;

// Moving the body: walking, running, crouching under what is low and jumping, on the mover.
public sealed partial class FirstPersonController
{
    private void Move(float dt, bool controlled)
    {
        var move = controlled ? _input.Move : Vector2.Zero;
        // Diagonal input (1, 1) has length 1.41 and is cut to 1; gentler stick input keeps its
        // partial speed.
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        bool crouch = controlled && (_input.IsHeld(Key.LeftControl) || _input.IsHeld(Key.C));
        // Standing up needs the room overhead; under a ledge the player stays down.
        if (IsCrouching && !crouch && !RoomToStand()) crouch = true;
        if (crouch != IsCrouching)
        {
            // Saved before the height shrinks, because standing up restores this value.
            if (crouch) _standHeight = _mover.Height;
            _mover.Height = crouch ? MathF.Min(CrouchHeight, _standHeight) : _standHeight;
        }
        IsCrouching = crouch;
        IsRunning = controlled && !IsCrouching && !IsAiming && move.Y > 0.1f && _input.IsHeld(GameAction.Run);
        float speed = IsCrouching ? CrouchSpeed : IsRunning ? RunSpeed : WalkSpeed;

        var forward = Placement.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var horizontal = (forward * move.Y + right * move.X) * speed;

        if (_mover.IsGrounded)
        {
            _verticalSpeed = -2f;
            if (controlled && !IsCrouching && _input.WasPressed(GameAction.Jump)) _verticalSpeed = JumpSpeed;
        }
        else _verticalSpeed += Live.Physics.Gravity.Y * dt;
        var result = _mover.Move(horizontal * dt + new Vector3(0f, _verticalSpeed * dt, 0f));
        // Landing or hitting a ceiling cancels the speed, so it does not build up against the
        // obstacle.
        if ((result & MoveResult.Below) != 0 && _verticalSpeed < 0f) _verticalSpeed = 0f;
        if ((result & MoveResult.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;

        // The eyes go down and up smoothly with a crouch.
        float eye = IsCrouching ? CrouchEyeHeight : EyeHeight;
        // The exponential keeps the easing independent of frame rate: at 1/60 s about 18% of the
        // gap closes.
        _eyeHeight += (eye - _eyeHeight) * (1f - MathF.Exp(-dt * 12f));
        if (Head != null) Head.Placement.LocalPosition = new Vector3(0f, _eyeHeight, 0f);
    }

    private bool RoomToStand()
    {
        float radius = _mover.Radius * 0.9f;
        var from = Placement.Position + new Vector3(0f, _mover.Height - radius, 0f);
        // With heights 1.8 and 1.0 and radius 0.27, the ray runs from 0.73 to 1.85, just past
        // standing height.
        float rise = _standHeight - _mover.Height + 0.05f;
        return !Live.Physics.Raycast(from, Axes.Up, rise + radius, out _, ~(1 << Layers.GroundLayer) & ~(1 << FirstPersonLayers.Player));
    }
}

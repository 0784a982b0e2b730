using Wildpack.Engine.Input;

namespace Wildpack.Kits.Wolf;

// The sprint: faster than running for as long as the wolf's breath lasts. Held with the
// stick pushed it drains the stamina; let go it fills again. A wolf that ran itself out of
// breath only runs until it has a share of it back, so the sprint does not stutter at empty.
public sealed partial class WolfController
{
    private float _stamina = 1f;
    private bool _winded;

    /// <summary>How fast the wolf sprints; 0 gives it no sprint (holding the key just runs).</summary>
    public float SprintSpeed { get; set; }

    /// <summary>Seconds a full breath lasts at a sprint.</summary>
    public float SprintSeconds { get; set; } = 5f;

    /// <summary>Seconds an empty breath takes to fill again while the wolf does not sprint.</summary>
    public float StaminaRefillSeconds { get; set; } = 8f;

    /// <summary>The share of its breath a winded wolf needs back before it can sprint again.</summary>
    public const float SecondWind = 0.3f;

    /// <summary>The wolf's breath for a sprint, 0 to 1.</summary>
    public float Stamina
    {
        get => _stamina;
        set => _stamina = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sprinting this frame.</summary>
    public bool IsSprinting { get; private set; }

    /// <summary>Out of breath: no sprint until <see cref="SecondWind"/> of it is back.</summary>
    public bool IsWinded => _winded;

    /// <summary>The speed the wolf moves at this frame, from the keys held: a sprint, a run or a walk; the stamina follows.</summary>
    private float PaceFor(bool moving, float dt)
    {
        bool sprintHeld = _input.IsHeld(GameAction.Sprint);
        IsSprinting = moving && sprintHeld && SprintSpeed > 0f && !_winded && _stamina > 0f;
        if (IsSprinting)
        {
            _stamina = MathF.Max(0f, _stamina - dt / MathF.Max(SprintSeconds, 0.01f));
            if (_stamina <= 0f) _winded = true;
        }
        else
        {
            _stamina = MathF.Min(1f, _stamina + dt / MathF.Max(StaminaRefillSeconds, 0.01f));
            if (_stamina >= SecondWind) _winded = false;
        }
        if (IsSprinting) return SprintSpeed;
        return sprintHeld || _input.IsHeld(GameAction.Run) ? RunSpeed : WalkSpeed;
    }
}

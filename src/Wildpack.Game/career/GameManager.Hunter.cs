using System.Numerics;
using Wildpack.Kits.FirstPerson;

namespace _Varnok;

// The hunter's side of the manager: what it asks of the first-person kit.
public sealed partial class GameManager
{
    private FirstPersonController? _playerController;
    private WeaponInventory? _weaponInventory;

    public FirstPersonController? PlayerController => _playerController;

    /// <summary>
    /// The rig is still hidden: its inventory takes this slot up the moment it first appears,
    /// so no other weapon is seen before the level's.
    /// </summary>
    private void HoldFromTheStart(int slot)
    {
        if (player.GetInDescendants<WeaponInventory>(includeInactive: true) is { } inventory) inventory.FirstWeaponSlot = slot;
    }

    private void InitHunter()
    {
        _playerController = player.GetInDescendants<FirstPersonController>();
        _weaponInventory = _playerController!.Inventory;
        if (_firstLook is { } herd) TiltEyesToward(_playerController.Look, herd);
        // Arming runs on real time, so it can land behind the pause panel or an ending:
        // the look then stays off, and Resume turns it on with the hands.
        if (!_paused && !LevelEnding) _playerController.Look.Enabled = true;
    }

    /// <summary>
    /// Tilts the eyes up or down onto a point ahead (the body already faces it): from a high
    /// stand the herd lies well below the horizon, out of the scope's narrow view.
    /// </summary>
    private static void TiltEyesToward(FirstPersonLook look, Vector3 point)
    {
        var eye = (look.Head ?? look.Object).Placement.Position;
        var d = point - eye;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        look.Pitch = Math.Clamp(MathF.Atan2(d.Y, flat) * 180f / MathF.PI, look.MinPitch, look.MaxPitch);
    }

    private void SelectStartWeapon()
    {
        if (_weaponInventory != null) StartSequence(_weaponInventory.SelectWeapon(_startWeaponIndex, false, false));
    }

    private void ShowHunterHealth()
    {
        // Nothing is written until InitHunter has found the controller; 30 of 120 hit points fills
        // 0.25.
        if (_playerController != null && imgHealthBar != null && _playerController.MaxHitPoints > 0f)
            imgHealthBar.FillAmount = _playerController.HitPoints / _playerController.MaxHitPoints;
    }
}

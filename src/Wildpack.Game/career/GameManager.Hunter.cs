/*
 * Finds the hunter's first-person controller and weapon inventory, brings out the level's weapon
 * and shows health; the manager's arming sequence runs InitHunter before SelectStartWeapon, while
 * ShowHunterHealth follows after each frame.
 */
using Wildpack.Kits.FirstPerson;

namespace _Varnok;

// The hunter's side of the manager: what it asks of the first-person kit.
public sealed partial class GameManager
{
    private FirstPersonController? _playerController;
    private WeaponInventory? _weaponInventory;

    public FirstPersonController? PlayerController => _playerController;

    private void InitHunter()
    {
        _playerController = player.GetInDescendants<FirstPersonController>();
        _weaponInventory = _playerController!.Inventory;
        _playerController.Look.Enabled = true;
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

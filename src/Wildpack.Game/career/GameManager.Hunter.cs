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
        // Arming runs on real time, so it can land behind the pause panel or an ending:
        // the look then stays off, and Resume turns it on with the hands.
        if (!_paused && !LevelEnding) _playerController.Look.Enabled = true;
    }

    private void SelectStartWeapon()
    {
        if (_weaponInventory != null) StartSequence(_weaponInventory.SelectWeapon(_startWeaponIndex, false, false));
    }

    private void ShowHunterHealth()
    {
        if (_playerController != null && imgHealthBar != null && _playerController.MaxHitPoints > 0f)
            imgHealthBar.FillAmount = _playerController.HitPoints / _playerController.MaxHitPoints;
    }
}

using System.Collections;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// The weapons the player carries, one per slot (0 the knife, 1 the sniper rifle, 2 the
/// Mp5, 3 the shotgun, 4 the M4), and the one in hand. A switch lowers the weapon in hand
/// and raises the chosen one over <see cref="SwitchSeconds"/>; it is refused while a bullet
/// is in action. On its first frame it takes up the weapon of <see cref="FirstWeaponSlot"/>.
/// </summary>
public sealed class WeaponInventory : Behaviour
{
    public const int SlotCount = 5;

    private readonly Weapon?[] _slots = new Weapon?[SlotCount];
    private Sequence? _switch;

    /// <summary>The slot held first.</summary>
    public int FirstWeaponSlot { get; set; }

    /// <summary>Slot of the weapon in hand, or -1 with empty hands.</summary>
    public int CurrentIndex { get; private set; } = -1;

    public Weapon? Current => CurrentIndex >= 0 ? _slots[CurrentIndex] : null;

    /// <summary>Seconds of game time a switch takes, half to lower and half to raise.</summary>
    public float SwitchSeconds { get; set; } = 0.4f;

    public bool IsSwitching => _switch is { IsDone: false };

    /// <summary>The player died: a dropped weapon is not replaced by another.</summary>
    public bool DeadDrop { get; set; }

    /// <summary>The player holding it; the controller among the parents unless set.</summary>
    public FirstPersonController? Owner { get; set; }

    /// <summary>Raised with the slot of each weapon taken in hand.</summary>
    public Hook<int> Switched { get; } = new();

    public Weapon? this[int slot] => slot is >= 0 and < SlotCount ? _slots[slot] : null;

    /// <summary>
    /// Puts a weapon in a slot (hidden until taken in hand), replacing what was there; a
    /// weapon not yet anywhere is hung under the inventory, keeping its local placement.
    /// </summary>
    public void SetSlot(int slot, Weapon? weapon)
    {
        if (slot is < 0 or >= SlotCount) throw new ArgumentOutOfRangeException(nameof(slot), slot, "slots are 0 to 4");
        _slots[slot] = weapon;
        if (weapon == null) return;
        if (weapon.Object.Parent == null) Object.AddChild(weapon.Object);
        weapon.Slot = (WeaponSlot)slot;
        weapon.Owner = Owner;
        if (slot != CurrentIndex) weapon.Object.Active = false;
    }

    /// <summary>Whether a switch to the slot would be taken now.</summary>
    public bool CanSelect(int slot) =>
        this[slot] != null && Owner is not { BulletInAction: true } && Owner is not { IsDead: true };

    /// <summary>
    /// The switch as a timed sequence: lowers the weapon in hand, then raises the one in the
    /// slot. The two flags (an off-hand throw to start or end with the switch) are kept for
    /// weapons that throw; the stock weapons have none. Ends at once when refused.
    /// </summary>
    public IEnumerator SelectWeapon(int index, bool offHandThrow, bool endOffHandThrow)
    {
        if (!CanSelect(index))
        {
            if (this[index] == null) Log.Warning($"weapon inventory: no weapon in slot {index}");
            yield break;
        }
        ThrowFlags = (offHandThrow, endOffHandThrow);
        if (index == CurrentIndex && Current is { Object.Active: true }) yield break;
        var lowered = Current;
        if (lowered != null)
        {
            lowered.CancelReload();
            yield return Wait.Seconds(SwitchSeconds * 0.5f);
            lowered.Object.Active = false;
        }
        // The slot may have been emptied (a drop) while the old weapon went down.
        if (this[index] is not { } raised) yield break;
        CurrentIndex = index;
        raised.Owner = Owner;
        raised.Object.Active = true;
        Switched.Raise(index);
        if (lowered != null) yield return Wait.Seconds(SwitchSeconds * 0.5f);
    }

    /// <summary>The flags of the last switch taken.</summary>
    public (bool OffHandThrow, bool EndOffHandThrow) ThrowFlags { get; private set; }

    /// <summary>Starts a switch on the inventory itself (keys, wheel). False when refused.</summary>
    public bool Select(int slot)
    {
        if (!CanSelect(slot) || IsSwitching || slot == CurrentIndex) return false;
        _switch = StartSequence(SelectWeapon(slot, false, false));
        return true;
    }

    /// <summary>The next (or previous) slot holding a weapon, going round; the current one when no other.</summary>
    public int NextSlot(int step)
    {
        int from = CurrentIndex < 0 ? 0 : CurrentIndex;
        for (int i = 1; i <= SlotCount; i++)
        {
            int slot = ((from + step * i) % SlotCount + SlotCount) % SlotCount;
            if (_slots[slot] != null) return slot;
        }
        return CurrentIndex;
    }

    /// <summary>
    /// Lets go of the weapon in the slot when it is droppable: it falls to the ground where
    /// it is and leaves the inventory. Unless <see cref="DeadDrop"/>, the next weapon is
    /// taken in hand. False when there is nothing droppable there.
    /// </summary>
    public bool DropWeapon(int index)
    {
        if (this[index] is not { Droppable: true } weapon) return false;
        _slots[index] = null;
        weapon.CancelReload();
        weapon.Enabled = false;
        weapon.Owner = null;
        var obj = weapon.Object;
        obj.SetParent(null, keepWorldPlacement: true);
        obj.Active = true;
        obj.Layer = FirstPersonLayers.Scenery;
        if (obj.Get<RigidBody>() == null) obj.Add(new RigidBody());
        if (index == CurrentIndex)
        {
            int next = NextSlot(1);
            CurrentIndex = -1;
            if (!DeadDrop && next >= 0 && _slots[next] != null) Select(next);
        }
        return true;
    }

    protected override void OnCreate()
    {
        Owner ??= Object.GetInParents<FirstPersonController>();
        foreach (var w in _slots)
            if (w != null) w.Owner = Owner;
    }

    protected override void OnFirstFrame()
    {
        foreach (var w in _slots)
            if (w != null && !ReferenceEquals(w, this[FirstWeaponSlot])) w.Object.Active = false;
        if (this[FirstWeaponSlot] is { } first)
        {
            CurrentIndex = FirstWeaponSlot;
            first.Object.Active = true;
            Switched.Raise(CurrentIndex);
        }
    }
}

using Wildpack.Engine.Core;
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

/// <summary>
/// A fresh engine on flat ground with the stock first-person rig at the origin facing +Z,
/// and helpers to place the kit's animals and step frames.
/// </summary>
internal sealed class FirstPersonWorld : IDisposable
{
    public const float Step = 1f / 60f;

    public FirstPersonWorld(Vector3? playerAt = null)
    {
        Engine.Audio.Backend = Sound;
        PlayerRoot = FirstPersonRig.Build();
        PlayerRoot.Placement.Position = playerAt ?? Vector3.Zero;
        Engine.AddToScene(PlayerRoot);
        Player = PlayerRoot.Get<FirstPersonController>()!;
        Frames(FirstPersonLook.SettleFrames);
    }

    public GameEngine Engine { get; } = new(seed: 5) { RethrowCallbackFailures = true };

    public RecordingAudioBackend Sound { get; } = new();

    /// <summary>How many times the clip of that name was played once so far.</summary>
    public int Played(string clip) => Sound.Events.Count(e => e.StartsWith("once ") && e.Contains($" {clip} "));

    public SceneObject PlayerRoot { get; }

    public FirstPersonController Player { get; }

    public WeaponInventory Inventory => Player.Inventory!;

    public SceneObject Head => Player.Head!;

    public Weapon Weapon(WeaponSlot slot) => Inventory[(int)slot]!;

    /// <summary>An animal of the kit, standing still (stopped) unless asked to move, facing the way given.</summary>
    public SceneObject AddAnimal(AnimalKind kind, Vector3 at, string? name = null, bool stopped = true, float yawDegrees = 0f, int faction = Factions.Animal)
    {
        var root = NpcAnimals.Build(kind, name, faction);
        root.Placement.Position = at;
        root.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, yawDegrees * MathF.PI / 180f);
        Engine.AddToScene(root);
        if (stopped) root.Get<NpcAI>()!.Stop();
        return root;
    }

    /// <summary>Holds the weapon of the slot at once, without the switch's delay.</summary>
    public Weapon Hold(WeaponSlot slot)
    {
        var weapon = Weapon(slot);
        Inventory.StartSequence(Inventory.SelectWeapon((int)slot, false, false));
        Run(Inventory.SwitchSeconds + 0.05f);
        Assert.Same(weapon, Inventory.Current);
        return weapon;
    }

    /// <summary>Turns the view onto the point at once.</summary>
    public void AimAt(Vector3 point)
    {
        Assert.True(Player.Look.TurnToward(point));
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Engine.Step(Step);
    }

    public void Run(float seconds) => Engine.RunFor(seconds, Step);

    public bool RunUntil(Func<bool> condition, float seconds) => Engine.RunUntil(condition, seconds, Step);

    public void Dispose() => Engine.Dispose();
}

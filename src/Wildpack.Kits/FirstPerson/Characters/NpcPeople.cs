using Wildpack.Engine.Audio;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds people for first-person play, the way <see cref="NpcAnimals"/> builds animals:
/// the model (<see cref="PersonModels"/>) with its gait, mover and mind, on the characters'
/// layer, with hit points, orders, an outline (off) for the aim to switch on and a head that
/// counts more than the body. The mover stops at the shoulders so a shot at the head meets
/// the head's own volume. Hikers and rangers are innocents who wander (or walk a patrol
/// given through <see cref="NpcAI"/>) and run from gunfire; poachers are enemies who walk
/// their patrol, hunt the player on sight and shoot back (<see cref="NpcShooter"/>).
/// </summary>
public static class NpcPeople
{
    /// <summary>A head shot counts this many times over.</summary>
    public const float HeadMultiplier = 3f;

    public const float HitPoints = 100f;

    /// <summary>The mover reaches to the shoulders; the head sits above it.</summary>
    public const float MoverHeight = 1.5f;

    public const float MoverRadius = 0.3f;

    public const float WalkSpeed = 1.4f;

    public const float RunSpeed = 4.5f;

    /// <summary>How close a hunting poacher comes before it stands and shoots.</summary>
    public const float PoacherStandOff = 18f;

    private static readonly Lazy<AudioClip> RifleClip = new(WeaponSounds.RifleShot);

    public static SceneObject Build(PersonKind kind, string? name = null)
    {
        var root = PersonModels.Build(kind);
        if (name != null) root.Name = name;
        root.Layer = FirstPersonLayers.Characters;
        bool armed = kind == PersonKind.Poacher;
        root.Add(new CharacterMover { Radius = MoverRadius, Height = MoverHeight });
        // Its mind notices the player only through what it sees or hears, never by distance alone.
        root.Add(new Animal
        {
            IsPredator = false,
            SightRange = 0f,
            WalkSpeed = WalkSpeed,
            RunSpeed = RunSpeed,
            TurnSpeed = 200f,
            HomeRadius = 15f,
            CalmDownTime = 6f,
            AttackRange = PoacherStandOff,
            AttackDamage = 0,
        });
        // Added after the mind, whose hit points it then counts.
        root.Add(new CharacterDamage()).MaxHitPoints = HitPoints;
        var npc = root.Add(new NpcAI { Faction = armed ? Factions.Enemy : Factions.Innocent, LookPoint = root.FindDescendant("Head") });
        npc.HuntPlayer = armed;
        root.Add(new OutlineHighlighter());
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        root.Add(new AudioSource());
        root.Add(new PersonGait { SwingArms = !armed });
        if (armed)
        {
            var rifle = root.FindDescendant("Rifle");
            root.Add(new NpcShooter
            {
                Muzzle = rifle?.FindDescendant("Muzzle"),
                MuzzleFlash = rifle?.FindDescendant("MuzzleFlash"),
                FireSound = RifleClip.Value,
            });
        }
        else root.Add(new Bystander());
        AddHead(root.FindDescendant("Head")!);
        return root;
    }

    /// <summary>A trigger round the skull that passes a head shot on to the whole person, multiplied.</summary>
    private static void AddHead(SceneObject head)
    {
        var volume = head.AddChild(new SceneObject("HeadShot") { Layer = FirstPersonLayers.Characters });
        volume.Placement.LocalPosition = head.Find("Skull")!.Placement.LocalPosition;
        volume.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        volume.Add(new SphereCollider { IsTrigger = true, Radius = 0.15f });
        volume.Add(new BodyPartDamage { Multiplier = HeadMultiplier });
    }
}

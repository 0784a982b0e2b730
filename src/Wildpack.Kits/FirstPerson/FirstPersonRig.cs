using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds the first-person player: a root "Player" at the feet with the controller, its
/// mover, hit points and look; the "Head" at eye height, pitched by the look, with the view
/// camera (the weapons' main camera) and under it "Weapons" with the inventory and one
/// weapon per slot (the knife and the four guns, each with its model, muzzle and flash);
/// and the bullet template in the projectile pool. The weapons ride on the main camera's
/// object, so a view that should give way (to a bullet camera) is switched on its camera,
/// not by hiding the object.
/// </summary>
public static class FirstPersonRig
{
    /// <summary>The pool entry of the rifles' bullets.</summary>
    public const int BulletPoolIndex = 0;

    /// <summary>The view camera outranks the scene's other cameras.</summary>
    public const int CameraPriority = 10;

    /// <summary>Where the held weapon sits in front of the eyes.</summary>
    public static readonly Vector3 HoldPosition = new(0.22f, -0.2f, 0.38f);

    /// <summary>A gun bullet: a small slug with a camera mount behind it.</summary>
    public static readonly Template Bullet = new("Bullet", BuildBullet);

    // Clips never change once made: every rig and weapon shares one of each, synthesized on first use.
    private static readonly Lazy<AudioClip> DeathClip = new(WeaponSounds.Death);
    private static readonly Lazy<AudioClip> DrowningClip = new(WeaponSounds.Drowning);
    private static readonly Lazy<AudioClip> SwishClip = new(WeaponSounds.Swish);
    private static readonly Lazy<AudioClip> ShotgunClip = new(WeaponSounds.ShotgunBlast);
    private static readonly Lazy<AudioClip> RifleClip = new(WeaponSounds.RifleShot);
    private static readonly Lazy<AudioClip> RapidClip = new(WeaponSounds.RapidShot);
    private static readonly Lazy<AudioClip> ReloadClip = new(WeaponSounds.Reload);
    private static readonly Lazy<AudioClip> EmptyClip = new(WeaponSounds.EmptyClick);

    public static SceneObject Build(string name = "Player")
    {
        var root = new SceneObject(name) { Layer = FirstPersonLayers.Player };
        root.Add(new CharacterMover { Radius = 0.35f, Height = 1.8f });
        root.Add(new PlayerDamageReceiver { MaxHitPoints = 100 });
        var look = root.Add(new FirstPersonLook());
        var controller = root.Add(new FirstPersonController
        {
            DeathSound = DeathClip.Value,
            DrowningSound = DrowningClip.Value,
        });

        var head = root.AddChild(new SceneObject("Head") { Layer = FirstPersonLayers.Player });
        head.Placement.LocalPosition = new Vector3(0f, controller.EyeHeight, 0f);
        head.Add(new ViewCamera { FieldOfView = 60f, Near = 0.1f, Priority = CameraPriority });
        controller.Head = head;
        look.Head = head;

        var weapons = head.AddChild(new SceneObject("Weapons") { Layer = FirstPersonLayers.Player });
        var inventory = weapons.Add(new WeaponInventory());
        for (int slot = 0; slot < WeaponInventory.SlotCount; slot++)
            inventory.SetSlot(slot, BuildWeapon((WeaponSlot)slot, head));

        root.Add(new PooledProjectiles { Index = BulletPoolIndex, Template = Bullet });
        return root;
    }

    /// <summary>A stock weapon of the slot with its model, aimed from the main camera.</summary>
    public static Weapon BuildWeapon(WeaponSlot slot, SceneObject? mainCamera)
    {
        var stats = WeaponStats.For(slot);
        var obj = new SceneObject(stats.Name) { Layer = FirstPersonLayers.Player };
        obj.Placement.LocalPosition = HoldPosition;
        var model = WeaponModels.Build(slot);
        obj.AddChild(model);
        var weapon = obj.Add(new Weapon
        {
            Slot = slot,
            MainCamera = mainCamera,
            Model = model,
            MuzzleFlash = model.FindDescendant("MuzzleFlash"),
            Droppable = slot != WeaponSlot.Hands,
            FireSound = slot switch
            {
                WeaponSlot.Hands => SwishClip.Value,
                WeaponSlot.Shotgun => ShotgunClip.Value,
                WeaponSlot.SniperRifle => RifleClip.Value,
                _ => RapidClip.Value,
            },
            ReloadSound = ReloadClip.Value,
            EmptySound = EmptyClip.Value,
        });
        weapon.Apply(stats);
        return weapon;
    }

    private static SceneObject BuildBullet()
    {
        var root = new SceneObject("Bullet") { Layer = FirstPersonLayers.Player };
        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var slug = root.AddChild(new SceneObject("Slug"));
        slug.Placement.LocalScale = new Vector3(0.03f, 0.03f, 0.09f);
        slug.Add(new ShapeRenderer { Shape = ShapeKind.Sphere, Color = Rgba.Hex("#C8A24A"), CastsShadow = false });
        var mount = root.AddChild(new SceneObject("CameraMount"));
        mount.Placement.LocalPosition = new Vector3(0f, 0.12f, -0.7f);
        root.Add(new Projectile { IsGunBullet = true, CameraMount = mount });
        return root;
    }
}

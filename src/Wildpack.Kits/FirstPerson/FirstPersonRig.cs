using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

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

    public static SceneObject Build(string name = "Player")
    {
        var root = new SceneObject(name) { Layer = FirstPersonLayers.Player };
        root.Add(new CharacterMover { Radius = 0.35f, Height = 1.8f });
        root.Add(new Wildpack.Kits.AnimalAI.PlayerDamageReceiver { MaxHitPoints = 100 });
        var look = root.Add(new FirstPersonLook());
        var controller = root.Add(new FirstPersonController
        {
            DeathSound = WeaponSounds.Death(),
            DrowningSound = WeaponSounds.Drowning(),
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
                WeaponSlot.Hands => WeaponSounds.Swish(),
                WeaponSlot.Shotgun => WeaponSounds.ShotgunBlast(),
                WeaponSlot.SniperRifle => WeaponSounds.RifleShot(),
                _ => WeaponSounds.RapidShot(),
            },
            ReloadSound = WeaponSounds.Reload(),
            EmptySound = WeaponSounds.EmptyClick(),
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

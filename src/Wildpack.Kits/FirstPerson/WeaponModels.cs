/*
 * Assembles the visible shape of each weapon from boxes, cylinders and a ball. Build picks one
 * private method by slot; that method makes a new root, hangs the parts on it and returns it
 * without a parent, so the caller places it in a scene. The four guns finish in Gun, which adds
 * the muzzle point and its flash, while the knife adds a bare muzzle point itself. Parts are
 * placed by hand-set numbers that depend on each other, so moving one often means moving its
 * neighbours.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Low-poly weapon models of primitive shapes, held along +Z with the grip at the origin.
/// Each is a tree named "Model" with a "Muzzle" point at the barrel's end and, for guns, a
/// hidden "MuzzleFlash" there.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Shared by the knife and every gun but the M4, so a change here recolours barrels, the bolt,
    /// the receiver and the knife's guard together.
    /// </summary>
    private static readonly Rgba Steel = Rgba.Hex("#3A3D42");
    private static readonly Rgba Black = Rgba.Hex("#1E1F22");
    private static readonly Rgba Wood = Rgba.Hex("#7A4E2D");
    private static readonly Rgba Olive = Rgba.Hex("#4B5232");
    private static readonly Rgba Blade = Rgba.Hex("#C9CDD2");
    private static readonly Rgba Flash = Rgba.Hex("#FFD36B");

    /// <summary>
    /// An enum can hold any integer through a cast, so an undefined value such as 5 ends in the
    /// throw and not in a null model. A new slot needs an arm here and one in WeaponStats.For,
    /// which throws in the same way.
    /// </summary>
    public static SceneObject Build(WeaponSlot slot) => slot switch
    {
        WeaponSlot.Hands => Knife(),
        WeaponSlot.SniperRifle => SniperRifle(),
        WeaponSlot.Mp5 => Mp5(),
        WeaponSlot.Shotgun => Shotgun(),
        WeaponSlot.M4 => M4(),
        _ => throw new ArgumentOutOfRangeException(nameof(slot), slot, "no model for this slot"),
    };

    private static SceneObject Knife()
    {
        var root = new SceneObject("Model");
        Box(root, "Grip", Black, new Vector3(0, 0, 0), new Vector3(0.035f, 0.04f, 0.12f));
        Box(root, "Guard", Steel, new Vector3(0, 0, 0.065f), new Vector3(0.07f, 0.05f, 0.012f));
        // With each box read as centre and full size, the parts meet along Z: the grip ends at
        // 0.06, the guard runs from 0.059 to 0.071 and the blade from 0.07 to 0.25.
        Box(root, "Blade", Blade, new Vector3(0, 0.005f, 0.16f), new Vector3(0.008f, 0.035f, 0.18f));
        // Added directly and not through Gun, so the knife has no "MuzzleFlash"; a lookup of that
        // name must allow for finding none.
        Pivot(root, "Muzzle", new Vector3(0, 0, 0.26f));
        return root;
    }

    private static SceneObject SniperRifle()
    {
        var root = new SceneObject("Model");
        Box(root, "Stock", Wood, new Vector3(0, -0.03f, -0.18f), new Vector3(0.05f, 0.1f, 0.3f));
        Box(root, "Body", Wood, new Vector3(0, 0, 0.12f), new Vector3(0.055f, 0.07f, 0.4f));
        Segment(root, "Barrel", ShapeKind.Cylinder, Steel, new Vector3(0, 0.02f, 0.3f), new Vector3(0, 0.02f, 0.85f), 0.025f);
        Segment(root, "Scope", ShapeKind.Cylinder, Black, new Vector3(0, 0.085f, 0.0f), new Vector3(0, 0.085f, 0.3f), 0.05f);
        Box(root, "Bolt", Steel, new Vector3(0.04f, 0.03f, 0.02f), new Vector3(0.04f, 0.015f, 0.015f));
        // The point keeps the barrel's height of 0.02 and lies 0.02 past its end at 0.85. The
        // other guns keep the same gap, so a change of barrel length must be carried over to this
        // call.
        Gun(root, new Vector3(0, 0.02f, 0.87f), 0.12f);
        return root;
    }

    private static SceneObject Mp5()
    {
        var root = new SceneObject("Model");
        Box(root, "Body", Black, new Vector3(0, 0.01f, 0.08f), new Vector3(0.05f, 0.08f, 0.32f));
        Box(root, "Grip", Black, new Vector3(0, -0.07f, -0.02f), new Vector3(0.04f, 0.1f, 0.05f), new Vector3(-15, 0, 0));
        // Tilted about X the opposite way from the grip, so the two lean apart.
        Box(root, "Magazine", Steel, new Vector3(0, -0.09f, 0.12f), new Vector3(0.03f, 0.14f, 0.05f), new Vector3(12, 0, 0));
        Segment(root, "Barrel", ShapeKind.Cylinder, Steel, new Vector3(0, 0.02f, 0.24f), new Vector3(0, 0.02f, 0.36f), 0.025f);
        Box(root, "Stock", Steel, new Vector3(0, 0.0f, -0.14f), new Vector3(0.02f, 0.05f, 0.14f));
        Gun(root, new Vector3(0, 0.02f, 0.38f), 0.1f);
        return root;
    }

    private static SceneObject Shotgun()
    {
        var root = new SceneObject("Model");
        Box(root, "Stock", Wood, new Vector3(0, -0.03f, -0.16f), new Vector3(0.05f, 0.09f, 0.26f));
        Box(root, "Receiver", Steel, new Vector3(0, 0, 0.06f), new Vector3(0.055f, 0.07f, 0.2f));
        Segment(root, "Barrel", ShapeKind.Cylinder, Steel, new Vector3(0, 0.02f, 0.15f), new Vector3(0, 0.02f, 0.7f), 0.035f);
        Segment(root, "Pump", ShapeKind.Cylinder, Wood, new Vector3(0, -0.02f, 0.28f), new Vector3(0, -0.02f, 0.45f), 0.05f);
        Gun(root, new Vector3(0, 0.02f, 0.72f), 0.16f);
        return root;
    }

    private static SceneObject M4()
    {
        var root = new SceneObject("Model");
        Box(root, "Body", Olive, new Vector3(0, 0.01f, 0.08f), new Vector3(0.05f, 0.08f, 0.36f));
        Box(root, "Handle", Black, new Vector3(0, 0.07f, 0.04f), new Vector3(0.02f, 0.03f, 0.16f));
        Box(root, "Grip", Black, new Vector3(0, -0.07f, -0.03f), new Vector3(0.04f, 0.1f, 0.05f), new Vector3(-15, 0, 0));
        // Its top, at about -0.1 + 0.075 = -0.025, reaches just inside the body, whose underside
        // is at 0.01 - 0.04 = -0.03, so no gap shows between them.
        Box(root, "Magazine", Black, new Vector3(0, -0.1f, 0.1f), new Vector3(0.03f, 0.15f, 0.06f), new Vector3(10, 0, 0));
        Segment(root, "Barrel", ShapeKind.Cylinder, Black, new Vector3(0, 0.02f, 0.26f), new Vector3(0, 0.02f, 0.56f), 0.022f);
        Box(root, "Stock", Olive, new Vector3(0, -0.01f, -0.17f), new Vector3(0.045f, 0.07f, 0.16f));
        Gun(root, new Vector3(0, 0.02f, 0.58f), 0.12f);
        return root;
    }

    /// <summary>The muzzle point and its flash, hidden until a shot.</summary>
    private static void Gun(SceneObject root, Vector3 muzzle, float flashSize)
    {
        var point = Pivot(root, "Muzzle", muzzle);
        // A child of the muzzle point, so its offset counts from there and follows the point. For
        // a size of 0.12 the centre sits 0.06 ahead and the ball is stretched to 0.192 along the
        // barrel.
        var flash = Ball(point, "MuzzleFlash", Flash, new Vector3(0, 0, flashSize * 0.5f), new Vector3(flashSize, flashSize, flashSize * 1.6f));
        flash.CastsShadow = false;
        // Hides the flash alone; the muzzle point above it stays active.
        flash.Object.Active = false;
    }
}

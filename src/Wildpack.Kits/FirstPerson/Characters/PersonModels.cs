using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Low-poly people of primitive shapes, about 1.8 m tall, standing at the feet (y = 0) and
/// facing +Z. The parts: "Body" (the hips) with "Torso", the "Head" pivot at the neck with
/// its "Skull", the arms "ArmL" and "ArmR" pivoting at the shoulders and the legs "LegL"
/// and "LegR" pivoting at the hips. Each kind wears its own colours so a scope tells them
/// apart at a distance: the hiker a bright jacket, a cap and a pack, the ranger khaki and a
/// wide hat, the poacher dark drab and a black cap, with a rifle held ready ("Rifle",
/// its "Muzzle" at the barrel's end).
/// </summary>
public static class PersonModels
{
    /// <summary>The hips' height: the legs reach from there to the ground.</summary>
    public const float HipHeight = 0.93f;

    /// <summary>Where the neck sits on the hips.</summary>
    public static readonly Vector3 Neck = new(0f, 0.62f, 0f);

    private static readonly Rgba Dark = Rgba.Hex("#1B1A19");

    private readonly record struct Outfit(Rgba Skin, Rgba Jacket, Rgba Trousers, Rgba Boots);

    public static SceneObject Build(PersonKind kind) => kind switch
    {
        PersonKind.Hiker => Hiker(),
        PersonKind.Ranger => Ranger(),
        PersonKind.Poacher => Poacher(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no model for this person"),
    };

    private static SceneObject Hiker()
    {
        var outfit = new Outfit(Rgba.Hex("#E0AC84"), Rgba.Hex("#E5532A"), Rgba.Hex("#3A5C91"), Rgba.Hex("#5B3A22"));
        var root = Figure("Hiker", outfit, out var body, out var head);
        // A pack high on the back and a yellow cap with its peak: bright shapes a scope finds.
        Box(body, "Pack", Rgba.Hex("#2E7350"), new Vector3(0, 0.36f, -0.21f), new Vector3(0.36f, 0.46f, 0.18f));
        Box(body, "Bedroll", Rgba.Hex("#C9B38A"), new Vector3(0, 0.63f, -0.22f), new Vector3(0.4f, 0.1f, 0.12f));
        Ball(head, "Cap", Rgba.Hex("#F2C230"), new Vector3(0, 0.19f, 0), new Vector3(0.25f, 0.14f, 0.27f));
        Box(head, "Peak", Rgba.Hex("#F2C230"), new Vector3(0, 0.17f, 0.15f), new Vector3(0.2f, 0.025f, 0.12f));
        Arms(body, outfit);
        return root;
    }

    private static SceneObject Ranger()
    {
        var outfit = new Outfit(Rgba.Hex("#B98060"), Rgba.Hex("#CDB57A"), Rgba.Hex("#5C6A38"), Rgba.Hex("#3A2A1C"));
        var root = Figure("Ranger", outfit, out var body, out var head);
        var hat = Rgba.Hex("#8B6A3C");
        Shape(head, "Brim", ShapeKind.Cylinder, hat, new Vector3(0, 0.19f, 0), new Vector3(0.5f, 0.025f, 0.5f));
        Shape(head, "Crown", ShapeKind.Cylinder, hat, new Vector3(0, 0.25f, 0), new Vector3(0.26f, 0.12f, 0.26f));
        Shape(head, "Band", ShapeKind.Cylinder, Dark, new Vector3(0, 0.215f, 0), new Vector3(0.27f, 0.03f, 0.27f));
        Box(body, "Badge", Rgba.Hex("#E8C547"), new Vector3(0.11f, 0.47f, 0.13f), new Vector3(0.07f, 0.08f, 0.02f));
        Box(body, "Belt", Dark, new Vector3(0, 0.1f, 0), new Vector3(0.45f, 0.06f, 0.27f));
        Arms(body, outfit);
        return root;
    }

    private static SceneObject Poacher()
    {
        var outfit = new Outfit(Rgba.Hex("#A8765A"), Rgba.Hex("#4B4F2C"), Rgba.Hex("#3B3026"), Dark);
        var root = Figure("Poacher", outfit, out var body, out var head);
        var patch = Rgba.Hex("#2F3120");
        Box(body, "PatchA", patch, new Vector3(-0.1f, 0.44f, 0.126f), new Vector3(0.16f, 0.14f, 0.01f));
        Box(body, "PatchB", patch, new Vector3(0.12f, 0.24f, 0.126f), new Vector3(0.14f, 0.16f, 0.01f));
        Box(body, "Bandolier", Rgba.Hex("#6E4B2A"), new Vector3(0, 0.35f, 0.13f), new Vector3(0.07f, 0.62f, 0.02f), new Vector3(0, 0, 38));
        Ball(head, "Beanie", Dark, new Vector3(0, 0.18f, -0.01f), new Vector3(0.255f, 0.17f, 0.27f));
        Box(head, "Mask", Dark, new Vector3(0, 0.03f, 0.1f), new Vector3(0.2f, 0.09f, 0.08f));

        // The rifle held ready across the chest, its barrel forward: the right hand at the
        // grip, the left under the fore-end.
        var rifle = WeaponModels.Build(WeaponSlot.SniperRifle);
        rifle.Name = "Rifle";
        rifle.Placement.LocalPosition = new Vector3(0.1f, 0.4f, 0.26f);
        rifle.Placement.LocalScale = new Vector3(1.4f);
        body.AddChild(rifle);
        Arms(body, outfit, rightHand: new Vector3(0.1f, 0.33f, 0.3f), leftHand: new Vector3(0.08f, 0.38f, 0.62f));
        return root;
    }

    /// <summary>The trunk, head and legs every person shares; the arms are added by the kind.</summary>
    private static SceneObject Figure(string name, Outfit outfit, out SceneObject body, out SceneObject head)
    {
        var root = new SceneObject(name);
        body = Pivot(root, "Body", new Vector3(0, HipHeight, 0));
        Box(body, "Hips", outfit.Trousers, new Vector3(0, 0.02f, 0), new Vector3(0.36f, 0.2f, 0.23f));
        Box(body, "Torso", outfit.Jacket, new Vector3(0, 0.34f, 0), new Vector3(0.44f, 0.5f, 0.25f));
        Shape(body, "Neckpiece", ShapeKind.Cylinder, outfit.Skin, new Vector3(0, 0.62f, 0), new Vector3(0.11f, 0.08f, 0.11f));

        head = Pivot(body, "Head", Neck);
        Ball(head, "Skull", outfit.Skin, new Vector3(0, 0.11f, 0), new Vector3(0.23f, 0.27f, 0.25f));
        foreach (var side in new[] { -1f, 1f })
            Ball(head, side < 0 ? "EyeL" : "EyeR", Dark, new Vector3(0.055f * side, 0.13f, 0.115f), new Vector3(0.035f));

        foreach (var side in new[] { -1f, 1f })
        {
            var leg = Pivot(body, side < 0 ? "LegL" : "LegR", new Vector3(0.1f * side, -0.04f, 0));
            float length = HipHeight - 0.04f;
            Segment(leg, "Leg", ShapeKind.Capsule, outfit.Trousers, Vector3.Zero, new Vector3(0, -length + 0.06f, 0), 0.16f);
            Box(leg, "Boot", outfit.Boots, new Vector3(0, -length + 0.05f, 0.04f), new Vector3(0.13f, 0.1f, 0.27f));
        }
        return root;
    }

    /// <summary>
    /// Arms from the shoulders: hanging free to swing with the walk, or reaching (straight)
    /// toward the points given, in the hips' space, to hold something.
    /// </summary>
    private static void Arms(SceneObject body, Outfit outfit, Vector3? rightHand = null, Vector3? leftHand = null)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = new Vector3(0.28f * side, 0.56f, 0);
            var arm = Pivot(body, side < 0 ? "ArmL" : "ArmR", shoulder);
            if ((side > 0 ? rightHand : leftHand) is { } hand)
                arm.Placement.LocalRotation = FromUp(Vector3.Normalize(shoulder - hand));
            Segment(arm, "Arm", ShapeKind.Capsule, outfit.Jacket, Vector3.Zero, new Vector3(0, -0.54f, 0), 0.12f);
            Ball(arm, "Hand", outfit.Skin, new Vector3(0, -0.58f, 0), new Vector3(0.1f));
        }
    }
}

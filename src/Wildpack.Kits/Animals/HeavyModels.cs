/*
 * Builds the boar and the bear, each in a method of its own with fixed measurements. Both start a
 * ModelRig at the body height, overlap large rounded shapes for the trunk, then attach head, tail
 * and legs to the pivots the rig returns. Shapes sunk into one another hide the joints, so moving
 * one usually means checking its neighbours. Finish closes the rig with the stride, lying height
 * and swing of that animal.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>The heavy, round-bodied predators: the dark bristly boar with its tusks and the big brown bear.</summary>
internal static class HeavyModels
{
    private static readonly Rgba Dark = Rgba.Hex("#1C1614");

    /// <summary>
    /// furColor recolours the trunk, skull and face. Bristles, ears, tail and legs stay dark, and
    /// snout and tusks keep their own colours.
    /// </summary>
    public static SceneObject Boar(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#5A4636");
        var bristle = Rgba.Hex("#33271F");
        var snout = Rgba.Hex("#7D635A");
        var tusk = Rgba.Hex("#F0EADB");
        var rig = new ModelRig("Boar", 0.56f);
        var body = rig.Body;
        Lengthwise(body, "Torso", fur, Vector3.Zero, 0.46f, 0.56f, 1.0f);
        // Rises to 0.39 where the torso stops at 0.28, giving the high front. The bristle cones
        // are placed against this outline, so they must move with it.
        Ball(body, "Shoulders", fur, new Vector3(0, 0.07f, 0.24f), new Vector3(0.52f, 0.64f, 0.56f));
        // A ridge of bristles along the spine, tallest over the shoulders.
        Shape(body, "Mane1", ShapeKind.Cone, bristle, new Vector3(0, 0.38f, 0.28f), new Vector3(0.12f, 0.2f, 0.18f), new Vector3(-30, 0, 0));
        // From front to back the cones get lower and smaller, with heights of 0.2, 0.17 and 0.13,
        // and their -30 degree pitch lays the tips backwards.
        Shape(body, "Mane2", ShapeKind.Cone, bristle, new Vector3(0, 0.34f, 0.06f), new Vector3(0.11f, 0.17f, 0.16f), new Vector3(-30, 0, 0));
        Shape(body, "Mane3", ShapeKind.Cone, bristle, new Vector3(0, 0.29f, -0.15f), new Vector3(0.1f, 0.13f, 0.14f), new Vector3(-30, 0, 0));

        var head = rig.AddHead(new Vector3(0, 0.02f, 0.46f));
        // A long wedge of a head that narrows to the disc of the snout.
        Box(head, "Skull", fur, new Vector3(0, -0.02f, 0.12f), new Vector3(0.32f, 0.34f, 0.3f), new Vector3(22, 0, 0));
        Segment(head, "Face", ShapeKind.Cone, fur, new Vector3(0, -0.05f, 0.2f), new Vector3(0, -0.16f, 0.5f), 0.3f, 0.28f);
        Segment(head, "Snout", ShapeKind.Cylinder, snout, new Vector3(0, -0.15f, 0.42f), new Vector3(0, -0.16f, 0.47f), 0.15f);
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // Runs from under the snout outwards and up, from x 0.07 to 0.15 and y -0.2 to -0.04.
            // Multiplying x by side mirrors it.
            Segment(head, "Tusk" + s, ShapeKind.Cone, tusk, new Vector3(0.07f * side, -0.2f, 0.36f), new Vector3(0.15f * side, -0.04f, 0.38f), 0.05f);
            Shape(head, "Ear" + s, ShapeKind.Cone, bristle, new Vector3(0.12f * side, 0.17f, 0.04f), new Vector3(0.11f, 0.15f, 0.05f), new Vector3(-20, 0, -30f * side));
        }
        // Level with the front face of the snout disc at z 0.47.
        rig.Mouth = new Vector3(0, -0.18f, 0.47f);

        var tail = rig.AddTail(new Vector3(0, 0.16f, -0.5f));
        Segment(tail, "Whip", ShapeKind.Capsule, bristle, Vector3.Zero, new Vector3(0, -0.2f, -0.05f), 0.04f);

        rig.AddLegs(new Vector3(0.14f, -0.18f, 0.3f), new Vector3(0.14f, -0.16f, -0.32f), (leg, length, front) =>
            Segment(leg, "Leg", ShapeKind.Capsule, bristle, new Vector3(0, 0.06f, 0), new Vector3(0, -length, 0), 0.13f));
        // The lying height of 0.25 is a little over half the torso's width of 0.46.
        return rig.Finish(strideLength: 1.0f, lyingHeight: 0.25f, swingDegrees: 28f, fullSwingSpeed: 5f);
    }

    /// <summary>
    /// Unlike the boar's, the bear's legs and ears take the coat colour, so furColor changes
    /// everything but the muzzle, nose and eyes.
    /// </summary>
    public static SceneObject Bear(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#6B4529");
        var muzzle = Rgba.Hex("#A27C55");
        var rig = new ModelRig("Bear", 0.95f);
        var body = rig.Body;
        Lengthwise(body, "Torso", fur, Vector3.Zero, 0.95f, 1.0f, 1.7f);
        // Tops out at 0.16 + 0.48 = 0.64, which is 0.14 above the torso, and so forms the shoulder
        // hump.
        Ball(body, "Hump", fur, new Vector3(0, 0.16f, 0.4f), new Vector3(0.9f, 0.96f, 0.8f));

        var head = rig.AddHead(new Vector3(0, -0.02f, 0.8f));
        Ball(head, "Skull", fur, new Vector3(0, 0.02f, 0.22f), new Vector3(0.54f, 0.5f, 0.52f));
        Ball(head, "Muzzle", muzzle, new Vector3(0, -0.07f, 0.48f), new Vector3(0.27f, 0.23f, 0.3f));
        Ball(head, "Nose", Dark, new Vector3(0, -0.03f, 0.62f), new Vector3(0.11f, 0.08f, 0.07f));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Ball(head, "Ear" + s, fur, new Vector3(0.18f * side, 0.26f, 0.14f), new Vector3(0.16f, 0.16f, 0.08f));
            // The eyes sit just inside the skull's front at 0.48 and show because they lie off its
            // centre line.
            Ball(head, "Eye" + s, Dark, new Vector3(0.12f * side, 0.09f, 0.44f), new Vector3(0.05f));
        }
        rig.Mouth = new Vector3(0, -0.13f, 0.6f);

        var tail = rig.AddTail(new Vector3(0, 0.22f, -0.82f));
        // Centred on the tail pivot at z -0.82, almost at the torso's rear end of -0.85, so about
        // half of it shows.
        Ball(tail, "Stub", fur, Vector3.Zero, new Vector3(0.14f));

        // The legs begin 0.1 above the hip, deep inside the torso, so no gap opens at the top when
        // they swing.
        rig.AddLegs(new Vector3(0.28f, -0.2f, 0.5f), new Vector3(0.28f, -0.16f, -0.5f), (leg, length, front) =>
            Segment(leg, "Leg", ShapeKind.Capsule, fur, new Vector3(0, 0.1f, 0), new Vector3(0, -length, 0), 0.32f));
        // The stride is longer than the boar's 1.0 to suit the longer legs, and the full swing
        // speed of 5 is below the bear's run speed of 7.
        return rig.Finish(strideLength: 1.8f, lyingHeight: 0.48f, swingDegrees: 26f, fullSwingSpeed: 5f);
    }
}

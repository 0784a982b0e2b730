/*
 * Builds the deer, moose and goat, each with its own fixed proportions and an optional fur colour
 * that falls back to a default. Every method follows the same path: create the rig at a body
 * height, hang shapes from the body, head and tail pivots, let AddLegs call a builder once per
 * leg, then let Finish attach the gait and return the root. Positions are local to the pivot a
 * shape hangs from, so moving a pivot carries its shapes along. The head, mouth and legs must be
 * in place before Finish, which derives the grazing pose and the body's bob from them.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>The hoofed grazers on long legs: deer with branching antlers, moose with broad ones, the horned mountain goat.</summary>
internal static class UngulateModels
{
    private static readonly Rgba Dark = Rgba.Hex("#1F1C1A");
    private static readonly Rgba Bone = Rgba.Hex("#DCCCA8");

    public static SceneObject Deer(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#A8713F");
        var light = Rgba.Hex("#F1E9DC");
        var rig = new ModelRig("Deer", 0.98f);
        var body = rig.Body;
        // The gait finds this shape by the name "Torso" and varies its scale for breathing; under
        // another name the deer would stand without breathing.
        Lengthwise(body, "Torso", fur, Vector3.Zero, 0.34f, 0.42f, 1.0f);

        var head = rig.AddHead(new Vector3(0, 0.06f, 0.42f));
        // Starts slightly below and behind the head pivot, inside the torso, so the joint stays
        // covered as the head pitches. The last two numbers are the neck's width and its
        // front-to-back depth.
        Segment(head, "Neck", ShapeKind.Capsule, fur, new Vector3(0, -0.06f, -0.04f), new Vector3(0, 0.5f, 0.22f), 0.15f, 0.2f);
        Box(head, "Skull", fur, new Vector3(0, 0.52f, 0.3f), new Vector3(0.18f, 0.18f, 0.24f), new Vector3(12, 0, 0));
        Box(head, "Muzzle", fur.Scaled(0.85f), new Vector3(0, 0.47f, 0.45f), new Vector3(0.11f, 0.11f, 0.16f), new Vector3(18, 0, 0));
        Box(head, "Nose", Dark, new Vector3(0, 0.46f, 0.53f), new Vector3(0.07f, 0.06f, 0.03f), new Vector3(18, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // The sign of the Z turn follows the side, which tips both cones outwards; a fixed
            // sign would lean both ears the same way.
            Shape(head, "Ear" + s, ShapeKind.Cone, fur, new Vector3(0.12f * side, 0.62f, 0.23f), new Vector3(0.13f, 0.2f, 0.04f), new Vector3(0, 0, -58f * side));
            Ball(head, "Eye" + s, Dark, new Vector3(0.09f * side, 0.54f, 0.36f), new Vector3(0.045f));
            var root = new Vector3(0.05f * side, 0.6f, 0.26f);
            var bend = new Vector3(0.2f * side, 0.86f, 0.16f);
            Segment(head, "Antler" + s, ShapeKind.Cylinder, Bone, root, bend, 0.04f);
            // Starts at the same bend where the beam ends, so the two must move together.
            Segment(head, "AntlerTip" + s, ShapeKind.Cone, Bone, bend, new Vector3(0.2f * side, 1.06f, 0.3f), 0.045f);
            // Branches off 45% of the way up the beam, at a height of about 0.72 in head space.
            Segment(head, "AntlerTine" + s, ShapeKind.Cone, Bone, Vector3.Lerp(root, bend, 0.45f), new Vector3(0.06f * side, 0.9f, 0.36f), 0.035f);
        }
        // At the front of the muzzle, in head space. The solver in Finish pitches this point to
        // find the head-down angle, so it must follow any change to the muzzle.
        rig.Mouth = new Vector3(0, 0.42f, 0.53f);

        var tail = rig.AddTail(new Vector3(0, 0.13f, -0.48f));
        Box(tail, "Flag", light, new Vector3(0, 0.02f, -0.04f), new Vector3(0.1f, 0.18f, 0.05f), new Vector3(-25, 0, 0));

        var shin = fur.Scaled(0.72f);
        // Hips are given for the right side and mirrored for the left. A leg's length is body
        // height plus hip height, 0.86 in front and 0.90 behind, so ending at -length puts each
        // foot on the ground; starting 0.06 above the hip hides the top in the torso.
        rig.AddLegs(new Vector3(0.11f, -0.12f, 0.34f), new Vector3(0.11f, -0.08f, -0.36f), (leg, length, front) =>
            Segment(leg, "Leg", ShapeKind.Capsule, front ? shin : fur.Scaled(0.8f), new Vector3(0, 0.06f, 0), new Vector3(0, -length, 0), front ? 0.08f : 0.1f));
        // The long neck needs more than the default limit of 72 degrees. Swing and full-swing
        // speed keep their defaults, 30 degrees at 6 units per second; the pace is a square root,
        // so at 1.5 the legs already swing 15 degrees.
        return rig.Finish(strideLength: 2.2f, lyingHeight: 0.19f, maxHeadPitch: 116);
    }

    public static SceneObject Moose(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#57402F");
        var legs = Rgba.Hex("#8F7F6C");
        var antler = Rgba.Hex("#CDB891");
        var rig = new ModelRig("Moose", 1.5f);
        var body = rig.Body;
        Lengthwise(body, "Torso", fur, Vector3.Zero, 0.62f, 0.82f, 1.6f);
        // Hangs beside the torso, not under it, so breathing does not resize it.
        Ball(body, "Hump", fur, new Vector3(0, 0.2f, 0.42f), new Vector3(0.66f, 0.74f, 0.72f));

        var head = rig.AddHead(new Vector3(0, 0.24f, 0.72f));
        Segment(head, "Neck", ShapeKind.Capsule, fur, new Vector3(0, -0.14f, -0.16f), new Vector3(0, 0.1f, 0.3f), 0.38f, 0.44f);
        // The long face juts forward and a little down from the top of the neck.
        var face = Pivot(head, "Face", new Vector3(0, 0.12f, 0.3f));
        // Tilts everything hung from the face at once. It must be set before the mouth is worked
        // out below, which reads this rotation.
        face.Placement.LocalEulerDegrees = new Vector3(22, 0, 0);
        Box(face, "Skull", fur, new Vector3(0, 0, 0.2f), new Vector3(0.28f, 0.3f, 0.56f));
        Box(face, "Muzzle", fur.Scaled(1.25f), new Vector3(0, -0.04f, 0.52f), new Vector3(0.3f, 0.3f, 0.24f));
        Segment(face, "Bell", ShapeKind.Capsule, fur, new Vector3(0, -0.12f, 0.1f), new Vector3(0, -0.44f, 0.04f), 0.1f);
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Shape(head, "Ear" + s, ShapeKind.Cone, fur, new Vector3(0.19f * side, 0.26f, 0.26f), new Vector3(0.12f, 0.22f, 0.06f), new Vector3(0, 0, -55f * side));
            // Broad, flat antlers: a short beam out to a paddle crowned with points.
            var beamEnd = new Vector3(0.36f * side, 0.34f, 0.34f);
            Segment(head, "Antler" + s, ShapeKind.Cylinder, antler, new Vector3(0.1f * side, 0.24f, 0.36f), beamEnd, 0.08f);
            // The opposite sign to the ears raises the outer end. On the right the paddle runs
            // from about (0.37, 0.33) to (0.79, 0.61), so its inner edge meets the beam's end at
            // (0.36, 0.34).
            Box(head, "Palm" + s, antler, new Vector3(0.58f * side, 0.47f, 0.32f), new Vector3(0.5f, 0.05f, 0.34f), new Vector3(0, 0, 34f * side));
            Segment(head, "PointA" + s, ShapeKind.Cone, antler, new Vector3(0.5f * side, 0.52f, 0.46f), new Vector3(0.54f * side, 0.74f, 0.56f), 0.08f);
            Segment(head, "PointB" + s, ShapeKind.Cone, antler, new Vector3(0.76f * side, 0.64f, 0.34f), new Vector3(0.88f * side, 0.86f, 0.38f), 0.08f);
        }
        // The mouth is picked in face space, at the muzzle's front and near its lower edge, but
        // the rig wants head space. Turning it by the face's 22 degrees and adding the face's
        // position gives about (0, -0.27, 0.83).
        rig.Mouth = face.Placement.LocalPosition + Vector3.Transform(new Vector3(0, -0.16f, 0.64f), face.Placement.LocalRotation);

        var tail = rig.AddTail(new Vector3(0, 0.22f, -0.78f));
        Segment(tail, "Stub", ShapeKind.Capsule, fur, Vector3.Zero, new Vector3(0, -0.16f, -0.06f), 0.1f);

        rig.AddLegs(new Vector3(0.2f, -0.16f, 0.52f), new Vector3(0.2f, -0.12f, -0.56f), (leg, length, front) =>
            Segment(leg, "Leg", ShapeKind.Capsule, legs, new Vector3(0, 0.08f, 0), new Vector3(0, -length, 0), front ? 0.15f : 0.18f));
        // Slightly more than half the hump's 0.66 width, the widest part of the trunk, keeps the
        // moose's flank just above the ground when it lies down.
        return rig.Finish(strideLength: 3.1f, lyingHeight: 0.34f, fullSwingSpeed: 5f, maxHeadPitch: 110);
    }

    public static SceneObject Goat(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#EEEAE0");
        var hoof = Rgba.Hex("#2A2624");
        var rig = new ModelRig("Goat", 0.78f);
        var body = rig.Body;
        Lengthwise(body, "Torso", fur, Vector3.Zero, 0.42f, 0.54f, 0.84f);
        Ball(body, "Hump", fur, new Vector3(0, 0.13f, 0.22f), new Vector3(0.46f, 0.52f, 0.46f));

        var head = rig.AddHead(new Vector3(0, 0.14f, 0.36f));
        Segment(head, "Neck", ShapeKind.Capsule, fur, new Vector3(0, -0.1f, -0.04f), new Vector3(0, 0.24f, 0.14f), 0.22f, 0.26f);
        var face = Pivot(head, "Face", new Vector3(0, 0.26f, 0.16f));
        // Horns, ears and beard hang from this pivot too, so changing the tilt turns them with the
        // skull.
        face.Placement.LocalEulerDegrees = new Vector3(38, 0, 0);
        Box(face, "Skull", fur, new Vector3(0, 0, 0.08f), new Vector3(0.19f, 0.2f, 0.26f));
        Box(face, "Muzzle", fur, new Vector3(0, -0.02f, 0.25f), new Vector3(0.13f, 0.14f, 0.14f));
        Segment(face, "Beard", ShapeKind.Cone, fur, new Vector3(0, -0.08f, 0.2f), new Vector3(0, -0.3f, 0.26f), 0.11f);
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Segment(face, "Horn" + s, ShapeKind.Cone, hoof, new Vector3(0.05f * side, 0.08f, 0.02f), new Vector3(0.08f * side, 0.24f, -0.16f), 0.05f);
            Shape(face, "Ear" + s, ShapeKind.Cone, fur, new Vector3(0.12f * side, 0.06f, -0.03f), new Vector3(0.07f, 0.14f, 0.04f), new Vector3(0, 0, -72f * side));
        }
        // Converts from face space to head space as for the moose, giving about (0, 0.02, 0.38).
        rig.Mouth = face.Placement.LocalPosition + Vector3.Transform(new Vector3(0, -0.06f, 0.32f), face.Placement.LocalRotation);

        var tail = rig.AddTail(new Vector3(0, 0.16f, -0.42f));
        Segment(tail, "Stub", ShapeKind.Capsule, fur, Vector3.Zero, new Vector3(0, 0.02f, -0.12f), 0.08f);

        rig.AddLegs(new Vector3(0.13f, -0.16f, 0.28f), new Vector3(0.13f, -0.12f, -0.3f), (leg, length, front) =>
        {
            // Shaggy white leggings over short black lower legs.
            Segment(leg, "Upper", ShapeKind.Capsule, fur, new Vector3(0, 0.06f, 0), new Vector3(0, -0.62f * length, 0), front ? 0.15f : 0.17f);
            // Begins at 60% of the length while the upper part ends at 62%, and the overlap keeps
            // the rounded ends from leaving a gap. It ends at -length, on the ground.
            Segment(leg, "Lower", ShapeKind.Capsule, hoof, new Vector3(0, -0.6f * length, 0), new Vector3(0, -length, 0), 0.09f);
        });
        // The lying height is half the hump's 0.46 width, since the hump is wider than the 0.42
        // torso.
        return rig.Finish(strideLength: 1.6f, lyingHeight: 0.23f, fullSwingSpeed: 5f, maxHeadPitch: 110);
    }
}

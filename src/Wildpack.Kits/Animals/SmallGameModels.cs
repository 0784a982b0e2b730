/*
 * Builds the rabbit and hare models from primitive shapes on a shared joint rig. The two public
 * methods only choose colour and proportions; Build hangs the shapes from the body, head, tail and
 * leg pivots, and the rig then adds the gait and hands back the root. Finish reads the mouth and
 * the hips, so it has to come last.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>The long-eared small game: the round rabbit with its cotton tail and the leaner, longer-legged hare.</summary>
internal static class SmallGameModels
{
    private static readonly Rgba Dark = Rgba.Hex("#1F1C1A");
    private static readonly Rgba Nose = Rgba.Hex("#C98C8C");

    public static SceneObject Rabbit(Rgba? furColor) => Build("Rabbit", furColor ?? Rgba.Hex("#9A8877"), size: 1f,
        bodyHeight: 0.18f, torso: new Vector3(0.26f, 0.26f, 0.34f), ear: 0.24f, frontLeg: 0.045f, tipColor: null);

    public static SceneObject Hare(Rgba? furColor) => Build("Hare", furColor ?? Rgba.Hex("#A58661"), size: 1.3f,
        bodyHeight: 0.2f, torso: new Vector3(0.22f, 0.24f, 0.38f), ear: 0.3f, frontLeg: 0.04f, tipColor: Dark);

    /// <summary>Everything but the torso's centre is given for a rabbit-sized animal and grown by size.</summary>
    private static SceneObject Build(string name, Rgba fur, float size, float bodyHeight, Vector3 torso, float ear, float frontLeg, Rgba? tipColor)
    {
        var light = Rgba.Hex("#EEE8DE");
        // Grows a rabbit-sized point or extent; numbers that bypass it need their own size factor.
        // The hare's 0.2 body height, for example, becomes 0.26 at size 1.3.
        Vector3 V(float x, float y, float z) => new Vector3(x, y, z) * size;
        var rig = new ModelRig(name, bodyHeight * size);
        var body = rig.Body;
        // The gait looks this shape up by the name "Torso" and scales it to show breathing.
        Ball(body, "Torso", fur, V(0, 0, -0.02f), torso * size);

        var head = rig.AddHead(V(0, 0.07f, 0.1f));
        Ball(head, "Skull", fur, V(0, 0.06f, 0.05f), V(0.16f, 0.15f, 0.19f));
        Ball(head, "Nose", Nose, V(0, 0.05f, 0.145f), V(0.035f, 0.03f, 0.025f));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            var from = V(0.035f * side, 0.1f, 0.03f);
            var to = from + V(0.025f * side, ear, -0.08f);
            Segment(head, "Ear" + s, ShapeKind.Capsule, fur, from, to, 0.055f * size, 0.03f * size);
            // Skipped when tipColor is null, as for the rabbit; the ball is centred 92% of the way
            // along the ear.
            if (tipColor is { } tip) Ball(head, "EarTip" + s, tip, Vector3.Lerp(from, to, 0.92f), V(0.05f, 0.07f, 0.032f));
            Ball(head, "Eye" + s, Dark, V(0.06f * side, 0.08f, 0.1f), new Vector3(0.03f * size));
        }
        rig.Mouth = V(0, 0.02f, 0.14f);

        var tail = rig.AddTail(V(0, 0.03f, -0.18f));
        Ball(tail, "Puff", light, Vector3.Zero, V(0.09f, 0.09f, 0.08f));

        rig.AddLegs(V(0.06f, -0.05f, 0.1f), V(0.08f, -0.02f, -0.09f), (leg, length, front) =>
        {
            if (front)
            {
                Segment(leg, "Leg", ShapeKind.Capsule, fur, new Vector3(0, 0.02f * size, 0), new Vector3(0, -length, 0), frontLeg * size);
                return;
            }
            // Big haunches and long hind feet flat on the ground.
            Ball(leg, "Haunch", fur, V(0, -0.04f, 0), V(0.1f, 0.17f, 0.2f));
            // The leg length comes from the rig already scaled. The box is 0.04 high and centred
            // 0.02 above the leg's end, so its sole meets the ground.
            Box(leg, "Foot", fur, new Vector3(0, -length + 0.02f * size, 0.03f * size), V(0.06f, 0.04f, 0.17f));
        });
        // Half the grown torso width lets the body rest on its flank: 0.13 for the rabbit, 0.143
        // for the hare.
        return rig.Finish(strideLength: 0.5f * size, lyingHeight: torso.X * size * 0.5f, swingDegrees: 25f, fullSwingSpeed: 4f);
    }
}

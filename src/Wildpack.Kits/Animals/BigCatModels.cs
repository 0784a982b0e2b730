/*
 * Builds a tiger and a lion from one shared cat body in three stages. Cat makes the torso and
 * head, the species method adds its own markings, and Finish adds the tail and legs and closes the
 * rig. The ModelRig carries the half-built animal between the stages, and Finish depends on the
 * torso that Cat put there.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>The big cats: the striped tiger and the maned lion, one long, low body plan.</summary>
internal static class BigCatModels
{
    private static readonly Rgba Dark = Rgba.Hex("#1A1614");

    /// <summary>
    /// A given furColor replaces the orange coat, while stripes, ruff and belly keep their colours.
    /// The three bands sit at z 0.3, 0 and -0.3 with widths 0.5, 0.46 and 0.42.
    /// </summary>
    public static SceneObject Tiger(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#D9782B");
        var stripe = Rgba.Hex("#231A14");
        var rig = Cat("Tiger", fur, Rgba.Hex("#F2E6D3"), 0.72f, out var head);
        var body = rig.Body;
        // Bold dark bands across the back, narrowing toward the tail.
        for (int i = 0; i < 3; i++)
            Box(body, "Stripe" + (i + 1), stripe, new Vector3(0, 0.22f, 0.3f - i * 0.3f), new Vector3(0.5f - i * 0.04f, 0.08f, 0.08f));
        Ball(head, "Ruff", Rgba.Hex("#F2E6D3"), new Vector3(0, -0.02f, 0.18f), new Vector3(0.46f, 0.36f, 0.2f));
        return Finish(rig, stripe);
    }

    public static SceneObject Lion(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#C99A55");
        var mane = Rgba.Hex("#6E4420");
        var rig = Cat("Lion", fur, Rgba.Hex("#E3C89A"), 0.76f, out var head);
        // The mane: a great ruff round the head and down the neck.
        Ball(head, "Mane", mane, new Vector3(0, 0.02f, 0.12f), new Vector3(0.66f, 0.66f, 0.4f));
        // This ball hangs on the body, not the head, so the neck end of the mane stays put when
        // the head turns.
        Ball(rig.Body, "Shoulders", mane, new Vector3(0, 0.12f, 0.5f), new Vector3(0.52f, 0.5f, 0.36f));
        return Finish(rig, mane);
    }

    /// <summary>
    /// Hands the head back through the out parameter so the caller can add a ruff or mane to it.
    /// The tail and legs are still missing from the returned rig.
    /// </summary>
    private static ModelRig Cat(string name, Rgba fur, Rgba light, float bodyHeight, out SceneObject head)
    {
        var rig = new ModelRig(name, bodyHeight);
        var body = rig.Body;
        Lengthwise(body, "Torso", fur, Vector3.Zero, 0.54f, 0.52f, 1.6f);
        Ball(body, "Belly", light, new Vector3(0, -0.12f, 0.05f), new Vector3(0.4f, 0.26f, 1.0f));

        head = rig.AddHead(new Vector3(0, 0.12f, 0.68f));
        Ball(head, "Skull", fur, new Vector3(0, 0.04f, 0.2f), new Vector3(0.4f, 0.36f, 0.4f));
        Ball(head, "Muzzle", light, new Vector3(0, -0.06f, 0.38f), new Vector3(0.24f, 0.17f, 0.16f));
        Ball(head, "Nose", Dark, new Vector3(0, -0.02f, 0.46f), new Vector3(0.07f, 0.05f, 0.04f));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Ball(head, "Ear" + s, fur, new Vector3(0.15f * side, 0.22f, 0.14f), new Vector3(0.11f, 0.11f, 0.05f));
        }
        rig.Mouth = new Vector3(0, -0.1f, 0.44f);
        return rig;
    }

    private static SceneObject Finish(ModelRig rig, Rgba tipColor)
    {
        // Reads the coat colour back from the torso instead of taking it as a parameter. Renaming
        // "Torso" in Cat, or building it without a ShapeRenderer, would make this line throw.
        var fur = rig.Body.Find("Torso")!.Get<ShapeRenderer>()!.Color;
        var tail = rig.AddTail(new Vector3(0, 0.12f, -0.74f));
        // A long tail in a low curve, its tip dark.
        Segment(tail, "Whip", ShapeKind.Capsule, fur, Vector3.Zero, new Vector3(0, -0.35f, -0.55f), 0.08f);
        Ball(tail, "TailTip", tipColor, new Vector3(0, -0.4f, -0.6f), new Vector3(0.11f));

        // Leg shapes hang from the hip at y 0 down to -length, and the capsule starts 0.06 above
        // the hip so its top is buried in the body.
        rig.AddLegs(new Vector3(0.17f, -0.12f, 0.5f), new Vector3(0.17f, -0.1f, -0.52f), (leg, length, front) =>
            Segment(leg, "Leg", ShapeKind.Capsule, fur, new Vector3(0, 0.06f, 0), new Vector3(0, -length, 0), front ? 0.21f : 0.23f));
        return rig.Finish(strideLength: 1.6f, lyingHeight: 0.32f, swingDegrees: 32f, fullSwingSpeed: 7f);
    }
}

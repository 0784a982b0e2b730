/*
 * Builds the tiger, lion and gorilla that AnimalModels.Build hands out. Tiger and Lion are thin
 * calls into Cat, which makes one body and switches stripes and mane on by flag, while Gorilla has
 * a body plan of its own. Both plans follow the same path: a ModelRig supplies pivots for head,
 * tail and legs, shapes are attached in pivot-relative coordinates, and Finish returns the
 * completed model with its gait settings.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>
/// The big game of the far country: the striped tiger and the maned lion (one cat body in two
/// coats) and the gorilla, which walks on its knuckles with long arms in front.
/// </summary>
internal static class BigGameModels
{
    private static readonly Rgba Dark = Rgba.Hex("#1B1714");

    /// <summary>
    /// furColor replaces the main coat, but the light belly, muzzle and paws and the markings keep
    /// fixed colours.
    /// </summary>
    public static SceneObject Tiger(Rgba? furColor) => Cat("Tiger", furColor ?? Rgba.Hex("#D7782A"), Rgba.Hex("#F3E7D3"), stripes: true, mane: false);

    public static SceneObject Lion(Rgba? furColor) => Cat("Lion", furColor ?? Rgba.Hex("#C99A55"), Rgba.Hex("#E8D3AE"), stripes: false, mane: true);

    /// <summary>
    /// The two flags are independent: stripes adds rings to the body, while mane adds the ruff and
    /// also decides the colour of the tail tip.
    /// </summary>
    private static SceneObject Cat(string name, Rgba fur, Rgba light, bool stripes, bool mane)
    {
        var stripe = Rgba.Hex("#2A1E16");
        var maneColor = Rgba.Hex("#6E4524");
        var rig = new ModelRig(name, 0.82f);
        var body = rig.Body;
        Lengthwise(body, "Torso", fur, new Vector3(0, 0, -0.05f), 0.5f, 0.52f, 1.5f);
        Ball(body, "Chest", fur, new Vector3(0, 0.02f, 0.45f), new Vector3(0.56f, 0.6f, 0.6f));
        Ball(body, "Belly", light, new Vector3(0, -0.2f, 0.05f), new Vector3(0.4f, 0.2f, 1.0f));
        if (stripes)
            for (int i = 0; i < 5; i++)
            {
                // Runs from 0.45 back to -0.59 in steps of 0.26. More stripes need a smaller step,
                // since the torso ends near -0.8.
                float z = 0.45f - i * 0.26f;
                // Thin rings just proud of the torso read as stripes from any side.
                Ball(body, $"Stripe{i}", stripe, new Vector3(0, 0.01f, z), new Vector3(0.53f, 0.55f, 0.07f));
            }

        var head = rig.AddHead(new Vector3(0, 0.18f, 0.72f));
        // The mane reaches forward to 0.08 + 0.25 = 0.33 and the skull to 0.42, so the face and
        // the eyes at 0.39 stay clear of it. Making the mane deeper or moving it forward would
        // swallow them.
        if (mane) Ball(head, "Mane", maneColor, new Vector3(0, 0.04f, 0.08f), new Vector3(0.66f, 0.66f, 0.5f));
        Ball(head, "Skull", fur, new Vector3(0, 0.06f, 0.22f), new Vector3(0.4f, 0.38f, 0.4f));
        Ball(head, "Muzzle", light, new Vector3(0, -0.04f, 0.4f), new Vector3(0.24f, 0.18f, 0.18f));
        Ball(head, "Nose", Dark, new Vector3(0, 0.01f, 0.49f), new Vector3(0.08f, 0.06f, 0.05f));
        // Side -1 is the left, at negative X, and mirrors the ear and eye offsets.
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            Ball(head, "Ear" + s, fur, new Vector3(0.14f * side, 0.25f, 0.16f), new Vector3(0.12f, 0.12f, 0.06f));
            Ball(head, "Eye" + s, Rgba.Hex("#E3C04A"), new Vector3(0.1f * side, 0.12f, 0.39f), new Vector3(0.06f, 0.05f, 0.04f));
        }
        // In head coordinates, just under the nose and almost level with the muzzle's front at
        // 0.49.
        rig.Mouth = new Vector3(0, -0.08f, 0.48f);

        var tail = rig.AddTail(new Vector3(0, 0.18f, -0.8f));
        Segment(tail, "Tail", ShapeKind.Capsule, fur, Vector3.Zero, new Vector3(0, -0.45f, -0.6f), 0.08f);
        // Sits on the end point of the tail segment, so the two positions must change together.
        Ball(tail, "TailTip", mane ? maneColor : stripe, new Vector3(0, -0.45f, -0.6f), new Vector3(0.12f));

        rig.AddLegs(new Vector3(0.18f, -0.16f, 0.5f), new Vector3(0.18f, -0.12f, -0.58f), (leg, length, front) =>
        {
            // The leg ends 0.05 above the ground end, which is where the paw is centred. The paw
            // is 0.1 high, so its underside comes out at -length, level with the feet.
            Segment(leg, "Leg", ShapeKind.Capsule, fur, new Vector3(0, 0.08f, 0), new Vector3(0, -length + 0.05f, 0), front ? 0.17f : 0.2f);
            Ball(leg, "Paw", light, new Vector3(0, -length + 0.05f, 0.05f), new Vector3(0.17f, 0.1f, 0.2f));
        });
        // The full swing speed of 6 lies below the run speeds in AnimalStats, 7.5 for the tiger
        // and 7.2 for the lion.
        return rig.Finish(strideLength: 1.7f, lyingHeight: 0.35f, swingDegrees: 30f, fullSwingSpeed: 6f);
    }

    public static SceneObject Gorilla(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#2E2B2A");
        var skin = Rgba.Hex("#4A4440");
        var back = Rgba.Hex("#7C7A78");
        var rig = new ModelRig("Gorilla", 1.0f);
        var body = rig.Body;
        // A deep chest high in front, the back sloping down to short hind legs.
        Shape(body, "Torso", ShapeKind.Capsule, fur, new Vector3(0, 0.05f, 0), new Vector3(0.8f, 0.5f, 0.9f), new Vector3(72, 0, 0));
        // The chest takes the skin colour, not the coat, so a custom furColor leaves it unchanged.
        Ball(body, "Chest", skin, new Vector3(0, 0.1f, 0.42f), new Vector3(0.62f, 0.7f, 0.3f));
        Ball(body, "Saddle", back, new Vector3(0, 0.34f, -0.15f), new Vector3(0.6f, 0.22f, 0.6f));

        var head = rig.AddHead(new Vector3(0, 0.4f, 0.5f));
        Ball(head, "Skull", fur, new Vector3(0, 0.12f, 0.12f), new Vector3(0.42f, 0.46f, 0.4f));
        Ball(head, "Crest", fur, new Vector3(0, 0.3f, 0.06f), new Vector3(0.26f, 0.22f, 0.3f));
        Ball(head, "Face", skin, new Vector3(0, 0.05f, 0.28f), new Vector3(0.3f, 0.28f, 0.16f));
        foreach (var side in new[] { -1f, 1f })
            Ball(head, side < 0 ? "EyeL" : "EyeR", Dark, new Vector3(0.07f * side, 0.12f, 0.35f), new Vector3(0.05f));
        rig.Mouth = new Vector3(0, -0.04f, 0.34f);

        // The "Tail" part that models are expected to have carries the rump here, so whatever
        // moves the tail pivot moves the rump too.
        var tail = rig.AddTail(new Vector3(0, -0.1f, -0.5f));
        Ball(tail, "Rump", fur, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.3f));

        // Long arms reach down to the knuckles; the hind legs are short and bent.
        rig.AddLegs(new Vector3(0.38f, 0.2f, 0.35f), new Vector3(0.26f, -0.28f, -0.38f), (leg, length, front) =>
        {
            // The front hips sit 0.48 higher than the hind ones, which gives the sloping stance.
            // Arms lean slightly forward and hind legs slightly back. The knuckles or foot, 0.12
            // high and centred 0.06 up, close the gap down to -length.
            Segment(leg, front ? "Arm" : "Leg", ShapeKind.Capsule, fur, new Vector3(0, 0.1f, 0), new Vector3(0, -length + 0.08f, front ? 0.05f : -0.02f), front ? 0.24f : 0.28f);
            Ball(leg, front ? "Knuckles" : "Foot", skin, new Vector3(0, -length + 0.06f, 0.06f), new Vector3(0.2f, 0.12f, 0.22f));
        });
        // A shorter stride and a narrower swing than the cats', with a full swing speed of 4.5
        // against a run speed of 5.5 in AnimalStats.
        return rig.Finish(strideLength: 1.2f, lyingHeight: 0.45f, swingDegrees: 24f, fullSwingSpeed: 4.5f);
    }
}

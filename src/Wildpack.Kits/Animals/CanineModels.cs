/*
 * Builds the wolf, cub and fox from one routine driven by a Look, a record of colours and
 * proportions. Build places the shapes as fractions of the torso's length, width and height, and
 * scales the head separately, so changing a Look reshapes the animal without touching the
 * geometry. For wolves it also passes the coat parts to a WolfSkin, which is attached and applied
 * once the last part exists. The fox has no skin and keeps the colours it was built with.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>The dog-like animals: the adult wolf, the wolf cub and the fox, one body plan in three builds.</summary>
internal static class CanineModels
{
    private static readonly Rgba Dark = Rgba.Hex("#1F1C1A");

    /// <summary>
    /// Proportions of one canine. The torso is given in metres; the head in its own units
    /// (an adult wolf's head is 1), so a cub's bigger head is one number.
    /// </summary>
    private sealed record Look(
        string Name, Rgba Fur, Rgba Light, Rgba? Lower, Rgba? TailTip,
        float BodyHeight, float Length, float Width, float Height,
        float HeadScale, bool RoundHead, float Snout, float Ear,
        float Leg, float TailLength, float TailWidth, float TailDroop, bool IsWolf);

    /// <summary>
    /// The two nulls are Lower and TailTip. Without them the lower legs take the coat colour and
    /// the tail tip a shade of it, and both are handed to the skin.
    /// </summary>
    public static SceneObject Wolf(Rgba? fur) => Build(new Look(
        "Wolf", Rgba.Hex("#8D9199"), Rgba.Hex("#D9D5CC"), null, null,
        BodyHeight: 0.72f, Length: 1.05f, Width: 0.44f, Height: 0.45f,
        HeadScale: 1f, RoundHead: false, Snout: 0.24f, Ear: 0.17f,
        Leg: 0.11f, TailLength: 0.62f, TailWidth: 0.15f, TailDroop: 0.6f, IsWolf: true), fur);

    public static SceneObject Cub(Rgba? fur) => Build(new Look(
        "WolfCub", Rgba.Hex("#A39A8E"), Rgba.Hex("#E6E0D5"), null, null,
        BodyHeight: 0.36f, Length: 0.46f, Width: 0.31f, Height: 0.31f,
        HeadScale: 0.74f, RoundHead: true, Snout: 0.13f, Ear: 0.2f,
        Leg: 0.1f, TailLength: 0.28f, TailWidth: 0.12f, TailDroop: 0.5f, IsWolf: true), fur);

    /// <summary>
    /// Lower and TailTip are set here, so the dark legs and pale tip stay the same under a custom
    /// fur colour.
    /// </summary>
    public static SceneObject Fox(Rgba? fur) => Build(new Look(
        "Fox", Rgba.Hex("#D9661F"), Rgba.Hex("#F5F0E8"), Rgba.Hex("#2B2421"), Rgba.Hex("#F7F4EE"),
        BodyHeight: 0.36f, Length: 0.62f, Width: 0.22f, Height: 0.24f,
        HeadScale: 0.62f, RoundHead: false, Snout: 0.3f, Ear: 0.27f,
        Leg: 0.065f, TailLength: 0.62f, TailWidth: 0.17f, TailDroop: 0.35f, IsWolf: false), fur);

    private static SceneObject Build(Look look, Rgba? furColor)
    {
        var fur = furColor ?? look.Fur;
        var skin = look.IsWolf ? new WolfSkin { DefaultColor = fur } : null;
        // Wraps the creation of a coat part: a wolf's part is handed to the skin, a fox's is
        // returned as it is. S does the same for parts in the darker shade. A new coat part on a
        // wolf has to pass through one of them to be known to the skin.
        ShapeRenderer F(ShapeRenderer s) => skin?.Fur(s) ?? s;
        ShapeRenderer S(ShapeRenderer s) => skin?.Shaded(s) ?? s;

        float l = look.Length, w = look.Width, h = look.Height;
        var rig = new ModelRig(look.Name, look.BodyHeight);
        var body = rig.Body;
        F(Lengthwise(body, "Torso", fur, new Vector3(0, 0, -0.02f * l), w, h, l));
        F(Ball(body, "Chest", fur, new Vector3(0, 0.02f * h, 0.3f * l), new Vector3(w * 1.12f, h * 1.12f, l * 0.45f)));
        // Blended 70% of the way from the coat to the light colour, so it follows a custom fur
        // colour at build time. It is not handed to the skin.
        Ball(body, "Bib", Rgba.Lerp(fur, look.Light, 0.7f), new Vector3(0, -0.1f * h, 0.43f * l), new Vector3(w * 0.62f, h * 0.72f, l * 0.2f));

        // The head, in head units from the neck's base.
        float hs = look.HeadScale;
        Vector3 H(float x, float y, float z) => new Vector3(x, y, z) * hs;
        var head = rig.AddHead(new Vector3(0, 0.3f * h, 0.42f * l));
        F(Segment(head, "Neck", ShapeKind.Capsule, fur, H(0, -0.1f, -0.12f), H(0, 0.2f, 0.22f), 0.3f * hs, 0.28f * hs));
        // In head units and slightly inside the skull, whose front is at 0.43, or 0.44 for the
        // round one, so muzzle and eyes are sunk into it.
        float skullFront = 0.41f;
        if (look.RoundHead) F(Ball(head, "Skull", fur, H(0, 0.2f, 0.27f), H(0.36f, 0.32f, 0.34f)));
        else F(Ball(head, "Skull", fur, H(0, 0.2f, 0.27f), H(0.3f, 0.27f, 0.32f)));
        // A blunt, rounded muzzle from under the eyes out to the nose.
        float snoutEnd = skullFront + look.Snout;
        var muzzleColor = Rgba.Lerp(fur, look.Light, 0.55f);
        // The muzzle starts 0.08 behind skullFront to overlap the skull. For the wolf snoutEnd is
        // 0.65, so it spans 0.33 to 0.65: centre 0.49, length 0.32.
        Lengthwise(head, "Muzzle", muzzleColor, H(0, 0.14f, (skullFront - 0.08f + snoutEnd) / 2f), 0.15f * hs, 0.13f * hs, (snoutEnd - skullFront + 0.08f) * hs);
        Ball(head, "Nose", Dark, H(0, 0.17f, snoutEnd - 0.01f), H(0.07f, 0.06f, 0.05f));
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "L" : "R";
            // Raising the centre by half the ear's height keeps the base near 0.29 however long
            // the ear is. The tilt changes sign with the side, so both ears lean outwards.
            S(Shape(head, "Ear" + s, ShapeKind.Cone, fur, H(0.095f * side, 0.29f + look.Ear / 2f, 0.22f), H(0.11f, look.Ear, 0.06f), new Vector3(0, 0, -14f * side)));
            Ball(head, "Eye" + s, Dark, H(0.085f * side, 0.25f, skullFront - 0.03f), H(0.05f, 0.05f, 0.04f));
        }
        // Placed at the top of the skull, which is higher on the cub's round head.
        if (look.IsWolf) Pivot(head, "HeadAttachment", H(0, look.RoundHead ? 0.36f : 0.33f, 0.27f));
        rig.Mouth = H(0, 0.1f, snoutEnd);

        var tail = rig.AddTail(new Vector3(0, 0.25f * h, -0.47f * l));
        // Normalizing first keeps the tail at TailLength whatever the droop. The wolf's comes to
        // about (0, -0.32, -0.53), which is 0.62 long.
        var tailEnd = Vector3.Normalize(new Vector3(0, -look.TailDroop, -1f)) * look.TailLength;
        F(Segment(tail, "Brush", ShapeKind.Capsule, fur, new Vector3(0, 0.02f, 0.03f), tailEnd * 0.82f, look.TailWidth));
        var tip = Ball(tail, "TailTip", look.TailTip ?? WolfSkin.Shade(fur), tailEnd * 0.82f, new Vector3(look.TailWidth * 0.9f));
        if (look.TailTip == null) S(tip);

        rig.AddLegs(new Vector3(0.3f * w, -0.1f * h, 0.32f * l), new Vector3(0.3f * w, -0.06f * h, -0.34f * l), (leg, length, front) =>
        {
            if (front)
            {
                var straight = Segment(leg, "Leg", ShapeKind.Capsule, look.Lower ?? fur, new Vector3(0, 0.08f, 0), new Vector3(0, -length, 0), look.Leg * 1.15f);
                if (look.Lower == null) F(straight);
                return;
            }
            // Hind legs: a thick thigh, then a thinner shank bent back at the hock.
            var hock = new Vector3(0, -0.5f * length, -0.07f * length);
            // The hock is halfway down and slightly behind the hip. The shank starts 0.06 above it
            // to hide the joint and returns to a foot straight below the hip.
            F(Segment(leg, "Thigh", ShapeKind.Capsule, fur, new Vector3(0, 0.08f, 0), hock, look.Leg * 1.8f));
            var shank = Segment(leg, "Shank", ShapeKind.Capsule, look.Lower ?? fur, hock + new Vector3(0, 0.06f, 0), new Vector3(0, -length, 0), look.Leg);
            if (look.Lower == null) F(shank);
        });

        // Has to stay after the last F and S calls, so the skin already holds the coat parts when
        // it is applied.
        if (skin != null)
        {
            rig.Root.Add(skin);
            skin.Apply(null);
        }
        // Height of the front hip above the ground, matching the -0.1 * h passed to AddLegs. The
        // wolf gets 0.72 - 0.045 = 0.675 and so a stride of 1.62.
        float legLength = look.BodyHeight - 0.1f * h;
        return rig.Finish(strideLength: 2.4f * legLength, lyingHeight: w * 0.55f);
    }
}

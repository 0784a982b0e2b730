/*
 * Assembles a gorilla from primitive shapes on a ModelRig. The body comes first, then the head,
 * tail and legs are hung on pivots the rig hands out, and Finish turns the rig into the returned
 * object. Positions are relative to the pivot a shape is attached to, so moving a pivot carries
 * its shapes along.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.Animals;

/// <summary>The gorilla: a massive chest high on long arms, walking on its knuckles on short legs.</summary>
internal static class ApeModels
{
    public static SceneObject Gorilla(Rgba? furColor)
    {
        var fur = furColor ?? Rgba.Hex("#2C2A2B");
        var face = Rgba.Hex("#4A4240");
        var silver = Rgba.Hex("#8E8C8A");
        var rig = new ModelRig("Gorilla", 1.0f);
        var body = rig.Body;
        // The back slopes down from the great shoulders to the rump.
        Shape(body, "Torso", ShapeKind.Capsule, fur, new Vector3(0, 0, 0), new Vector3(0.8f, 0.5f, 0.7f), new Vector3(60, 0, 0));
        Ball(body, "Chest", fur, new Vector3(0, 0.14f, 0.28f), new Vector3(0.95f, 0.75f, 0.6f));
        Ball(body, "Saddle", silver, new Vector3(0, 0.18f, -0.18f), new Vector3(0.6f, 0.24f, 0.46f));

        var head = rig.AddHead(new Vector3(0, 0.3f, 0.5f));
        Ball(head, "Skull", fur, new Vector3(0, 0.08f, 0.1f), new Vector3(0.4f, 0.46f, 0.38f));
        Ball(head, "Face", face, new Vector3(0, 0.0f, 0.26f), new Vector3(0.3f, 0.26f, 0.14f));
        Box(head, "Brow", fur, new Vector3(0, 0.11f, 0.27f), new Vector3(0.3f, 0.06f, 0.08f));
        // Measured from the head pivot, like the face around it.
        rig.Mouth = new Vector3(0, -0.06f, 0.3f);

        // A gorilla shows no tail, but a model is expected to have a "Tail" part, so the rump
        // hangs on that pivot.
        var tail = rig.AddTail(new Vector3(0, -0.05f, -0.42f));
        Ball(tail, "Rump", fur, Vector3.Zero, new Vector3(0.5f, 0.42f, 0.3f));

        // Long arms in front, short bowed legs behind.
        rig.AddLegs(new Vector3(0.38f, 0.1f, 0.3f), new Vector3(0.24f, -0.3f, -0.3f), (leg, length, front) =>
        {
            float width = front ? 0.24f : 0.28f;
            // The arm stops 0.06 short to leave room for the fist, whose centre is 0.07 up and
            // whose height is 0.14, so its underside lands exactly at -length.
            Segment(leg, "Leg", ShapeKind.Capsule, fur, new Vector3(0, 0.08f, 0), new Vector3(0, front ? -length + 0.06f : -length, 0), width);
            if (front) Ball(leg, "Fist", face, new Vector3(0, -length + 0.07f, 0.03f), new Vector3(0.16f, 0.14f, 0.18f));
        });
        return rig.Finish(strideLength: 1.2f, lyingHeight: 0.5f, swingDegrees: 24f, fullSwingSpeed: 4.5f);
    }
}

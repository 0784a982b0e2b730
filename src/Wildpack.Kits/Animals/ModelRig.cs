using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Kits.Animals;

/// <summary>
/// The joints every animal model shares: the root at the feet, the "Body" pivot at the
/// torso's centre, and under it the "Head" pivot at the neck, the "Tail" pivot at the tail's
/// base and four legs pivoting at the hips. Shapes hang from these pivots in their space.
/// </summary>
internal sealed class ModelRig
{
    private readonly List<Vector3> _hindHips = new();

    public ModelRig(string name, float bodyHeight)
    {
        Root = new SceneObject(name);
        Body = ModelParts.Pivot(Root, "Body", new Vector3(0f, bodyHeight, 0f));
        BodyHeight = bodyHeight;
    }

    public SceneObject Root { get; }
    public SceneObject Body { get; }
    public float BodyHeight { get; }
    public SceneObject? Head { get; private set; }
    public SceneObject? Tail { get; private set; }

    /// <summary>The tip of the mouth in the head's space: what the grazing pose brings to the ground.</summary>
    public Vector3 Mouth { get; set; }

    public SceneObject AddHead(Vector3 neckBase) => Head = ModelParts.Pivot(Body, "Head", neckBase);

    public SceneObject AddTail(Vector3 tailBase) => Tail = ModelParts.Pivot(Body, "Tail", tailBase);

    /// <summary>A leg's pivot at the hip (body space); the leg reaches from there down to the ground.</summary>
    public SceneObject AddLeg(string name, Vector3 hip, out float length)
    {
        length = BodyHeight + hip.Y;
        if (name.StartsWith("LegB", StringComparison.Ordinal)) _hindHips.Add(hip);
        return ModelParts.Pivot(Body, name, hip);
    }

    /// <summary>Four legs, mirrored left and right, each made by the given builder from its pivot and length.</summary>
    public void AddLegs(Vector3 frontRightHip, Vector3 backRightHip, Action<SceneObject, float, bool> build)
    {
        build(AddLeg("LegFL", ModelParts.Mirror(frontRightHip), out float fl), fl, true);
        build(AddLeg("LegFR", frontRightHip, out float fr), fr, true);
        build(AddLeg("LegBL", ModelParts.Mirror(backRightHip), out float bl), bl, false);
        build(AddLeg("LegBR", backRightHip, out float br), br, false);
    }

    /// <summary>Puts the gait on the root, tuned to this body, and returns the finished root.</summary>
    // A long neck hanging from the chest may bow far down (maxHeadPitch); a short one on top of the shoulders may not.
    public SceneObject Finish(float strideLength, float lyingHeight, float swingDegrees = 30f, float fullSwingSpeed = 6f, int maxHeadPitch = 72)
    {
        var hind = Vector3.Zero;
        foreach (var hip in _hindHips) hind += hip;
        if (_hindHips.Count > 0) hind /= _hindHips.Count;
        var (head, body) = Head == null
            ? (0f, 0f)
            : ProceduralGait.SolveHeadDown(BodyHeight, hind, Head.Placement.LocalPosition, Mouth, 0.05f, maxHeadPitch);
        Root.Add(new ProceduralGait
        {
            StrideLength = strideLength,
            SwingDegrees = swingDegrees,
            FullSwingSpeed = fullSwingSpeed,
            BobHeight = 0.05f * (BodyHeight + (_hindHips.Count > 0 ? hind.Y : 0f)),
            LyingHeight = lyingHeight,
            HeadDownDegrees = head,
            HeadDownBodyPitch = body,
        });
        return Root;
    }
}

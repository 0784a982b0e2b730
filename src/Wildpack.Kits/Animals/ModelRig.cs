using System.Numerics;
using Wildpack.Engine.Rendering;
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
    private readonly List<SceneObject> _legs = new();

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
        var leg = ModelParts.Pivot(Body, name, hip);
        _legs.Add(leg);
        return leg;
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
        AddBounds(lyingHeight);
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

    // Room for what the gait does to the body as a whole: the bob and the pitch of a lowered head.
    private const float PoseRoom = 1.1f;

    // Parts this small beside the whole model (their share of the model's radius) are left
    // out as it looks smaller: the smallest first.
    private const float DetailShare = 0.16f, FarShare = 0.22f;

    /// <summary>
    /// A sphere about the body's pivot that holds every shape however its joints turn: each
    /// part lies no farther from the pivot than the links of its chain of joints added up.
    /// The pivot sinks from standing to lying, so the centre is halfway and the radius takes
    /// in the rest. The small parts but the legs' (which keep the gait readable) get a detail rank.
    /// </summary>
    private void AddBounds(float lyingHeight)
    {
        var shapes = Root.GetAllInDescendants<ShapeRenderer>(includeInactive: true);
        if (shapes.Count == 0) return;
        var reaches = new float[shapes.Count];
        float radius = 0f;
        for (int i = 0; i < shapes.Count; i++)
        {
            var world = shapes[i].Placement.WorldMatrix;
            // Every unit shape fits in a sphere of radius 1 (the capsule's) times its largest axis.
            reaches[i] = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(),
                MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            float chain = 0f;
            bool leg = false;
            for (var link = shapes[i].Object; link != Body && link.Parent is { } parent; link = parent)
            {
                chain += Vector3.Distance(link.Placement.Position, parent.Placement.Position);
                leg |= _legs.Contains(link);
            }
            radius = MathF.Max(radius, chain + reaches[i]);
            if (leg) reaches[i] = float.MaxValue;
        }
        float sink = MathF.Max(0f, BodyHeight - lyingHeight);
        for (int i = 0; i < shapes.Count; i++)
            shapes[i].DetailRank = reaches[i] < DetailShare * radius ? 2 : reaches[i] < FarShare * radius ? 1 : 0;
        // The biggest part (the body) stays, whatever the legs and antlers make of the radius.
        int biggest = -1;
        for (int i = 0; i < shapes.Count; i++)
            if (reaches[i] < float.MaxValue && (biggest < 0 || reaches[i] > reaches[biggest])) biggest = i;
        if (biggest >= 0) shapes[biggest].DetailRank = 0;
        Root.Add(new ModelBounds { Center = new Vector3(0f, BodyHeight - sink / 2f, 0f), Radius = (radius + sink / 2f) * PoseRoom });
    }
}

using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.FirstPerson;

// The cage as built: a wooden frame of two posts and a beam, a cage of steel bars with a
// rusty roof and a door at the front (+Z), hung from the beam by its chains.
public sealed partial class AnimalCage
{
    public const int MinChains = 2;
    public const int MaxChains = 4;

    /// <summary>The cage's size across (X), from back to door (Z) and from floor to roof.</summary>
    public const float Width = 2.6f, Depth = 2.2f, Height = 2.2f;

    /// <summary>How high the cage's floor hangs above the frame's feet.</summary>
    public const float HangHeight = 2.4f;

    private const float BeamHeight = 6.2f;
    private const string FloorName = "Floor";
    private const float ChainLink = 0.13f;

    private static readonly Rgba Timber = Rgba.Hex("#6B4A2B");
    private static readonly Rgba Steel = Rgba.Hex("#5E636B");
    private static readonly Rgba Rust = Rgba.Hex("#8A3F26");
    private static readonly Rgba Planks = Rgba.Hex("#4A3A2A");
    private static readonly Rgba ChainSteel = Rgba.Hex("#A7ADB5");

    private static readonly Lazy<AudioClip> SnapClip = new(PropSounds.ChainSnap);
    private static readonly Lazy<AudioClip> ThudClip = new(PropSounds.CageThud);

    /// <summary>A cage hung by 2 to 4 chains; its root stands on the ground under the middle of the beam.</summary>
    public static SceneObject Build(string name, int chains)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (chains is < MinChains or > MaxChains)
            throw new ArgumentOutOfRangeException(nameof(chains), chains, $"a cage hangs by {MinChains} to {MaxChains} chains");
        var root = new SceneObject(name) { Layer = FirstPersonLayers.Scenery };
        root.Add(new AudioSource());
        var cage = root.Add(new AnimalCage { LandSound = ThudClip.Value });
        Frame(root);
        var box = Cage(root, cage);
        float roofTop = HangHeight + Height;
        for (int i = 0; i < chains; i++)
        {
            float x = (-1f + 2f * i / (chains - 1)) * 0.4f * Width;
            cage.Chains.Add(Chain(root, cage, $"Chain{i + 1}", new Vector3(x, roofTop, 0f), new Vector3(x, BeamHeight - 0.12f, 0f)));
        }
        cage.Box = box;
        return root;
    }

    private static void Frame(SceneObject root)
    {
        var frame = Pivot(root, "Frame", Vector3.Zero);
        float postX = Width / 2f + 0.75f;
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(Segment(frame, "Post", ShapeKind.Box, Timber, new Vector3(postX * side, 0f, 0f), new Vector3(postX * side, BeamHeight + 0.12f, 0f), 0.24f));
            foreach (var end in new[] { -1f, 1f })
                Segment(frame, "Brace", ShapeKind.Box, Timber, new Vector3(postX * side, 1.6f, 0f), new Vector3(postX * side, 0.05f, 1.1f * end), 0.14f);
            Box(frame, "Foot", Planks, new Vector3(postX * side, 0.05f, 0f), new Vector3(0.5f, 0.1f, 2.4f));
        }
        Solid(Segment(frame, "Beam", ShapeKind.Box, Timber, new Vector3(-postX - 0.2f, BeamHeight, 0f), new Vector3(postX + 0.2f, BeamHeight, 0f), 0.26f));
    }

    private static SceneObject Cage(SceneObject root, AnimalCage cage)
    {
        const float w = Width, d = Depth, h = Height;
        var box = Pivot(root, "Box", new Vector3(0f, HangHeight, 0f));
        box.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        Solid(Box(box, FloorName, Planks, new Vector3(0, 0.06f, 0), new Vector3(w, 0.12f, d)));
        Solid(Box(box, "Roof", Rust, new Vector3(0, h - 0.05f, 0), new Vector3(w + 0.1f, 0.1f, d + 0.1f)));
        foreach (var (x, z) in new[] { (-w / 2, -d / 2), (w / 2, -d / 2), (-w / 2, d / 2), (w / 2, d / 2) })
            Segment(box, "Corner", ShapeKind.Cylinder, Steel, new Vector3(x, 0f, z), new Vector3(x, h, z), 0.1f);
        Bars(box, new Vector3(-w / 2, 0, -d / 2), new Vector3(w, 0, 0), 6, h);
        Bars(box, new Vector3(-w / 2, 0, -d / 2), new Vector3(0, 0, d), 5, h);
        Bars(box, new Vector3(w / 2, 0, -d / 2), new Vector3(0, 0, d), 5, h);
        Wall(box, "BackWall", new Vector3(0, h / 2, -d / 2), new Vector3(w, h, 0.1f));
        Wall(box, "LeftWall", new Vector3(-w / 2, h / 2, 0), new Vector3(0.1f, h, d));
        Wall(box, "RightWall", new Vector3(w / 2, h / 2, 0), new Vector3(0.1f, h, d));

        // The door: the whole front, hinged at its left edge, swinging out.
        var door = Pivot(box, "Door", new Vector3(-w / 2, 0f, d / 2));
        Bars(door, Vector3.Zero, new Vector3(w, 0, 0), 6, h);
        Box(door, "RailLow", Steel, new Vector3(w / 2, 0.35f, 0), new Vector3(w, 0.07f, 0.07f));
        Box(door, "RailHigh", Steel, new Vector3(w / 2, h - 0.25f, 0), new Vector3(w, 0.07f, 0.07f));
        Box(door, "Lock", Rgba.Hex("#E8C547"), new Vector3(w - 0.15f, h * 0.5f, 0.05f), new Vector3(0.16f, 0.2f, 0.08f));
        Wall(door, "DoorWall", new Vector3(w / 2, h / 2, 0), new Vector3(w, h, 0.1f));

        cage.Door = door;
        cage.Inside = Pivot(box, "Inside", new Vector3(0f, 0.12f, 0f));
        cage.Exit = new Vector3(0f, 0f, d / 2 + 3f);
        return box;
    }

    /// <summary>Upright bars evenly along a side (its corners left to the corner posts).</summary>
    private static void Bars(SceneObject parent, Vector3 start, Vector3 along, int count, float height)
    {
        for (int i = 1; i <= count; i++)
        {
            var at = start + along * (i / (float)(count + 1));
            Segment(parent, "Bar", ShapeKind.Cylinder, Steel, at, at + new Vector3(0, height, 0), 0.055f);
        }
    }

    /// <summary>An unseen solid side: shots and animals meet it where the bars are.</summary>
    private static void Wall(SceneObject parent, string name, Vector3 at, Vector3 size) =>
        Pivot(parent, name, at).Add(new BoxCollider { Size = size });

    /// <summary>A shape that is solid too: its collider is the shape's own unit box.</summary>
    private static void Solid(ShapeRenderer shape) => shape.Object.Add(new BoxCollider { Size = Vector3.One });

    /// <summary>A chain of alternate links from the cage's roof up to the beam, with a volume a shot can find.</summary>
    private static CageChain Chain(SceneObject root, AnimalCage cage, string name, Vector3 bottom, Vector3 top)
    {
        var chain = Pivot(root, name, (bottom + top) / 2f);
        float length = top.Y - bottom.Y;
        chain.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        chain.Add(new BoxCollider { Size = new Vector3(0.24f, length, 0.24f) });
        var links = chain.Add(new CageChain { Cage = cage, SnapSound = SnapClip.Value });
        int count = (int)MathF.Floor(length / ChainLink);
        for (int i = 0; i < count; i++)
        {
            float y = -length / 2f + ChainLink * (i + 0.5f);
            var link = Box(chain, "Link", ChainSteel, new Vector3(0, y, 0), new Vector3(0.05f, ChainLink * 1.3f, 0.11f), new Vector3(0, i % 2 == 0 ? 0 : 90, 0));
            links.Links.Add(link.Object);
        }
        return links;
    }
}

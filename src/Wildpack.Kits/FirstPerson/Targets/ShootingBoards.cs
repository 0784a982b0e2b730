using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using static Wildpack.Kits.Animals.ModelParts;

namespace Wildpack.Kits.FirstPerson;

/// <summary>
/// Builds shooting boards of primitive shapes, their root at the middle of the base on the
/// ground, their face toward +Z: a round practice board with its rings on an easel, flat
/// plywood cut-outs of a deer, a boar and a bear in profile with the vital spot painted on,
/// and a person cut-out (marked human). The root is on the scenery layer with a still body
/// (a hit anywhere on the face is a hit on the board), an animation controller (for a
/// flown bullet to stop), a sound and the <see cref="ShootingBoard"/>; the "Base" stays on
/// the ground while everything above it hangs from the "Hinge" and tips.
/// </summary>
public static class ShootingBoards
{
    private const float Ply = 0.04f;

    private static readonly Rgba Wood = Rgba.Hex("#8A6440");
    private static readonly Rgba DarkWood = Rgba.Hex("#4E3A26");
    private static readonly Rgba Vital = Rgba.Hex("#F3EFE4");

    private static readonly Lazy<AudioClip> KnockClip = new(PropSounds.BoardKnock);

    public static SceneObject Build(BoardKind kind, string? name = null)
    {
        var root = new SceneObject(name ?? kind + " Board") { Layer = FirstPersonLayers.Scenery };
        float width = kind switch { BoardKind.Practice => 1.3f, BoardKind.Person => 0.9f, BoardKind.Bear => 2.0f, _ => 1.6f };
        // The base is solid too, so a board let fall under gravity comes to rest on it.
        Box(root, "Base", DarkWood, new Vector3(0, 0.04f, 0), new Vector3(width, 0.08f, 0.36f)).Object.Add(new BoxCollider { Size = Vector3.One });
        var hinge = Pivot(root, "Hinge", new Vector3(0f, 0.08f, 0f));
        switch (kind)
        {
            case BoardKind.Practice: Practice(hinge); break;
            case BoardKind.Deer: Deer(hinge); break;
            case BoardKind.Boar: Boar(hinge); break;
            case BoardKind.Bear: Bear(hinge); break;
            case BoardKind.Person: Person(hinge); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such board");
        }

        root.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        var animation = root.Add(new AnimationController());
        animation.AddState("Stand", 1f, loop: true);
        root.Add(new AudioSource());
        root.Add(new ShootingBoard { Kind = kind, IsHuman = kind == BoardKind.Person, Hinge = hinge, HitSound = KnockClip.Value });
        return root;
    }

    private static void Practice(SceneObject hinge)
    {
        const float centre = 1.45f;
        foreach (var side in new[] { -1f, 1f })
            Segment(hinge, "Leg", ShapeKind.Box, Wood, new Vector3(0.45f * side, 0f, 0.02f), new Vector3(0.3f * side, centre + 0.3f, -0.06f), 0.07f);
        Segment(hinge, "Strut", ShapeKind.Box, Wood, new Vector3(0f, 0f, -0.55f), new Vector3(0f, centre + 0.1f, -0.08f), 0.06f);
        // The face and its rings, each a thin disc a little proud of the last.
        var rings = new (string Name, string Colour, float Across)[]
        {
            ("Face", "#F4F1E8", 1.2f), ("Ring1", "#C8312B", 0.96f), ("Ring2", "#F4F1E8", 0.72f), ("Ring3", "#C8312B", 0.48f), ("Bull", "#F2C230", 0.22f),
        };
        for (int i = 0; i < rings.Length; i++)
        {
            var (ring, colour, across) = rings[i];
            float thick = i == 0 ? 0.06f : 0.012f;
            Shape(hinge, ring, ShapeKind.Cylinder, Rgba.Hex(colour), new Vector3(0, centre, i == 0 ? 0f : 0.03f + 0.012f * i),
                new Vector3(across, thick, across), new Vector3(90, 0, 0));
        }
        HitBox(hinge, "FaceHit", new Vector3(0, centre, 0.02f), new Vector2(1.2f, 1.2f));
    }

    private static void Deer(SceneObject hinge)
    {
        var coat = Rgba.Hex("#B97A43");
        Flat(hinge, "Torso", coat, new Vector3(0, 1.0f, 0), new Vector2(1.35f, 0.52f));
        Segment(hinge, "Neck", ShapeKind.Capsule, coat, new Vector3(0.45f, 1.08f, 0), new Vector3(0.72f, 1.55f, 0), 0.22f, Ply);
        Flat(hinge, "Head", coat, new Vector3(0.82f, 1.6f, 0), new Vector2(0.36f, 0.2f), -18f);
        Flat(hinge, "Ear", coat, new Vector3(0.68f, 1.74f, 0), new Vector2(0.16f, 0.08f), 40f);
        Flat(hinge, "Tail", coat, new Vector3(-0.66f, 1.12f, 0), new Vector2(0.14f, 0.1f), 30f);
        var antler = Rgba.Hex("#E9DDC4");
        Segment(hinge, "Antler", ShapeKind.Box, antler, new Vector3(0.74f, 1.7f, 0), new Vector3(0.62f, 2.08f, 0), 0.04f, Ply);
        Segment(hinge, "Tine1", ShapeKind.Box, antler, new Vector3(0.67f, 1.88f, 0), new Vector3(0.8f, 2.0f, 0), 0.035f, Ply);
        Segment(hinge, "Tine2", ShapeKind.Box, antler, new Vector3(0.63f, 2.02f, 0), new Vector3(0.5f, 2.14f, 0), 0.035f, Ply);
        Legs(hinge, coat, 0.86f, 0.09f, 0.42f, 0.3f, -0.38f, -0.5f);
        Spot(hinge, new Vector3(0.32f, 0.96f, 0), 0.3f);
        HitBox(hinge, "BodyHit", new Vector3(0f, 0.98f, 0), new Vector2(1.45f, 0.6f));
        HitBox(hinge, "HeadHit", new Vector3(0.7f, 1.5f, 0), new Vector2(0.5f, 0.55f));
        HitBox(hinge, "LegsHit", new Vector3(0f, 0.38f, 0), new Vector2(1.05f, 0.76f));
    }

    private static void Boar(SceneObject hinge)
    {
        var coat = Rgba.Hex("#6B5140");
        var bristle = Rgba.Hex("#3E2F25");
        Flat(hinge, "Torso", coat, new Vector3(0, 0.62f, 0), new Vector2(1.25f, 0.62f));
        Flat(hinge, "Shoulders", coat, new Vector3(0.28f, 0.7f, 0), new Vector2(0.6f, 0.62f));
        Segment(hinge, "Head", ShapeKind.Cone, coat, new Vector3(0.5f, 0.66f, 0), new Vector3(0.98f, 0.46f, 0), 0.44f, Ply);
        Flat(hinge, "Snout", bristle, new Vector3(0.97f, 0.46f, 0), new Vector2(0.08f, 0.16f));
        Segment(hinge, "Tusk", ShapeKind.Cone, Vital, new Vector3(0.88f, 0.42f, 0.015f), new Vector3(0.92f, 0.56f, 0.015f), 0.05f, Ply);
        Flat(hinge, "Ear", bristle, new Vector3(0.55f, 0.92f, 0), new Vector2(0.14f, 0.1f), 50f);
        Flat(hinge, "Mane", bristle, new Vector3(0.12f, 0.95f, 0), new Vector2(0.7f, 0.1f), -4f);
        Legs(hinge, bristle, 0.4f, 0.1f, 0.34f, 0.22f, -0.32f, -0.44f);
        Spot(hinge, new Vector3(0.26f, 0.6f, 0), 0.26f);
        HitBox(hinge, "BodyHit", new Vector3(0.1f, 0.62f, 0), new Vector2(1.6f, 0.7f));
        HitBox(hinge, "LegsHit", new Vector3(0f, 0.17f, 0), new Vector2(1.0f, 0.34f));
    }

    private static void Bear(SceneObject hinge)
    {
        var coat = Rgba.Hex("#5E3D24");
        var muzzle = Rgba.Hex("#9C7650");
        Flat(hinge, "Torso", coat, new Vector3(0, 0.98f, 0), new Vector2(1.75f, 0.92f));
        Flat(hinge, "Hump", coat, new Vector3(0.35f, 1.3f, 0), new Vector2(0.75f, 0.55f));
        Flat(hinge, "Head", coat, new Vector3(0.98f, 1.2f, 0), new Vector2(0.52f, 0.44f));
        Flat(hinge, "Muzzle", muzzle, new Vector3(1.2f, 1.1f, 0.015f), new Vector2(0.26f, 0.2f));
        Flat(hinge, "Ear", coat, new Vector3(0.9f, 1.44f, 0), new Vector2(0.16f, 0.15f));
        Legs(hinge, coat, 0.7f, 0.24f, 0.55f, 0.35f, -0.5f, -0.68f);
        Spot(hinge, new Vector3(0.38f, 0.92f, 0), 0.36f);
        HitBox(hinge, "BodyHit", new Vector3(0.1f, 1.0f, 0), new Vector2(1.95f, 1.05f));
        HitBox(hinge, "HeadHit", new Vector3(1.05f, 1.18f, 0), new Vector2(0.55f, 0.55f));
        HitBox(hinge, "LegsHit", new Vector3(-0.05f, 0.3f, 0), new Vector2(1.35f, 0.6f));
    }

    private static void Person(SceneObject hinge)
    {
        var skin = Rgba.Hex("#E0AC84");
        var shirt = Rgba.Hex("#2F6DB5");
        var trousers = Rgba.Hex("#2B2B33");
        Flat(hinge, "Head", skin, new Vector3(0, 1.58f, 0), new Vector2(0.26f, 0.3f));
        Flat(hinge, "Hair", Rgba.Hex("#4A3222"), new Vector3(0, 1.68f, -0.003f), new Vector2(0.27f, 0.16f));
        Box(hinge, "Torso", shirt, new Vector3(0, 1.13f, 0), new Vector3(0.46f, 0.62f, Ply));
        // A white band across the chest: the mark of someone who must not be shot.
        Box(hinge, "Band", Vital, new Vector3(0, 1.2f, 0.015f), new Vector3(0.47f, 0.09f, Ply));
        foreach (var side in new[] { -1f, 1f })
        {
            Segment(hinge, side < 0 ? "ArmL" : "ArmR", ShapeKind.Capsule, shirt, new Vector3(0.27f * side, 1.4f, 0), new Vector3(0.34f * side, 0.86f, 0), 0.11f, Ply);
            Segment(hinge, side < 0 ? "LegL" : "LegR", ShapeKind.Capsule, trousers, new Vector3(0.11f * side, 0.86f, 0), new Vector3(0.13f * side, 0f, 0), 0.15f, Ply);
        }
        HitBox(hinge, "BodyHit", new Vector3(0, 0.9f, 0), new Vector2(0.8f, 1.8f));
    }

    /// <summary>A flat rounded piece of the cut-out: a sphere squashed to the plywood's thickness.</summary>
    private static void Flat(SceneObject hinge, string name, Rgba colour, Vector3 at, Vector2 size, float rollDegrees = 0f) =>
        Ball(hinge, name, colour, at, new Vector3(size.X, size.Y, Ply), new Vector3(0, 0, rollDegrees));

    /// <summary>Four legs from the body down to the base, the far pair a shade darker.</summary>
    private static void Legs(SceneObject hinge, Rgba colour, float top, float width, params float[] xs)
    {
        for (int i = 0; i < xs.Length; i++)
        {
            var shade = i % 2 == 1 ? colour.Scaled(0.8f) : colour;
            Segment(hinge, "Leg", ShapeKind.Capsule, shade, new Vector3(xs[i], top, -0.015f * (i % 2)), new Vector3(xs[i] * 0.96f, 0f, -0.015f * (i % 2)), width, Ply);
        }
    }

    /// <summary>The painted ring over the heart, a little proud of the coat.</summary>
    private static void Spot(SceneObject hinge, Vector3 at, float across)
    {
        Ball(hinge, "Vital", Vital, at + new Vector3(0, 0, 0.015f), new Vector3(across, across, Ply));
        Ball(hinge, "Heart", Rgba.Hex("#C8312B"), at + new Vector3(0, 0, 0.03f), new Vector3(across * 0.4f, across * 0.4f, Ply));
    }

    /// <summary>A solid box a shot meets: the face's width and height, a little deeper than the plywood.</summary>
    private static void HitBox(SceneObject hinge, string name, Vector3 at, Vector2 size)
    {
        var box = Pivot(hinge, name, at);
        box.Add(new BoxCollider { Size = new Vector3(size.X, size.Y, 0.12f) });
    }
}

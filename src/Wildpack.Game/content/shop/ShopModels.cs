/*
 * Builds wearable models as small trees of scene objects. Each public method makes a new root,
 * hangs coloured primitives on it through Part, and returns it without a parent, so the caller
 * decides where it is worn or shown. Hats place their parts directly, while all glasses but the
 * ski goggles build on the shared eye offsets, some with the Disc, Bridge and Arms helpers.
 * Nothing is cached between calls, so the methods can run in any order and as often as needed.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

/// <summary>
/// The wolf's hats and glasses, low-poly from primitives. Sizes are in the units of an
/// adult wolf; a hat's origin is where it rests on top of the head, a pair of glasses'
/// origin is between the eyes on the front of the face, and +Z points out of the face.
/// </summary>
public static class ShopModels
{
    // ---- hats ----

    public static SceneObject TopHat()
    {
        var hat = new SceneObject("TopHat");
        // The brim fills heights 0 to 0.03 and the crown 0.03 to 0.37 (0.2 plus or minus 0.17), so
        // they meet without a gap.
        Part(hat, "Brim", ShapeKind.Cylinder, "#1E1E22", new(0, 0.015f, 0), new(0.5f, 0.03f, 0.5f));
        Part(hat, "Crown", ShapeKind.Cylinder, "#2A2A31", new(0, 0.2f, 0), new(0.3f, 0.34f, 0.3f));
        // Slightly wider than the crown, 0.31 against 0.3, so its surface stands clear of the
        // crown's instead of coinciding with it.
        Part(hat, "Band", ShapeKind.Cylinder, "#B23A48", new(0, 0.07f, 0), new(0.31f, 0.06f, 0.31f));
        return hat;
    }

    public static SceneObject Cap()
    {
        var hat = new SceneObject("Cap");
        // Centred almost at the resting point, so about half the sphere lies below it; the top
        // comes to 0.14, where the button sits.
        Part(hat, "Dome", ShapeKind.Sphere, "#2F6FD1", new(0, 0.01f, -0.02f), new(0.42f, 0.26f, 0.46f));
        // The visor runs from z 0.13 to 0.37 and the dome's front is at 0.21, so the visor's rear
        // is buried in the dome.
        Part(hat, "Visor", ShapeKind.Box, "#244F99", new(0, 0.02f, 0.25f), new(0.3f, 0.025f, 0.24f));
        Part(hat, "Button", ShapeKind.Sphere, "#F4F4F4", new(0, 0.14f, -0.02f), new(0.06f, 0.04f, 0.06f));
        return hat;
    }

    public static SceneObject Crown()
    {
        var hat = new SceneObject("Crown");
        Part(hat, "Band", ShapeKind.Cylinder, "#F2C230", new(0, 0.06f, 0), new(0.36f, 0.12f, 0.36f));
        for (int i = 0; i < 5; i++)
        {
            // Steps of 72 degrees; sine on X and cosine on Z put point 0 at the front, toward +Z.
            float a = i * MathF.Tau / 5;
            Part(hat, "Point", ShapeKind.Cone, "#F7D154", new(MathF.Sin(a) * 0.15f, 0.18f, MathF.Cos(a) * 0.15f), new(0.09f, 0.14f, 0.09f));
        }
        // The three stones sit about 0.18 from the axis, the band's radius, so each is half sunk
        // in it; for the side ones, 0.15 and 0.1 give a distance of 0.18.
        Part(hat, "Ruby", ShapeKind.Sphere, "#C2185B", new(0, 0.06f, 0.18f), new(0.06f, 0.06f, 0.03f));
        Part(hat, "Sapphire", ShapeKind.Sphere, "#1E63C8", new(0.15f, 0.06f, 0.1f), new(0.05f, 0.05f, 0.03f));
        Part(hat, "Emerald", ShapeKind.Sphere, "#2E9E58", new(-0.15f, 0.06f, 0.1f), new(0.05f, 0.05f, 0.03f));
        return hat;
    }

    public static SceneObject CowboyHat()
    {
        var hat = new SceneObject("CowboyHat");
        Part(hat, "Brim", ShapeKind.Cylinder, "#8B5A2B", new(0, 0.02f, 0), new(0.7f, 0.03f, 0.62f));
        Part(hat, "Crown", ShapeKind.Cylinder, "#9C6B3C", new(0, 0.13f, 0), new(0.3f, 0.2f, 0.3f));
        Part(hat, "Band", ShapeKind.Cylinder, "#4A2F17", new(0, 0.06f, 0), new(0.31f, 0.04f, 0.31f));
        // A darker strip laid on the crown's top at 0.23, sunk by 0.005, rather than a real
        // hollow.
        Part(hat, "Dent", ShapeKind.Box, "#7A4D24", new(0, 0.235f, 0), new(0.05f, 0.02f, 0.22f));
        return hat;
    }

    public static SceneObject Beanie()
    {
        var hat = new SceneObject("Beanie");
        Part(hat, "Dome", ShapeKind.Sphere, "#D9534F", new(0, 0.05f, 0), new(0.44f, 0.36f, 0.44f));
        Part(hat, "Cuff", ShapeKind.Cylinder, "#B8403C", new(0, 0.02f, 0), new(0.46f, 0.09f, 0.46f));
        Part(hat, "Pompom", ShapeKind.Sphere, "#F4F4F4", new(0, 0.25f, 0), new(0.13f, 0.13f, 0.13f));
        return hat;
    }

    public static SceneObject FlowerCrown()
    {
        var hat = new SceneObject("FlowerCrown");
        // Eight flowers over four colours use each colour twice, and flowers 0 and 4, on opposite
        // sides, match. A count that is not a multiple of four would break the pattern.
        string[] petals = { "#F48FB1", "#FFE066", "#FFFFFF", "#B39DDB" };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var at = new Vector3(MathF.Sin(a) * 0.2f, 0.04f, MathF.Cos(a) * 0.2f);
            Part(hat, "Flower", ShapeKind.Sphere, petals[i % petals.Length], at, new(0.1f, 0.07f, 0.1f));
            Part(hat, "Heart", ShapeKind.Sphere, "#F5A623", at + new Vector3(0, 0.03f, 0), new(0.04f, 0.03f, 0.04f));
            // Half a flower step, 22.5 degrees, puts each leaf midway between two flowers.
            float b = a + MathF.Tau / 16;
            Part(hat, "Leaf", ShapeKind.Box, "#4E8A3E", new(MathF.Sin(b) * 0.2f, 0.03f, MathF.Cos(b) * 0.2f), new(0.06f, 0.02f, 0.06f));
        }
        return hat;
    }

    public static SceneObject PartyHat()
    {
        var hat = new SceneObject("PartyHat");
        Part(hat, "Cone", ShapeKind.Cone, "#8E5AD6", new(0, 0.2f, 0), new(0.26f, 0.4f, 0.26f));
        // At the stripe's lower edge, 0.065 up, the cone is still about 0.218 wide, so a width of
        // 0.22 just shows all round.
        Part(hat, "Stripe", ShapeKind.Cylinder, "#FFD23F", new(0, 0.08f, 0), new(0.22f, 0.03f, 0.22f));
        Part(hat, "Pompom", ShapeKind.Sphere, "#FFD23F", new(0, 0.41f, 0), new(0.09f, 0.09f, 0.09f));
        return hat;
    }

    // ---- glasses ----

    public static SceneObject RoundGlasses()
    {
        var glasses = new SceneObject("RoundGlasses");
        foreach (float x in Eyes)
        {
            Disc(glasses, "Rim", "#3A2A1A", new(x, 0, 0), 0.17f, 0.02f);
            // The lens front reaches 0.016 against the rim's 0.01, so it shows in front; its back,
            // at -0.008, stays inside the rim.
            Disc(glasses, "Lens", "#BFE3F2", new(x, 0, 0.004f), 0.13f, 0.024f);
        }
        Bridge(glasses, "#3A2A1A");
        Arms(glasses, "#3A2A1A");
        return glasses;
    }

    public static SceneObject Sunglasses()
    {
        var glasses = new SceneObject("Sunglasses");
        foreach (float x in Eyes)
            Part(glasses, "Lens", ShapeKind.Box, "#15171B", new(x, 0, 0), new(0.18f, 0.11f, 0.03f));
        Bridge(glasses, "#15171B");
        Arms(glasses, "#15171B");
        return glasses;
    }

    public static SceneObject StarGlasses()
    {
        var glasses = new SceneObject("StarGlasses");
        foreach (float x in Eyes)
        {
            // Two squares a quarter turn apart make an eight-pointed star.
            Part(glasses, "Star", ShapeKind.Box, "#FF5FA2", new(x, 0, 0), new(0.14f, 0.14f, 0.025f));
            // The roll is 45 degrees about Z, which brings this square's corners out past the
            // middles of the first one's sides.
            Part(glasses, "Star", ShapeKind.Box, "#FF5FA2", new(x, 0, 0), new(0.14f, 0.14f, 0.025f), new(0, 0, 45));
            Part(glasses, "Lens", ShapeKind.Box, "#FFE066", new(x, 0, 0.003f), new(0.08f, 0.08f, 0.026f), new(0, 0, 45));
        }
        Bridge(glasses, "#FF5FA2");
        Arms(glasses, "#FF5FA2");
        return glasses;
    }

    public static SceneObject Monocle()
    {
        var glasses = new SceneObject("Monocle");
        // The second entry is the +X eye, so reordering Eyes would move the monocle to the other
        // side.
        float x = Eyes[1];
        Disc(glasses, "Rim", "#D4A72C", new(x, 0, 0), 0.17f, 0.02f);
        Disc(glasses, "Lens", "#DDF1F8", new(x, 0, 0.004f), 0.13f, 0.024f);
        // Counting from 1 starts the chain below the rim, whose lower edge is at -0.085: bead 1
        // hangs at -0.11 and bead 5 at -0.27, each further out and back.
        for (int i = 1; i <= 5; i++)
            Part(glasses, "Chain", ShapeKind.Sphere, "#D4A72C", new(x + i * 0.025f, -0.07f - i * 0.04f, -0.01f * i), new(0.025f, 0.025f, 0.025f));
        return glasses;
    }

    public static SceneObject SkiGoggles()
    {
        var glasses = new SceneObject("SkiGoggles");
        Part(glasses, "Frame", ShapeKind.Box, "#24262B", new(0, 0, 0), new(0.44f, 0.16f, 0.05f));
        // Frame, lens and shine are equally deep, so these small forward shifts alone order them:
        // their fronts lie at 0.025, 0.029 and 0.031.
        Part(glasses, "Lens", ShapeKind.Box, "#FF9F1C", new(0, 0, 0.004f), new(0.4f, 0.12f, 0.05f));
        Part(glasses, "Shine", ShapeKind.Box, "#FFD08A", new(-0.1f, 0.03f, 0.006f), new(0.12f, 0.025f, 0.05f));
        foreach (float side in new[] { -1f, 1f })
            Part(glasses, "Strap", ShapeKind.Box, "#3B7DD8", new(side * 0.23f, 0, -0.16f), new(0.025f, 0.07f, 0.34f));
        return glasses;
    }

    public static SceneObject NerdGlasses()
    {
        var glasses = new SceneObject("NerdGlasses");
        foreach (float x in Eyes)
        {
            Part(glasses, "Frame", ShapeKind.Box, "#101010", new(x, 0, 0), new(0.18f, 0.15f, 0.03f));
            // Smaller than the frame by 0.05 each way, which leaves a border of 0.025 all round.
            Part(glasses, "Lens", ShapeKind.Box, "#CFE8F3", new(x, 0, 0.003f), new(0.13f, 0.1f, 0.032f));
        }
        Bridge(glasses, "#101010");
        Arms(glasses, "#101010");
        return glasses;
    }

    // ---- parts ----

    private static readonly float[] Eyes = { -0.11f, 0.11f };

    /// <summary>
    /// Spans x -0.03 to 0.03, enough to run into the lenses or rims on both sides; moving the eyes
    /// apart needs a wider bridge.
    /// </summary>
    private static void Bridge(SceneObject glasses, string color) =>
        Part(glasses, "Bridge", ShapeKind.Box, color, new(0, 0.02f, 0), new(0.06f, 0.02f, 0.02f));

    /// <summary>
    /// Arms start at the face plane and run back to z -0.28. Their x of 0.2 is the outer edge of a
    /// lens 0.18 wide centred at 0.11.
    /// </summary>
    private static void Arms(SceneObject glasses, string color)
    {
        foreach (float side in new[] { -1f, 1f })
            Part(glasses, "Arm", ShapeKind.Box, color, new(side * 0.2f, 0.01f, -0.14f), new(0.02f, 0.02f, 0.28f));
    }

    /// <summary>A flat disc facing forward: a cylinder laid on its side.</summary>
    private static void Disc(SceneObject parent, string name, string color, Vector3 at, float diameter, float thickness) =>
        Part(parent, name, ShapeKind.Cylinder, color, at, new(diameter, thickness, diameter), new(90, 0, 0));

    /// <summary>
    /// Adds one primitive as a direct child of the parent, so position, angles and scale are all
    /// relative to the model's origin.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, ShapeKind kind, string color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = parent.AddChild(new SceneObject(name));
        part.Placement.LocalPosition = position;
        // Without angles the part keeps its default rotation.
        if (euler is { } e) part.Placement.LocalEulerDegrees = e;
        part.Placement.LocalScale = scale;
        part.Add(new ShapeRenderer { Shape = kind, Color = Rgba.Hex(color), CastsShadow = false });
        return part;
    }
}

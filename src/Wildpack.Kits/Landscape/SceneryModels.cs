/*
 * Builds each plant or stone from a few simple shapes appended to the list the caller passes in.
 * SceneryPlanter chooses the spot and a height or size, then calls one method here; afterwards it
 * covers the newly appended items of trees, bushes and rocks with sight volumes. The class keeps
 * no changing state: variation comes from the caller's GameRandom, which is shared by successive
 * plants of a pass. The number and order of draws are therefore part of the result, and an extra
 * draw in one model shifts what grows after it.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.World;

namespace Wildpack.Kits.Landscape;

/// <summary>
/// The plants and stones of the land as unit shapes, each written into a batch's item list
/// standing on a foot point. Sizes vary with the given random numbers.
/// </summary>
internal static class SceneryModels
{
    private static readonly Rgba Bark = new(98, 70, 46);
    private static readonly Rgba BirchBark = new(222, 220, 208);
    /// <summary>
    /// A plant picks one entry for its foliage and each part then gets its own slight shade, so
    /// clumps differ without clashing.
    /// </summary>
    private static readonly Rgba[] Needles = { new(38, 86, 52), new(46, 98, 58), new(34, 78, 56), new(52, 104, 54) };
    private static readonly Rgba[] Leaves = { new(74, 128, 52), new(88, 140, 58), new(66, 118, 48), new(104, 146, 56) };
    private static readonly Rgba[] BirchLeaves = { new(134, 170, 70), new(150, 178, 78), new(120, 160, 66) };
    private static readonly Rgba[] BushLeaves = { new(62, 110, 50), new(76, 122, 54), new(56, 100, 46) };
    private static readonly Rgba[] Stone = { new(132, 130, 124), new(118, 116, 112), new(146, 142, 134), new(108, 108, 104) };
    /// <summary>
    /// The first entry also colours flower stems, so reordering this array changes them too.
    /// </summary>
    private static readonly Rgba[] Blades = { new(98, 150, 58), new(116, 164, 66), new(86, 138, 54), new(128, 168, 74) };
    private static readonly Rgba[] Petals = { new(240, 220, 80), new(246, 246, 236), new(182, 130, 210), new(236, 150, 70) };

    /// <summary>A conifer of stacked cones; returns the trunk's radius.</summary>
    public static float Pine(List<BatchItem> items, Vector3 foot, float height, GameRandom random)
    {
        var yaw = Yaw(random);
        float trunkHeight = height * 0.36f;
        float trunkRadius = 0.18f + height * 0.018f;
        // The centre is set 0.3 lower than half the height, sinking the trunk's end below the foot
        // so that no gap shows on sloping ground. Scales are full widths, hence twice the radius.
        items.Add(new BatchItem(ShapeKind.Cylinder, foot + new Vector3(0, trunkHeight / 2 - 0.3f, 0), yaw,
            new Vector3(trunkRadius * 2, trunkHeight, trunkRadius * 2), Vary(Bark, random, 0.1f)));
        int layers = height > 10f ? 4 : 3;
        var needles = Pick(Needles, random);
        for (int i = 0; i < layers; i++)
        {
            // Runs from 0 at the lowest cone towards 1, without reaching it, so the top cone keeps
            // some width. At height 10 there are three layers, with widths 4.6, 3.68 and 2.76.
            float t = i / (float)layers;
            float width = height * 0.46f * (1f - t * 0.6f);
            float tall = height * 0.42f * (1f - t * 0.25f);
            // The first two terms give the cone's base and tall / 2 lifts it to the centre. At
            // height 10 the bases sit at 2.2, 4.6 and 7.0 with cones 3.5 to 4.2 tall, so they
            // overlap; the trunk ends at 3.3, hidden inside the lowest.
            float y = height * 0.22f + i * (height * 0.72f / layers) + tall / 2;
            items.Add(new BatchItem(ShapeKind.Cone, foot + new Vector3(0, y, 0), yaw * Tilt(random, 3f),
                new Vector3(width, tall, width), Vary(needles, random, 0.06f)));
        }
        return trunkRadius;
    }

    /// <summary>A broad leafy tree with a crown of a few round clumps; returns the trunk's radius.</summary>
    public static float Leafy(List<BatchItem> items, Vector3 foot, float height, GameRandom random)
    {
        var yaw = Yaw(random);
        float trunkHeight = height * 0.55f;
        float trunkRadius = 0.2f + height * 0.02f;
        items.Add(new BatchItem(ShapeKind.Cylinder, foot + new Vector3(0, trunkHeight / 2 - 0.3f, 0), yaw,
            new Vector3(trunkRadius * 2, trunkHeight, trunkRadius * 2), Vary(Bark, random, 0.12f)));
        var leaves = Pick(Leaves, random);
        float crown = height * 0.6f;
        items.Add(new BatchItem(ShapeKind.Sphere, foot + new Vector3(0, height * 0.66f, 0), yaw,
            new Vector3(crown, crown * 0.85f, crown), Vary(leaves, random, 0.06f)));
        // The upper bound is exclusive, as Pick's indexing also relies on, so this gives two or
        // three clumps.
        int clumps = random.Range(2, 4);
        for (int i = 0; i < clumps; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float size = crown * random.Range(0.55f, 0.75f);
            // Centres lie on a ring of 0.32 crown widths. With radii of at least 0.275 crown
            // widths, clumps reach past the main sphere's 0.5 and break up its outline.
            var offset = new Vector3(MathF.Cos(angle) * crown * 0.32f, height * random.Range(0.5f, 0.72f), MathF.Sin(angle) * crown * 0.32f);
            items.Add(new BatchItem(ShapeKind.Sphere, foot + offset, yaw, new Vector3(size, size * 0.85f, size), Vary(leaves, random, 0.09f)));
        }
        return trunkRadius;
    }

    /// <summary>A slim white-barked tree with a tall, light crown; returns the trunk's radius.</summary>
    public static float Birch(List<BatchItem> items, Vector3 foot, float height, GameRandom random)
    {
        var yaw = Yaw(random);
        float trunkHeight = height * 0.75f;
        float trunkRadius = 0.14f + height * 0.01f;
        items.Add(new BatchItem(ShapeKind.Cylinder, foot + new Vector3(0, trunkHeight / 2 - 0.3f, 0), yaw * Tilt(random, 3f),
            new Vector3(trunkRadius * 2, trunkHeight, trunkRadius * 2), Vary(BirchBark, random, 0.04f)));
        var leaves = Pick(BirchLeaves, random);
        float width = height * 0.34f;
        // At height 8 this sphere spans 3.44 to 7.44 above the foot, and the trunk's top at about
        // 5.7 ends inside it.
        items.Add(new BatchItem(ShapeKind.Sphere, foot + new Vector3(0, height * 0.68f, 0), yaw,
            new Vector3(width, height * 0.5f, width), Vary(leaves, random, 0.05f)));
        items.Add(new BatchItem(ShapeKind.Sphere, foot + new Vector3(width * 0.25f, height * 0.5f, -width * 0.2f), yaw,
            new Vector3(width * 0.7f, height * 0.32f, width * 0.7f), Vary(leaves, random, 0.08f)));
        return trunkRadius;
    }

    /// <summary>
    /// Spheres rest with a tenth of their size below the foot: size 1.8 is centred at 0.45 with a
    /// half height of 0.63. No radius is returned, and the planter records no obstacle for bushes.
    /// </summary>
    public static void Bush(List<BatchItem> items, Vector3 foot, GameRandom random)
    {
        var leaves = Pick(BushLeaves, random);
        int clumps = random.Range(2, 4);
        for (int i = 0; i < clumps; i++)
        {
            float size = random.Range(1.0f, 1.8f);
            var offset = new Vector3(random.Range(-0.6f, 0.6f), size * 0.25f, random.Range(-0.6f, 0.6f));
            items.Add(new BatchItem(ShapeKind.Sphere, foot + offset, Yaw(random), new Vector3(size, size * 0.7f, size), Vary(leaves, random, 0.08f)));
        }
    }

    /// <summary>A boulder of one or two tilted blocks, partly sunk; returns its radius on the ground.</summary>
    public static float Rock(List<BatchItem> items, Vector3 foot, float size, GameRandom random)
    {
        var stone = Pick(Stone, random);
        var turn = Quaternion.CreateFromYawPitchRoll(random.Range(0f, MathF.Tau), random.Range(-0.35f, 0.35f), random.Range(-0.35f, 0.35f));
        // Before tilting, the block reaches 0.145 of its size below the foot, which keeps its
        // lower edges buried when it leans.
        items.Add(new BatchItem(ShapeKind.Box, foot + new Vector3(0, size * 0.18f, 0), turn,
            new Vector3(size, size * 0.65f, size * 0.8f), Vary(stone, random, 0.05f)));
        if (random.Chance(0.6f))
        {
            float small = size * random.Range(0.4f, 0.6f);
            var side = new Vector3(random.Range(-0.6f, 0.6f) * size, small * 0.15f, random.Range(-0.6f, 0.6f) * size);
            var turn2 = Quaternion.CreateFromYawPitchRoll(random.Range(0f, MathF.Tau), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
            items.Add(new BatchItem(ShapeKind.Box, foot + side, turn2, new Vector3(small, small * 0.7f, small * 0.9f), Vary(stone, random, 0.07f)));
        }
        // Lies between the main block's half width (0.5) and half depth (0.4); the optional second
        // block does not alter it. The planter uses it as the obstacle radius for rocks of size
        // 1.4 and up.
        return size * 0.45f;
    }

    public static void GrassTuft(List<BatchItem> items, Vector3 foot, GameRandom random)
    {
        var blade = Pick(Blades, random);
        float baseYaw = random.Range(0f, MathF.Tau);
        for (int i = 0; i < 3; i++)
        {
            // Three blades a third of a turn apart, from a random starting direction.
            float yaw = baseYaw + i * MathF.Tau / 3f;
            float tall = random.Range(0.45f, 0.8f);
            var lean = Quaternion.CreateFromYawPitchRoll(yaw, random.Range(0.12f, 0.3f), 0f);
            // Sine and cosine of the yaw point the same way as the pitched blade leans, so the
            // blades splay outwards from the middle. Changing one without the other would make
            // them cross.
            var offset = new Vector3(MathF.Sin(yaw) * 0.08f, tall / 2 - 0.05f, MathF.Cos(yaw) * 0.08f);
            items.Add(new BatchItem(ShapeKind.Cone, foot + offset, lean, new Vector3(0.16f, tall, 0.16f), Vary(blade, random, 0.08f)));
        }
    }

    public static void Flower(List<BatchItem> items, Vector3 foot, GameRandom random)
    {
        float tall = random.Range(0.3f, 0.45f);
        items.Add(new BatchItem(ShapeKind.Cone, foot + new Vector3(0, tall / 2 - 0.05f, 0), Quaternion.Identity,
            new Vector3(0.06f, tall, 0.06f), Blades[0]));
        // The blossom is centred exactly on the stem's tip: a stem of 0.4 starts 0.05 below the
        // foot and ends at 0.35.
        items.Add(new BatchItem(ShapeKind.Sphere, foot + new Vector3(0, tall - 0.05f, 0), Quaternion.Identity,
            new Vector3(0.17f, 0.12f, 0.17f), Pick(Petals, random)));
    }

    private static Quaternion Yaw(GameRandom random) => Quaternion.CreateFromAxisAngle(Axes.Up, random.Range(0f, MathF.Tau));

    /// <summary>
    /// The angle limits pitch and roll separately, each drawn from -degrees to +degrees. In yaw *
    /// Tilt the tilt applies first, then the turn.
    /// </summary>
    private static Quaternion Tilt(GameRandom random, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(0f, random.Range(-r, r), random.Range(-r, r));
    }

    private static Rgba Pick(Rgba[] colors, GameRandom random) => colors[random.Range(0, colors.Length)];

    /// <summary>
    /// An amount of 0.1 gives a factor between 0.9 and 1.1. Each call takes a draw, so parts
    /// sharing a base colour come out different.
    /// </summary>
    private static Rgba Vary(Rgba color, GameRandom random, float amount) => color.Scaled(1f + random.Range(-amount, amount));
}

/*
 * Scatters a mission world's scenery over ground that already has its heights, with one public
 * method per world. Each method seeds its own random with a fixed number and draws from it in
 * sequence, so adding, removing or reordering a draw moves whatever is placed after it. Somewhere
 * and FirstDry propose spots and return null when they find none, and the caller then leaves that
 * item out. Drawn pieces go into a StaticBatch, while Solid and Rock create child objects with
 * colliders and report them to the ground through Blocks.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;

/// <summary>
/// What stands in each mission world besides the landscape's own growth: fields of crops with
/// fences, barns, a silo and hay in the farm valley; towers and mesas of banded red rock in the
/// canyon; a cabin, log piles and snow drifts in the winter forest; leaf piles, fallen trunks
/// and a hunter's hide in the autumn woods. The small things share one batch; the big ones are
/// solid and tell the ground they block the view.
/// </summary>
public static class WorldDressing
{
    /// <summary>
    /// Nearest distance from the world's middle for leaf piles, hay and snow drifts; fallen trunks
    /// and rock towers pass larger limits of their own.
    /// </summary>
    private const float KeepClear = 22f;

    public static void Autumn(MissionGround ground, SceneObject root)
    {
        var batch = root.Add(new StaticBatch());
        var random = new GameRandom(17);
        var leaves = new[] { Rgba.Hex("#C8642A"), Rgba.Hex("#D89A3A"), Rgba.Hex("#A8402A") };
        for (int i = 0; i < 70; i++)
        {
            // Null means eight wet tries in a row, so 70 is an upper limit and not a promised
            // count.
            var p = Somewhere(ground, random, KeepClear, 150f);
            if (p is not { } at) continue;
            float s = random.Range(1.2f, 2.6f);
            // The sphere is squashed to 0.25 high and centred at ground level, so only its upper
            // half shows as a low mound.
            batch.Add(ShapeKind.Sphere, at, Turn(random), new Vector3(s, 0.25f, s * 0.8f), leaves[i % leaves.Length]);
        }
        for (int i = 0; i < 14; i++)
        {
            if (Somewhere(ground, random, 30f, 160f) is not { } at) continue;
            float length = random.Range(4f, 7f);
            // The right-hand rotation acts first: it tips the upright cylinder onto its side, then
            // the left one swings it to a random heading. Swapped, the logs would no longer all
            // lie flat.
            var log = Quaternion.CreateFromAxisAngle(Axes.Up, random.Range(0f, MathF.Tau)) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            // The lift of 0.3 is half the 0.6 thickness, which rests the log on the ground.
            batch.Add(ShapeKind.Cylinder, at + new Vector3(0, 0.3f, 0), log, new Vector3(0.6f, length, 0.6f), Rgba.Hex("#5A4028"));
        }
        Hide(ground, root, ground.OnGround(-34f, 28f));
    }

    public static void Farm(MissionGround ground, SceneObject root)
    {
        var batch = root.Add(new StaticBatch());
        var random = new GameRandom(29);
        var crops = new[] { Rgba.Hex("#D8C060"), Rgba.Hex("#8CC050"), Rgba.Hex("#C8A848"), Rgba.Hex("#6EA83E") };
        int field = 0;
        // Tries up to ten spots on a widening spiral until seven fields exist. The distance cycles
        // through 40, 68, 96 and 124; k = 5, for example, gives bearing 4.9 and distance 68.
        for (int k = 0; k < 10 && field < 7; k++)
        {
            float a = k * 0.9f + 0.4f, r = 40f + k % 4 * 28f;
            var centre = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            // Only the centre decides whether a field exists; Field and Fence then drop their own
            // pieces that fall on water.
            if (!ground.Land.IsDry(centre.X, centre.Z)) continue;
            // The colour follows the count of fields laid, so a skipped spot uses up no colour and
            // the fifth field returns to the first crop.
            Field(ground, batch, centre, random.Range(0f, MathF.PI), 26f, 20f, crops[field % crops.Length]);
            Fence(ground, batch, centre, 30f, 24f);
            field++;
        }
        foreach (float a in new[] { 0.7f, 3.3f })
        {
            // The bearing serves twice, as the direction to search in and as the barn's own turn.
            var at = FirstDry(ground, a, 95f);
            if (at is { } barn) Barn(ground, root, batch, barn, a);
        }
        for (int i = 0; i < 26; i++)
        {
            if (Somewhere(ground, random, KeepClear, 130f) is not { } at) continue;
            // Tips the cylinder about X before turning it, so the 1.2 length lies level; the lift
            // of 0.7 below is half its 1.4 thickness.
            var lying = Quaternion.CreateFromAxisAngle(Axes.Up, random.Range(0f, MathF.Tau)) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            batch.Add(ShapeKind.Cylinder, at + new Vector3(0, 0.7f, 0), lying, new Vector3(1.4f, 1.2f, 1.4f), Rgba.Hex("#D8B85A"));
        }
    }

    public static void Canyon(MissionGround ground, SceneObject root)
    {
        var random = new GameRandom(43);
        var reds = new[] { Rgba.Hex("#B05A3A"), Rgba.Hex("#C46E44"), Rgba.Hex("#9A4A30"), Rgba.Hex("#D08A5A") };
        for (int i = 0; i < 22; i++)
        {
            // Spreads the mesas in a ring about 0.286 radians apart. The jitter of 0.1 either way
            // leaves neighbours at least 0.085 apart in bearing, so they keep their order.
            float a = i * MathF.Tau / 22 + random.Range(-0.1f, 0.1f);
            float r = random.Range(120f, 190f);
            var at = ground.OnGround(MathF.Cos(a) * r, MathF.Sin(a) * r);
            float w = random.Range(16f, 34f), h = random.Range(18f, 42f);
            Rock(ground, root, $"Mesa {i + 1}", ShapeKind.Box, at, new Vector3(w, h, w * random.Range(0.6f, 1f)), a, reds[i % reds.Length]);
        }
        for (int i = 0; i < 16; i++)
        {
            // Towers stay within 115 of the middle, inside the mesa ring that begins at 120. The
            // null test must come first, because IsOpen needs the point it unwraps.
            if (Somewhere(ground, random, 45f, 115f) is not { } at || !ground.IsOpen(at, 6f)) continue;
            float h = random.Range(6f, 14f), w = random.Range(2.2f, 4f);
            Rock(ground, root, $"Tower {i + 1}", ShapeKind.Cylinder, at, new Vector3(w, h, w), 0f, reds[(i + 1) % reds.Length]);
        }
    }

    public static void Winter(MissionGround ground, SceneObject root)
    {
        var batch = root.Add(new StaticBatch());
        var random = new GameRandom(61);
        for (int i = 0; i < 60; i++)
        {
            if (Somewhere(ground, random, KeepClear, 160f) is not { } at) continue;
            float s = random.Range(2f, 5f);
            batch.Add(ShapeKind.Sphere, at, Turn(random), new Vector3(s, s * 0.3f, s * 0.7f), Rgba.Hex("#F4F7FA"));
        }
        // The cabin stands only if dry ground turns up along this one bearing, and the log pile
        // depends on it too.
        if (FirstDry(ground, 2.2f, 70f) is { } cabin)
        {
            // Solid draws nothing, so the box added next repeats its centre, size and turn; change
            // them together or the walls and the collider drift apart.
            Solid(ground, root, "Cabin", cabin + new Vector3(0, 2f, 0), new Vector3(7f, 4f, 6f), 2.2f);
            batch.Add(ShapeKind.Box, cabin + new Vector3(0, 2f, 0), Quaternion.CreateFromAxisAngle(Axes.Up, 2.2f), new Vector3(7f, 4f, 6f), Rgba.Hex("#6A4A30"));
            // The snowy roof spans heights 3.9 to 5.3, sinking 0.1 into the 4-high walls, and
            // overhangs them by 0.5 on each side.
            batch.Add(ShapeKind.Box, cabin + new Vector3(0, 4.6f, 0), Quaternion.CreateFromAxisAngle(Axes.Up, 2.2f), new Vector3(8f, 1.4f, 7f), Rgba.Hex("#F2F4F8"));
            // Five logs piled straight up: the step of 0.5 equals their thickness, so they touch,
            // with centres from 0.3 to 2.3.
            for (int l = 0; l < 5; l++)
                batch.Add(ShapeKind.Cylinder, cabin + new Vector3(5f, 0.3f + l * 0.5f, -3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Vector3(0.5f, 3f, 0.5f), Rgba.Hex("#7A5634"));
        }
    }

    // Rows of a crop across a field, each row a few segments laid on the ground.
    private static void Field(MissionGround ground, StaticBatch batch, Vector3 centre, float angle, float length, float width, Rgba crop)
    {
        var along = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
        var across = new Vector3(-along.Z, 0, along.X);
        // Turns the box's long Z side onto the row direction. With angle 0 the rows run along X,
        // and the quarter turn carries Z onto X.
        var turn = Quaternion.CreateFromAxisAngle(Axes.Up, -angle + MathF.PI / 2);
        // A field 26 by 20 gets 13 rows of four segments. Segment starts are -13, -6.5, 0 and 6.5,
        // and the 3.25 added below moves each to its middle, so the row fills the length exactly.
        for (float w = -width / 2; w <= width / 2; w += 1.6f)
            for (float l = -length / 2; l < length / 2; l += 6.5f)
            {
                var p = centre + across * w + along * (l + 3.25f);
                if (!ground.Land.IsDry(p.X, p.Z)) continue;
                batch.Add(ShapeKind.Box, ground.OnGround(p) + new Vector3(0, 0.3f, 0), turn, new Vector3(0.7f, 0.6f, 6.5f), crop);
            }
        // The crop stands knee high: a fox or a boar laid among it or just beyond it is hidden from the start.
        ground.Blocks(ground.OnGround(centre), MathF.Max(length, width) / 2f, 0.6f);
    }

    /// <summary>
    /// Draws an upright post and rail fence square to the world axes; it adds no collider and
    /// reports no block.
    /// </summary>
    private static void Fence(MissionGround ground, StaticBatch batch, Vector3 centre, float length, float width)
    {
        var wood = Rgba.Hex("#8A6A44");
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side % 2 == 0;
            // Sides 0 and 1 lie on the positive side and 2 and 3 on the negative. For 30 by 24 the
            // offsets are 12, 15, -12 and -15.
            float half = (alongX ? length : width) / 2, offset = (alongX ? width : length) / 2 * (side < 2 ? 1 : -1);
            for (float t = -half; t <= half; t += 4f)
            {
                var p = centre + (alongX ? new Vector3(t, 0, offset) : new Vector3(offset, 0, t));
                // A wet post is left out together with its rail, which leaves a gap in the fence.
                if (!ground.Land.IsDry(p.X, p.Z)) continue;
                var foot = ground.OnGround(p);
                batch.Add(ShapeKind.Box, foot + new Vector3(0, 0.6f, 0), Quaternion.Identity, new Vector3(0.15f, 1.2f, 0.15f), wood);
                // The rail is as long as the post step of 4 and centred 2 ahead of its post, so
                // these three numbers must change together.
                var rail = alongX ? new Vector3(4f, 0.1f, 0.08f) : new Vector3(0.08f, 0.1f, 4f);
                var mid = foot + (alongX ? new Vector3(2f, 0.9f, 0) : new Vector3(0, 0.9f, 2f));
                batch.Add(ShapeKind.Box, mid, Quaternion.Identity, rail, wood);
            }
        }
    }

    private static void Barn(MissionGround ground, SceneObject root, StaticBatch batch, Vector3 foot, float angle)
    {
        var turn = Quaternion.CreateFromAxisAngle(Axes.Up, angle);
        var size = new Vector3(10f, 6f, 14f);
        Solid(ground, root, "Barn", foot + new Vector3(0, 3f, 0), size, angle);
        batch.Add(ShapeKind.Box, foot + new Vector3(0, 3f, 0), turn, size, Rgba.Hex("#A8322A"));
        // Each slab is tilted in the barn's own frame first and then turned with it. At 0.6
        // radians the inner edges meet over the middle at about 9.3 high, and the outer edges hang
        // about 0.3 beyond the walls.
        var roofL = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        var roofR = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
        batch.Add(ShapeKind.Box, foot + Vector3.Transform(new Vector3(-2.6f, 7.4f, 0), turn), roofL, new Vector3(6.6f, 0.4f, 14.6f), Rgba.Hex("#4A4A4E"));
        batch.Add(ShapeKind.Box, foot + Vector3.Transform(new Vector3(2.6f, 7.4f, 0), turn), roofR, new Vector3(6.6f, 0.4f, 14.6f), Rgba.Hex("#4A4A4E"));
        // The door is centred 7.02 out from a wall face at 7, so it stands 0.07 proud and does not
        // share a plane with the wall.
        batch.Add(ShapeKind.Box, foot + Vector3.Transform(new Vector3(0, 2.2f, 7.02f), turn), turn, new Vector3(4f, 4.4f, 0.1f), Rgba.Hex("#F0ECE0"));
        // Offsets go through the turn so that the silo stays beside the barn at any bearing: 8.5
        // from the centre leaves 1.7 between their sides.
        var silo = foot + Vector3.Transform(new Vector3(8.5f, 0, 0), turn);
        Solid(ground, root, "Silo", silo + new Vector3(0, 6f, 0), new Vector3(3.6f, 12f, 3.6f), angle);
        batch.Add(ShapeKind.Cylinder, silo + new Vector3(0, 6f, 0), Quaternion.Identity, new Vector3(3.6f, 12f, 3.6f), Rgba.Hex("#C8CCD0"));
        // Centred on the silo's top, so the lower half is hidden inside and the upper half forms
        // the dome.
        batch.Add(ShapeKind.Sphere, silo + new Vector3(0, 12f, 0), Quaternion.Identity, new Vector3(3.6f, 2.6f, 3.6f), Rgba.Hex("#9AA0A6"));
    }

    /// <summary>
    /// Builds four legs, a floor and a roof in a batch of their own. It has no collider, but still
    /// reports a block about as high as the roof's top at 6.05.
    /// </summary>
    private static void Hide(MissionGround ground, SceneObject root, Vector3 foot)
    {
        var hide = root.AddChild(new SceneObject("Hunter's hide"));
        var batch = hide.Add(new StaticBatch());
        var wood = Rgba.Hex("#6A4C30");
        foreach (var (x, z) in new[] { (-1.3f, -1.3f), (1.3f, -1.3f), (-1.3f, 1.3f), (1.3f, 1.3f) })
            batch.Add(ShapeKind.Box, foot + new Vector3(x, 2f, z), Quaternion.Identity, new Vector3(0.25f, 4f, 0.25f), wood);
        batch.Add(ShapeKind.Box, foot + new Vector3(0, 4f, 0), Quaternion.Identity, new Vector3(3.2f, 0.25f, 3.2f), wood);
        batch.Add(ShapeKind.Box, foot + new Vector3(0, 5.9f, 0), Quaternion.Identity, new Vector3(3.6f, 0.3f, 3.6f), Rgba.Hex("#5A6A3A"));
        ground.Blocks(foot, 2.2f, 6f);
    }

    // A solid rock of the canyon, banded, drawn alone so its bands show.
    private static void Rock(MissionGround ground, SceneObject root, string name, ShapeKind shape, Vector3 foot, Vector3 size, float angle, Rgba color)
    {
        var rock = root.AddChild(new SceneObject(name));
        // Sinks the base 1 below the foot, so that sloping ground is less likely to show a gap
        // under the rock.
        rock.Placement.Position = foot + new Vector3(0, size.Y / 2 - 1f, 0);
        rock.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, angle);
        // The size lives in the scale here, so the collider below stays a unit cube and grows with
        // it; giving it the real size would apply the size twice.
        rock.Placement.LocalScale = size;
        // One stripe for each full 5 of height, rounded down: a 14-high tower gets 2.
        rock.Add(new ShapeRenderer { Shape = shape, Color = color, Stripes = (int)(size.Y / 5f), StripeShade = 0.18f });
        rock.Add(new BoxCollider { Size = Vector3.One });
        ground.Blocks(foot, MathF.Max(size.X, size.Z) * 0.6f, size.Y);
    }

    /// <summary>
    /// Adds an invisible collider and its view block; the caller draws the matching shape. The
    /// scale is left alone, so the collider takes the full size directly.
    /// </summary>
    private static void Solid(MissionGround ground, SceneObject root, string name, Vector3 centre, Vector3 size, float angle)
    {
        var solid = root.AddChild(new SceneObject(name));
        solid.Placement.Position = centre;
        solid.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, angle);
        solid.Add(new BoxCollider { Size = size });
        // Callers pass the middle of the solid, so half the height comes off to get back to its
        // foot.
        ground.Blocks(centre - new Vector3(0, size.Y / 2, 0), MathF.Max(size.X, size.Z) * 0.6f, size.Y);
    }

    // A dry, open point between the two distances from the middle, or none after a few tries.
    private static Vector3? Somewhere(MissionGround ground, GameRandom random, float from, float to)
    {
        for (int attempt = 0; attempt < 8; attempt++)
        {
            // Each try takes two draws, so the wetness of the land changes how far the random has
            // advanced for later items.
            float a = random.Range(0f, MathF.Tau), r = random.Range(from, to);
            var p = ground.OnGround(MathF.Cos(a) * r, MathF.Sin(a) * r);
            if (ground.IsDry(p)) return p;
        }
        return null;
    }

    // The first dry ground along a bearing (radians) from a distance outward.
    private static Vector3? FirstDry(MissionGround ground, float angle, float distance)
    {
        // Steps outward 14 times at most: from 70 it tests 70, 76 and so on up to 148.
        for (float r = distance; r < distance + 80f; r += 6f)
        {
            var p = ground.OnGround(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            // Points 8 to either side along X must be dry as well, which passes over spots too
            // close to water there for a building.
            if (ground.Land.IsDry(p.X, p.Z) && ground.Land.IsDry(p.X + 8, p.Z) && ground.Land.IsDry(p.X - 8, p.Z)) return p;
        }
        return null;
    }

    private static Quaternion Turn(GameRandom random) => Quaternion.CreateFromAxisAngle(Axes.Up, random.Range(0f, MathF.Tau));
}

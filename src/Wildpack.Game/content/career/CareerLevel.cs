using System.Globalization;
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Animals;

/// <summary>
/// One career level's template, built from its row of the table: the level record with the
/// hunter's stand, the herd with its health bars ("Hunt", shown in play), a slow view of the
/// herd behind the briefing and, for some levels, a cut-scene of camera shots with borders.
/// </summary>
public static class CareerLevel
{
    public const float ShotSeconds = 3f;

    /// <summary>How high a stand's floor is: out of the reach of anything that charges it.</summary>
    public const float StandHeight = 3f;

    /// <summary>Half the width of a stand's floor.</summary>
    public const float StandHalfWidth = 1.3f;

    /// <summary>How much farther than its sight and its wandering a predator's home lies from the hunter's start.</summary>
    public const float PredatorKeepOff = 3f;

    public static Template Template(HuntingGround ground, HuntPlan plan, int index) =>
        new($"Level {index + 1}", () => Build(ground, plan, index));

    private static SceneObject Build(HuntingGround ground, HuntPlan plan, int index)
    {
        var root = new SceneObject($"Level {index + 1}");
        bool onStand = plan.Movement == _Varnok.LevelData.Movement.Lock;
        // Every animal's home lies beyond its sight of the hunter's start and its wandering: a
        // predator comes only when alarmed (a shot, a wound, a hunter who walks up to it), and
        // prey do not bolt the moment the hunt begins. Predators keep a little farther off.
        var stats = AnimalStats.For(Quarry.KindOf(plan.Animal));
        float keepOff = stats.SightRange + Quarry.HomeRadius + (stats.IsPredator ? PredatorKeepOff : 0f);
        var (herd, standFoot) = Place(ground, plan, index, keepOff, onStand);

        var start = root.AddChild(new SceneObject("PlayerStart"));
        start.Placement.LocalPosition = onStand ? standFoot + new Vector3(0, StandHeight, 0) : standFoot;
        float standYaw = YawTowards(standFoot, herd);
        start.Placement.LocalEulerDegrees = new Vector3(0, standYaw, 0);
        if (onStand) Stand(root, standFoot, standYaw);

        int count = plan.Targets + plan.Extra;
        var spots = Spots(ground, herd, count, plan.Spread, standFoot, keepOff, onStand);
        var hunt = root.AddChild(new SceneObject("Hunt"));
        // The bars sit on a canvas of their own, apart from the animals in the world.
        var bars = hunt.AddChild(Look.Canvas("QuarryBars", 6));
        bars.Add(new ShownWithHud());
        float height = 56 + count * 30;
        var panel = Look.Panel(bars, "QuarryPanel", Spot.TopLeft(150, FirstPersonHud.LeftColumnTop + 110 + height / 2).Sized(260, height)).Object;
        // Any of the herd counts: the title says how many of them are asked for.
        string title = count > plan.Targets ? string.Format(CultureInfo.InvariantCulture, "Any {0} of {1}", plan.Targets, count) : "Quarry";
        Look.Label(panel, "Title", title, 18, Spot.TopCentre(y: 20).Sized(220, 24), Look.MutedText);
        for (int i = 0; i < count; i++)
        {
            var animal = hunt.AddChild(Quarry.Build(plan.Animal, i + 1, spots[i], HerdYaw(spots[i], standFoot, i), HomeRadius(onStand)));
            Quarry.Bar(panel, animal, i);
        }

        var view = root.AddChild(new SceneObject("BriefingView"));
        // High enough to look over the trees at the herd.
        view.Placement.LocalPosition = herd + new Vector3(20, 20, 20);
        view.Placement.LookAt(herd + new Vector3(0, 1, 0));
        view.Add(new ViewCamera { FieldOfView = 55, Priority = 1 });
        var pivot = root.AddChild(new SceneObject("HerdCentre"));
        pivot.Placement.LocalPosition = herd;
        view.Add(new RotatingCamera { target = pivot });
        // A turning mark over the herd for the briefing's flyover; it goes when the hunt starts.
        var mark = pivot.AddChild(new SceneObject("QuarryMark"));
        mark.Placement.LocalPosition = new Vector3(0, 5f, 0);
        mark.Placement.LocalScale = new Vector3(0.8f, 1.2f, 0.8f);
        mark.Add(new ShapeRenderer { Shape = ShapeKind.Cone, Color = Look.QuarryMark, CastsShadow = false });
        mark.Placement.LocalEulerDegrees = new Vector3(180, 0, 0);
        mark.Add(new RotateObjectC { rotateY = 90f });

        SceneObject? cut = null;
        if (plan.CutScene) cut = CutScene(root, ground, plan, index, herd, standFoot, spots);

        root.Add(new LevelNotes { place = plan.Place });
        root.Add(new _Varnok.LevelData
        {
            playerStartPos = start.Placement,
            levelWeapon = plan.Weapon,
            animalToHunt = plan.Animal,
            movement = plan.Movement,
            cutSceneObj = cut,
            levelObj = hunt,
            targets = plan.Targets,
            firstLook = herd + new Vector3(0, 1f, 0),
        });
        // A level with a cut-scene opens on it; the hunt comes in when play starts.
        if (cut != null) hunt.Active = false;
        return root;
    }

    /// <summary>
    /// Where the herd grazes and the hunter starts. Two levels in one region graze different
    /// parts of it; in thick country the herd moves on (and then the hunter steps back) until
    /// the hunter has a clear view of it, far enough off, and from a stand of all its ground
    /// (where none is clear all round, the stand far enough off that sees the most of it).
    /// </summary>
    private static (Vector3 Herd, Vector3 Stand) Place(HuntingGround ground, HuntPlan plan, int index, float keepOff, bool onStand)
    {
        (Vector3, Vector3)? first = null, best = null;
        int bestSeen = -1;
        foreach (float back in new[] { 0f, 15f, 30f })
            for (int attempt = 0; attempt < 12; attempt++)
            {
                float turn = (index * 67f + attempt * 47f) * MathF.PI / 180f;
                float reach = 10f + attempt * 4f;
                var herd = ground.Ground(plan.Region, MathF.Cos(turn) * reach, MathF.Sin(turn) * reach);
                // A hunter on foot starts with dry ground ahead.
                float dryAhead = onStand ? 0f : HuntingGround.DryAhead;
                if (!ground.TryStandFacing(herd, MathF.Max(plan.Distance, keepOff + 4f) + back, plan.Bearing, out var stand, dryAhead)) continue;
                first ??= (herd, stand);
                if (Flat(stand, herd) < keepOff) continue;
                // On foot the hunter walks round what hides the herd; a stand must see all its ground.
                int seen = onStand ? Seen(ground, Eye(stand, onStand), herd, HomeRadius(onStand)) : ViewPoints;
                if (seen == ViewPoints) return (herd, stand);
                if (seen > bestSeen) (best, bestSeen) = ((herd, stand), seen);
            }
        if ((best ?? first) is { } clear) return clear;
        var fallback = ground.Ground(plan.Region, 0, 0);
        ground.TryStandFacing(fallback, plan.Distance, plan.Bearing, out var foot, onStand ? 0f : HuntingGround.DryAhead);
        return (fallback, foot);
    }

    private static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    // How the herd's i-th animal stands: side-on to the hunter, each turned a little more than
    // the last. The cut-scene's stand-ins take the same poses as the live animals.
    private static float HerdYaw(Vector3 spot, Vector3 stand, int i) => YawTowards(spot, stand) + 90f + i * 40f;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The hunter's eye at the start: on the stand's floor, or standing on the ground.</summary>
    private static Vector3 Eye(Vector3 foot, bool onStand) => foot + new Vector3(0, (onStand ? StandHeight : 0f) + HuntingGround.EyeHeight, 0);

    // How far a hunted animal wanders: a little ground before a stand, all of it in view.
    private static float HomeRadius(bool onStand) => onStand ? Quarry.HomeRadiusBeforeStand : Quarry.HomeRadius;

    // The home itself and eight points round it where the animal grazes.
    private const int ViewPoints = 9;

    /// <summary>How many of the points an animal grazes round its home the hunter's eye sees its body at: none when its home itself is hidden.</summary>
    private static int Seen(HuntingGround ground, Vector3 eye, Vector3 home, float homeRadius)
    {
        var body = new Vector3(0, 0.9f, 0);
        if (!ground.Land.IsViewClear(eye, home + body)) return 0;
        int seen = 1;
        float reach = homeRadius * 0.9f;
        for (int k = 0; k < ViewPoints - 1; k++)
        {
            float a = k * MathF.Tau / 8;
            float x = home.X + MathF.Cos(a) * reach, z = home.Z + MathF.Sin(a) * reach;
            if (ground.Land.IsViewClear(eye, new Vector3(x, ground.Land.HeightAt(x, z), z) + body)) seen++;
        }
        return seen;
    }

    // How near the line from the hunter to one animal another may graze: nearer, one hides the other (alive, or as a carcass).
    private const float SightLane = 3f;

    // The herd round its middle: each animal on dry ground beyond its sight of the start, none
    // in the line of sight from the start to another, and every one in view from the start
    // wherever it grazes. Where the land leaves no such spot, the one seen most.
    private static List<Vector3> Spots(HuntingGround ground, Vector3 herd, int count, float spread, Vector3 start, float keepOff, bool onStand)
    {
        var eye = Eye(start, onStand);
        var spots = new List<Vector3> { herd };
        for (int i = 1; i < count; i++)
        {
            float r = spread * (0.5f + 0.5f * i / MathF.Max(1, count - 1));
            Vector3? spot = null;
            int best = int.MinValue;
            for (int k = 0; k < 24 && best < ViewPoints; k++)
            {
                float a = i * 2.4f + k * 0.45f, ring = k < 12 ? r : r * 0.6f;
                float x = herd.X + MathF.Cos(a) * ring, z = herd.Z + MathF.Sin(a) * ring;
                if (!ground.Land.IsDry(x, z)) continue;
                var p = new Vector3(x, ground.Land.HeightAt(x, z), z);
                if (Flat(p, start) < keepOff) continue;
                // Out of another's line of fire first, then seen the most.
                int seen = InLane(eye, p, spots) ? -1 : Seen(ground, eye, p, HomeRadius(onStand));
                if (seen > best) (spot, best) = (p, seen);
            }
            spots.Add(spot ?? herd + new Vector3(i * 2f, 0, 0));
        }
        return spots;
    }

    /// <summary>Whether another animal's spot lies in the sight lane from the eye through a spot, before or behind it.</summary>
    private static bool InLane(Vector3 eye, Vector3 spot, List<Vector3> others)
    {
        foreach (var other in others)
            if (Lateral(eye, spot, other) < SightLane) return true;
        return false;
    }

    // How far a point lies to the side of the flat line from the eye through a target.
    private static float Lateral(Vector3 eye, Vector3 target, Vector3 point)
    {
        var line = new Vector2(target.X - eye.X, target.Z - eye.Z);
        var off = new Vector2(point.X - eye.X, point.Z - eye.Z);
        float length = line.Length();
        if (length < 1e-4f) return off.Length();
        line /= length;
        float along = Vector2.Dot(off, line);
        if (along < 0f) return off.Length();
        return MathF.Abs(line.X * off.Y - line.Y * off.X);
    }

    // A hunter's stand: a timber tower with a railed floor on top and a ladder at the back,
    // for the fixed-stand levels. Its boarded base is solid from below the ground up to the
    // floor, so nothing walks under or onto it, and the floor is above any animal's reach.
    private static void Stand(SceneObject root, Vector3 foot, float yaw)
    {
        var stand = root.AddChild(new SceneObject("HuntingStand"));
        stand.Placement.LocalPosition = foot;
        stand.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        var wood = Rgba.Hex("#7A5634");
        var dark = Rgba.Hex("#5C4027");
        float h = StandHeight, w = StandHalfWidth;
        // Sunk into the ground, so it stands on a slope as well as on the flat.
        const float sunk = 1.5f;
        var tower = Part(stand, "Tower", dark, new Vector3(0, (h - sunk) / 2f, 0), new Vector3(w * 1.7f, h + sunk, w * 1.7f));
        tower.Add(new BoxCollider());
        Part(stand, "Floor", wood, new Vector3(0, h - 0.05f, 0), new Vector3(w * 2f, 0.1f, w * 2f));
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
                Part(stand, $"Post {(z > 0 ? "front" : "back")} {(x < 0 ? "left" : "right")}", wood, new Vector3(x * (w - 0.05f), h + 0.45f, z * (w - 0.05f)), new Vector3(0.1f, 1.0f, 0.1f));
        // The rails turn solid when the hunt starts, so the hunter cannot step off the floor.
        foreach (var (name, at, size) in new[]
        {
            ("Rail", new Vector3(0, h + 0.95f, w - 0.05f), new Vector3(w * 2f, 0.08f, 0.08f)),
            ("Rail left", new Vector3(-(w - 0.05f), h + 0.95f, 0), new Vector3(0.08f, 0.08f, w * 2f)),
            ("Rail right", new Vector3(w - 0.05f, h + 0.95f, 0), new Vector3(0.08f, 0.08f, w * 2f)),
        })
        {
            var rail = Part(stand, name, wood, at, size);
            rail.Add(new BoxCollider { Enabled = false });
            rail.Add(new Intrectable());
        }
        // The ladder up the back of the tower.
        float back = -w * 0.85f - 0.06f;
        foreach (var x in new[] { -0.3f, 0.3f })
            Part(stand, x < 0 ? "LadderL" : "LadderR", wood, new Vector3(x, h / 2f, back), new Vector3(0.07f, h + 0.2f, 0.07f));
        for (int rung = 0; rung < 6; rung++)
            Part(stand, $"Rung {rung + 1}", wood, new Vector3(0, 0.4f + rung * (h - 0.5f) / 5f, back), new Vector3(0.6f, 0.05f, 0.05f));
        // A pennant on a pole behind the stand, its bands running in the wind.
        Part(stand, "Pole", dark, new Vector3(-w + 0.2f, h + 1.6f, -w + 0.2f), new Vector3(0.06f, 3.4f, 0.06f));
        var pennant = stand.AddChild(new SceneObject("Pennant"));
        pennant.Placement.LocalPosition = new Vector3(-w + 0.2f, h + 2.95f, -w + 0.6f);
        pennant.Placement.LocalEulerDegrees = new Vector3(90, 0, 0);
        pennant.Placement.LocalScale = new Vector3(0.02f, 0.8f, 0.45f);
        pennant.Add(new ShapeRenderer { Shape = ShapeKind.Box, Color = Rgba.Hex("#E0713A"), Stripes = 4, CastsShadow = false });
        pennant.Add(new TexturePan { scrollSpeed = 0.6f });
    }

    private static SceneObject Part(SceneObject parent, string name, Rgba color, Vector3 at, Vector3 size)
    {
        var part = parent.AddChild(new SceneObject(name));
        part.Placement.LocalPosition = at;
        part.Placement.LocalScale = size;
        part.Add(new ShapeRenderer { Shape = ShapeKind.Box, Color = color });
        return part;
    }

    /// <summary>
    /// The opening shots: wide over the country, close round the herd, then over the hunter's
    /// shoulder; letterbox borders, and in the last shot the title of the hunt.
    /// </summary>
    private static SceneObject CutScene(SceneObject root, HuntingGround ground, HuntPlan plan, int index, Vector3 herd, Vector3 stand, List<Vector3> spots)
    {
        var cut = root.AddChild(new SceneObject("CutScene"));
        cut.Add(new CutSceneTrigger());
        for (int i = 0; i < spots.Count; i++)
            cut.AddChild(Quarry.StandIn(plan.Animal, i + 1, spots[i], HerdYaw(spots[i], stand, i)));

        var toHerd = Vector3.Normalize(new Vector3(herd.X - stand.X, 0, herd.Z - stand.Z));
        var side = new Vector3(toHerd.Z, 0, -toHerd.X);
        var body = herd + new Vector3(0, 1, 0);
        // Every camera stands clear of the ground and the trees, the circling one all round its circle.
        const float circling = 12f;
        var wide = Shot(cut, "Shot 1", ground.CameraPoint(herd - toHerd * 45f + side * 25f + new Vector3(0, 22, 0), herd), herd, 28);
        var close = Shot(cut, "Shot 2", ground.CameraPoint(herd + side * 9f + new Vector3(0, 2.5f, 0), body, circling * ShotSeconds), body, 27);
        close.Add(new RotateCameraAround { cam = close, lookPos = body, usePos = true, speed = circling });
        // The hunter's stand and its rail are meant to be in the last shot.
        var shoulder = Shot(cut, "Shot 3", ground.CameraPoint(stand + new Vector3(0, StandHeight + 2.2f, 0) - toHerd * 3f + side * 1.2f, body, room: false), body, 26);
        close.Active = false;
        shoulder.Active = false;

        var canvas = Look.Canvas("CutSceneCanvas", 15);
        cut.AddChild(canvas);
        var start = Borders(canvas, "StartBorders", 70);
        var end = Borders(canvas, "EndBorders", 96);
        var title = Look.Label(end, "Title", string.Format(CultureInfo.InvariantCulture, "Level {0}: {1}", index + 1, plan.Animal), 40, Spot.BottomCentre(y: -48).Sized(900, 60), Look.Title);
        title.Shadow = true;
        end.Active = false;
        var handler = cut.Add(new CutSceneCameraHandler
        {
            StartBorders = start,
            EndBorders = end,
            CutSceneCanvas = canvas,
            cutSceneCameras = new[]
            {
                new CutSceneCameraShot { StartCamera = wide, WaitSeconds = ShotSeconds },
                new CutSceneCameraShot { StartCamera = close, WaitSeconds = ShotSeconds },
                new CutSceneCameraShot { StartCamera = shoulder },
            },
        });
        Look.Button(canvas, "SkipButton", "Skip", handler.Skip, Spot.BottomRight(-100, -50).Sized(150, 52), primary: false).FocusFirst = true;
        return cut;
    }

    private static SceneObject Shot(SceneObject parent, string name, Vector3 at, Vector3 lookAt, int priority)
    {
        var shot = parent.AddChild(new SceneObject(name));
        shot.Placement.LocalPosition = at;
        shot.Placement.LookAt(lookAt);
        shot.Add(new ViewCamera { FieldOfView = 50, Priority = priority });
        return shot;
    }

    private static SceneObject Borders(SceneObject canvas, string name, float height)
    {
        var borders = Look.Child(canvas, name);
        var top = Look.Child(borders, "Top").Add(new Image { Color = Rgba.Black, BlocksPointer = false });
        top.AnchorMin = new Vector2(0, 0);
        top.AnchorMax = new Vector2(1, 0);
        top.Pivot = new Vector2(0.5f, 0f);
        top.Size = new Vector2(0, height);
        var bottom = Look.Child(borders, "Bottom").Add(new Image { Color = Rgba.Black, BlocksPointer = false });
        bottom.AnchorMin = new Vector2(0, 1);
        bottom.AnchorMax = new Vector2(1, 1);
        bottom.Pivot = new Vector2(0.5f, 1f);
        bottom.Size = new Vector2(0, height);
        return borders;
    }
}

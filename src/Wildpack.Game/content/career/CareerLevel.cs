using System.Globalization;
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>
/// One career level's template, built from its row of the table: the level record with the
/// hunter's stand, the herd with its health bars ("Hunt", shown in play), a slow view of the
/// herd behind the briefing and, for some levels, a cut-scene of camera shots with borders.
/// </summary>
public static class CareerLevel
{
    public const float ShotSeconds = 3f;

    public static Template Template(HuntingGround ground, HuntPlan plan, int index) =>
        new($"Level {index + 1}", () => Build(ground, plan, index));

    private static SceneObject Build(HuntingGround ground, HuntPlan plan, int index)
    {
        var root = new SceneObject($"Level {index + 1}");
        // Two levels in one region graze different parts of it; in thick country the herd
        // moves on until the hunter has a stand with a clear view of it.
        Vector3 herd = default, standFoot = default;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            float turn = (index * 67f + attempt * 47f) * MathF.PI / 180f;
            float reach = 10f + attempt * 4f;
            herd = ground.Ground(plan.Region, MathF.Cos(turn) * reach, MathF.Sin(turn) * reach);
            // A hunter on foot starts with dry ground ahead.
            float dryAhead = plan.Movement == _Varnok.LevelData.Movement.Free ? HuntingGround.DryAhead : 0f;
            if (ground.TryStandFacing(herd, plan.Distance, plan.Bearing, out standFoot, dryAhead)) break;
        }

        var start = root.AddChild(new SceneObject("PlayerStart"));
        start.Placement.LocalPosition = standFoot;
        float standYaw = YawTowards(standFoot, herd);
        start.Placement.LocalEulerDegrees = new Vector3(0, standYaw, 0);
        if (plan.Movement == _Varnok.LevelData.Movement.Lock) Stand(root, standFoot, standYaw);

        int count = plan.Targets + plan.Extra;
        var spots = Spots(ground, herd, count, plan.Spread);
        var hunt = root.AddChild(new SceneObject("Hunt"));
        // The bars sit on a canvas of their own, apart from the animals in the world.
        var bars = hunt.AddChild(Look.Canvas("QuarryBars", 6));
        bars.Add(new ShownWithHud());
        float height = 56 + count * 30;
        var panel = Look.Panel(bars, "QuarryPanel", Spot.TopLeft(150, 190 + height / 2).Sized(260, height)).Object;
        Look.Label(panel, "Title", "Quarry", 18, Spot.TopCentre(y: 20).Sized(220, 24), Look.MutedText);
        for (int i = 0; i < count; i++)
        {
            var animal = hunt.AddChild(Quarry.Build(plan.Animal, i + 1, spots[i], HerdYaw(spots[i], standFoot, i)));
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
        mark.Add(new ShapeRenderer { Shape = ShapeKind.Cone, Color = Rgba.Hex("#F0C24A"), CastsShadow = false });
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
        });
        // A level with a cut-scene opens on it; the hunt comes in when play starts.
        if (cut != null) hunt.Active = false;
        return root;
    }

    private static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    // How the herd's i-th animal stands: side-on to the hunter, each turned a little more than
    // the last. The cut-scene's stand-ins take the same poses as the live animals.
    private static float HerdYaw(Vector3 spot, Vector3 stand, int i) => YawTowards(spot, stand) + 90f + i * 40f;

    private static List<Vector3> Spots(HuntingGround ground, Vector3 herd, int count, float spread)
    {
        var spots = new List<Vector3>();
        for (int i = 0; i < count; i++)
        {
            if (i == 0)
            {
                spots.Add(herd);
                continue;
            }
            float a = i * 2.4f;
            float r = spread * (0.5f + 0.5f * i / MathF.Max(1, count - 1));
            float x = herd.X + MathF.Cos(a) * r, z = herd.Z + MathF.Sin(a) * r;
            spots.Add(ground.Land.IsDry(x, z) ? new Vector3(x, ground.Land.HeightAt(x, z), z) : herd + new Vector3(i * 2f, 0, 0));
        }
        return spots;
    }

    // A hunter's stand: a low wooden platform with a rail, for the fixed-stand levels.
    private static void Stand(SceneObject root, Vector3 foot, float yaw)
    {
        var stand = root.AddChild(new SceneObject("HuntingStand"));
        stand.Placement.LocalPosition = foot;
        stand.Placement.LocalEulerDegrees = new Vector3(0, yaw, 0);
        var wood = Rgba.Hex("#7A5634");
        Part(stand, "Floor", wood, new Vector3(0, -0.05f, 0), new Vector3(2.4f, 0.1f, 2.4f));
        var rail = Part(stand, "Rail", wood, new Vector3(0, 0.95f, 1.15f), new Vector3(2.4f, 0.08f, 0.08f));
        foreach (var x in new[] { -1.15f, 1.15f })
            Part(stand, x < 0 ? "PostL" : "PostR", wood, new Vector3(x, 0.45f, 1.15f), new Vector3(0.1f, 1.0f, 0.1f));
        // The rail turns solid when the hunt starts, so the hunter cannot step off the front.
        rail.Add(new BoxCollider { Enabled = false });
        rail.Add(new Intrectable());
        // A pennant on a pole behind the stand, its bands running in the wind.
        Part(stand, "Pole", Rgba.Hex("#5C4027"), new Vector3(-1.1f, 1.6f, -1.1f), new Vector3(0.06f, 3.4f, 0.06f));
        var pennant = stand.AddChild(new SceneObject("Pennant"));
        pennant.Placement.LocalPosition = new Vector3(-1.1f, 2.95f, -0.7f);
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
        var shoulder = Shot(cut, "Shot 3", ground.CameraPoint(stand + new Vector3(0, 2.2f, 0) - toHerd * 3f + side * 1.2f, body, room: false), body, 26);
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

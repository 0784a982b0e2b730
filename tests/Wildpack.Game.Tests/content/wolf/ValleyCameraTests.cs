using System.Numerics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.World;
using Wildpack.Kits.Cameras;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>The wolf's free-look camera in the real valley of the tutorial, among its trees and stones.</summary>
public sealed class ValleyCameraTests : GameTestBase
{
    private readonly SceneObject _wolf;
    private readonly FreeLookRig _rig;
    private readonly List<BatchItem> _scenery = new();

    public ValleyCameraTests()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(30);
        _wolf = Engine.FindByName("Mother")!;
        _wolf.Get<WolfController>()!.InputEnabled = false;
        _rig = Engine.FindAll<FreeLookRig>().Single(r => r.IsLiveAndEnabled);
        foreach (var batch in Engine.FindAll<StaticBatch>())
            if (batch.Object.Name.StartsWith("Trees", StringComparison.Ordinal)) _scenery.AddRange(batch.Items);
    }

    /// <summary>Trunks (the cylinders) with the most scenery close around them: the thickest wood.</summary>
    private IEnumerable<Vector3> DenseWood(int count) =>
        _scenery.Where(i => i.Shape == ShapeKind.Cylinder)
            .Select(i => i.Position)
            .OrderByDescending(p => _scenery.Count(o => Vector2.Distance(new(o.Position.X, o.Position.Z), new(p.X, p.Z)) < 9f))
            .Take(count);

    /// <summary>Whether the point is well inside a drawn shape (inside the shape shrunk to 85 %).</summary>
    private static bool DeepInside(in BatchItem item, Vector3 point)
    {
        const float k = 0.85f;
        if (!Matrix4x4.Invert(item.Matrix, out var inverse)) return false;
        var p = Vector3.Transform(point, inverse) / k;
        float across = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        return item.Shape switch
        {
            ShapeKind.Sphere => p.Length() < 0.5f,
            ShapeKind.Box => MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Y) < 0.5f && MathF.Abs(p.Z) < 0.5f,
            ShapeKind.Cylinder => MathF.Abs(p.Y) < 0.5f && across < 0.5f,
            ShapeKind.Cone => MathF.Abs(p.Y) < 0.5f && across < 0.25f - 0.5f * p.Y,
            _ => false,
        };
    }

    private static BatchItem? InsideWhich(IEnumerable<BatchItem> items, Vector3 point)
    {
        foreach (var item in items)
            if (Vector3.DistanceSquared(item.Position, point) < 15f * 15f && DeepInside(item, point)) return item;
        return null;
    }

    /// <summary>A drawn shape the line of sight runs well inside of, short of the wolf itself.</summary>
    private static BatchItem? Across(IEnumerable<BatchItem> items, Vector3 from, Vector3 to)
    {
        var way = to - from;
        float length = way.Length();
        for (float d = 0.4f; d < length - 0.6f; d += 0.25f)
            if (InsideWhich(items, from + way * (d / length)) is { } item) return item;
        return null;
    }

    /// <summary>How much of the scenery at a point the shown camera draws: 1 solid, 0 not at all.</summary>
    private float Shown(Vector3 point)
    {
        float shown = 1f;
        foreach (var column in Engine.ActiveCamera!.Fades)
            if (Vector2.Distance(column.Centre, new Vector2(point.X, point.Z)) < column.Radius) shown = MathF.Min(shown, column.Opacity);
        return shown;
    }

    private void StandAt(Vector3 feet)
    {
        _wolf.Placement.Position = feet;
        _rig.SnapToTarget();
        Frames(2);
    }

    /// <summary>
    /// Among the trees the camera keeps its distance (never pushed into the wolf): a tree or a
    /// stone between it and the wolf is drawn faded, and one it stands in is not drawn at all,
    /// so the screen never fills with leaves.
    /// </summary>
    [Fact]
    public void Orbiting_in_the_thickest_wood_the_camera_keeps_its_distance_and_sees_the_wolf_through_the_trees()
    {
        var faults = new List<string>();
        int looks = 0, throughTrees = 0;
        foreach (var trunk in DenseWood(4))
        {
            foreach (float side in new[] { 0f, 120f, 240f })
            {
                float a = side * MathF.PI / 180f;
                var feet = trunk + new Vector3(MathF.Sin(a) * 2.2f, 0, MathF.Cos(a) * 2.2f);
                feet.Y = Engine.Physics.GroundHeight(feet.X, feet.Z);
                StandAt(feet);
                var near = _scenery.Where(i => Vector3.Distance(i.Position, feet) < 25f).ToList();
                for (float yaw = -180f; yaw < 180f; yaw += 30f)
                    foreach (float pitch in new[] { 0f, 18f, 40f })
                    {
                        _rig.Yaw = yaw;
                        _rig.Pitch = pitch;
                        // Straight to where the camera settles, not on its way out from the last view.
                        _rig.SnapToTarget();
                        Frames(2);
                        looks++;
                        var focus = feet + _rig.TargetOffset;
                        var lens = _rig.Pose.Position;
                        string where = $"wolf at {feet}, yaw {yaw}, pitch {pitch}: lens at {lens}";
                        if (Vector3.Distance(lens, focus) < 1.9f) faults.Add($"{where} pushed into the wolf");
                        var inside = InsideWhich(near, lens);
                        var between = Across(near, lens, focus);
                        if (inside == null && between == null) continue;
                        throughTrees++;
                        Frames(20);
                        if (inside is { } i && Shown(i.Position) > 0.01f) faults.Add($"{where} inside the {i.Shape} at {i.Position}, drawn");
                        if (between is { } b && Shown(b.Position) > 0.5f) faults.Add($"{where}: the {b.Shape} at {b.Position} hides the wolf");
                    }
            }
        }
        Assert.True(throughTrees > looks / 10, $"only {throughTrees} of {looks} views had a tree in the way: the wood is not thick here");
        Assert.True(faults.Count == 0, $"{faults.Count} of {looks} views went wrong, e.g.\n{string.Join('\n', faults.Take(6))}");
    }

    /// <summary>
    /// The victory view circling the wolf in the thick of the wood starts where it sees the
    /// wolf whenever a place on its circle does, and after that sees it through the trees it
    /// passes: those in the way are faded, the one it passes through is not drawn.
    /// </summary>
    [Fact]
    public void The_victory_view_in_the_wood_sees_the_wolf_all_the_way_round()
    {
        var faults = new List<string>();
        var view = _wolf.Find("VictoryCamera")!;
        var orbit = view.Get<OrbitView>()!;
        foreach (var trunk in DenseWood(3))
        {
            // The tree stands on the side the circle starts from.
            var feet = trunk - new Vector3(0, 0, 2.5f);
            feet.Y = Engine.Physics.GroundHeight(feet.X, feet.Z);
            StandAt(feet);
            var near = _scenery.Where(i => Vector3.Distance(i.Position, feet) < 25f).ToList();
            var eyes = feet + new Vector3(0, 0.8f, 0);
            // Places round the circle from which the wolf is in plain sight.
            bool anyClear = Enumerable.Range(0, 12).Any(k =>
            {
                float a = k * MathF.PI / 6f;
                var at = feet + new Vector3(MathF.Sin(a) * orbit.radius, orbit.height, MathF.Cos(a) * orbit.radius);
                return InsideWhich(near, at) == null && Across(near, at, eyes) == null;
            });
            view.Active = true;
            Frames(1);
            Assert.Same(view.Get<ViewCamera>(), Engine.ActiveCamera);
            bool startClear = InsideWhich(near, view.Placement.Position) == null && Across(near, view.Placement.Position, eyes) == null;
            if (!startClear && anyClear) faults.Add($"wolf at {feet}: the view starts at {view.Placement.Position} behind leaves with a clear place on its circle");
            for (int sample = 0; sample < 20; sample++)
            {
                Frames(30);
                var lens = view.Placement.Position;
                var inside = InsideWhich(near, lens);
                var between = Across(near, lens, eyes);
                if (inside == null && between == null) continue;
                // The fade takes a moment; what is still in the way then must be faded.
                Frames(15);
                lens = view.Placement.Position;
                if (inside is { } i && DeepInside(i, lens) && Shown(i.Position) > 0.05f) faults.Add($"wolf at {feet}: view at {lens} inside the drawn {i.Shape} at {i.Position}");
                if (between is { } b && Across(new[] { b }, lens, eyes) != null && Shown(b.Position) > 0.5f) faults.Add($"wolf at {feet}: from {lens} the {b.Shape} at {b.Position} hides the wolf");
            }
            view.Active = false;
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults.Take(6)));
    }

    [Fact]
    public void The_view_never_looks_down_steeper_than_the_pitch_limit_even_pulled_in_on_a_slope()
    {
        var worst = (Angle: 0f, Where: "");
        foreach (var trunk in DenseWood(3))
        {
            var feet = trunk + new Vector3(0.9f, 0, 0);
            feet.Y = Engine.Physics.GroundHeight(feet.X, feet.Z);
            StandAt(feet);
            foreach (float yaw in new[] { -90f, 0f, 90f, 180f })
            {
                _rig.Yaw = yaw;
                Engine.Input.Look = new Vector2(0, -1);
                Frames(90);
                Engine.Input.Look = Vector2.Zero;
                var forward = Vector3.Transform(Vector3.UnitZ, _rig.Pose.Rotation);
                float down = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI;
                if (down > worst.Angle) worst = (down, $"wolf at {feet}, yaw {yaw}");
            }
        }
        Assert.True(_rig.Pitch <= _rig.MaxPitch);
        Assert.True(worst.Angle <= _rig.MaxPitch + 0.5f, $"the view looked {worst.Angle:0.#} degrees down ({worst.Where})");
        Assert.True(_rig.MaxPitch <= 65f, "a pitch limit that steep is nearly a top-down view");
    }
}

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

    private string? InsideWhat(Vector3 point)
    {
        foreach (var item in _scenery)
            if (Vector3.DistanceSquared(item.Position, point) < 15f * 15f && DeepInside(item, point))
                return $"{item.Shape} at {item.Position} scaled {item.Scale}";
        return null;
    }

    private void StandAt(Vector3 feet)
    {
        _wolf.Placement.Position = feet;
        _rig.SnapToTarget();
        Frames(2);
    }

    [Fact]
    public void Orbiting_in_the_thickest_wood_the_lens_never_goes_into_a_tree_or_a_stone()
    {
        var faults = new List<string>();
        foreach (var trunk in DenseWood(4))
        {
            foreach (float side in new[] { 0f, 120f, 240f })
            {
                float a = side * MathF.PI / 180f;
                var feet = trunk + new Vector3(MathF.Sin(a) * 2.2f, 0, MathF.Cos(a) * 2.2f);
                feet.Y = Engine.Physics.GroundHeight(feet.X, feet.Z);
                StandAt(feet);
                for (float yaw = -180f; yaw < 180f; yaw += 30f)
                    foreach (float pitch in new[] { 0f, 18f, 40f })
                    {
                        _rig.Yaw = yaw;
                        _rig.Pitch = pitch;
                        Frames(3);
                        var lens = _rig.Pose.Position;
                        if (InsideWhat(lens) is { } what) faults.Add($"wolf at {feet}, yaw {yaw}, pitch {pitch}: lens at {lens} inside the {what}");
                    }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} views from inside the scenery, e.g.\n{string.Join('\n', faults.Take(5))}");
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

/*
 * Checks that an animal model's bounding sphere encloses its shapes in several poses, and that the
 * detail ranks keep enough of them. The single theory runs for each AnimalKind, stepping the
 * engine so that the gait moves the parts, and AssertInside compares the shapes with the sphere
 * after each pose. The shapes are collected once, inactive ones included, and their placements are
 * read afresh at each check.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Rendering;
using Wildpack.Kits.Animals;

namespace Wildpack.Kits.Tests.Animals;

public sealed class ModelBoundsTests : IDisposable
{
    private const float Step = 1f / 60f;
    private readonly GameEngine _engine = new(seed: 5) { RethrowCallbackFailures = true };

    public static TheoryData<AnimalKind> Kinds() => new(Enum.GetValues<AnimalKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_sphere_holds_every_part_running_grazing_and_lying_and_only_small_parts_are_left_out_far(AnimalKind kind)
    {
        var model = _engine.AddToScene(AnimalModels.Build(kind));
        var bounds = model.Get<ModelBounds>()!;
        var gait = model.Get<ProceduralGait>()!;
        var shapes = model.GetAllInDescendants<ShapeRenderer>(includeInactive: true);

        // The reach is an upper bound taken from the shape's largest axis: a box's half diagonal
        // is 0.866, rounded up to 0.87, and a sphere scaled (1, 2, 1) counts as 0.5 * 2 = 1 in all
        // directions.
        void AssertInside(string pose)
        {
            var center = Vector3.Transform(bounds.Center, model.Placement.WorldMatrix);
            foreach (var shape in shapes)
            {
                // How far each unit shape reaches from its centre, times its largest axis.
                float unit = shape.Shape switch { ShapeKind.Capsule => 1f, ShapeKind.Box => 0.87f, ShapeKind.Sphere => 0.5f, _ => 0.71f };
                var scale = Vector3.Abs(shape.Placement.Scale);
                float reach = unit * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                float distance = Vector3.Distance(shape.Placement.Position, center);
                Assert.True(distance + reach <= bounds.Radius, $"{kind}'s {shape.Object.Name} leaves the sphere {pose}");
            }
        }

        AssertInside("at rest");
        for (int i = 0; i < 40; i++)
        {
            // Moves the model about 0.13 units a step, which is 8 units a second; no speed is
            // handed to the gait.
            model.Placement.Position += model.Placement.Forward * 8f * Step;
            _engine.Step(Step);
            AssertInside("running");
        }
        gait.HeadDown = true;
        // One second of steps lets the head come down before the check; lying gets 1.5 seconds.
        for (int i = 0; i < 60; i++) _engine.Step(Step);
        AssertInside("grazing");
        gait.HeadDown = false;
        gait.Lying = true;
        for (int i = 0; i < 90; i++) _engine.Step(Step);
        AssertInside("lying");

        // The body and the legs stay drawn however small the animal looks; eyes go first.
        Assert.DoesNotContain(shapes, s => s.DetailRank > 0 && (s.Object.Name is "Torso" || s.Object.Parent!.Name.StartsWith("Leg", StringComparison.Ordinal)));
        Assert.Contains(shapes, s => s.DetailRank == 2);
        Assert.True(shapes.Count(s => s.DetailRank == 0) >= 5, $"{kind} keeps too little when far");
    }

    public void Dispose() => _engine.Dispose();
}

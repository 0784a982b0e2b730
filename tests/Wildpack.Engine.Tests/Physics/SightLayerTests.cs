/*
 * Checks that solids on the sight layer stop rays and show up in overlap queries, yet neither
 * block movers and falling bodies nor set off callbacks. The wall test runs the same scene on
 * layer 0 as well, where the wall does block and is reported, so the scene itself is shown to be
 * able to fail.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

/// <summary>Colliders that block only the view: queries see them, nothing else does.</summary>
public sealed class SightLayerTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly List<string> _log = new();

    [Theory]
    [InlineData(Layers.SightLayer, true)]
    [InlineData(0, false)]
    public void Walkers_pass_through_and_touch_nothing_while_rays_and_overlaps_see_it(int layer, bool walksThrough)
    {
        var wall = Box(_engine, "wall", new Vector3(3, 1, 0), new Vector3(1, 2, 4), layer: layer);
        wall.Add(new TouchLog("wall", _log));
        var walker = Mover(_engine, "walker", Vector3.Zero);
        walker.Object.Add(new TouchLog("walker", _log));
        // Overlaps the end of the wall, so on layer 0 it must report the wall entering, and on the
        // sight layer it must not.
        var jaws = Sphere(_engine, "jaws", new Vector3(3, 0.5f, 1.5f), 0.4f, trigger: true);
        jaws.Add(new TouchLog("jaws", _log));

        Walk(_engine, walker, new Vector3(3, 0, 0), 120);

        // Two seconds at 3 units a second would carry a free walker to about x = 6, while a
        // blocked one stays short of the wall's face at 2.5.
        Assert.Equal(walksThrough, walker.Placement.Position.X > 4f);
        Assert.True(_engine.Physics.Raycast(new Vector3(3, 1, -5), Vector3.UnitZ, 10f, out var hit));
        Assert.Same(wall, hit.Object);
        var found = new List<Collider>();
        Assert.Equal(1, _engine.Physics.OverlapSphere(new Vector3(3, 1, 0), 0.2f, found, includeTriggers: false));
        if (walksThrough) Assert.DoesNotContain(_log, l => l.Contains("wall"));
        else Assert.Contains("jaws enter wall", _log);
    }

    [Fact]
    public void A_falling_body_drops_through_it_to_the_ground()
    {
        // The canopy's top is at 3.5, so a ball stopped by it would rest at about 4, far above the
        // limit of 1 checked below.
        Box(_engine, "canopy", new Vector3(0, 3, 0), new Vector3(4, 1, 4), layer: Layers.SightLayer);
        var ball = At("ball", new Vector3(0, 6, 0));
        ball.Add(new SphereCollider { Radius = 0.5f });
        var body = ball.Add(new RigidBody());
        _engine.AddToScene(ball);

        _engine.Frames(180);

        Assert.True(ball.Placement.Position.Y < 1f, $"the ball stopped at {ball.Placement.Position}");
        Assert.True(body.Velocity.Length() < 0.5f);
    }
}

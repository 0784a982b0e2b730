/*
 * Checks the questions PhysicsWorld answers about a scene: Raycast, RaycastAll, OverlapSphere and
 * the pair counts of a step. Most tests place shapes at known spots, so that expected distances
 * follow from their half sizes, and then compare names, points and normals. Some ask without
 * running a frame first, because queries must also see what was added or moved since the last
 * step. The seeded test at the end compares the world's answers with a plain check of every
 * collider, for which EveryPair does the counting.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

public sealed class QueryTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private PhysicsWorld World => _engine.Physics;

    private static readonly Vector3 Ahead = Axes.Forward;

    [Fact]
    public void A_ray_hits_the_nearest_collider_with_its_point_and_normal()
    {
        // The far box is added first, so returning the first one added would give the wrong name.
        // The near box's face is at 5 - 0.5 = 4.5.
        Box(_engine, "far", new Vector3(0, 1, 10), Vector3.One);
        Box(_engine, "near", new Vector3(0, 1, 5), Vector3.One);
        _engine.Frames(1);

        Assert.True(World.Raycast(new Vector3(0, 1, 0), Ahead, 100f, out var hit));

        Assert.Equal("near", hit.Object!.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, 4.5f), hit.Point);
        Assert.Equal(-Ahead, hit.Normal);
        Assert.False(hit.IsGround);
    }

    [Theory]
    [InlineData(-1, false, "near")]          // everything
    [InlineData(3, false, "far")]            // only layer 3: the near box (layer 2) is left out
    [InlineData(2, false, "near")]
    [InlineData(-1, true, "zone")]           // triggers count only when asked
    [InlineData(5, true, null)]
    public void Masks_and_triggers_choose_what_a_ray_sees(int onlyLayer, bool hitTriggers, string? expected)
    {
        Box(_engine, "zone", new Vector3(0, 1, 2), Vector3.One, trigger: true, layer: 2);
        Box(_engine, "near", new Vector3(0, 1, 5), Vector3.One, layer: 2);
        Box(_engine, "far", new Vector3(0, 1, 10), Vector3.One, layer: 3);
        _engine.Frames(1);
        // A negative number in the test data selects all layers; otherwise the mask lets through a
        // single layer. In the third case layer 2 holds both the zone and the near box, and the
        // zone is passed over only because it is a trigger.
        int mask = onlyLayer < 0 ? Layers.All : Layers.Mask(onlyLayer);

        bool hit = World.Raycast(new Vector3(0, 1, 0), Ahead, 100f, out var h, mask, hitTriggers);

        Assert.Equal(expected, hit ? h.Object!.Name : null);
    }

    [Fact]
    public void A_ray_down_meets_the_ground_unless_the_ground_layer_is_masked_out()
    {
        // Without a Ground set, the world has flat ground at Y = 0, which gives the distance of
        // 10. A ground hit carries neither collider nor object, so callers must look at IsGround
        // before using them.
        Assert.True(World.Raycast(new Vector3(3, 10, 0), -Axes.Up, 50f, out var flat));
        Assert.True(flat.IsGround);
        Assert.Null(flat.Collider);
        Assert.Null(flat.Object);
        Assert.Equal(10f, flat.Distance, 3);

        World.Ground = new TiltedGround(30f);
        Assert.True(World.Raycast(new Vector3(3, 10, 0), -Axes.Up, 50f, out var tilted));
        Assert.Equal(World.GroundHeight(3, 0), tilted.Point.Y, 2);
        Assert.Equal(World.GroundNormal(3, 0), tilted.Normal);

        // Clearing just the ground's bit from the full mask hides the ground and leaves the other
        // layers in.
        Assert.False(World.Raycast(new Vector3(3, 10, 0), -Axes.Up, 50f, out _, Layers.All & ~Layers.Mask(Layers.GroundLayer)));
        // At X = 3 the tilted ground is at 3 * tan 30° = 1.73, about 8.27 below the start, so a
        // range of 5 falls short.
        Assert.False(World.Raycast(new Vector3(3, 10, 0), -Axes.Up, 5f, out _));
    }

    [Fact]
    public void The_hit_object_is_the_rigid_bodys_object_when_the_collider_belongs_to_one()
    {
        var cart = At("cart", new Vector3(0, 1, 5));
        cart.Add(new RigidBody { IsKinematic = true });
        // The wheel gets position zero before it is attached, and the ray at the cart's place must
        // still hit it: AddChild keeps the local placement, so the wheel moves to the cart.
        cart.AddChild(At("wheel", Vector3.Zero)).Add(new SphereCollider());
        _engine.AddToScene(cart);
        var post = Box(_engine, "post", new Vector3(3, 1, 5), Vector3.One);
        var walker = Mover(_engine, "walker", new Vector3(-3, 0, 5));
        _engine.Frames(1);

        Assert.True(World.Raycast(new Vector3(0, 1, 0), Ahead, 20f, out var onCart));
        Assert.True(World.Raycast(new Vector3(3, 1, 0), Ahead, 20f, out var onPost));
        Assert.True(World.Raycast(new Vector3(-3, 1, 0), Ahead, 20f, out var onWalker));

        Assert.Equal("wheel", onCart.Collider!.Object.Name);
        // Collider names the part that was hit, while Object goes to the owner of the rigid body.
        // The post has no body, so its Object is the box's own.
        Assert.Same(cart, onCart.Object);
        Assert.Same(post, onPost.Object);
        // The mover is itself the collider, so the hit can be compared with it directly.
        Assert.Same(walker, onWalker.Collider);
        Assert.Same(walker.Object, onWalker.Object);
    }

    [Theory]
    [InlineData(0f, 3f, 4.5f)]          // stretched across the ray: the near face stays put
    [InlineData(90f, 3f, 3.5f)]         // turned, the stretch lies along the ray
    [InlineData(45f, 1f, 5f - 0.70711f)] // a corner first
    public void Boxes_turn_and_scale_with_their_object(float yawDegrees, float scaleX, float expectedDistance)
    {
        var box = At("box", new Vector3(0, 1, 5));
        box.Placement.LocalEulerDegrees = new Vector3(0, yawDegrees, 0);
        box.Placement.LocalScale = new Vector3(scaleX, 1, 1);
        box.Add(new BoxCollider());
        _engine.AddToScene(box);

        // Scaled by 3 and turned 90°, the box has a half length of 1.5 along the ray, so the hit
        // is at 5 - 1.5 = 3.5. Turned 45° without scaling, half its diagonal, 0.70711, faces the
        // ray.
        Assert.True(World.Raycast(new Vector3(0, 1, 0), Ahead, 20f, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_sees_past_it()
    {
        // The ray starts at the centre of this sphere of radius 2, and the sphere's far side must
        // not count as a hit either.
        Sphere(_engine, "shell", Vector3.Zero, radius: 2f);
        Box(_engine, "beyond", new Vector3(0, 0, 6), Vector3.One);

        Assert.True(World.Raycast(Vector3.Zero, Ahead, 20f, out var hit));
        Assert.Equal("beyond", hit.Object!.Name);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_with_the_ground()
    {
        Sphere(_engine, "high", new Vector3(0, 6, 0));
        Box(_engine, "low", new Vector3(0, 2, 0), Vector3.One);
        Sphere(_engine, "zone", new Vector3(0, 4, 0), trigger: true);
        _engine.Frames(1);
        var hits = new List<RaycastHit>();

        int n = World.RaycastAll(new Vector3(0, 10, 0), -Axes.Up, 50f, hits);

        Assert.Equal(3, n);
        // Only the first two names are read, since the third hit is the ground and has no Object.
        // The trigger at Y = 4 lies on the ray but is left out by default.
        Assert.Equal(new[] { "high", "low" }, hits.Take(2).Select(h => h.Object!.Name));
        Assert.True(hits[2].IsGround);
        // Seen from Y = 10, the sphere's top is at 6.5, the box's top at 2.5 and the ground at 0.
        Assert.Equal(new[] { 3.5f, 7.5f, 10f }, hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Rays_find_colliders_far_apart_across_many_grid_cells()
    {
        for (int i = 0; i < 40; i++) Sphere(_engine, "s" + i, new Vector3(i * 7f, 1, 30), 0.5f);
        Box(_engine, "target", new Vector3(200, 1, 200), Vector3.One);
        _engine.Frames(1);

        // The diagonal crosses the row's Z = 30 at X = 30. The closest sphere, at X = 28, is about
        // 1.41 from the line, more than its radius of 0.5, so the ray slips through to the target.
        var dir = Vector3.Normalize(new Vector3(200, 0, 200));
        Assert.True(World.Raycast(new Vector3(0, 1, 0), dir, 400f, out var hit));
        Assert.Equal("target", hit.Object!.Name);
        Assert.True(World.Raycast(new Vector3(-5, 1, 30), Axes.Right, 400f, out var row));
        Assert.Equal("s0", row.Object!.Name);
    }

    [Fact]
    public void OverlapSphere_lists_what_touches_the_sphere_within_the_mask()
    {
        // Each shape's centre is outside the unit sphere, apart from the zone's, which lies on it;
        // touching is what counts. The ball reaches in to X = 0.7 and the crate to Z = -0.9.
        Sphere(_engine, "ball", new Vector3(1.2f, 0, 0));
        Box(_engine, "crate", new Vector3(0, 0, -1.4f), Vector3.One, layer: 4);
        Sphere(_engine, "zone", new Vector3(-1, 0, 0), trigger: true);
        Mover(_engine, "walker", new Vector3(0, -0.6f, 1.3f));
        Sphere(_engine, "far", new Vector3(5, 0, 0));
        _engine.Frames(1);
        var found = new List<Collider>();

        // Unlike the ray queries, OverlapSphere includes triggers unless told otherwise. The same
        // list is passed each time and must hold only the latest answer.
        Names(World.OverlapSphere(Vector3.Zero, 1f, found), found, "ball", "crate", "walker", "zone");
        Names(World.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false), found, "ball", "crate", "walker");
        Names(World.OverlapSphere(Vector3.Zero, 1f, found, Layers.Mask(4)), found, "crate");
    }

    /// <summary>
    /// Found names are sorted before comparing, as the query's order is not part of the check, so
    /// callers must pass the expected names in sorted order.
    /// </summary>
    private static void Names(int count, List<Collider> found, params string[] expected)
    {
        Assert.Equal(expected.Length, count);
        Assert.Equal(expected, found.Select(c => c.Object.Name).Order());
    }

    [Fact]
    public void A_collider_added_or_moved_since_the_step_is_found_where_it_is()
    {
        _engine.Frames(1);
        var late = Sphere(_engine, "late", new Vector3(0, 1, 5));
        Assert.True(World.Raycast(new Vector3(0, 1, 0), Ahead, 20f, out var hit));
        Assert.Same(late, hit.Object);

        var walker = Mover(_engine, "walker", new Vector3(30, 0, 0));
        _engine.Frames(1);
        // Takes the walker from X = 30 to 3 with no step afterwards, so the ray at X = 3 finds it
        // only if the query uses its present place.
        walker.Move(new Vector3(-27, 0, 0));
        Assert.True(World.Raycast(new Vector3(3, 0.6f, -5), Ahead, 20f, out var onWalker));
        Assert.Same(walker.Object, onWalker.Object);
    }

    /// <summary>
    /// A crowd of spheres, boxes, triggers and walkers, the walkers moving between steps and now
    /// and then a collider put elsewhere by hand: the grid finds the very pairs and overlaps that
    /// testing every collider against every other finds.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_grid_finds_what_testing_every_collider_finds(int seed)
    {
        var random = new Random(seed);
        // Gives a number from -reach up to reach. All draws come from the one seeded generator, so
        // adding or reordering a draw changes the whole scene for that seed.
        float Any(float reach) => (float)(random.NextDouble() * 2 - 1) * reach;
        var movers = new List<CharacterMover>();
        var loose = new List<SceneObject>();
        for (int i = 0; i < 80; i++)
        {
            var at = new Vector3(Any(12f), Any(1f) + 1f, Any(12f));
            // Of 80 objects, 20 become spheres, 20 boxes and 40 movers. Boxes can be up to 9.5
            // long, so sizes vary widely, and some spheres and boxes are triggers so that both
            // pair counts have work.
            switch (i % 4)
            {
                case 0: loose.Add(Sphere(_engine, $"s{i}", at, 0.3f + (float)random.NextDouble() * 2f, trigger: i % 8 == 0)); break;
                case 1: loose.Add(Box(_engine, $"b{i}", at, new Vector3(0.5f + Any(0.4f), 1f, 0.5f + (float)random.NextDouble() * 9f), trigger: i % 3 == 0)); break;
                default: movers.Add(Mover(_engine, $"m{i}", at with { Y = 0f })); break;
            }
        }
        var colliders = _engine.Roots.SelectMany(r => r.Components.OfType<Collider>()).ToList();
        var found = new List<Collider>();
        for (int frame = 0; frame < 40; frame++)
        {
            // Moved by hand, a collider is found where it is from the next step on.
            if (frame % 5 == 0) loose[random.Next(loose.Count)].Placement.Position = new Vector3(Any(12f), 1f, Any(12f));
            _engine.Frames(1);
            // Must come before the movers move again: the world's counts describe the step just
            // run, and EveryPair reads the colliders' Shape as it stands after that step.
            var (triggers, contacts) = EveryPair(colliders);
            Assert.Equal(triggers, World.TriggerPairCount);
            Assert.Equal(contacts, World.ContactPairCount);

            foreach (var m in movers) m.Move(new Vector3(Any(0.8f), -0.1f, Any(0.8f)));
            for (int probe = 0; probe < 10; probe++)
            {
                var centre = new Vector3(Any(13f), 1f, Any(13f));
                float radius = 0.2f + (float)random.NextDouble() * 3f;
                World.OverlapSphere(centre, radius, found);
                var sphere = WorldShape.Round(centre, radius, 0f);
                // The movers have moved since the step, so the expected shapes are computed afresh
                // with ComputeShape.
                var expected = colliders.Where(c => ShapeMath.Overlaps(c.ComputeShape(), sphere, 0f));
                Assert.Equal(expected.Select(c => c.Object.Name).Order(), found.Select(c => c.Object.Name).Order());
            }
        }
    }

    private static (int Triggers, int Contacts) EveryPair(List<Collider> colliders)
    {
        int triggers = 0, contacts = 0;
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var (a, b) = (colliders[i], colliders[j]);
                // A pair counts when at least one of the two has Queries set; when neither has, it
                // is skipped even if they overlap.
                if (!a.Queries && !b.Queries) continue;
                // One trigger is enough to make a trigger pair, which must really overlap. Two
                // solids count as a contact within ContactSkin of each other, so near misses are
                // included.
                if (a.IsTrigger || b.IsTrigger) triggers += ShapeMath.Overlaps(a.Shape, b.Shape, 0f) ? 1 : 0;
                else contacts += ShapeMath.Overlaps(a.Shape, b.Shape, PhysicsWorld.ContactSkin) ? 1 : 0;
            }
        return (triggers, contacts);
    }
}

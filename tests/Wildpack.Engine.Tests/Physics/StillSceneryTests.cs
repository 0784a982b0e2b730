/*
 * Checks that the physics world keeps solids without a body in a settled set, and that queries,
 * movers and triggers still see them correctly. SettledCount shows how many are filed, and tests
 * first wait for the count they expect, so that the later change really happens to a filed solid.
 * They then change, reparent or destroy it, run some frames, and ask the world through rays,
 * positions or callbacks what it sees now.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

/// <summary>
/// Solids without a body that stay put are filed once, not every step; these check that a
/// filed one still blocks, and that one moved, resized, made a trigger or put under a body is
/// seen as it is now.
/// </summary>
public sealed class StillSceneryTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private PhysicsWorld World => _engine.Physics;

    private static readonly Vector3 Eye = new(0, 1, 0);

    /// <summary>
    /// Expects an otherwise empty scene, since it asserts a count of exactly one; add other scenery
    /// only after calling it.
    /// </summary>
    private SceneObject SettledRock(Vector3 position)
    {
        var rock = Box(_engine, "rock", position, Vector3.One);
        _engine.Frames(2);
        Assert.Equal(1, World.SettledCount);
        return rock;
    }

    [Fact]
    public void Still_scenery_is_filed_once_and_blocks_rays_and_walkers()
    {
        var rock = SettledRock(new Vector3(0, 1, 5));
        // The trees stand at z = 40, out of reach of the ray and the walker; with the rock they
        // make 41.
        for (int i = 0; i < 40; i++) Box(_engine, "tree" + i, new Vector3(40 + i * 3, 1, 40), new Vector3(1, 2, 1));
        _engine.Frames(3);
        Assert.Equal(41, World.SettledCount);

        Assert.True(World.Raycast(Eye, Axes.Forward, 20f, out var hit));
        Assert.Same(rock, hit.Object);
        var walker = Mover(_engine, "walker", new Vector3(0, 0, 2));
        Walk(_engine, walker, new Vector3(0, 0, 3), 120);
        // The rock's face is at 4.5 and the walker stops its own radius short of it, with 0.05
        // allowed. Unblocked, it would have walked 6 units, to z = 8.
        Assert.True(walker.Object.Placement.Position.Z < 4.5f - walker.Radius + 0.05f);
    }

    public static TheoryData<string> Changes => new() { "moved", "moved parent", "resized", "recentred" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_solid_that_changes_is_found_where_it_is_now(string change)
    {
        var holder = _engine.AddToScene(At("holder", Vector3.Zero));
        var rock = At("rock", new Vector3(0, 1, 5));
        var box = rock.Add(new BoxCollider { Size = Vector3.One });
        holder.AddChild(rock);
        _engine.Frames(2);
        Assert.Equal(1, World.SettledCount);

        // Three of the changes bring the box to (20, 1, 5), by way of its own position, its
        // parent's or its centre offset, so one ray can check them all. Resizing leaves it in
        // place with a depth of 0.2, which moves its face from 4.5 to 4.9.
        switch (change)
        {
            case "moved": rock.Placement.Position = new Vector3(20, 1, 5); break;
            case "moved parent": holder.Placement.Position = new Vector3(20, 0, 0); break;
            case "resized": box.Size = new Vector3(1, 1, 0.2f); break;
            case "recentred": box.Center = new Vector3(20, 0, 0); break;
        }
        _engine.Frames(1);

        bool blocked = World.Raycast(Eye, Axes.Forward, 20f, out var ahead);
        if (change == "resized")
        {
            Assert.True(blocked);
            Assert.Equal(4.9f, ahead.Distance, 2);
        }
        else
        {
            Assert.False(blocked);
            Assert.True(World.Raycast(new Vector3(20, 1, 0), Axes.Forward, 20f, out var there));
            Assert.Same(rock, there.Object);
        }

        // Left still again, it is filed with the scenery once more.
        _engine.Frames(PhysicsWorld.StepsToSettle + 2);
        Assert.Equal(1, World.SettledCount);
    }

    [Fact]
    public void A_settled_solid_made_a_trigger_reports_who_walks_in_at_once()
    {
        var log = new List<string>();
        var rock = SettledRock(new Vector3(0, 1, 5));
        rock.Add(new TouchLog("R", log));
        rock.Get<BoxCollider>()!.IsTrigger = true;
        // The walker is placed right inside the rock, so the single frame that follows must
        // already treat the solid as a trigger.
        var walker = Mover(_engine, "walker", new Vector3(0, 0, 5));
        _engine.Frames(1);
        Assert.Contains("R enter walker", log);
    }

    [Fact]
    public void A_settled_solid_put_under_a_body_falls_with_it()
    {
        var rock = SettledRock(new Vector3(0, 3, 5));
        var cart = At("cart", new Vector3(0, 3, 0));
        // The cart has no collider of its own. Once the rock is its child, the rock is the cart's
        // shape: it leaves the settled set, comes to rest on the ground for both, and a ray that
        // meets it reports the cart.
        cart.Add(new RigidBody());
        _engine.AddToScene(cart);
        rock.SetParent(cart);
        _engine.Frames(90);

        Assert.Equal(0, World.SettledCount);
        float y = rock.Placement.Position.Y;
        Assert.InRange(y, 0.3f, 1.5f);
        // The ray is cast at the height where the rock ended up, to show that its collider fell
        // along with it.
        Assert.True(World.Raycast(new Vector3(0, y, 0), Axes.Forward, 20f, out var hit));
        Assert.Same(cart, hit.Object);
    }

    [Fact]
    public void A_removed_settled_solid_no_longer_blocks()
    {
        var rock = SettledRock(new Vector3(0, 1, 5));
        _engine.Destroy(rock);
        _engine.Frames(1);
        Assert.False(World.Raycast(Eye, Axes.Forward, 20f, out _));
        Assert.Equal(0, World.SettledCount);
    }
}

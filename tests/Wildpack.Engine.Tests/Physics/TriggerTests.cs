/*
 * Checks the life of a trigger pair: one enter, a stay for each later frame of overlap, and one
 * leave, however the overlap ends. ZoneAndWalker sets up a trigger box and a mover well apart,
 * both writing to the same log through TouchLog. Tests then move, disable or destroy one side, run
 * frames and compare the lines in order. Of picks out one listener's lines where the order between
 * the two sides is not the point.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly List<string> _log = new();

    /// <summary>
    /// The zone covers x from -1 to 1 and the walker starts at 6, so nothing is logged until a test
    /// moves it.
    /// </summary>
    private (SceneObject zone, SceneObject walker) ZoneAndWalker()
    {
        var zone = Box(_engine, "zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        zone.Add(new TouchLog("Z", _log));
        var walker = Mover(_engine, "walker", new Vector3(6, 0, 0)).Object;
        walker.Add(new TouchLog("W", _log));
        return (zone, walker);
    }

    /// <summary>
    /// The added space keeps an id from matching a longer one that starts the same way, such as Z
    /// and Z1.
    /// </summary>
    private List<string> Of(string id) => _log.Where(l => l.StartsWith(id + " ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_pair_enters_once_stays_each_frame_and_leaves_once_on_separation()
    {
        var (_, walker) = ZoneAndWalker();
        _engine.Frames(2);
        Assert.Empty(_log);

        walker.Placement.Position = new Vector3(0.5f, 0, 0);
        // The first of these frames gives the enter and the other two a stay each. After the move
        // away, the first frame gives the leave and the next two must add nothing.
        _engine.Frames(3);
        walker.Placement.Position = new Vector3(6, 0, 0);
        _engine.Frames(3);

        Assert.Equal(new[] { "Z enter walker", "Z stay walker", "Z stay walker", "Z leave walker" }, Of("Z"));
        Assert.Equal(new[] { "W enter zone", "W stay zone", "W stay zone", "W leave zone" }, Of("W"));
    }

    [Fact]
    public void A_mover_walking_through_a_trigger_is_tracked_the_same_way()
    {
        var (_, walker) = ZoneAndWalker();
        // Two seconds at 6 units a second cover 12 units, from x = 6 to about -6, right through
        // the zone and out on the other side.
        Walk(_engine, walker.Get<CharacterMover>()!, new Vector3(-6, 0, 0), 120);

        Assert.Equal(1, _log.Count(l => l == "Z enter walker"));
        Assert.Equal(1, _log.Count(l => l == "Z leave walker"));
        Assert.True(_log.IndexOf("Z enter walker") < _log.IndexOf("Z leave walker"));
        Assert.Contains("Z stay walker", _log);
    }

    public static TheoryData<string> Endings => new() { "disable trigger", "disable other", "deactivate other", "deactivate parent", "destroy other", "destroy trigger" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_pair_ends_with_one_leave_however_the_overlap_stops(string ending)
    {
        var (zone, _) = ZoneAndWalker();
        // The overlapping object hangs under a parent so that one case can switch it off from
        // above. The walker stays at 6 and takes no part.
        var parent = _engine.AddToScene(new SceneObject("parent"));
        var other = parent.AddChild(At("other", new Vector3(0, 1, 0)));
        other.Add(new SphereCollider());
        other.Add(new TouchLog("O", _log));
        _engine.Frames(2);
        Assert.Contains("Z enter other", _log);

        switch (ending)
        {
            case "disable trigger": zone.Get<BoxCollider>()!.Enabled = false; break;
            case "disable other": other.Get<SphereCollider>()!.Enabled = false; break;
            case "deactivate other": other.Active = false; break;
            case "deactivate parent": parent.Active = false; break;
            case "destroy other": _engine.Destroy(other); break;
            case "destroy trigger": _engine.Destroy(zone); break;
        }
        _engine.Frames(3);

        Assert.Equal(1, _log.Count(l => l == "Z leave other"));
        // The side that was disabled, deactivated or destroyed must still hear its own leave, so a
        // component can count on every enter being closed.
        Assert.Equal(1, _log.Count(l => l == "O leave zone"));
        // The last line from the zone must be the leave, which rules out a stay after the pair has
        // ended.
        Assert.Equal("Z leave other", _log.Last(l => l.StartsWith("Z", StringComparison.Ordinal)));
        Assert.Equal(0, _engine.Physics.TriggerPairCount);
    }

    [Fact]
    public void Destroying_the_other_from_an_enter_callback_ends_the_pair_at_the_end_of_that_frame()
    {
        var (zone, walker) = ZoneAndWalker();
        // The zone hears the enter first and destroys the walker in the middle of the callbacks.
        // The walker's own enter must still arrive, and both leaves must follow within the same
        // Step.
        zone.Get<TouchLog>()!.WhenEntered = other => _engine.Destroy(other.Object);
        walker.Placement.Position = Vector3.Zero;

        _engine.Step(TestEngines.Step);

        Assert.True(walker.IsDestroyed);
        Assert.Equal(new[] { "Z enter walker", "W enter zone", "Z leave walker", "W leave zone" }, _log);
        // Further frames must not repeat the leave for a pair that is already closed.
        _engine.Frames(2);
        Assert.Equal(4, _log.Count);
    }

    [Fact]
    public void A_collider_enabled_again_enters_again()
    {
        var (zone, walker) = ZoneAndWalker();
        walker.Placement.Position = Vector3.Zero;
        _engine.Frames(1);
        var box = zone.Get<BoxCollider>()!;
        // Both changes happen between two frames, and the collider is enabled again when the next
        // one runs. The pair must still close and open anew instead of going on with a stay.
        box.Enabled = false;
        box.Enabled = true;
        _engine.Frames(1);

        Assert.Equal(new[] { "Z enter walker", "Z leave walker", "Z enter walker" }, Of("Z"));
    }

    [Fact]
    public void Callbacks_reach_every_component_of_both_objects_and_the_body_they_belong_to()
    {
        var zone = Box(_engine, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        zone.Add(new TouchLog("Z1", _log));
        zone.Add(new TouchLog("Z2", _log));
        var cart = At("cart", new Vector3(10, 0, 0));
        // The body is on the cart and the collider on its child, so the wheel's callbacks must
        // also reach the cart's components. The other side is still told about the wheel, the
        // object that holds the collider.
        cart.Add(new RigidBody { IsKinematic = true });
        cart.Add(new TouchLog("C", _log));
        var wheel = cart.AddChild(At("wheel", Vector3.Zero));
        wheel.Add(new SphereCollider());
        wheel.Add(new TouchLog("W", _log));
        _engine.AddToScene(cart);

        cart.Placement.Position = new Vector3(0.5f, 0, 0);
        _engine.Frames(1);

        // This order is part of the check: the zone's components as they were added, then the
        // wheel's, then those of the body's object.
        Assert.Equal(new[] { "Z1 enter wheel", "Z2 enter wheel", "W enter zone", "C enter zone" }, _log);
    }

    [Fact]
    public void Two_triggers_make_a_pair_and_solids_alone_do_not()
    {
        var a = Sphere(_engine, "a", Vector3.Zero, trigger: true);
        a.Add(new TouchLog("A", _log));
        Sphere(_engine, "b", new Vector3(0.5f, 0, 0), trigger: true);
        // These two boxes overlap by half a unit like any touching pair, but with no trigger among
        // them neither an enter nor a contact may be logged.
        var c = Box(_engine, "c", new Vector3(10, 0, 0), Vector3.One);
        c.Add(new TouchLog("C", _log));
        Box(_engine, "d", new Vector3(10.5f, 0, 0), Vector3.One);

        _engine.Frames(1);

        Assert.Equal(new[] { "A enter b" }, _log);
    }

    [Fact]
    public void At_time_scale_zero_pairs_are_still_tracked()
    {
        var (_, walker) = ZoneAndWalker();
        // Time scale zero stops motion, not pair tracking, so an object placed by hand still
        // enters, stays and leaves.
        _engine.Clock.Scale = 0f;
        walker.Placement.Position = Vector3.Zero;
        _engine.Frames(2);
        walker.Placement.Position = new Vector3(6, 0, 0);
        _engine.Frames(1);

        Assert.Equal(new[] { "Z enter walker", "Z stay walker", "Z leave walker" }, Of("Z"));
    }

    [Fact]
    public void A_disabled_component_hears_nothing()
    {
        var (zone, walker) = ZoneAndWalker();
        // This disables the listener and not the collider, so the pair still forms and the walker
        // hears it as usual.
        zone.Get<TouchLog>()!.Enabled = false;
        walker.Placement.Position = Vector3.Zero;
        _engine.Frames(2);

        Assert.Empty(Of("Z"));
        Assert.Equal(new[] { "W enter zone", "W stay zone" }, Of("W"));
    }
}

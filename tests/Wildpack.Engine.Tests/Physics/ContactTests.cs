/*
 * Checks when solid colliders report contact, using a fresh engine and one shared log per test.
 * Each scene is built through PhysicsScene helpers, with TouchLog components writing one line per
 * callback, and the assertions read that log after a number of frames. The logs are sorted before
 * comparison, so the tests do not fix which side of a pair hears first.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

public sealed class ContactTests
{
    private readonly GameEngine _engine = TestEngines.New();
    private readonly List<string> _log = new();

    [Fact]
    public void A_mover_pressing_on_a_wall_touches_it_once_and_again_after_stepping_back()
    {
        var wall = Box(_engine, "wall", new Vector3(3, 1, 0), new Vector3(1, 2, 10));
        wall.Add(new TouchLog("Wall", _log));
        var mover = Mover(_engine, "walker", Vector3.Zero);
        mover.Object.Add(new TouchLog("W", _log));

        Walk(_engine, mover, new Vector3(4, 0, 0), 60);
        Assert.Equal(new[] { "W contact wall", "Wall contact walker" }, _log.Order());

        // Twenty frames at 4 units a second back off about 1.33 units, enough to end the touch, so
        // the next approach counts as a second contact.
        Walk(_engine, mover, new Vector3(-4, 0, 0), 20);
        Walk(_engine, mover, new Vector3(4, 0, 0), 40);
        Assert.Equal(2, _log.Count(l => l == "W contact wall"));
    }

    [Fact]
    public void A_falling_body_touches_the_box_it_lands_on_once()
    {
        var table = Box(_engine, "table", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        table.Add(new TouchLog("T", _log));
        var crate = At("crate", new Vector3(0, 3, 0));
        crate.Add(new RigidBody());
        crate.Add(new BoxCollider());
        crate.Add(new TouchLog("C", _log));
        _engine.AddToScene(crate);

        _engine.Frames(120);

        Assert.Equal(new[] { "C contact table", "T contact crate" }, _log.Order());
    }

    [Fact]
    public void Two_static_solids_never_report_contact()
    {
        // Unit boxes half a unit apart overlap, so only their being static keeps the log empty.
        Box(_engine, "a", Vector3.Zero, Vector3.One).Add(new TouchLog("A", _log));
        Box(_engine, "b", new Vector3(0.5f, 0, 0), Vector3.One);
        _engine.Frames(3);

        Assert.Empty(_log);
    }
}

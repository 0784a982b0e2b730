/*
 * Checks how a CharacterMover travels over slopes, walls, ledges, boxes and other movers. Most
 * tests place pieces with the PhysicsScene helpers, then either call Move once to check a single
 * displacement and its MoveResult, or use Walk, which steps the engine and adds gravity before
 * each Move. A mover's position is the point at its feet, so heights compare directly with the
 * ground or a box top. Expected stopping places are worked out from box faces and the mover's own
 * Radius and Height.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Tests.Core;
using static Wildpack.Engine.Tests.Physics.PhysicsScene;

namespace Wildpack.Engine.Tests.Physics;

public sealed class CharacterMoverTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no scene carries over from
    /// one to the next.
    /// </summary>
    private readonly GameEngine _engine = TestEngines.New();
    private PhysicsWorld World => _engine.Physics;

    private static float Feet(CharacterMover m) => m.Placement.Position.Y;

    [Theory]
    [InlineData(20f, true)]
    [InlineData(45f, true)]
    [InlineData(60f, false)]
    public void It_climbs_slopes_up_to_the_limit_and_no_steeper(float degrees, bool climbs)
    {
        World.Ground = new TiltedGround(degrees);
        var mover = Mover(_engine, "walker", Vector3.Zero);

        // 60 frames of 1/60 s at speed 3 ask for 3 units uphill. Where the slope can be climbed,
        // the full horizontal distance is expected, not one shortened by the climb.
        Walk(_engine, mover, new Vector3(3, 0, 0), 60);

        var p = mover.Placement.Position;
        if (climbs) Assert.InRange(p.X, 2.9f, 3.01f);
        else Assert.InRange(p.X, -0.01f, 0.05f);
        Assert.Equal(World.GroundHeight(p.X, p.Z), p.Y, 2);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void On_a_slope_too_steep_to_climb_it_still_walks_across_and_down()
    {
        World.Ground = new TiltedGround(60f);
        var mover = Mover(_engine, "walker", new Vector3(2, World.GroundHeight(2, 0), 0));

        // Z runs level across this slope, which rises along X only, so X must stay at 2 while Z
        // reaches 3.
        Walk(_engine, mover, new Vector3(0, 0, 3), 60);
        Assert.Equal(3f, mover.Placement.Position.Z, 1);
        Assert.Equal(2f, mover.Placement.Position.X, 1);

        // Half a second at -3 takes X from 2 to 0.5. The ground drops about 0.087 a frame, while
        // Walk pushes a grounded mover down only about 0.017, so the mover itself has to stay on
        // the slope.
        Walk(_engine, mover, new Vector3(-3, 0, 0), 30);
        var p = mover.Placement.Position;
        Assert.Equal(0.5f, p.X, 1);
        Assert.Equal(World.GroundHeight(p.X, p.Z), p.Y, 2);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Against_a_wall_it_slides_along_it()
    {
        // The near face is at X = 2 - 0.5 = 1.5, and the wall reaches 10 units either way along Z,
        // so the slide to Z = 3 never runs off its end.
        Box(_engine, "wall", new Vector3(2, 1, 0), new Vector3(1, 2, 20));
        var mover = Mover(_engine, "walker", Vector3.Zero);
        _engine.Frames(1);

        var result = mover.Move(new Vector3(3, 0, 3));

        var p = mover.Placement.Position;
        Assert.True(result.HasFlag(MoveResult.Sides));
        Assert.Equal(1.5f - mover.Radius, p.X, 2);
        Assert.Equal(3f, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void A_turned_wall_deflects_it_along_its_face()
    {
        var wall = At("wall", new Vector3(0, 1, 3));
        wall.Placement.LocalEulerDegrees = new Vector3(0, 45, 0);
        wall.Add(new BoxCollider { Size = new Vector3(10, 2, 1) });
        _engine.AddToScene(wall);
        var mover = Mover(_engine, "walker", Vector3.Zero);

        Walk(_engine, mover, new Vector3(0, 0, 3), 60);

        var p = mover.Placement.Position;
        // Pushed along the face (towards -X); never through it.
        Assert.True(p.X < -0.5f, $"x {p.X}");
        // In the wall's own space its near face lies at Z = -0.5 whatever the turn, so one
        // comparison shows that the mover stayed a radius away, give or take 0.02.
        var local = wall.Placement.InverseTransformPoint(p + new Vector3(0, 0.6f, 0));
        Assert.True(local.Z <= -0.5f - mover.Radius + 0.02f, $"local z {local.Z}");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.34f, true)]
    [InlineData(0.6f, false)]
    public void It_steps_onto_ledges_no_higher_than_the_step_offset(float height, bool steps)
    {
        // Centred at half its height, the ledge has its top exactly at height. It spans X from 2
        // to 4, so a mover that steps up finishes on top at 3, and a blocked one stops a radius
        // short of 2.
        Box(_engine, "ledge", new Vector3(3, height / 2f, 0), new Vector3(2, height, 4));
        var mover = Mover(_engine, "walker", Vector3.Zero);

        Walk(_engine, mover, new Vector3(3, 0, 0), 60);

        var p = mover.Placement.Position;
        if (steps)
        {
            Assert.InRange(p.X, 2.9f, 3.01f);
            Assert.Equal(height, p.Y, 2);
        }
        else
        {
            Assert.Equal(2f - mover.Radius, p.X, 2);
            Assert.Equal(0f, p.Y, 3);
        }
        Assert.True(mover.IsGrounded);
    }

    [Theory]
    [InlineData(0f, 0f, -50f, 0f)]
    [InlineData(0f, 4f, -30f, 1f)]
    [InlineData(30f, 4f, -30f, -2f)]
    [InlineData(30f, 3f, -0.5f, 0f)]
    public void It_never_ends_below_the_ground(float slope, float dx, float dy, float dz)
    {
        World.Ground = new TiltedGround(slope);
        var mover = Mover(_engine, "walker", new Vector3(0, 1, 0));

        // The last case would put the feet at Y = 0.5 where the ground is 3 * tan 30° = 1.73, so
        // the mover has to be lifted although it moved down by only 0.5.
        var result = mover.Move(new Vector3(dx, dy, dz));

        var p = mover.Placement.Position;
        Assert.True(p.Y >= World.GroundHeight(p.X, p.Z) - 1e-4f, $"feet {p.Y} ground {World.GroundHeight(p.X, p.Z)}");
        Assert.True(result.HasFlag(MoveResult.Below));
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void Gravity_comes_from_the_caller_so_without_it_a_mover_hangs_in_the_air()
    {
        var mover = Mover(_engine, "walker", new Vector3(0, 2, 0));
        _engine.Frames(30);
        // The frames before this must not have pulled the mover down, and a level Move must not
        // either: Y stays 2 until Walk supplies a fall.
        mover.Move(new Vector3(0.1f, 0, 0));
        Assert.Equal(2f, Feet(mover), 3);
        Assert.False(mover.IsGrounded);

        Walk(_engine, mover, Vector3.Zero, 60);
        Assert.Equal(0f, Feet(mover), 3);
        Assert.True(mover.IsGrounded);
    }

    [Fact]
    public void It_stands_on_a_box_top_and_reports_what_it_touched()
    {
        // The block's top is at Y = 1 and the roof's underside at 2.5. The mover starts at 1.2, so
        // a drop of 0.5 is cut short at 1, and the rise of 1 ends when its head meets 2.5.
        Box(_engine, "block", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
        Box(_engine, "roof", new Vector3(0, 3.0f, 0), new Vector3(4, 1, 4));
        var mover = Mover(_engine, "walker", new Vector3(0, 1.2f, 0));
        _engine.Frames(1);

        var down = mover.Move(new Vector3(0, -0.5f, 0));
        Assert.Equal(MoveResult.Below, down);
        Assert.Equal(1f, Feet(mover), 3);

        var up = mover.Move(new Vector3(0, 1f, 0));
        Assert.True(up.HasFlag(MoveResult.Above));
        Assert.Equal(2.5f - mover.Height, Feet(mover), 3);
    }

    [Fact]
    public void Movers_block_each_other_and_velocity_is_what_was_really_moved()
    {
        var standing = Mover(_engine, "standing", new Vector3(2, 0, 0));
        var walker = Mover(_engine, "walker", Vector3.Zero);
        // Velocity is the distance moved divided by the step's length, so a step of 0.1 s makes a
        // move of 0.5 read as 5.
        _engine.Step(0.1f);

        walker.Move(new Vector3(0.5f, 0, 0));
        Assert.Equal(5f, walker.Velocity.X, 2);
        walker.Move(new Vector3(2f, 0, 0));

        Assert.Equal(2f - standing.Radius - walker.Radius, walker.Placement.Position.X, 2);
        Assert.Equal(new Vector3(2, 0, 0), standing.Placement.Position);
        // Both moves belong to the same step, so velocity covers their sum, and only the part of
        // the second that was not blocked counts.
        Assert.Equal(walker.Placement.Position.X / 0.1f, walker.Velocity.X, 1);
        // A step with no Move after it brings the velocity back to zero.
        _engine.Step(0.1f);
        Assert.Equal(Vector3.Zero, walker.Velocity);
    }

    [Fact]
    public void A_mover_ignores_solid_colliders_on_its_own_object_and_parts()
    {
        var mover = Mover(_engine, "walker", Vector3.Zero);
        // The child box surrounds the mover from the start; if it counted as an obstacle, the move
        // of 1 could not arrive exactly.
        mover.Object.AddChild(PhysicsScene.At("body", new Vector3(0, 0.6f, 0))).Add(new BoxCollider { Size = new Vector3(1, 1, 1) });

        mover.Move(new Vector3(1, 0, 0));

        Assert.Equal(new Vector3(1, 0, 0), mover.Placement.Position);
    }

    [Fact]
    public void A_mover_is_always_solid()
    {
        Assert.Throws<InvalidOperationException>(() => new CharacterMover { IsTrigger = true });
    }
}

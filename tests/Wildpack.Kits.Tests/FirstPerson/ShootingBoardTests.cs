/*
 * Checks boards that tip over when shot, pass hits on to a listener, or are shown through a bullet
 * camera. AddBoard puts one down the range, Face finds the point to aim at, and Rifle and Fire
 * deliver shots that are known to leave the gun. The results are read from the board's
 * ShootingBoard, from the rifle's LastShot, or from the recording listener and camera.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class ShootingBoardTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    /// <summary>Stands in for a mission's own target: notes every hit passed on to it.</summary>
    private sealed class RecordingTarget : Component, IShotTarget
    {
        public bool IsHuman => false;
        public List<(float Damage, SceneObject? Attacker)> Hits { get; } = new();
        /// <summary>
        /// Only notes the hit and never tips the board, which lets a test show that the fall is
        /// left to the listener.
        /// </summary>
        public void TakeHit(float damage, SceneObject? attacker) => Hits.Add((damage, attacker));
    }

    /// <summary>A board down the range, its face turned to the player at the origin.</summary>
    private SceneObject AddBoard(BoardKind kind, float distance)
    {
        var board = ShootingBoards.Build(kind);
        board.Placement.Position = new Vector3(0f, 0f, distance);
        // A half turn about the up axis, as the board is built facing +Z, away from the origin.
        board.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.PI);
        _world.Engine.AddToScene(board);
        return board;
    }

    /// <summary>The middle of the face's (first) hit box, where a shot surely lands.</summary>
    private static Vector3 Face(SceneObject board) =>
        board.Find("Hinge")!.GetInDescendants<BoxCollider>()!.WorldBounds.Center;

    private Weapon Rifle()
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        // Enough for any test here, so a reload in Fire does not fail for want of rounds.
        rifle.Reserve = 100;
        return rifle;
    }

    private void Fire(Weapon rifle, Vector3 at)
    {
        // Longer than the rifle's fire interval; a second shot fired sooner would be refused and
        // fail the assert below.
        _world.Run(1.3f);
        if (rifle.RoundsLeft == 0)
        {
            rifle.Reload();
            // Waits the full reload time, so the magazine is filled whether the reload starts here
            // or began by itself during the run above.
            _world.Run(rifle.ReloadSeconds + 0.1f);
        }
        _world.AimAt(at);
        Assert.True(rifle.PullTrigger());
    }

    [Theory]
    [InlineData(BoardKind.Practice)]
    [InlineData(BoardKind.Deer)]
    [InlineData(BoardKind.Boar)]
    [InlineData(BoardKind.Bear)]
    [InlineData(BoardKind.Person)]
    public void A_board_tips_over_backwards_when_hit_lets_shots_pass_and_stands_again(BoardKind kind)
    {
        var board = AddBoard(kind, 15f);
        var target = board.Get<ShootingBoard>()!;
        var hinge = board.Find("Hinge")!;
        Assert.Equal(kind == BoardKind.Person, target.IsHuman);
        Assert.Equal(FirstPersonLayers.Scenery, board.Layer);
        var rifle = Rifle();
        // Taken while the board stands and used for all three shots. Once it is down, the same
        // point is empty air, which the second shot relies on.
        var face = Face(board);

        Fire(rifle, face);
        Assert.Same(board, rifle.LastShot.Object);
        Assert.Equal(1, target.Hits);
        Assert.True(target.IsDown);
        // Lets the fall finish. The hinge's up then has to point along +Z, away from the player,
        // within about 18 degrees of level.
        _world.Run(target.TipSeconds + 0.1f);
        // Tipped away from the shooter, about its base, which stays put.
        Assert.True(hinge.Placement.Up.Z > 0.95f, $"up {hinge.Placement.Up}");
        Assert.Equal(new Vector3(0f, 0f, 15f), board.Placement.Position);

        Fire(rifle, face);
        Assert.NotSame(board, rifle.LastShot.Object);
        Assert.Equal(1, target.Hits);

        Assert.True(_world.RunUntil(() => !target.IsDown, target.DownSeconds + target.StandUpSeconds + 1f));
        // Read in the first frame in which IsDown is false, so the board may not report itself up
        // before it is upright again.
        Assert.True(hinge.Placement.Up.Y > 0.999f);
        Fire(rifle, face);
        Assert.Same(board, rifle.LastShot.Object);
        Assert.Equal(2, target.Hits);
    }

    [Fact]
    public void A_board_with_a_listener_passes_each_hit_on_and_leaves_the_fall_to_it()
    {
        var board = AddBoard(BoardKind.Deer, 15f);
        var listener = board.Add(new RecordingTarget());
        var target = board.Get<ShootingBoard>()!;
        // The listener was added after the board entered the scene and must still be found.
        Assert.Same(listener, target.Listener);
        var rifle = Rifle();
        Fire(rifle, Face(board));
        Fire(rifle, Face(board));
        Assert.Equal(new[] { (rifle.Damage, (SceneObject?)_world.PlayerRoot), (rifle.Damage, (SceneObject?)_world.PlayerRoot) }, listener.Hits);
        // Because the board stays up, the second shot meets the same face and both hits are
        // counted.
        Assert.False(target.IsDown);
        Assert.Equal(2, target.Hits);
    }

    [Theory]
    [InlineData(BoardKind.Practice, true)]
    [InlineData(BoardKind.Bear, true)]
    [InlineData(BoardKind.Person, false)] // a person is never shown from the bullet
    public void A_far_board_is_flown_to_the_point_the_shot_hit(BoardKind kind, bool flown)
    {
        var board = AddBoard(kind, 30f);
        var rifle = Rifle();
        // The camera goes on the rifle's own object, and the shot has to find it there.
        var camera = rifle.Object.Add(new RecordingBulletCamera());
        var face = Face(board);
        Fire(rifle, face);
        var target = board.Get<ShootingBoard>()!;
        if (!flown)
        {
            Assert.Empty(camera.Shots);
            // Without the flight the hit counts at once, as with any near board.
            Assert.Equal(1, target.Hits);
            return;
        }
        var shot = Assert.Single(camera.Shots);
        Assert.Same(board, shot.Hit);
        Assert.Equal(rifle.Damage, shot.Damage);
        // The point on the face where the ray met it, not the board's own position.
        Assert.True(Vector2.Distance(new Vector2(shot.Point.X, shot.Point.Y), new Vector2(face.X, face.Y)) < 0.05f, $"{shot.Point} vs {face}");
        Assert.InRange(shot.Point.Z, 29.8f, 30.1f);
        // The recording camera never delivers the damage, so a shot handed to it leaves the board
        // untouched.
        Assert.Equal(0, target.Hits);
    }

    public void Dispose() => _world.Dispose();
}

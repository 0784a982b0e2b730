/*
 * Checks the circling camera twice over: once by calling Orbit.Watch directly at four angles, and
 * once by letting the victory view run in a live scene. The first test needs no scene, because
 * Orbit.Watch works on the placement of a bare SceneObject. The second registers a small scene
 * holding the player wolf, wakes the wolf and its VictoryCamera, and then samples the camera's
 * place every 30 frames.
 */
using System.Numerics;
using Wildpack.Engine.Scenes;

namespace Wildpack.Game.Tests.Decor;

public sealed class OrbitTests : Wildpack.Game.Tests.GameTestBase
{
    [Theory]
    // degrees, and the side of the target the watcher stands on (x, z per unit of radius)
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f)]
    public void The_watcher_stands_on_the_circle_and_faces_the_point_above_the_target(float degrees, float sideX, float sideZ)
    {
        var target = new Vector3(10, 2, -4);
        var watcher = new SceneObject("Watcher");

        // With 90 degrees the watcher should be at (16, 5, -4), six units along x and three up,
        // looking at (10, 3, -4).
        Orbit.Watch(watcher.Placement, target, degrees, radius: 6f, height: 3f, lookHeight: 1f);

        var at = watcher.Placement.Position;
        Assert.Equal(target.X + 6f * sideX, at.X, 0.001f);
        Assert.Equal(target.Y + 3f, at.Y, 0.001f);
        Assert.Equal(target.Z + 6f * sideZ, at.Z, 0.001f);
        var towards = Vector3.Normalize(target + new Vector3(0, 1f, 0) - at);
        // Both vectors have length one, so the dot product is the cosine of the angle between
        // them; 0.9999 allows less than one degree of error.
        Assert.True(Vector3.Dot(watcher.Placement.Forward, towards) > 0.9999f);
    }

    [Fact]
    public void The_victory_view_circles_the_real_wolf_and_keeps_looking_at_it()
    {
        Engine.Scenes.AddExtra("Victory", scene =>
        {
            var (wolf, _, _) = WolfActors.PlayerWolf("DaddyWolf", cub: false);
            scene.Add(wolf).Placement.Position = new Vector3(3, 0, 7);
        });
        Engine.LoadScene("Victory");
        Frames(1);
        // The scenes wake the wolf they play; here the victory view alone is woken with it.
        var wolf = Engine.Roots.Single(r => r.Name == "DaddyWolf");
        wolf.Active = true;
        var view = wolf.Find("VictoryCamera")!;
        view.Active = true;

        var seen = new List<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            Frames(30);
            // The wolf's position is read afresh in each pass, so the radius and height are
            // measured from where it stands now.
            var centre = wolf.Placement.Position;
            var at = view.Placement.Position;
            // Height is dropped here so that the length is the radius on the ground; the height
            // has its own check below.
            var flat = new Vector2(at.X - centre.X, at.Z - centre.Z);
            Assert.Equal(5.5f, flat.Length(), 0.01f);
            Assert.Equal(centre.Y + 2.2f, at.Y, 0.01f);
            var towards = Vector3.Normalize(centre + new Vector3(0, 0.8f, 0) - at);
            Assert.True(Vector3.Dot(view.Placement.Forward, towards) > 0.999f);
            seen.Add(at);
        }
        // It moves on round the circle as time passes.
        Assert.True(Vector3.Distance(seen[0], seen[1]) > 0.5f);
        Assert.True(Vector3.Distance(seen[1], seen[2]) > 0.5f);
    }
}

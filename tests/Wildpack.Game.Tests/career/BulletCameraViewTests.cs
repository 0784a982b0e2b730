/*
 * Checks what the player sees during a bullet camera shot, by doing the camera's geometry by hand
 * from the follow camera's placement and field of view. One test follows a killing head shot to
 * its landing, then tests the victim's bounding box against the picture on each frame of the
 * orbit. The other fires through the scope and checks that rifle, scope and outline stay out of
 * the view. Both need a started level and a shot that really flies.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.Career;

/// <summary>What the bullet camera shows on the real career scene: a take-off clear of the rifle and the scope, and the victim whole.</summary>
public sealed class BulletCameraViewTests : CareerFixture
{
    /// <summary>
    /// Width over height of the picture; Fire clicks at 640, 360, the middle of 1280 by 720, which
    /// has this shape.
    /// </summary>
    private const float Aspect = 16f / 9f;

    private SceneObject FollowCam => BulletCam.followCam!;

    private void ShootAtHead(SceneObject animal)
    {
        var head = animal.FindDescendant("HeadShot")!.Get<Collider>()!;
        Assert.True(Hunter.Look.TurnToward(head.WorldBounds.Center));
        Frames(1);
        Fire();
        Assert.True(BulletCam.InShot, $"{Hunter.CurrentWeapon!.LastShot}");
    }

    /// <summary>
    /// Measured afresh on each call, since the victim's body can move while it is circled.
    /// </summary>
    private static Bounds BodyOf(SceneObject animal) => VictimFraming.BodyOf(animal, new List<Collider>());

    /// <summary>Whether every corner of the box lies inside the follow camera's picture.</summary>
    private bool InPicture(Bounds box, out string why)
    {
        var view = FollowCam.Placement;
        // Tangent of half the vertical field of view, given in degrees: 60 would give tan 30,
        // about 0.577.
        float tanV = MathF.Tan(FollowCam.Get<ViewCamera>()!.FieldOfView * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < 8; i++)
        {
            // The three bits of i pick the smaller or larger side on X, Y and Z; i = 5 takes
            // Max.X, Min.Y and Max.Z.
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            var v = corner - view.Position;
            float depth = Vector3.Dot(v, view.Forward);
            float up = Vector3.Dot(v, view.Up) / depth, across = Vector3.Dot(v, view.Right) / depth;
            // With a tangent of 0.577, a corner 10 units deep may lie 5.77 up or down and 10.26 to
            // either side. Corners behind the camera fail on depth, whatever their ratios.
            if (depth <= 0.1f || MathF.Abs(up) > tanV || MathF.Abs(across) > tanV * Aspect)
            {
                // The ratios are shares of the half picture, so a size above 1 is outside the
                // edge.
                why = $"corner {corner} at depth {depth:0.00}, {up / tanV:0.00} up, {across / (tanV * Aspect):0.00} across";
                return false;
            }
        }
        why = "";
        return true;
    }

    [Theory]
    [InlineData(0, "Deer 1", 75f)]
    [InlineData(10, "Lion 1", 22f)]
    [InlineData(12, "Bear 1", 90f)]
    public void After_the_hit_the_victim_is_shown_whole_from_its_side_while_it_is_circled(int level, string name, float distance)
    {
        Open(level);
        StartLevel();
        var animal = Stand(name, 30f);
        // Stand has stilled the animal and cleared the herd; this moves it to open ground, so it
        // has to be turned to the hunter again. Using its own height keeps it from tilting.
        animal.Placement.Position = InTheOpen(distance);
        animal.Placement.LookAt(new Vector3(Eye.X, animal.Placement.Position.Y, Eye.Z));
        Frames(1);
        // Worn down by earlier shots: this one kills.
        Life(name).HitPoints = 50f;
        var eye = Eye;
        ShootAtHead(animal);
        Assert.True(Engine.RunUntil(() => Life(name).IsDead, 15f, Step), "the shot did not land");

        var body = BodyOf(animal);
        var cam = FollowCam.Placement.Position;
        var fromShot = Vector3.Normalize(new Vector3(body.Center.X - eye.X, 0, body.Center.Z - eye.Z));
        var fromCam = Vector3.Normalize(new Vector3(body.Center.X - cam.X, 0, body.Center.Z - cam.Z));
        // Heights are dropped, so this compares directions on the ground. A product within 0.75
        // keeps the camera at least about 41 degrees off the line of fire, from either end.
        Assert.InRange(Vector3.Dot(fromShot, fromCam), -0.75f, 0.75f);
        float along = Vector3.Distance(cam, body.Center);
        Assert.InRange(along, VictimFraming.NearestView, VictimFraming.FarthestView + 2f);
        // The camera's angle above the body's middle: 5 units up at a distance of 10 is 30
        // degrees.
        Assert.InRange(MathF.Asin((cam.Y - body.Center.Y) / along) * 180f / MathF.PI, -5f, 40f);
        Assert.True(InPicture(body, out var why), "at the hit: " + why);
        while (BulletCam.InShot)
        {
            Frames(1);
            // The frame just run may have ended the shot, and then the follow camera no longer
            // shows the victim.
            if (!BulletCam.InShot) break;
            Assert.True(InPicture(BodyOf(animal), out why), $"while circling, {Engine.Clock.RealTime:0.00}: {why}");
        }
    }

    [Fact]
    public void The_take_off_starts_ahead_of_the_rifle_without_the_scope_and_the_victim_is_never_outlined()
    {
        Open(0);
        StartLevel();
        var deer = Stand("Deer 1", 75f);
        var head = deer.FindDescendant("HeadShot")!.Get<Collider>()!;
        Assert.True(Hunter.Look.TurnToward(head.WorldBounds.Center));
        Engine.Input.SecondaryHeld = true;
        Frames(3);
        Assert.True(Hunter.ScopeImage!.IsLive);
        var outline = deer.Get<OutlineHighlighter>()!;
        // Without an outline here, its absence during the flight would prove nothing.
        Assert.True(outline.Enabled, "the aimed deer is outlined in the scope");

        Fire();
        Assert.True(BulletCam.InShot);
        Assert.Same(FollowCam.Get<ViewCamera>(), Engine.ActiveCamera);
        Assert.False(Hunter.ScopeImage.IsLive, "the scope is drawn over the bullet's view");
        var view = FollowCam.Placement;
        var rifle = Hunter.CurrentWeapon!.Model!;
        foreach (var shape in rifle.GetAllInDescendants<ShapeRenderer>())
        {
            // Negative depth means the part lies behind the camera.
            float depth = Vector3.Dot(shape.Object.Placement.Position - view.Position, view.Forward);
            Assert.True(depth < 0f, $"{shape.Object.Name} of the rifle is {depth:0.00} in front of the take-off");
        }
        // The scope button stays held throughout, so neither scope nor outline may return, even on
        // the frame that ends the shot.
        while (BulletCam.InShot)
        {
            Frames(1);
            Assert.False(outline.Enabled, $"the deer is outlined in the bullet's view at {Engine.Clock.RealTime:0.00}");
            Assert.False(Hunter.ScopeImage.IsLive);
        }
        Engine.Input.SecondaryHeld = false;
    }
}

/*
 * Loads the tutorial and checks that the minimap turns with the free-look camera, by aiming the
 * camera at the first marker, reading the direction of that marker's dot from the map's centre,
 * then yawing a quarter turn and reading it again.
 */
using System.Numerics;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Cameras;
using Wildpack.Kits.Radar;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>The tutorial's map as the player sees it while turning the camera in the valley.</summary>
public sealed class ValleyMapTests : GameTestBase
{
    [Fact]
    public void The_map_turns_with_the_camera_so_the_marker_looked_at_is_straight_up_and_drawn_as_a_goal()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(90);
        Engine.FindByName("Mother")!.Get<WolfController>()!.InputEnabled = false;
        var rig = Engine.FindAll<FreeLookRig>().Single(r => r.IsLiveAndEnabled);
        var radar = Engine.FindFirst<MinimapRadar>()!;
        var marker = Engine.FindByName("FirstMarker")!.Get<RadarMarker>()!;

        // Normalizing drops the distance, so only direction is compared. Y grows downward on the
        // map, which makes (0, -1) straight up. A tolerance of 0.05 between unit vectors allows
        // roughly 3 degrees.
        Vector2 Bearing()
        {
            var dot = radar.DotOf(marker)!;
            Assert.True(dot.IsShown);
            return Vector2.Normalize(dot.Rect.Center - radar.Map!.Rect.Center);
        }

        Assert.True(rig.TurnToward(marker.Placement.Position));
        Frames(5);
        Assert.True(Vector2.Distance(new Vector2(0, -1), Bearing()) < 0.05f, $"the marker looked at is drawn toward {Bearing()}");

        rig.Yaw += 90f;
        Frames(5);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), Bearing()) < 0.05f, $"turned right, the marker should be to the left, not {Bearing()}");

        var drawn = radar.DotOf(marker)!;
        Assert.Equal(ImageShape.Diamond, drawn.Shape);
        Assert.InRange(radar.Range, 60f, 80f);
    }
}

/*
 * Tests the minimap radar through a running engine: where dots and rim arrows land, which
 * direction is up, and how the map reacts when markers, cameras, settings or the tracked player
 * change. Each test gets its own engine, with a player at the origin facing +Z and a radar
 * tracking it. A test changes the scene, calls Step so the radar can redraw, and only then reads
 * dots or arrows. Offsets are in pixels from the map's centre, with X to the right and Y
 * downwards, so a negative Y means ahead.
 */
using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Radar;

namespace Wildpack.Kits.Tests.Radar;

public sealed class MinimapRadarTests : IDisposable
{
    /// <summary>
    /// One frame at 60 frames a second.
    /// </summary>
    private const float Step = 1f / 60f;
    // Range 60 over a 200 px map: a 10 px dot's centre reaches 95 px out at full range.
    private const float Reach = 95f;
    private readonly GameEngine _engine = new(seed: 2) { RethrowCallbackFailures = true };
    private readonly SceneObject _player = new("Wolf");
    private readonly MinimapRadar _radar;

    public MinimapRadarTests()
    {
        _engine.AddToScene(_player);
        // Add hands back the component, so the field holds the radar and its scene object is
        // reached through _radar.Object.
        _radar = new SceneObject("Radar").Add(new MinimapRadar { TrackedPlayer = _player });
        _engine.AddToScene(_radar.Object);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Puts a marker on its own object at ground height. It does not step the engine, so the caller
    /// must do that before asking for the dot.
    /// </summary>
    private RadarMarker Marker(float x, float z)
    {
        var obj = new SceneObject("Deer");
        obj.Placement.Position = new Vector3(x, 0, z);
        var marker = obj.Add(new RadarMarker());
        _engine.AddToScene(obj);
        return marker;
    }

    /// <summary>
    /// Also asserts that the marker has a visible dot, so it suits only markers that should be on
    /// the map.
    /// </summary>
    private Vector2 OffsetOf(RadarMarker marker)
    {
        var dot = _radar.DotOf(marker);
        Assert.NotNull(dot);
        Assert.True(dot.IsShown);
        return dot.Rect.Center - _radar.Map!.Rect.Center;
    }

    /// <summary>
    /// Counts the images themselves rather than asking DotOf, so a dot left showing after its
    /// marker has gone is noticed.
    /// </summary>
    private int ShownDots() => _radar.Object.GetAllInDescendants<Image>()
        .Count(i => i.IsShown && i.Object.Name == "Marker");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Builds_a_round_map_in_the_top_right_corner_that_lets_clicks_through()
    {
        var deer = Marker(0, 10);
        _engine.Step(Step);

        var canvas = _radar.Object.Get<Canvas>();
        Assert.Equal(50, canvas!.SortOrder);
        var map = _radar.Map!;
        Assert.Equal(_engine.Ui.ReferenceSize.X - _radar.Margin, map.Rect.Right, 0.01f);
        Assert.Equal(_radar.Margin, map.Rect.Y, 0.01f);
        // Half of the 200 px map, which makes the square a circle. The 5 below does the same for a
        // 10 px dot.
        Assert.Equal(100f, map.CornerRadius);
        Assert.Equal(5f, _radar.DotOf(deer)!.CornerRadius);
        // A hit test at the map's centre finds nothing, so the map does not swallow clicks meant
        // for what lies beneath.
        Assert.Null(_engine.Ui.HitTest(map.Rect.Center));
    }

    /// <summary>
    /// A marker 30 away at a range of 60 sits halfway out: 30 * 95 / 60 = 47.5 px. Turning the
    /// player by -90 makes it face -X, which puts the marker at +Z on its right; 90 puts it on the
    /// left. With rotation off the turn has no effect and +Z stays up.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, -30f * Reach / 60f)]
    [InlineData(true, -90f, 30f * Reach / 60f, 0f)]
    [InlineData(true, 90f, -30f * Reach / 60f, 0f)]
    [InlineData(false, -90f, 0f, -30f * Reach / 60f)]
    public void A_marker_ahead_is_placed_by_its_bearing_from_the_player(bool rotate, float turnDegrees, float x, float y)
    {
        _radar.RotateWithPlayer = rotate;
        var deer = Marker(0, 30);
        _player.Placement.RotateY(turnDegrees);
        _engine.Step(Step);

        AssertNear(new Vector2(x, y), OffsetOf(deer));
        // North is shown just on the fixed map.
        Assert.Equal(!rotate, _radar.Object.GetAllInDescendants<Label>().Single(l => l.Object.Name == "North").IsShown);
    }

    [Fact]
    public void A_marker_beyond_the_range_sits_on_the_rim_at_its_bearing()
    {
        var far = Marker(300, 300);
        _engine.Step(Step);
        // The marker is about 424 away, so its dot is held at 95 px. On the diagonal that splits
        // evenly: 95 / 1.414 is about 67.2 px right and 67.2 px up.
        var d = Reach / MathF.Sqrt(2f);
        AssertNear(new Vector2(d, -d), OffsetOf(far));
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("remove")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_marker_taken_away_leaves_the_map(string how)
    {
        var deer = Marker(5, 5);
        // A second marker stays throughout, so the count shows that one dot went and the other
        // survived.
        Marker(-5, 5);
        _engine.Step(Step);
        Assert.Equal(2, ShownDots());

        switch (how)
        {
            case "hide": deer.Hide(); break;
            case "remove": deer.Remove(); break;
            case "destroy": _engine.Destroy(deer.Object); break;
            case "deactivate": deer.Object.Active = false; break;
        }
        // The marker reports itself inactive at once, while its dot is checked only after the next
        // step.
        Assert.False(deer.IsActive);
        _engine.Step(Step);

        Assert.Null(_radar.DotOf(deer));
        Assert.Equal(1, ShownDots());
        // Remove destroys the marker component alone; the object that carried it lives on.
        if (how == "remove") Assert.True(deer.IsDestroyed && !deer.Object.IsDestroyed);
        // Hiding can be undone: Show brings the dot back at the next step.
        if (how == "hide")
        {
            deer.Show();
            _engine.Step(Step);
            Assert.Equal(2, ShownDots());
        }
    }

    [Fact]
    public void A_dot_left_by_one_marker_is_reused_for_the_next()
    {
        var first = Marker(5, 5);
        _engine.Step(Step);
        // The first marker goes and the second arrives before the same step, so the freed dot is
        // available when the new marker needs one.
        first.Remove();
        var second = Marker(-5, 5);
        _engine.Step(Step);

        Assert.NotNull(_radar.DotOf(second));
        // Inactive images are included, so a spare dot merely hidden beside a new one would make
        // two and fail.
        Assert.Single(_radar.Object.GetAllInDescendants<Image>(includeInactive: true), i => i.Object.Name == "Marker");
    }

    [Fact]
    public void The_map_follows_a_change_of_tracked_player()
    {
        var deer = Marker(0, 30);
        var other = new SceneObject("OtherWolf");
        // The deer at 30 lies ahead of the first player but 30 behind this one at 60. Both face
        // +Z, so the dot moves from 47.5 px above the centre to 47.5 px below.
        other.Placement.Position = new Vector3(0, 0, 60);
        _engine.AddToScene(other);
        _engine.Step(Step);
        Assert.True(OffsetOf(deer).Y < 0, "ahead of the first player");

        _radar.TrackedPlayer = other;
        _engine.Step(Step);
        AssertNear(new Vector2(0, 30f * Reach / 60f), OffsetOf(deer));

        // With nobody to track, the dots must go and the step must still run without error.
        _radar.TrackedPlayer = null;
        _engine.Step(Step);
        Assert.Equal(0, ShownDots());
    }

    [Fact]
    public void Switching_the_radar_off_hides_its_map()
    {
        _engine.Step(Step);
        _radar.Enabled = false;
        _engine.Step(Step);
        // The map still exists while the radar is off. It is hidden, so switching the radar on
        // again can show the same map.
        Assert.False(_radar.Map!.IsShown);
        _radar.Enabled = true;
        _engine.Step(Step);
        Assert.True(_radar.Map!.IsShown);
    }

    private SceneObject CameraLooking(float yawDegrees)
    {
        var eye = new SceneObject("Eye");
        eye.Add(new Wildpack.Engine.Rendering.ViewCamera());
        // The camera also tilts by 20 degrees, so the tests show that only its yaw decides which
        // way is up.
        eye.Placement.EulerDegrees = new Vector3(20f, yawDegrees, 0f);
        _engine.AddToScene(eye);
        return eye;
    }

    /// <summary>
    /// In the first three rows the marker lies where the camera looks, so it must appear straight
    /// up. In the last the camera looks along +X and the marker is at +Z, which is to its left.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f, 0f, -1f)]
    [InlineData(-90f, -30f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, -30f, 0f, -1f)]
    [InlineData(90f, 0f, 30f, -1f, 0f)]
    public void A_turning_map_puts_up_where_the_camera_looks_whatever_way_the_player_faces(float cameraYaw, float x, float z, float upX, float upY)
    {
        CameraLooking(cameraYaw);
        var deer = Marker(x, z);
        _engine.Step(Step);

        var offset = OffsetOf(deer);
        // Only the direction is compared; distance is covered by the tests above.
        AssertNear(new Vector2(upX, upY), Vector2.Normalize(offset));
        // The player's arrow shows the way it faces (+Z) as seen from the view.
        var nose = _radar.Object.GetAllInDescendants<Image>().Single(i => i.Object.Name == "Heading");
        var noseDir = Vector2.Normalize(nose.Rect.Center - _radar.Map!.Rect.Center);
        // The player keeps facing +Z, so seen from the camera it is turned by the opposite of the
        // camera's yaw. A yaw of 90 gives (-1, 0), an arrow to the left; 180 gives (0, 1), an
        // arrow pointing down.
        float yaw = -cameraYaw * MathF.PI / 180f;
        AssertNear(new Vector2(MathF.Sin(yaw), -MathF.Cos(yaw)), noseDir);
    }

    [Fact]
    public void A_change_of_camera_turns_the_map_on_the_very_next_frame()
    {
        var east = CameraLooking(90f);
        var deer = Marker(30, 0);
        _engine.Step(Step);
        AssertNear(new Vector2(0f, -1f), Vector2.Normalize(OffsetOf(deer)));

        // A camera of higher priority looking west takes over: the deer is behind.
        var west = CameraLooking(-90f);
        west.Get<Wildpack.Engine.Rendering.ViewCamera>()!.Priority = 5;
        _engine.Step(Step);
        AssertNear(new Vector2(0f, 1f), Vector2.Normalize(OffsetOf(deer)));

        // With the higher camera inactive, the first one must take over again, putting the deer
        // back ahead.
        west.Active = false;
        _engine.Step(Step);
        AssertNear(new Vector2(0f, -1f), Vector2.Normalize(OffsetOf(deer)));

        // Without a camera the map turns with the player, who faces +Z: the deer is to the right.
        east.Active = false;
        _engine.Step(Step);
        AssertNear(new Vector2(1f, 0f), Vector2.Normalize(OffsetOf(deer)));
    }

    [Fact]
    public void Each_kind_of_marker_has_its_own_shape()
    {
        var drawn = new List<(ImageShape Shape, bool Round)>();
        foreach (var shape in Enum.GetValues<RadarShape>())
        {
            // The count so far spaces the markers 5 apart, as the earlier ones stay in the scene.
            var marker = Marker(drawn.Count * 5f, 10f);
            marker.Shape = shape;
            _engine.Step(Step);
            var dot = _radar.DotOf(marker)!;
            // A corner radius of at least half the marker's size makes a rectangle look round, so
            // a disc and a square count as different although both are rectangles.
            drawn.Add((dot.Shape, dot.CornerRadius >= marker.Size * 0.5f));
        }
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // Indexing by the enum value works because GetValues returns values in ascending order; it
        // relies on them running from 0 without gaps.
        Assert.Equal((ImageShape.Rectangle, true), drawn[(int)RadarShape.Dot]);
    }

    [Fact]
    public void The_colour_blind_safe_choice_colours_markers_by_kind_at_once_and_larger()
    {
        var markers = Enum.GetValues<RadarShape>().Select((shape, i) =>
        {
            // All markers get the same colour, so the distinct colours found later must come from
            // their kinds.
            var m = Marker(i * 5f, 10f);
            (m.Shape, m.Color) = (shape, new Wildpack.Engine.Core.Rgba(200, 60, 60));
            return m;
        }).ToList();
        _engine.Step(Step);
        Assert.All(markers, m => Assert.Equal(m.Color, _radar.DotOf(m)!.Color));

        // The markers are already drawn when the preference changes, so a single step has to
        // recolour and enlarge existing dots.
        _engine.Preferences.SetFlag(Wildpack.Engine.Core.PreferenceKeys.SafeMarkers, true);
        _engine.Step(Step);

        var colours = markers.Select(m => _radar.DotOf(m)!.Color).ToList();
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.All(markers, m => Assert.Equal(MinimapRadar.SafeColour(m.Shape), _radar.DotOf(m)!.Color));
        Assert.All(markers, m => Assert.True(_radar.DotOf(m)!.Size.X > m.Size));
    }

    [Fact]
    public void A_marker_beyond_the_range_gets_an_arrow_on_the_rim_pointing_its_way_and_a_near_one_none()
    {
        var far = Marker(-300, 0);
        var near = Marker(10, 10);
        _engine.Step(Step);

        Assert.Null(_radar.ArrowOf(near));
        var arrow = _radar.ArrowOf(far);
        Assert.NotNull(arrow);
        Assert.True(arrow.IsShown);
        Assert.Equal(ImageShape.Triangle, arrow.Shape);
        // With a 200 px map the expected X below is -200 / 2 - 1 = -101, one pixel outside the
        // rim.
        var at = arrow.Rect.Center - _radar.Map!.Rect.Center;
        // Facing +Z with no camera: -X is to the left; the arrow sits astride the rim and points left.
        AssertNear(new Vector2(-_radar.SizePixels / 2 - 1f, 0f), at);
        Assert.Equal(-90f, arrow.Rotation, 0.01f);

        // At 20 the marker is within the range of 60, so the next step must take its arrow away.
        far.Placement.Position = new Vector3(-20, 0, 0);
        _engine.Step(Step);
        Assert.Null(_radar.ArrowOf(far));
    }

    [Fact]
    public void The_range_ring_says_its_distance()
    {
        _radar.Range = 70f;
        _engine.Step(Step);
        var label = _radar.Object.GetAllInDescendants<Label>().Single(l => l.Object.Name == "RangeLabel");
        // The label gives half the range: 70 / 2 = 35.
        Assert.Equal("35 m", label.Text);
        Assert.True(label.IsShown);
    }
}

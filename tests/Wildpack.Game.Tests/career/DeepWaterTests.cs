/*
 * Drives the hunter in and out of a lake with scripted movement and watches WaterFail: its warning
 * label, its splash, the slowed walk and the drowning. StartOnTheShore sets the scene for both
 * wading tests by placing the hunter on dry land facing the lake, so moving forward enters the
 * water and moving back leaves it. The timed waits are measured against a grace of about three
 * seconds. The last test needs no hunter: it builds each level's data and samples the ground in
 * front of its start.
 */
using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Engine.Ui;
using Wildpack.Engine.World;
using Wildpack.Kits.Landscape;

namespace Wildpack.Game.Tests.Career;

/// <summary>Deep water on the real career scene: the warning and its grace, the way out, the drowning, and starts kept dry.</summary>
public sealed class DeepWaterTests : CareerFixture
{
    /// <summary>
    /// Built apart from the scene and shared by the tests. The shore search relies on its land
    /// matching the terrain that the hunter stands on.
    /// </summary>
    private static readonly HuntingGround Ground = new();

    private WaterFail Water => Player.Get<WaterFail>()!;

    [Fact]
    public void Walking_into_deep_water_splashes_warns_and_slows_the_hunter_and_walking_back_out_in_time_ends_it()
    {
        var warning = StartOnTheShore();
        var voice = Player.Get<AudioSource>()!;
        // The hunter's source may have played before, so the splash is counted as one more than
        // this.
        int sounds = voice.PlayedOnceCount;
        float walk = Hunter.WalkSpeed;

        Engine.Input.Move = new Vector2(0, 1);
        Assert.True(Engine.RunUntil(() => Water.InDeepWater, 8f, Step), "the hunter never reached deep water");
        // One more frame after the entry lets the label, the sound and the walking speed show the
        // new state.
        Frames(1);
        Assert.False(Hunter.IsDead);
        Assert.True(warning.Object.IsLive);
        Assert.StartsWith(WaterFail.WarningLine, warning.Text);
        Assert.Equal(sounds + 1, voice.PlayedOnceCount);
        Assert.True(Hunter.WalkSpeed < walk * 0.6f, $"walking at {Hunter.WalkSpeed} in deep water");

        // A second on, deeper in, and as long to wade back: well inside the grace.
        RealSeconds(1f);
        Assert.False(Hunter.IsDead);
        Engine.Input.Move = new Vector2(0, -1);
        Assert.True(Engine.RunUntil(() => !Water.InDeepWater, 1.5f, Step), "the hunter could not get back out");
        Engine.Input.Move = Vector2.Zero;
        // Four seconds is longer than the whole grace, so a count still running after the hunter
        // left the water would drown him here.
        RealSeconds(4f);
        Assert.False(Hunter.IsDead);
        Assert.False(Water.Drowned);
        Assert.False(Manager.LevelFailInProgress);
        Assert.False(warning.Object.IsLive);
        Assert.Equal(walk, Hunter.WalkSpeed);
    }

    [Fact]
    public void Staying_in_deep_water_drowns_the_hunter_once_a_full_grace_has_run_out_since_going_in()
    {
        var warning = StartOnTheShore();
        Engine.Input.Move = new Vector2(0, 1);
        Assert.True(Engine.RunUntil(() => Water.InDeepWater, 8f, Step), "the hunter never reached deep water");
        Engine.Input.Move = Vector2.Zero;
        // This first stay matters later: 2 seconds here and 2.6 after the return make 4.6, which
        // would drown the hunter if the grace were carried over.
        RealSeconds(2f);
        // Out and in again: the grace starts over.
        Engine.Input.Move = new Vector2(0, -1);
        Assert.True(Engine.RunUntil(() => !Water.InDeepWater, 2f, Step));
        Engine.Input.Move = new Vector2(0, 1);
        Assert.True(Engine.RunUntil(() => Water.InDeepWater, 3f, Step));
        Engine.Input.Move = Vector2.Zero;

        // About three seconds of grace.
        RealSeconds(2.6f);
        Assert.False(Hunter.IsDead);
        // With about 0.4 seconds left the label still reads 1, so the remaining time is shown
        // rounded up. The next 0.6 seconds bring the stay to 3.2 and past the grace.
        Assert.EndsWith("(1)", warning.Text);
        RealSeconds(0.6f);
        Assert.True(Hunter.IsDead);
        Assert.True(Hunter.IsDrowning);
        Assert.True(Water.Drowned);
        Assert.True(Manager.LevelFailInProgress);
        Assert.False(warning.Object.IsLive);
        Assert.True(Engine.RunUntil(() => Find("FailurePanel").IsLive, 5f, Step));
        Assert.Equal(WaterFail.DrownedLine, Find("FailurePanel").Find("Line")!.Get<Label>()!.Text);
    }

    [Fact]
    public void Every_level_on_foot_level_three_among_them_starts_on_dry_ground_with_no_water_within_thirty_metres_ahead()
    {
        Open(0);
        var terrain = Engine.FindFirst<Terrain>()!;
        var surfaces = Engine.FindAll<WaterSurface>();
        // A point is wet only if a water surface covers it and the ground there lies below that
        // surface's level; high ground inside the covered area counts as dry.
        bool Wet(Vector3 p) => surfaces.Any(s => s.Covers(p.X, p.Z) && terrain.HeightAt(p.X, p.Z) < s.Level);
        var onFoot = new List<int>();
        for (int i = 0; i < Loader.levels.Length; i++)
        {
            var data = Loader.levels[i].levelTemplate.Build().Get<_Varnok.LevelData>()!;
            if (data.movement != _Varnok.LevelData.Movement.Free) continue;
            onFoot.Add(i);
            var start = data.playerStartPos.Position;
            var ahead = data.playerStartPos.Forward with { Y = 0 };
            // Samples a fan of nine headings, from 20 degrees left to 20 right in steps of 5, each
            // at every metre from 0 to 30. The start itself is included as distance 0.
            for (float turn = -20f; turn <= 20f; turn += 5f)
                for (float d = 0f; d <= 30f; d += 1f)
                {
                    var way = Vector3.Transform(Vector3.Normalize(ahead), Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, 0f, 0f));
                    Assert.False(Wet(start + way * d), $"level {i + 1}: water {d} m ahead of the start, {turn} degrees off");
                }
        }
        // Index 2 is level 3. Finding it in the list also proves that the loop did not skip every
        // level.
        Assert.Contains(2, onFoot);
    }

    // Level 3 started, the hunter set down on dry ground a few steps from a lake and facing it,
    // with a warning label of the test's own.
    private Label StartOnTheShore()
    {
        Open(2);
        StartLevel();
        // The warning is the HUD's own line.
        var warning = Water.txtWarning!;
        Assert.Same(Find("HUD").Find("Warning"), warning.Object);

        var lake = Ground.Land.Waters.First(w => w.Kind == WaterKind.Lake);
        var middle = new Vector2(lake.Center.X, lake.Center.Z);
        // Steps of one metre lead from the lake's middle toward the world's origin, so the lake
        // must not be centred there and dry land must lie on that way. In these two-part vectors Y
        // holds the world's Z.
        var toLand = -Vector2.Normalize(middle);
        var shore = middle;
        while (!Ground.Land.IsDry(shore.X, shore.Y)) shore += toLand;
        // Three metres past the first dry point keeps the hunter out of the water at the start,
        // yet close enough to reach it within the tests' 8 seconds.
        shore += toLand * 3f;
        Player.Placement.Position = new Vector3(shore.X, Ground.Land.HeightAt(shore.X, shore.Y), shore.Y);
        Frames(1);
        Assert.True(Hunter.Look.TurnToward(lake.Center));
        Frames(2);
        Assert.False(Water.InDeepWater);
        return warning;
    }
}

/*
 * Checks how a running story level tells the player about its task: the count line, the pause
 * panel, the clan gate's notice, the marks in the world and on the radar, and the match between
 * description and terrain. Tests enter through PlayStoryLevel with an index from 0, then move the
 * wolf or kill animals through the helpers and read the labels that are visible. The helpers look
 * up GameManager.ins at each use, so they follow the current scene when a test loads several
 * levels.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Engine.World;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Radar;

namespace Wildpack.Game.Tests.Content;

/// <summary>The story's task on screen and in the world: counts, the pause panel, the clan gate's word, goal marks.</summary>
public sealed class StoryProgressTests : Wildpack.Game.Tests.GameTestBase
{
    private GameManager Manager => GameManager.ins!;

    private IndividualLevelData Content => Manager.currentLevel!.Get<IndividualLevelData>()!;

    /// <summary>
    /// A level is played by either the adult or the young wolf. Whichever is live is the one to
    /// move, with the child as the fallback when the adult is not.
    /// </summary>
    private SceneObject Wolf => Manager.daddyPlayer.IsLive ? Manager.daddyPlayer : Manager.childPlayer;

    private void Teleport(Vector3 to)
    {
        Wolf.Placement.Position = to;
        Frames(3);
    }

    private IEnumerable<string> VisibleTexts() => Engine.Ui.Visible.OfType<Label>().Select(l => l.Text);

    private bool Shows(string text) => VisibleTexts().Any(t => t.Contains(text, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// One blow of 10,000 credited to the player, then a single frame so that the count and the
    /// marks are updated before they are read.
    /// </summary>
    private void Kill(SceneObject animal)
    {
        animal.Get<AnimalAI>()!.Damage(new DamageInfo(10_000, AttackerType.Player, null, 0f, false));
        Frames(1);
    }

    [Theory]
    [InlineData(1, "Rabbits", 3)]
    [InlineData(6, "Hares", 2)]
    [InlineData(7, "Boars", 2)]
    [InlineData(10, "Bear", 1)]
    public void Counted_animal_levels_show_the_count_and_raise_it_at_each_kill(int level, string what, int total)
    {
        PlayStoryLevel(level);
        // The whole text must match, for example "Rabbits 0 / 3", and a second label with the same
        // text would make SingleOrDefault throw.
        var line = Engine.Ui.Visible.OfType<Label>().SingleOrDefault(l => l.Text == $"{what} 0 / {total}");
        Assert.NotNull(line);

        // The last kill hands the view to the victory camera, so the line is read, not looked for.
        var counted = Content.enemy;
        for (int i = 0; i < counted.Length; i++)
        {
            Kill(counted[i]);
            // The same label object is read throughout: for three rabbits it goes from "1 / 3" at
            // i = 0 to "3 / 3" at i = 2.
            Assert.Equal($"{what} {i + 1} / {total}", line!.Text);
            if (i + 1 == total) break;
            Assert.True(line.Object.IsLive);
            // Long enough for the body to be taken away before the next kill.
            Engine.RunFor(6.5f, Step);
        }
    }

    [Fact]
    public void On_the_map_the_rabbits_to_hunt_stand_out_from_the_deer_that_does_not_count()
    {
        PlayStoryLevel(1);
        // Other things on the map have markers too, so the list is narrowed to active markers on
        // objects that carry an AnimalAI.
        var marks = Engine.FindAll<RadarMarker>().Where(m => m.IsActive && m.Object.Get<AnimalAI>() != null).ToList();
        var rabbits = marks.Where(m => m.Object.Name.StartsWith("Rabbit", StringComparison.Ordinal)).ToList();
        var deer = marks.Single(m => m.Object.Name.StartsWith("Deer", StringComparison.Ordinal));
        Assert.Equal(3, rabbits.Count);
        Assert.All(rabbits, r => Assert.NotEqual(deer.Color, r.Color));
        Assert.All(rabbits, r => Assert.True(r.Size > deer.Size));
    }

    [Fact]
    public void The_count_keeps_naming_the_animal_after_the_bodies_of_earlier_kills_are_gone()
    {
        PlayStoryLevel(1);
        var counted = Content.enemy;
        Kill(counted[0]);
        // The body lies for the wolf to eat, then goes.
        Engine.RunFor(7f, Step);
        Assert.True(counted[0].IsDestroyed);

        // By now the first entry of the array is a destroyed object, so the name in the count line
        // must not depend on that entry being alive.
        Kill(counted[1]);
        Assert.Contains("Rabbits 2 / 3", VisibleTexts());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    public void Clan_levels_show_the_members_gathered(int level)
    {
        PlayStoryLevel(level);
        var members = Content.clanMembers;
        // The starting place serves as neutral ground: stepping back to it between touches makes
        // the next arrival a new contact.
        var away = Wolf.Placement.Position;
        Assert.Contains("Pack 0 / 3", VisibleTexts());

        Teleport(members[0].Placement.Position);
        Assert.Contains("Pack 1 / 3", VisibleTexts());

        // The clan gate re-arms 15 s after the next touch.
        Teleport(away);
        // This touch comes too soon to recruit anyone; it is made to start the gate's wait.
        Teleport(members[1].Placement.Position);
        // The pack's news holds the level until it is answered.
        double touched = Engine.Clock.Time;
        while (!GameManager.ins!.recuritePanel.IsLive) Frames(1);
        Click("Continue");
        // Runs only what is left of the 15 s, plus 0.1 s of margin. If the panel took 1.5 s of
        // engine time to come up, 13.6 s remain.
        Engine.RunFor(15.1f - (float)(Engine.Clock.Time - touched), Step);
        Teleport(away);
        Teleport(members[1].Placement.Position);
        Assert.Contains("Pack 2 / 3", VisibleTexts());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void Goal_levels_show_no_count(int level)
    {
        PlayStoryLevel(level);
        // The separator " / " stands in for any count line, whatever noun it would use.
        Assert.DoesNotContain(VisibleTexts(), t => t.Contains(" / "));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(11)]
    public void The_pause_panel_repeats_the_task_above_its_buttons(int level)
    {
        PlayStoryLevel(level);
        string task = Manager.levelData[level].levelDescription;

        Manager.Pause();
        Frames(1);

        var line = Engine.Ui.Visible.OfType<Label>().SingleOrDefault(l => l.Text == task);
        Assert.NotNull(line);
        // The label must belong to the pause panel itself; the same sentence shown elsewhere on
        // screen would not do.
        Assert.Contains(line!, Manager.pausePanel.GetAllInDescendants<Label>());
        var resume = Engine.Ui.FindButton("Resume")!;
        // Screen Y grows downwards, so the task is above Resume when its bottom edge is no greater
        // than the button's top.
        Assert.True(line.Rect.Bottom <= resume.Rect.Y, "the task should sit above the buttons, not under them");
        Assert.True(Manager.pausePanel.Get<Panel>()!.Rect.Bottom >= Engine.Ui.FindButton("Settings")!.Rect.Bottom);
    }

    [Fact]
    public void A_recruit_turned_down_by_the_clan_gate_says_to_come_back_later()
    {
        PlayStoryLevel(2);
        var members = Content.clanMembers;
        var away = Wolf.Placement.Position;
        Teleport(members[0].Placement.Position);
        // The first recruit is accepted, which leaves the gate closed for a while. The rest of the
        // test runs inside that time.
        Assert.Equal(1, Manager.clanCount);
        Assert.False(Shows("come back later"));

        // Touching the wolf already recruited is not a refusal.
        Teleport(away);
        Teleport(members[0].Placement.Position);
        Assert.False(Shows("come back later"));

        Teleport(away);
        Teleport(members[1].Placement.Position);
        // The count stays at 1, which shows that the second member was refused and not merely
        // announced.
        Assert.Equal(1, Manager.clanCount);
        Assert.True(Shows("come back later"));

        // A short notice: it goes by itself.
        Engine.RunFor(4f, Step);
        Assert.False(Shows("come back later"));
    }

    private Terrain Land => Engine.FindFirst<Terrain>()!;

    /// <summary>
    /// Samples the terrain every half metre in a square around the point and skips samples outside
    /// the circle. For 6 m that is 25 by 25 points, and the corner at (6, 6) is dropped because 72
    /// exceeds 36. Ground below the water level counts as water, so a pool narrower than the grid
    /// can be missed.
    /// </summary>
    private bool WaterWithin(Vector3 at, float metres)
    {
        for (float dz = -metres; dz <= metres; dz += 0.5f)
            for (float dx = -metres; dx <= metres; dx += 0.5f)
                if (dx * dx + dz * dz <= metres * metres && Land.HeightAt(at.X + dx, at.Z + dz) < Land.WaterLevel) return true;
        return false;
    }

    /// <summary>
    /// The obstacles hang beside the terrain, under the same parent, and are picked by exact name.
    /// </summary>
    private IEnumerable<SceneObject> Scenery(string name) =>
        Land.Object.Parent!.Find("Obstacles")!.Children.Where(c => c.Name == name);

    /// <summary>
    /// Distance over the ground only; a difference in height is ignored.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Each_description_matches_the_place_in_the_valley()
    {
        PlayStoryLevel(5);
        Assert.Contains("by the water", Manager.levelData[5].levelDescription);
        Assert.True(WaterWithin(Manager.currentLevel!.FindDescendant("HerbGoal")!.Placement.Position, 6f), "the herb should grow by the water");

        PlayStoryLevel(3);
        Assert.Contains("stone", Manager.levelData[3].levelDescription);
        var cache = Manager.currentLevel!.FindDescendant("TreasureGoal")!.Placement.Position;
        // Measures to the rock's surface, not its centre: a rock of radius 1.5 m whose centre is 4
        // m away is 2.5 m off and passes.
        Assert.Contains(Scenery("Rock"), rock => Flat(rock.Placement.Position, cache) - rock.Get<SphereCollider>()!.Radius < 3f);

        PlayStoryLevel(8);
        Assert.Contains("river", Manager.levelData[8].levelDescription);
        // The members were placed separately, so each one has to be near water by itself.
        Assert.All(Content.clanMembers, m => Assert.True(WaterWithin(m.Placement.Position, 8f), $"{m.Placement.Position} is not at the river"));

        PlayStoryLevel(9);
        Assert.Contains("thicket", Manager.levelData[9].levelDescription);
        var site = Manager.currentLevel!.FindDescendant("RescueSite")!.Placement.Position;
        Assert.True(Scenery("Trunk").Count(t => Flat(t.Placement.Position, site) < 10f) >= 5, "the thicket should be among trees");

        PlayStoryLevel(11);
        Assert.Contains("woods", Manager.levelData[11].levelDescription);
        var den = Manager.currentLevel!.FindDescendant("TreasureGoal")!.Placement.Position;
        Assert.True(Scenery("Trunk").Count(t => Flat(t.Placement.Position, den) < 10f) >= 5, "the den should be in the woods");
    }

    /// <summary>Every goal of the level: clan members, counted animals and the tagged goal volumes.</summary>
    private List<SceneObject> Goals() =>
        Content.clanMembers.Concat(Content.enemy)
            .Concat(Manager.currentLevel!.GetAllInDescendants<Collider>(includeInactive: true)
                .Select(c => c.Object).Where(o => o.Tag is "Mate" or "Herb" or "Rescue" or "Treasure"))
            .Distinct().ToList();

    /// <summary>How far the highest live shape at a goal rises above it: a mark seen from afar stands well above the ground.</summary>
    private static float MarkHeight(SceneObject goal)
    {
        // The rescue goal's mark is looked for from its parent, so shapes that are siblings of the
        // tagged volume are included.
        var root = goal.Tag == "Rescue" ? goal.Parent! : goal;
        // With no live shape the result stays at negative infinity, which fails a check for a high
        // mark and passes one for its absence.
        float top = float.NegativeInfinity;
        foreach (var shape in root.GetAllInDescendants<ShapeRenderer>())
            if (shape.Object.IsLive)
                top = MathF.Max(top, shape.Object.Placement.Position.Y + shape.Object.Placement.Scale.Y / 2f);
        // Each shape's top is its centre plus half its vertical scale. A shape centred at Y 8 with
        // scale 2 tops out at 9, and over a goal at Y 3 that gives 6.
        return top - goal.Placement.Position.Y;
    }

    public static TheoryData<int> EveryLevel()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < 12; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Every_goal_has_a_mark_in_the_world_and_on_the_map(int level)
    {
        PlayStoryLevel(level);
        var goals = Goals();
        // Assert.All passes on an empty list, so a level whose goals were not found has to be
        // caught first.
        Assert.NotEmpty(goals);
        Assert.All(goals, goal =>
        {
            // The pattern fails for a missing marker as well as for one that is switched off.
            Assert.True(goal.Get<RadarMarker>() is { IsActive: true }, $"{goal.Name} has no mark on the map");
            Assert.True(MarkHeight(goal) >= 5f, $"{goal.Name} has no mark seen from afar");
        });
    }

    [Fact]
    public void A_counted_animal_loses_its_marks_at_the_kill()
    {
        PlayStoryLevel(1);
        var rabbit = Content.enemy[0];
        Assert.True(MarkHeight(rabbit) >= 5f);

        Kill(rabbit);

        Assert.False(rabbit.Get<RadarMarker>() is { IsActive: true });
        // The body itself still lies there with its shapes, so the limit is 2 m and not zero.
        Assert.True(MarkHeight(rabbit) < 2f);
        // The second rabbit keeps its mark, so a kill must clear only the victim's.
        Assert.True(MarkHeight(Content.enemy[1]) >= 5f);
    }
}

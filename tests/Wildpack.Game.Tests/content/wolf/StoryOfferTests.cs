/*
 * Checks the item offers of the story levels in two ways: how one is unlocked by a rewarded video,
 * and where each one stands. The first test puts the wolf into the hat offer of level index 0 and
 * answers the panel with and without a video ready. The second loads the twelve levels in turn and
 * measures each offer on the ground plane against the start, the goals and the animals, gathering
 * faults so that one run reports them together.
 */
using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>The item offer of the first story level, touched and paid for with a video.</summary>
public sealed class StoryOfferTests : Wildpack.Game.Tests.GameTestBase
{
    private GameManager Manager => GameManager.ins!;

    /// <summary>Story level one past its cut-scene, with the adult wolf standing in the hat offer.</summary>
    private void StandInTheOffer()
    {
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
        Click("Skip");
        Click("Play");
        var offer = Manager.currentLevel!.FindDescendant("HatOffer")!;
        // Input goes off before the wolf is placed, so no steering can carry it out of the offer
        // during the three frames.
        Manager.daddyPlayer.Get<WolfController>()!.InputEnabled = false;
        Manager.daddyPlayer.Placement.Position = offer.Children[0].Placement.Position;
        Frames(3);
        Assert.True(Manager.rewardPanel.IsLive);
    }

    /// <summary>
    /// Only labels on live objects count, so a notice that exists but is hidden does not pass for
    /// one the player can read.
    /// </summary>
    private bool NoticeSays(string text) =>
        Engine.FindAll<Label>().Any(l => l.Object.IsLive && l.Text.Contains(text));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Watch_video_says_so_when_no_video_is_ready_and_unlocks_when_one_is(bool available)
    {
        StandInTheOffer();
        Ads.RewardedVideoAvailable = available;
        Click("Watch Video");

        Assert.Equal(!available, NoticeSays("No video is ready"));
        // The video is requested in both cases; readiness decides only whether the notice appears.
        // Without a video the test ends here, as there is nothing to complete.
        Assert.Contains("ShowRewardedVideo(callback)", Ads.Calls);
        if (!available) return;
        Ads.CompleteRewardedVideo(true);
        Frames(1);
        Assert.Equal(0, GlobleAccess.CurrentHat);
        Assert.Equal(1, Store.GetInt(ShopCatalogue.Hats[0].Id));
    }

    private static readonly string[] GoalTags = { "Mate", "Herb", "Rescue", "Treasure" };

    /// <summary>
    /// Drops the height, so that world Z becomes the vector's Y and slopes do not lengthen
    /// distances.
    /// </summary>
    private static Vector2 Flat(SceneObject o) => new(o.Placement.Position.X, o.Placement.Position.Z);

    private static float ToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // t is the place of p's foot along the segment, clamped to its ends. From (0,0) to (10,0),
        // p = (3,4) gives t = 0.3 and distance 4, while p = (13,4) gives 1.3, clamped to 1, and
        // distance 5. A segment of no length uses t = 0, which avoids dividing by zero.
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }

    /// <summary>
    /// Every story level's offer is in sight of the start yet off the straight ways from the
    /// start to the goals (and between them), and away from where the animals start.
    /// </summary>
    [Fact]
    public void Each_offer_stands_beside_the_ways_to_the_goals_and_away_from_the_animals()
    {
        var faults = new List<string>();
        int offers = 0;
        for (int level = 0; level < 12; level++)
        {
            PlayStoryLevel(level);
            var root = Manager.currentLevel!;
            var offer = root.Children.FirstOrDefault(c => c.Get<InAppProduct>() != null);
            if (offer == null) continue;
            offers++;
            var content = root.Get<IndividualLevelData>()!;
            var goals = content.clanMembers.Concat(content.enemy)
                .Concat(root.Children.SelectMany(c => new[] { c }.Concat(c.Children)).Where(o => GoalTags.Any(o.CompareTag)))
                .Select(Flat).ToList();
            // Relies on the first child of the level's root marking the start, so the order of the
            // children matters.
            var start = Flat(root.Children[0]);
            var at = Flat(offer);
            // Pairs the start with each goal, and each goal with those after it, so no pair comes
            // twice. Three goals give 3 + 3 = 6 ways.
            var ways = goals.Select(g => (start, g)).Concat(goals.SelectMany((a, i) => goals.Skip(i + 1).Select(b => (a, b))));
            float off = ways.Min(w => ToSegment(at, w.Item1, w.Item2));
            float animals = content.allAnimals.Min(a => Vector2.Distance(at, Flat(a)));
            float fromStart = Vector2.Distance(at, start);
            if (goals.Count == 0 || off < 7f || animals < 12f || fromStart > 20f)
                faults.Add($"level {level + 1}: {goals.Count} goals, {off:0.#} m off their ways, {animals:0.#} m from an animal, {fromStart:0.#} m from the start");
        }
        // Levels without an offer are skipped above, so this floor keeps the test from passing
        // with nothing measured.
        Assert.True(offers >= 5, $"only {offers} levels have an offer");
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}

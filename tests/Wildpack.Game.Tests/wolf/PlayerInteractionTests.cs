/*
 * Plays the wolf against the things it can walk into: prey, clan members, a mate, water and an
 * item offer. A test first edits the fixture's level table, since the table is read while the
 * scene is being built, then opens a scene, moves the wolf and checks the manager, the player and
 * the sound or ad counts. Moving the wolf also steps one frame, so volume entries and exits have
 * been handled by the time an assertion runs. Timed checks count frames of 0.05 s.
 */
using System.Numerics;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Radar;

namespace Wildpack.Game.Tests.Wolf;

public sealed class PlayerInteractionTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so each starts with a
    /// fresh engine and store, and with the static instance slots cleared by the fixture's
    /// constructor.
    /// </summary>
    private readonly WolfFixture F = new();

    public void Dispose() => F.Dispose();

    /// <summary>
    /// Looked up at each use, because the manager exists only once a play scene has been opened.
    /// </summary>
    private GameManager M => F.Manager;

    /// <summary>
    /// Goes by child order: recruiting switches child 0 on and child 1 off, and takes the radar
    /// marker away.
    /// </summary>
    private static bool Recruited(Wildpack.Engine.Scenes.SceneObject member) =>
        member.Children[0].Active && !member.Children[1].Active && member.Get<RadarMarker>() == null;

    [Fact]
    public void A_living_animal_cannot_be_eaten_and_a_dead_one_only_from_the_next_entry()
    {
        F.Levels[0] = new LevelPlan { Animals = 1 };
        F.Open(SceneCatalogue.StoryMode);
        var animal = F.Part("Animal0");

        F.NearBody(animal);
        Assert.False(M.eatingBtn.Active);
        F.Kill(animal);
        F.Frames(2);
        // The wolf was already inside the eat volume when the animal died. Death alone does not
        // raise the button, however many frames pass.
        Assert.False(M.eatingBtn.Active);

        // Leaving and coming back produces the new entry that finds the animal dead.
        F.Away();
        F.NearBody(animal);
        Assert.True(M.eatingBtn.Active);
        Assert.Same(animal, F.Player.targetAnimal);
        Assert.Equal(1, F.LoggedCount("Eating buttons are getting True"));

        F.Away();
        Assert.False(M.eatingBtn.Active);
        // Leaving does not clear the target: it is now the volume child, not the animal that owns
        // it.
        Assert.Same(animal.Find("EatVolume"), F.Player.targetAnimal);
    }

    [Fact]
    public void Eating_hides_the_target_at_once_and_removes_it_a_second_later()
    {
        F.Levels[0] = new LevelPlan { Animals = 1 };
        F.Open(SceneCatalogue.StoryMode);
        var animal = F.Part("Animal0");
        F.Kill(animal);
        F.NearBody(animal);

        // Runs inside a frame, as the game's own callbacks do, and hides the animal without
        // destroying it.
        F.DuringFrame(F.Player.DestroyAnimal);
        Assert.False(animal.Active);
        Assert.False(M.eatingBtn.Active);
        F.DuringFrame(F.Player.AnimalHasBeenDestroyed);
        Assert.True(F.Logged("Animal Destroyed"));

        // 0.95 s is 19 frames, one short of the second; the single frame after it makes 20.
        F.Seconds(0.95f);
        Assert.False(animal.IsDestroyed);
        F.Frames(1);
        Assert.True(animal.IsDestroyed);
    }

    [Fact]
    public void Eating_with_nothing_targeted_changes_nothing()
    {
        F.Open(SceneCatalogue.StoryMode);

        F.Player.DestroyAnimal();
        F.Player.AnimalHasBeenDestroyed();
        // Outlasts the one-second removal delay, so a removal scheduled by mistake would show up
        // here.
        F.Seconds(1.5f);

        Assert.True(F.Wolf.Active);
        Assert.Null(F.Player.targetAnimal);
    }

    [Fact]
    public void After_a_recruit_the_next_entry_only_starts_a_fifteen_second_rearming()
    {
        F.Levels[0] = new LevelPlan { ClanMembers = 3 };
        F.Open(WolfFixture.TestScene);
        var (first, second, third) = (F.Part("Clan0"), F.Part("Clan1"), F.Part("Clan2"));

        F.Touch(first);
        Assert.Equal(1, M.clanCount);
        Assert.True(Recruited(first));
        Assert.Equal(1, M.companionFoundSound.StartCount);

        // The first recruit disarmed the gate. This refused touch is what starts the 15 seconds,
        // and the times below count from it.
        F.Touch(second);
        Assert.Equal(1, M.clanCount);
        Assert.False(Recruited(second));

        F.AnswerPackNews(14f);
        F.Away();
        F.Touch(second);   // still disarmed at 14.1 s: starts a wait of its own
        Assert.Equal(1, M.clanCount);

        F.Away();
        F.Seconds(0.9f);   // 15 s after the first refused touch
        F.Touch(third);
        Assert.Equal(2, M.clanCount);
        Assert.True(Recruited(third));
        // The wait begun by the second touch did not hold the gate shut for the third member, and
        // the second, left before the gate rearmed, was not taken in from afar.
        Assert.False(Recruited(second));
    }

    [Fact]
    public void A_wolf_told_to_come_back_later_that_stays_by_the_recruit_takes_it_in_when_the_gate_rearms()
    {
        F.Levels[0] = new LevelPlan { ClanMembers = 3 };
        F.Open(WolfFixture.TestScene);
        var (first, second) = (F.Part("Clan0"), F.Part("Clan1"));

        F.Touch(first);
        F.Touch(second);
        Assert.Equal(1, M.clanCount);

        // Checks both sides of the 15 s mark without a new entry: refused at 14.8 s, taken in by
        // 15.2 s.
        F.AnswerPackNews(14.8f);
        Assert.Equal(1, M.clanCount);
        F.Seconds(0.4f);
        Assert.Equal(2, M.clanCount);
        Assert.True(Recruited(second));

        // Taken in once: staying on after the next re-arming counts it no more.
        F.Seconds(16f);
        Assert.Equal(2, M.clanCount);
    }

    [Fact]
    public void The_clan_panel_shows_once_a_scene_a_second_and_a_half_after_the_first_recruit()
    {
        F.Levels[0] = new LevelPlan { ClanMembers = 3 };
        F.Open(WolfFixture.TestScene);
        var canvas = M.inuiPanel.Get<Canvas>()!;

        F.Touch(F.Part("Clan0"));
        // The recruit happened in the touch's own frame. Another 29 frames make 1.45 s, and the
        // 30th reaches the 1.5 s at which the panel opens.
        F.Seconds(1.45f);
        Assert.False(M.recuritePanel.Active);
        F.Frames(1);
        Assert.True(M.recuritePanel.Active);
        Assert.False(canvas.Enabled);

        // The level waits under it, so it is answered before the next recruit can come.
        Assert.Equal(0f, F.Engine.Clock.Scale);
        M.HideRecruitPanel();
        Assert.True(canvas.Enabled);
        F.Touch(F.Part("Clan1"));
        // Waits out the rearming that the touch above began, so that by the re-entry Clan1 has
        // been taken in, and counted once. The 3 s after that are twice the panel's delay, enough
        // for a second showing to appear.
        F.Seconds(15);
        F.Away();
        F.Touch(F.Part("Clan1"));
        Assert.Equal(2, M.clanCount);
        F.Seconds(3);
        Assert.False(M.recuritePanel.Active);
    }

    [Fact]
    public void A_mate_volume_entered_twice_runs_the_completion_twice()
    {
        F.Levels[0] = new LevelPlan { Goals = new[] { "Mate" } };
        F.Open(WolfFixture.TestScene);
        var mate = F.Part("Mate");

        F.Touch(mate);
        // Leaving first makes the next touch a new entry. It comes two frames after the first one,
        // so the second completion falls due two frames after the first.
        F.Away();
        F.Touch(mate);
        Assert.Equal(2, M.levelupSound.StartCount);

        F.Until(() => M.levelCompletePanel.Active);
        Assert.Equal(1, F.Ads.Count("ShowInterstitial"));
        // The panel stops game time, so the second completion waits for play to go on.
        F.Frames(10);
        Assert.Equal(1, F.Ads.Count("ShowInterstitial"));
        F.Engine.Clock.Scale = 1f;
        // Two frames at scale 1 cover the 0.1 s between the two entries, which is all the second
        // completion still had to wait.
        F.Frames(2);
        Assert.Equal(2, F.Ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void Bumping_into_an_animal_in_the_free_scene_names_the_next_kill_s_credit()
    {
        F.Open(SceneCatalogue.FreeMode);
        var animal = F.SetAnimal(1);

        // Overlaps the two bodies by 0.05 m, which counts as contact; standing in the eat volume
        // alone would not test this.
        F.Bump(animal);

        Assert.Same(animal.Get<EnemyAnimalController>(), F.Quest.enemyAnimalController);
    }

    [Theory]
    [InlineData(WolfFixture.TestScene)]
    [InlineData(SceneCatalogue.StoryMode)]
    public void Bumping_into_an_animal_of_a_story_level_earns_no_experience(string scene)
    {
        F.Levels[0] = new LevelPlan { Animals = 1 };
        F.Open(scene);

        F.Bump(F.Part("Animal0"));

        // The story scenes keep no experience: no manager to credit a kill to.
        Assert.Null(Halvex.QuestManager.ins);
        Assert.False(F.Store.Has("currentXP"));
    }

    [Fact]
    public void The_drink_button_shows_while_thirsty_in_the_water_and_hides_on_leaving()
    {
        F.Levels[0] = new LevelPlan { Water = true };
        F.Open(WolfFixture.TestScene);
        var water = F.Part("Water");
        var drink = M.drinkBtn;

        F.Touch(water);
        Assert.False(drink.Active);   // the entry itself shows nothing: staying does
        F.Frames(1);
        Assert.True(drink.Active);

        // Ends the thirst while the wolf is still in the water.
        F.Player.DrinkingWater();
        F.Frames(2);
        Assert.True(drink.Active);    // drinking does not hide a button already shown
        F.Away();
        Assert.False(drink.Active);

        // Thirst is gone now, so staying in the water shows nothing until AgainThirsty restores
        // it.
        F.Touch(water);
        F.Frames(2);
        Assert.False(drink.Active);
        F.Player.AgainThirsty();
        F.Frames(1);
        Assert.True(drink.Active);
    }

    [Fact]
    public void An_item_volume_opens_the_reward_panel_with_its_offer_and_leaving_closes_it()
    {
        F.Levels[0] = new LevelPlan { Offer = ProductType.Hats };
        F.Open(WolfFixture.TestScene);
        var offer = F.Part("Offer");

        // The volume is the offer's first child, while the product sits on the offer itself; the
        // manager keeps both, the product in pro and the collider in col.
        F.Touch(offer.Children[0]);
        Assert.True(M.rewardPanel.Active);
        Assert.Same(offer.Get<InAppProduct>(), M.pro);
        Assert.Same(offer.Children[0], M.col!.Object);

        F.Away();
        Assert.False(M.rewardPanel.Active);
    }

    [Fact]
    public void A_wolf_that_starts_inside_a_volume_hears_its_entry()
    {
        // The fixture uses only X and Z and takes the height from the ground, so wolf and offer
        // land on the same spot. No touch follows: the two frames of Open must be enough to report
        // the entry.
        var spawn = new Vector3(3, 0, -4);
        F.Levels[0] = new LevelPlan { Spawn = spawn, Offer = ProductType.Hats, OfferAt = spawn };
        F.Open(WolfFixture.TestScene);

        Assert.True(M.rewardPanel.Active);
    }
}

/*
 * Drives the authored scenes from end to end through button clicks, frame steps and direct moves
 * of the wolf, then checks panels, cameras, stored progress and recorded ad calls. Each test loads
 * a scene and steps two frames before it reads singletons such as GameManager.ins. The steps
 * inside a test depend on their order, since each starts from the state the last one left. Waits
 * run on the engine's clock in Step-sized steps, so delays in the scene pass without real waiting.
 */
using System.Numerics;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>The authored scenes played as a player would, with the wolf moved where it needs to go.</summary>
public sealed class PlayThroughTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// Writes the position straight into the placement, so no walking or steering is involved. The
    /// three frames afterwards let the scene react to the new place before the caller asserts
    /// anything.
    /// </summary>
    private void Teleport(Wildpack.Engine.Scenes.SceneObject wolf, Vector3 to)
    {
        wolf.Placement.Position = to;
        Frames(3);
    }

    [Fact]
    public void Story_level_one_types_its_cut_scene_completes_at_the_mate_and_next_opens_level_two()
    {
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
        var manager = GameManager.ins!;
        Assert.Equal(0, manager.levelIndex);
        var cut = Engine.FindFirst<CutSceneAndDialogManager>()!;
        // After 1.5 s the line may still be half typed, so only its beginning is compared.
        Engine.RunFor(1.5f, Step);
        Assert.StartsWith("Grey: The wind", cut.dialogBoxText.Text);

        Click("Skip");
        Assert.True(cut.missionPanel.IsLive);
        Assert.Contains("she-wolf", cut.missionPanelTxt.Text);
        Click("Play");
        Assert.False(cut.missionPanel.IsLive);
        Assert.True(manager.daddyPlayer.Get<WolfController>()!.InputEnabled);

        var mate = manager.currentLevel!.FindDescendant("MateGoal")!;
        Teleport(manager.daddyPlayer, mate.Placement.Position);
        // Reaching the mate hands the view over at once: the wolf's own victory camera goes live
        // and the normal camera brain goes dark. The complete panel comes later, hence the 3.1 s
        // run below.
        Assert.True(manager.daddyPlayer.Find("VictoryCamera")!.IsLive);
        Assert.False(manager.cameraBrain.IsLive);
        Engine.RunFor(3.1f, Step);
        Assert.True(manager.levelCompletePanel.IsLive);
        // The finished level stands still at time scale 0. The check after Next that the scale is
        // 1 again guards against the freeze leaking into the next level.
        Assert.Equal(0f, Engine.Clock.Scale);
        Assert.Contains("ShowMediumRectangle(TopLeft)", Ads.Calls);
        Assert.Contains("ShowInterstitial", Ads.Calls);

        Click("Next");
        Frames(2);
        Assert.Equal(1, GlobleAccess.CurrentLevel);
        // The singleton is read afresh because the local manager was taken before Next opened
        // another level.
        Assert.Equal(1, GameManager.ins!.levelIndex);
        Assert.Equal(1f, Engine.Clock.Scale);
    }

    [Fact]
    public void Free_roam_kills_fill_the_bar_and_a_level_up_swaps_the_animal_set()
    {
        Engine.LoadScene(SceneCatalogue.FreeMode);
        Frames(2);
        var quest = Halvex.QuestManager.ins!;
        var spawner = Spawner.ins!;
        // Held on to so that the end of the test can tell that this very set was destroyed and
        // another took its place.
        var firstSet = spawner.spawnedEnemies!;
        var animals = firstSet.GetAllInDescendants<EnemyAnimalController>();
        Assert.True(animals.Count >= 10);

        foreach (var animal in animals.Take(10))
        {
            // The quest is told which animal is being fought before the blow lands, so the order
            // of these two calls matters. The damage of 10,000 is meant to kill in one hit, and
            // the frame after it lets the death be handled before the next animal.
            quest.SetEnemyController(animal);
            animal.Get<AnimalAI>()!.Damage(new DamageInfo(10_000, AttackerType.Player, null, 0f, false));
            Frames(1);
        }
        Assert.True(quest.levelUpTxt.IsLive);
        // The level-up notice is already showing here, but the new level number and the new herd
        // are only checked after 5.2 s, when the change has had time to happen.
        Engine.RunFor(5.2f, Step);
        Assert.Equal("2", quest.levelTxt.Text);
        Assert.Equal(150f, GlobleAccess.TotalXP);
        Assert.True(firstSet.IsDestroyed);
        Assert.NotSame(firstSet, spawner.spawnedEnemies);
        Assert.Equal("Highland herds", spawner.spawnedEnemies!.Name);
    }

    [Fact]
    public void The_tutorial_runs_to_its_end_and_lands_in_the_mode_selection()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(2);
        var script = TutorialScript.ins!;
        var mother = script.mummy;

        // The first two steps are places to reach. Each is checked by the script's index, which
        // goes from 0 to 1 and then to 2, after 1.2 s at the spot.
        Teleport(mother, script.tutorialSteps[0].step.Placement.Position);
        Engine.RunFor(1.2f, Step);
        Assert.Equal(1, script.index);
        Teleport(mother, script.tutorialSteps[1].step.Placement.Position);
        Engine.RunFor(1.2f, Step);
        Assert.Equal(2, script.index);

        // Step index 2 is finished by killing the boar, this time with the mother's placement
        // passed as the attacker's.
        script.boar!.Get<AnimalAI>()!.Damage(new DamageInfo(10_000, AttackerType.Player, mother.Placement, 0f, false));
        Engine.RunFor(2.2f, Step);
        Assert.Equal(3, script.index);
        // The meal counts at the catch.
        Teleport(mother, script.boar!.Placement.Position + new Vector3(1.2f, 0f, 0f));
        Click("Eat");
        Engine.RunFor(4f, Step);
        Assert.Equal(4, script.index);
        // Eating has moved the index to 4, and only then is Drink clicked; each action gets 4 s to
        // play out before its step is checked.
        Click("Drink");
        Engine.RunFor(4f, Step);
        Assert.Equal(5, script.index);

        Click("Play");
        Assert.Equal(SceneCatalogue.ModeSelection, Engine.ActiveSceneName);
    }

    [Fact]
    public void A_hat_bought_in_the_shop_is_worn_in_the_story_and_glasses_unlocked_by_an_offer_show_in_the_shop()
    {
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(2);
        Click("Shop");
        Frames(2);
        Click("Cap");
        Click("Buy");
        Assert.Equal(0, GlobleAccess.CurrentCoinAmount);
        Click("Close");

        // Level 3 (index 2) holds a glasses offer.
        GlobleAccess.CurrentLevel = 2;
        Engine.LoadScene(SceneCatalogue.StoryMode);
        Frames(2);
        var manager = GameManager.ins!;
        var looks = manager.daddyPlayer.Get<LoadPlayerCustomization>()!;
        // The bought cap is identified by its stored index, which also picks the matching model
        // below: items[0] holds the hats and items[1] the glasses.
        int cap = GlobleAccess.CurrentHat;
        Assert.True(looks.items[0].item[cap].IsLive);
        // No glasses are worn yet, so the pair seen later can only come from the offer.
        Assert.All(looks.items[1].item, g => Assert.False(g.IsLive));

        var offer = manager.currentLevel!.FindDescendant("GlassesOffer")!;
        Teleport(manager.daddyPlayer, offer.Placement.Position);
        Assert.True(manager.rewardPanel.IsLive);
        Click("Watch Video");
        // Clicking the button only asks for the video. The glasses are checked after this call
        // reports it as watched to the end.
        Ads.CompleteRewardedVideo(true);
        Frames(2);
        int glasses = GlobleAccess.CurrentGlasses;
        Assert.Equal(0, glasses);
        Assert.True(looks.items[1].item[glasses].IsLive);
        Assert.False(offer.IsLive);
        // A 1 stored under the product's id marks it as owned, and the shop visit below relies on
        // that record outliving the story scene.
        Assert.Equal(1, Store.GetInt(ShopCatalogue.Glasses[glasses].Id));

        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(2);
        Click("Shop");
        Frames(2);
        Click("Glasses");
        // Inactive objects are searched too, and Single fails the test if the scene holds more
        // than one shop or none.
        var shop = Engine.FindAll<InApp>(includeInactive: true).Single();
        Assert.False(shop.btnBuy.Active);
    }

    [Fact]
    public void In_the_world_demo_the_wolf_bites_a_deer_until_it_falls_and_the_bear_attacks_it()
    {
        Engine.LoadScene(WorldDemoScene.Name);
        Frames(2);
        var wolf = Engine.FindByName("Wolf")!;
        var controller = wolf.Get<WolfController>()!;
        var deer = Engine.FindAll<AnimalAI>().First(a => a.Kind == Wildpack.Kits.Animals.AnimalKind.Deer);
        // With its AI off the deer does not wander or flee, so the bites depend on the wolf's
        // placing alone.
        deer.AiEnabled = false;
        var radar = Engine.FindFirst<Wildpack.Kits.Radar.MinimapRadar>()!;
        Assert.Same(wolf, radar.TrackedPlayer);
        Assert.True(Engine.FindAll<Wildpack.Kits.Radar.RadarMarker>().Count >= 20);

        // Stand just behind the deer's nose, facing it, and bite until it falls.
        var at = deer.Placement.Position - deer.Placement.Forward * 0.2f + deer.Placement.Right * 1.4f;
        // For a deer at the origin facing +Z with +X on its right, the spot is (1.4, 0, -0.2):
        // beside the body, a little behind its centre.
        wolf.Placement.Position = at;
        // The target takes the wolf's own height, so the wolf turns level instead of tilting up or
        // down.
        wolf.Placement.LookAt(deer.Placement.Position with { Y = at.Y });
        // Six bites, 0.8 s apart, are the limit, so a deer that takes no damage fails the assert
        // below after 4.8 s instead of looping for ever. The wolf is turned back to the deer after
        // each bite in case either has shifted.
        for (int bite = 0; bite < 6 && !deer.IsDead; bite++)
        {
            controller.Bite();
            Engine.RunFor(0.8f, Step);
            wolf.Placement.LookAt(deer.Placement.Position with { Y = wolf.Placement.Position.Y });
        }
        Assert.True(deer.IsDead);

        var bear = Engine.FindAll<AnimalAI>().First(a => a.Kind == Wildpack.Kits.Animals.AnimalKind.Bear);
        var receiver = wolf.Get<PlayerDamageReceiver>()!;
        int before = receiver.HitPoints;
        // Six metres off, the bear has to notice the wolf, close in and strike within the 6 s run.
        // Only a loss of hit points is asked for, not an amount.
        bear.Placement.Position = wolf.Placement.Position + new Vector3(6, 0, 0);
        Engine.RunFor(6f, Step);
        Assert.True(receiver.HitPoints < before, "the bear should have attacked the wolf");
    }
}


/*
 * Checks how long the loading screens last, which tip they show and which scene follows. The tests
 * load a screen, step the engine and watch the active scene's index or name. The screens find
 * their successor relative to their own place in the scene list, so the last test pins that order,
 * on which the numbers used in the others rest.
 */
namespace Wildpack.Game.Tests.Frontend;

public sealed class LoadingScreenTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// Loading has index 3, so mode 1 leads to 3 + 1 = 4. Mode 2 leads to 3 + 2 = 5, and so do 0
    /// and the unknown 9, which makes free mode the fallback.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "GamePlay (Story Mode)")]
    [InlineData(2, 5, "GamePlay (Free Mode)")]
    [InlineData(0, 5, "GamePlay (Free Mode)")]
    [InlineData(9, 5, "GamePlay (Free Mode)")]
    public void The_saved_mode_picks_the_wolf_scene_after_the_bar_fills(int mode, int index, string name)
    {
        GlobleAccess.CurrentMode = mode;
        Engine.LoadScene(SceneCatalogue.Loading);
        Frames(1);
        var screen = Engine.FindFirst<loading>()!;
        Assert.Contains(screen.txtTip.Text, Tips.Wolf(false));

        // Just short of the two seconds, the screen must still be up; it then has half a second to
        // change.
        Engine.RunFor(1.85f, Step);
        Assert.Equal(3, Engine.ActiveSceneIndex);
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneIndex != 3, 0.5f, Step));
        Assert.Equal(index, Engine.ActiveSceneIndex);
        Assert.Equal(name, Engine.ActiveSceneName);
    }

    [Theory]
    [InlineData(new[] { "Only this tip" }, "Only this tip")]
    [InlineData(new string[0], "")]
    public void The_tip_comes_from_the_list_and_an_empty_list_still_loads(string[] tips, string expected)
    {
        // A scene added by hand allows a chosen tip list. The empty list must give an empty label,
        // replacing the placeholder, and must not stop the load.
        Engine.Scenes.AddExtra("TipTest", scene =>
        {
            var canvas = scene.Add(Look.Canvas());
            var label = Look.Label(canvas, "Tip", "placeholder", 20, Spot.Centre().Sized(100, 20));
            var bar = Look.Bar(canvas, "Bar", Spot.Centre().Sized(100, 10));
            scene.Add("Loading").Add(new loading { txtTip = label, imgLoadingFill = bar, tips = tips, fillSpeed = 10f });
        });
        Engine.LoadScene("TipTest");
        Frames(1);
        Assert.Equal(expected, Engine.FindFirst<loading>()!.txtTip.Text);
        // Outside the list, "the next scenes" count from index -1: mode 0 leads to index 1.
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneName == "MainMenu", 2f, Step));
    }

    [Theory]
    [InlineData(SceneCatalogue.Boot)]
    [InlineData(SceneCatalogue.Loading)]
    [InlineData(SceneCatalogue.LoadingTutorial)]
    public void Each_loading_screen_lasts_about_two_seconds_when_its_load_is_ready(string scene)
    {
        // Stored consent lets Boot go on by itself; without it the consent panel would wait for an
        // answer.
        Store.SetInt("policy", 1);
        Engine.LoadScene(scene);
        double start = Engine.Clock.RealTime;

        // The load is built one frame after it is asked for; the bar still holds the screen.
        Engine.RunFor(1.5f, Step);
        Assert.Equal(scene, Engine.ActiveSceneName);
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneName != scene, 1f, Step));
        // The search above would accept up to 2.5 seconds, so this range is what really holds the
        // duration. It is measured in real time from just after the load was requested.
        Assert.InRange(Engine.Clock.RealTime - start, 1.95, 2.1);
    }

    [Fact]
    public void The_tutorial_loading_screen_opens_the_scene_right_after_its_own()
    {
        Engine.LoadScene(SceneCatalogue.LoadingTutorial);
        Frames(1);
        Assert.Contains(Engine.FindFirst<LoadingTutorial>()!.txtTip!.Text, Tips.Tutorial(false));
        // Index 7 is the loading screen itself and 8 the tutorial. The 12 seconds are only an
        // upper limit, as the loop ends at the first change.
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneIndex != 7, 12f, Step));
        Assert.Equal(8, Engine.ActiveSceneIndex);
        Assert.Equal("Tutorial", Engine.ActiveSceneName);
    }

    /// <summary>
    /// The null case leaves the preference unset and expects the same words as "off", which makes
    /// dragging the default.
    /// </summary>
    [Theory]
    [InlineData(null, "drag with the right mouse button to look around")]
    [InlineData("off", "drag with the right mouse button to look around")]
    [InlineData("on", "move the mouse to look around")]
    public void The_loading_tips_word_the_look_control_as_the_settings_set_it(string? mouseLookAlways, string look)
    {
        if (mouseLookAlways != null) Engine.Preferences.Set("camera.mouse-look-always", mouseLookAlways);
        Engine.LoadScene(SceneCatalogue.Loading);
        Frames(1);
        var wolfTips = Engine.FindFirst<loading>()!.tips;
        Engine.LoadScene(SceneCatalogue.LoadingTutorial);
        Frames(1);
        var tutorialTips = Engine.FindFirst<LoadingTutorial>()!.tips;

        foreach (var tips in new[] { wolfTips, tutorialTips })
        {
            var lookTips = tips.Where(t => t.Contains("look", StringComparison.OrdinalIgnoreCase)).ToArray();
            // Assert.All passes on an empty array, so without this check a list with no tip about
            // looking would go unnoticed.
            Assert.NotEmpty(lookTips);
            Assert.All(lookTips, t => Assert.Contains(look, t, StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void The_scene_list_has_every_scene_at_its_build_index()
    {
        // Adding or moving a scene shifts the indexes written into the tests above and changes
        // where the loading screens lead.
        var names = Engine.Scenes.Ordered.Select(s => s.Name).ToArray();
        Assert.Equal(new[]
        {
            "Boot", "MainMenu", "ModeSelection", "Loading", "GamePlay (Story Mode)", "GamePlay (Free Mode)",
            "SniperCareer", "Loading Tutorial", "Tutorial", "LevelSelection", "Mission",
        }, names);
    }
}

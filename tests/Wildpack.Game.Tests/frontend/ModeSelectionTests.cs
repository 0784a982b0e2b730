/*
 * Drives the mode selection scene by clicking its captioned buttons, then reads the active scene
 * index and the mode stored in GlobleAccess. Two modes pass through the loading scene at index 3,
 * while the sniper career opens index 6 straight away. The remaining tests cover what the scene
 * does on starting and what is still live once the menu has followed the boot scene.
 */
namespace Wildpack.Game.Tests.Frontend;

public sealed class ModeSelectionTests : Wildpack.Game.Tests.GameTestBase
{
    [Theory]
    [InlineData("Wolf Story", 1, 4)]
    [InlineData("Free Roam", 2, 5)]
    public void A_wolf_mode_goes_through_the_loading_screen_to_its_play_scene(string button, int mode, int index)
    {
        Engine.LoadScene(SceneCatalogue.ModeSelection);
        Frames(1);
        Click(button);
        Assert.Equal(3, Engine.ActiveSceneIndex);
        Assert.Equal(mode, GlobleAccess.CurrentMode);
        // Stops as soon as the index leaves 3 and fails if 12 seconds of stepping are not enough.
        Assert.True(Engine.RunUntil(() => Engine.ActiveSceneIndex != 3, 12f, Step));
        Assert.Equal(index, Engine.ActiveSceneIndex);
    }

    [Fact]
    public void The_sniper_career_opens_index_six_directly_and_back_returns_to_the_menu()
    {
        Engine.LoadScene(SceneCatalogue.ModeSelection);
        Frames(1);
        Click("Sniper Career");
        Assert.Equal(6, Engine.ActiveSceneIndex);
        Assert.Equal(3, GlobleAccess.CurrentMode);

        Engine.LoadScene(SceneCatalogue.ModeSelection);
        Frames(1);
        Click("Back");
        Assert.Equal(1, Engine.ActiveSceneIndex);
    }

    [Fact]
    public void The_mode_selection_resets_the_scale_and_plays_its_music_at_the_saved_volume()
    {
        GlobleAccess.CurrentVolumeAmount = 0.3f;
        // Time is frozen and the volume saved before the load, so the later 1 and 0.3 have to come
        // from the scene starting.
        Engine.Clock.Scale = 0f;
        Engine.LoadScene(SceneCatalogue.ModeSelection);
        Frames(1);
        var modes = Engine.FindFirst<ModeSelection>()!;
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(modes.gameMusic.IsPlaying);
        Assert.Equal(0.3f, modes.gameMusic.Volume);
    }

    [Fact]
    public void The_screen_stays_awake_and_its_object_survives_scene_loads()
    {
        Engine.LoadScene(SceneCatalogue.Boot);
        Frames(1);
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(1);
        Assert.True(Engine.KeepScreenAwake);
        Assert.NotNull(Engine.FindFirst<NeverSleep>());
        Assert.NotNull(Engine.FindFirst<AnalyticsLogger>());
    }
}

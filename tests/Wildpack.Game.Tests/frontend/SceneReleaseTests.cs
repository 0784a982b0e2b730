/*
 * Checks that a play scene is freed once the main menu replaces it, and that loading the career
 * twice reuses its clips and rebuilds equal ground. The release test keeps only names and weak
 * references from Visit, then forces garbage collection and lists whatever is still alive. The
 * reload test compares clip references and height values taken before and after the second load.
 */
using System.Runtime.CompilerServices;
using Wildpack.Engine.Audio;

namespace Wildpack.Game.Tests.frontend;

/// <summary>What a play scene holds after it is left, and what two loads of it share.</summary>
public sealed class SceneReleaseTests : GameTestBase
{
    [Theory]
    [InlineData(SceneCatalogue.SniperCareer)]
    [InlineData(SceneCatalogue.StoryMode)]
    [InlineData(SceneCatalogue.FreeMode)]
    public void A_scene_left_for_the_main_menu_is_let_go_of_whole(string scene)
    {
        var left = Visit(scene);
        Engine.LoadScene(SceneCatalogue.MainMenu);
        Frames(3);
        // The first pass queues unreachable objects that have finalizers, and the second frees
        // them once those have run. With one pass, a finalizable object could still count as held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var held = left.Where(r => r.Reference.IsAlive).Select(r => r.Name).ToList();
        Assert.True(held.Count == 0, $"still held after leaving {scene}: {string.Join(", ", held)}");
    }

    // In a method of its own, so no local of this frame keeps the scene reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(string Name, WeakReference Reference)> Visit(string scene)
    {
        Engine.LoadScene(scene);
        Frames(90);
        // Roots that survive scene loads are left out, as they are meant to live on. The tuple
        // keeps the name apart from the object, so a failure can name it without holding it.
        return Engine.Roots.Where(r => !r.SurvivesSceneLoads)
            .Select(r => (r.Name, new WeakReference(r))).ToList();
    }

    [Fact]
    public void A_career_level_loaded_again_plays_the_same_clips_and_stands_on_equal_ground()
    {
        Engine.LoadScene(SceneCatalogue.SniperCareer);
        Frames(2);
        var clips = Clips();
        // The copy keeps the first load's values for the comparison after the reload.
        var heights = Engine.FindFirst<Wildpack.Engine.World.Terrain>()!.Heights.ToArray();

        Engine.LoadScene(SceneCatalogue.SniperCareer);
        Frames(2);
        Assert.Equal(clips.Count, Clips().Count);
        // Zip stops at the shorter list, so the counts are compared first.
        Assert.All(Clips().Zip(clips), pair => Assert.Same(pair.Second, pair.First));
        Assert.Equal(heights, Engine.FindFirst<Wildpack.Engine.World.Terrain>()!.Heights);
    }

    /// <summary>
    /// Sources without a clip are dropped by OfType, and inactive ones are counted too.
    /// </summary>
    private List<AudioClip> Clips() =>
        Engine.FindAll<AudioSource>(includeInactive: true).Select(s => s.Clip).OfType<AudioClip>().ToList();
}

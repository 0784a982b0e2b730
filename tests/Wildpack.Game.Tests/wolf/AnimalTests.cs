/*
 * Follows animals through damage, death, kill counting and respawning in a running scene. Each
 * test sets the level plan on the fixture first, because opening the scene is what builds the
 * level, then kills, bumps or touches parts by name and advances time. Which scene is opened
 * decides what a death leads to: counting towards the level in the story scene, experience in the
 * free scene, and nothing in the test scene. Delays are checked just short of their end and again
 * one frame later.
 */
using System.Numerics;
using System.Reflection;
using Wildpack.Engine.Core;
using Wildpack.Engine.Hooks;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Game.Tests.Wolf;

public sealed class AnimalTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own fixture,
    /// and Dispose releases it afterwards.
    /// </summary>
    private readonly WolfFixture F = new();

    public void Dispose() => F.Dispose();

    private GameManager M => F.Manager;

    /// <summary>
    /// Reads 0 both for a stored zero and for a missing key, so tests that care about the
    /// difference ask Store.Has instead.
    /// </summary>
    private int Count => F.Store.GetInt("count", 0);

    /// <summary>The callbacks code added to a hook, in the order they run.</summary>
    private static Action[] CodeAdded(Hook hook) =>
        (Action[])typeof(HookBase<Action>).GetProperty("Added", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(hook)!;

    [Fact]
    public void In_the_free_scene_a_death_marks_the_animal_then_credits_the_kill_then_schedules_the_body_s_removal()
    {
        F.Open(SceneCatalogue.FreeMode);
        var animal = F.SetAnimal(0);
        var controller = animal.Get<EnemyAnimalController>()!;
        F.Bump(animal);
        // The callbacks are taken out and called one at a time, without raising the hook, so the
        // effect of each can be seen before the next one runs. Their order matters here: steps[0]
        // marks, steps[1] credits, steps[2] schedules.
        var steps = CodeAdded(animal.Get<AnimalAI>()!.Died);
        Assert.Equal(3, steps.Length);

        steps[0]();
        Assert.True(controller.isDead);
        Assert.Equal(0f, F.Quest.xp);
        steps[1]();
        Assert.Equal(0.1f, F.Quest.xp, 5);
        // Seven seconds is longer than the six-second removal delay, so a surviving animal shows
        // that neither of the first two callbacks scheduled it.
        F.Seconds(7);
        Assert.False(animal.IsDestroyed);
        steps[2]();
        F.Seconds(6);
        Assert.True(animal.IsDestroyed);
    }

    [Theory]
    [InlineData(SceneCatalogue.StoryMode)]
    [InlineData(SceneCatalogue.FreeMode)]
    public void A_killed_animal_is_marked_dead_at_once_and_its_body_removed_six_seconds_later(string scene)
    {
        F.Levels[0] = new LevelPlan { Animals = 1 };
        F.Open(scene);
        // The free scene builds no level, so its animal comes from the spawned set; the plan above
        // only serves the story scene.
        var animal = scene == SceneCatalogue.FreeMode ? F.SetAnimal(0) : F.Part("Animal0");

        F.Kill(animal);

        Assert.True(animal.Get<EnemyAnimalController>()!.isDead);
        // Stops 0.05 s before the six-second mark, so the single frame that follows has to cross
        // it.
        F.Seconds(5.95f);
        Assert.False(animal.IsDestroyed);
        F.Frames(1);
        Assert.True(animal.IsDestroyed);
    }

    [Fact]
    public void Outside_the_wolf_scenes_a_death_is_not_followed()
    {
        F.Levels[0] = new LevelPlan { Animals = 1 };
        F.Open(WolfFixture.TestScene);
        var animal = F.Part("Animal0");

        F.Kill(animal);
        F.Seconds(7);

        Assert.False(animal.Get<EnemyAnimalController>()!.isDead);
        Assert.False(animal.IsDestroyed);
    }

    [Fact]
    public void Four_enemies_complete_the_level_on_the_fourth_count_three_seconds_after_the_victory_and_a_fifth_changes_nothing()
    {
        // ExtraCounted adds Counted0, whose death counts as well but is not needed: completion
        // comes at the fourth count, not the fifth.
        F.Levels[0] = new LevelPlan { Enemies = 4, ExtraCounted = 1 };
        F.Open(SceneCatalogue.StoryMode);

        for (int i = 0; i < 3; i++) F.Kill(F.Part($"Enemy{i}"));
        Assert.Equal(3, Count);
        Assert.True(M.cameraBrain.Active);
        Assert.Equal(0, M.levelupSound.StartCount);

        F.Kill(F.Part("Enemy3"));
        Assert.Equal(4, Count);
        Assert.False(M.cameraBrain.Active);
        Assert.True(F.Player.levelupParticals.Active && F.Player.rotatingCamera.Active);
        Assert.False(M.backgroundSound.IsPlaying || M.ambienceSound.IsPlaying);
        Assert.Equal(1, M.levelupSound.StartCount);
        F.Seconds(2.95f);
        Assert.False(M.levelCompletePanel.Active);
        F.Frames(1);
        Assert.True(M.levelCompletePanel.Active);
        Assert.Equal(0f, F.Engine.Clock.Scale);

        // The completion panel left the scale at 0. Without this line no game time would pass in
        // the four seconds below, and a second completion would go unnoticed.
        F.Engine.Clock.Scale = 1f;
        F.Kill(F.Part("Counted0"));
        F.Seconds(4);
        Assert.Equal(5, Count);
        Assert.Equal(1, M.levelupSound.StartCount);
        Assert.Equal(1, F.Ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void An_animal_created_after_the_start_restarts_the_count()
    {
        F.Levels[0] = new LevelPlan { Enemies = 4 };
        F.Open(SceneCatalogue.StoryMode);
        F.Kill(F.Part("Enemy0"));
        F.Kill(F.Part("Enemy1"));
        Assert.Equal(2, Count);

        // Creating the animal removes the stored count. The two earlier kills are lost, so the two
        // that follow bring it to 2 and not 4, and the level stays open although four enemies have
        // died.
        F.Engine.Instantiate(new Template("Latecomer", () => WolfFixture.Animal("Latecomer", new Vector3(0, 0, 90))), F.Level);
        Assert.False(F.Store.Has("count"));

        F.Kill(F.Part("Enemy2"));
        F.Kill(F.Part("Enemy3"));
        F.Seconds(4);
        Assert.Equal(2, Count);
        Assert.True(M.cameraBrain.Active);
        Assert.False(M.levelCompletePanel.Active);
    }

    [Fact]
    public void Counting_in_the_free_scene_does_nothing()
    {
        F.Open(SceneCatalogue.FreeMode);

        // Calls the count directly instead of killing the animal, so the result depends on the
        // method's own handling of the free scene and not on what a death triggers there.
        F.SetAnimal(0).Get<EnemyAnimalController>()!.CheckIfLevelComplete();
        F.Seconds(4);

        Assert.False(F.Store.Has("count"));
        Assert.True(M.cameraBrain.Active);
        Assert.False(M.levelCompletePanel.Active);
    }

    [Fact]
    public void The_spawner_alternates_its_two_sets_and_says_which_it_deployed()
    {
        F.Open(SceneCatalogue.FreeMode);
        // Opening the scene has already deployed a set, which is why three messages are expected
        // below after just two calls to SpawnEnemies.
        var first = F.Spawner.spawnedEnemies!;
        Assert.Equal("Set1", first.Name);

        F.Spawner.DeSpawnEnemies();
        Assert.True(first.IsDestroyed);
        F.Spawner.SpawnEnemies();
        Assert.Equal("Set2", F.Spawner.spawnedEnemies!.Name);
        // Spawns again without taking Set2 away first; the alternation depends on the spawn calls,
        // not on a despawn in between.
        F.Spawner.SpawnEnemies();
        Assert.Equal("Set1", F.Spawner.spawnedEnemies!.Name);

        var deployed = F.Engine.Log.Lines.Select(l => l.Text).Where(t => t.EndsWith("has been deployed")).ToArray();
        Assert.Equal(new[] { "Set 1 has been deployed", "Set 2 has been deployed", "Set 1 has been deployed" }, deployed);
    }

    [Fact]
    public void Taking_the_set_away_twice_or_before_there_is_one_is_harmless()
    {
        F.Open(SceneCatalogue.FreeMode);
        var set = F.Spawner.spawnedEnemies!;

        // The second call falls in the same frame as the first, and the third comes once that
        // frame is over, so the repeat is tried at both moments.
        F.DuringFrame(() => { F.Spawner.DeSpawnEnemies(); F.Spawner.DeSpawnEnemies(); });
        F.Spawner.DeSpawnEnemies();
        Assert.True(set.IsDestroyed);

        // No frame is run after this spawner is added, so DeSpawnEnemies meets a null set; it must
        // leave it null and log no error.
        var early = F.Engine.AddToScene(new SceneObject("LateSpawner")).Add(new Spawner());
        early.DeSpawnEnemies();
        Assert.Null(early.spawnedEnemies);
        Assert.DoesNotContain(F.Engine.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_wolf_s_bite_hurts_an_animal_it_reaches_once_in_the_wolf_s_name()
    {
        F.Levels[0] = new LevelPlan { Animals = 1, SpawnYaw = 0 };
        F.Open(WolfFixture.TestScene);
        var prey = F.Part("Animal0").Get<AnimalAI>()!;
        var blows = new List<DamageInfo>();
        prey.Damaged.Add(blows.Add);
        var wolf = F.Wolf.Get<Wildpack.Kits.Wolf.WolfController>()!;

        // The jaws on the body, the wolf's body clear of it; they hurt only while a bite is under way.
        F.Touch(prey.Object, new Vector3(0, 0, -1f));
        // Contact alone does no damage, so the blow recorded later must come from the bite.
        Assert.Empty(blows);
        F.DuringFrame(wolf.Bite);
        F.Seconds(1.5f);

        // The wolf stays in contact for the whole 1.5 s, so Single also proves that one bite does
        // not strike again on later frames.
        var blow = Assert.Single(blows);
        Assert.Equal(new DamageInfo(wolf.BiteDamage, AttackerType.Player, F.Wolf.Placement, 200f, false), blow);
        Assert.True(wolf.BiteDamage > 0);
        // Hit points stop at zero: a bite of 30 against a maximum of 20 would leave 0, not -10.
        Assert.Equal(Math.Max(0, prey.MaxHitPoints - wolf.BiteDamage), prey.HitPoints);
    }

    [Fact]
    public void A_damage_volume_hurts_an_animal_in_the_wolf_s_name_but_leaves_location_damage_to_its_parts()
    {
        F.Levels[0] = new LevelPlan { Animals = 2, FirstAnimalUsesLocationDamage = true, SpawnYaw = 0 };
        F.Open(WolfFixture.TestScene);
        var (parts, whole) = (F.Part("Animal0").Get<AnimalAI>()!, F.Part("Animal1").Get<AnimalAI>()!);
        var blows = new List<DamageInfo>();
        whole.Damaged.Add(blows.Add);
        // A volume that hurts on touch, where the wolf's jaws are.
        var volume = F.Wolf.AddChild(new SceneObject("ContactJaws"));
        // Takes the bite volume's local position under the same parent, so the same touch offset
        // brings this volume onto the animal too.
        volume.Placement.LocalPosition = F.Wolf.Find("BiteVolume")!.Placement.LocalPosition;
        volume.Add(new SphereCollider { Radius = 0.65f, IsTrigger = true });
        volume.Add(new NpcContactDamager());
        var inFront = new Vector3(0, 0, -1f);

        F.Touch(whole.Object, inFront);
        var blow = Assert.Single(blows);
        // The damager sits on the child volume, but the blow has to name the wolf's own placement
        // as its source.
        Assert.Equal(new DamageInfo(10, AttackerType.Player, F.Wolf.Placement, 200f, false), blow);
        Assert.Equal(Math.Max(0, whole.MaxHitPoints - 10), whole.HitPoints);

        // The same contact that hurt the other animal leaves this one at full hit points, since
        // its damage is meant to arrive through its parts.
        F.Touch(parts.Object, inFront);
        Assert.Equal(parts.MaxHitPoints, parts.HitPoints);
    }
}

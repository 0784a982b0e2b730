/*
 * Checks which career level is loaded, what the levels hold and how their cut scenes run. A test
 * opens the career scene at a saved index, with the fixture's Open or by setting
 * GlobalValue.SelectedLevel and loading the scene itself, then steps frames or real seconds and
 * reads the outcome. The content tests build levels straight from their templates and inspect the
 * LevelData, without playing them. The cut-scene tests use either the first level's own shots or a
 * small set made by Shots, and count briefings through a handler on the manager's eventIns.
 */
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

namespace Wildpack.Game.Tests.Career;

/// <summary>The level loader, the level records and the cut-scene shots on the real scene.</summary>
public sealed class CareerLevelSetTests : CareerFixture
{
    /// <summary>
    /// With three levels, index 1 leads to saved index 2 and a reload that shows "Level 3", while
    /// index 2 is the last, so 0 is saved and the main menu opens. In the last row the only level
    /// is both first and last.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, true)]
    [InlineData(3, 1, 2, true)]
    [InlineData(3, 2, 0, false)]
    [InlineData(1, 0, 0, false)]
    public void Next_level_saves_the_next_index_and_reloads_or_after_the_last_starts_over_from_the_main_menu(int levels, int from, int saved, bool reloads)
    {
        Open(from);
        // The set is cut down on the live loader after the scene has opened, so NextLevel meets
        // the end of a short career without the test depending on the real number of levels.
        Loader.levels = Loader.levels.Take(levels).ToArray();
        Manager.NextLevel();
        Frames(2);

        Assert.Equal(saved, GlobalValue.SelectedLevel);
        Assert.Equal(reloads ? SceneCatalogue.SniperCareer : SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        if (reloads) Assert.Equal($"Level {saved + 1}", Level.Name);
    }

    /// <summary>
    /// 14 is the first index past the end only while the set holds 14 levels. A fifteenth level
    /// would make it a valid index, and this row would have to move up with it.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_saved_index_outside_the_level_set_starts_over_at_the_first_level_and_says_so(int saved)
    {
        Open(saved);

        Assert.Equal("Level 1", Level.Name);
        // The saved index itself is put back to 0, so the bad value does not survive in
        // GlobalValue.
        Assert.Equal(0, GlobalValue.SelectedLevel);
        Assert.Contains(Engine.Log.Lines, l => l.Text.Contains($"saved career level {saved} is outside"));
        UntilBriefing();
    }

    [Fact]
    public void The_level_set_hunts_every_animal_twice_with_every_weapon_targets_one_to_five_both_movements_and_cut_scenes()
    {
        Open(0);
        var records = Loader.levels.Select(l => l.levelTemplate.Build().Get<_Varnok.LevelData>()!).ToList();

        Assert.True(records.Count >= 14);
        foreach (var animal in Enum.GetValues<_Varnok.LevelData.AnimalToHunt>())
            Assert.True(records.Count(r => r.animalToHunt == animal) >= 2, $"{animal} is hunted fewer than twice");
        Assert.Equal(Enum.GetValues<_Varnok.LevelData.LevelWeapon>().ToHashSet(), records.Select(r => r.levelWeapon).ToHashSet());
        // Distinct values are compared with the whole list, so the test fails when a count from
        // one to five is missing and also when a level asks for none or for six.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, records.Select(r => r.targets).Distinct().Order());
        Assert.Contains(records, r => r.movement == _Varnok.LevelData.Movement.Lock);
        Assert.Contains(records, r => r.movement == _Varnok.LevelData.Movement.Free);
        // A level without a cut-scene object yields null here and is not counted.
        Assert.True(records.Count(r => r.cutSceneObj?.Get<CutSceneCameraHandler>() != null) >= 2);
    }

    [Fact]
    public void Every_level_hunts_enough_animals_named_for_their_kind_each_in_sight_of_the_stand()
    {
        Open(0);
        var ground = new HuntingGround();
        for (int i = 0; i < Loader.levels.Length; i++)
        {
            var root = Loader.levels[i].levelTemplate.Build();
            var data = root.Get<_Varnok.LevelData>()!;
            var hunted = data.levelObj!.GetAllInDescendants<EnemyDeathExt>(includeInactive: true);
            // Spare animals are allowed, but fewer than the target would leave a level that cannot
            // be won.
            Assert.True(hunted.Count >= data.targets, $"level {i + 1} has {hunted.Count} animals for {data.targets} kills");
            var eye = data.playerStartPos.Position + new System.Numerics.Vector3(0, HuntingGround.EyeHeight, 0);
            foreach (var animal in hunted)
            {
                Assert.StartsWith(data.animalToHunt + " ", animal.Object.Name);
                // The health bar may sit on the animal or elsewhere in the level. In the second
                // case it is matched through the object its _damageable belongs to.
                Assert.NotNull(animal.Get<HealthBar>() ?? root.GetAllInDescendants<HealthBar>(includeInactive: true).FirstOrDefault(b => b._damageable?.Object == animal.Object));
                var at = animal.Object.Placement.Position + new System.Numerics.Vector3(0, 0.9f, 0);
                float distance = System.Numerics.Vector3.Distance(eye, at);
                // The bullet must land within the shot's time limit at the flight's pace.
                Assert.True(distance < 125f, $"level {i + 1}: {animal.Object.Name} is {distance:0} units off");
            }
            // The line over the land is checked for the first animal in the list; the loop above
            // holds the whole list to the distance limit. Both measure to a point 0.9 above the
            // animal's position.
            var first = hunted[0].Object.Placement.Position + new System.Numerics.Vector3(0, 0.9f, 0);
            Assert.True(ground.Land.IsLineClear(eye, first), $"level {i + 1}: no clear line from the stand to {hunted[0].Object.Name}");
        }
    }

    [Fact]
    public void A_level_with_a_cut_scene_raises_the_briefing_twice_and_shows_it_once_the_shots_are_over()
    {
        GlobalValue.SelectedLevel = 0;
        // The scene is loaded directly so that the counter can be hooked before the first frames
        // run, because those frames raise the event for the first time.
        Engine.LoadScene(SceneCatalogue.SniperCareer);
        int raised = 0;
        Manager.eventIns.Add(() => raised++);
        Frames(2);
        // The first raise comes while the cut scene plays and the briefing is still hidden; the
        // second comes with the briefing itself.
        Assert.Equal(1, raised);
        Assert.False(Find("Briefing").IsLive);
        var cut = Data.cutSceneObj!;
        Assert.True(cut.IsLive);
        // The cut-scene camera starts from the hunter's view.
        Assert.Equal(Player.Find("Head")!.Placement.Position, Find("CutSceneCamera").Placement.Position);
        Assert.True(Find("CutSceneCamera").Active);
        Assert.False(Data.levelObj!.IsLive);

        UntilBriefing();
        Assert.Equal(2, raised);
        Assert.False(Find("CutSceneCanvas").IsLive);
        Click("Start");
        Assert.False(cut.IsLive);
        Assert.True(Data.levelObj.IsLive);
        Assert.True(Player.IsLive);
    }

    [Fact]
    public void Skip_ends_the_cut_scene_at_once_on_its_last_shot_with_the_briefing_and_nothing_comes_after()
    {
        GlobalValue.SelectedLevel = 0;
        Engine.LoadScene(SceneCatalogue.SniperCareer);
        int raised = 0;
        Manager.eventIns.Add(() => raised++);
        Frames(2);
        var shots = Data.cutSceneObj!.Get<CutSceneCameraHandler>()!.cutSceneCameras;

        Click("Skip");

        // One raise comes from the opening frames and one from Skip.
        Assert.Equal(2, raised);
        Assert.True(Find("Briefing").IsLive);
        Assert.False(Find("CutSceneCanvas").IsLive);
        Assert.True(shots[^1].StartCamera.Active);
        Assert.All(shots[..^1], s => Assert.False(s.StartCamera.Active));
        // This outlasts the full length of the shots by a second, so a shot timer still running
        // after Skip would show up as a third raise.
        RealSeconds(CareerLevel.ShotSeconds * shots.Length + 1f);
        Assert.Equal(2, raised);
        Click("Start");
        Assert.True(Data.levelObj!.IsLive);
    }

    /// <summary>
    /// Builds a cut scene with one shot per argument and adds it to the running scene. A null
    /// leaves WaitSeconds at its own default, so Shots(null, 1f) gives a default shot on Camera 0
    /// and a one-second shot on Camera 1. Only the start borders and the first camera begin active,
    /// which lets the tests see a switch.
    /// </summary>
    private SceneObject Shots(params float?[] seconds)
    {
        var root = new SceneObject("Shots");
        var borders = new[] { root.AddChild(new SceneObject("Start")), root.AddChild(new SceneObject("End")) };
        borders[1].Active = false;
        var canvas = root.AddChild(new SceneObject("Canvas"));
        var shots = seconds.Select((s, i) =>
        {
            var camera = root.AddChild(new SceneObject($"Camera {i}"));
            camera.Add(new ViewCamera { Priority = 40 });
            camera.Active = i == 0;
            var shot = new CutSceneCameraShot { StartCamera = camera };
            if (s is float d) shot.WaitSeconds = d;
            return shot;
        }).ToArray();
        root.Add(new CutSceneCameraHandler { StartBorders = borders[0], EndBorders = borders[1], CutSceneCanvas = canvas, cutSceneCameras = shots });
        return Engine.AddToScene(root);
    }

    [Fact]
    public void One_shot_waits_its_time_hides_the_overlay_and_raises_the_briefing_without_switching_borders()
    {
        Open(1);
        int raised = 0;
        // Hooked after Open, so raises made while the level opened are not in the count.
        Manager.eventIns.Add(() => raised++);
        var shots = Shots(1.5f);
        // The two waits bracket the shot's 1.5 seconds: the overlay must still be up at 1.45 and
        // gone at 1.55.
        RealSeconds(1.45f);
        Assert.True(shots.Find("Canvas")!.Active);
        RealSeconds(0.1f);
        Assert.False(shots.Find("Canvas")!.Active);
        Assert.Equal(1, raised);
        Assert.True(shots.Find("Start")!.Active);
        Assert.False(shots.Find("End")!.Active);
        Assert.True(shots.Find("Camera 0")!.Active);
    }

    [Fact]
    public void Two_shots_switch_borders_and_cameras_together_and_a_shot_without_a_time_lasts_two_seconds()
    {
        Open(1);
        var shots = Shots(null, 1f);
        // The checks fall at 1.95, 2.05 and 3.05 seconds, around the switch at 2 and after the end
        // at 2 + 1 = 3. The last camera stays active once the overlay has gone, so the view does
        // not jump back.
        RealSeconds(1.95f);
        Assert.True(shots.Find("Camera 0")!.Active);
        Assert.True(shots.Find("Start")!.Active);
        RealSeconds(0.1f);
        Assert.False(shots.Find("Camera 0")!.Active);
        Assert.True(shots.Find("Camera 1")!.Active);
        Assert.False(shots.Find("Start")!.Active);
        Assert.True(shots.Find("End")!.Active);
        Assert.True(shots.Find("Canvas")!.Active);
        RealSeconds(1f);
        Assert.False(shots.Find("Canvas")!.Active);
        Assert.True(shots.Find("Camera 1")!.Active);
    }
}

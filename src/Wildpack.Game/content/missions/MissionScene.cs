using System.Numerics;
using Wildpack.Engine;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;

/// <summary>
/// The mission scene: the saved world's land, the first-person stage with the mission's
/// panels, the world's missions as mission records (the one to play built in full, the
/// others only where they start) with the chosen one authored as the mission in play, its
/// opening cut-scene if it has one, the music, and the mission manager.
/// </summary>
public static class MissionScene
{
    public const string Name = "Mission";

    public static void Build(SceneContent scene)
    {
        var (world, index) = Chosen(scene.Engine);
        var ground = new MissionGround(world);
        ground.Build(scene);
        var plan = world.Missions[index];

        var manager = new QuestManager { SceneToLoad = LevelSelectionScene.Name };
        MissionHud.Build(scene, manager, plan);

        var missions = scene.Add("Missions");
        var levels = new LevelInfo[world.Missions.Length];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = i == index ? Playing(scene, missions, ground, plan, index, manager) : Elsewhere(missions, ground, world.Missions[i], i);
        Overview(scene, levels[index].Level);
        manager.Levels = levels;
        manager.CurrentLevel = levels[index];

        var sounds = scene.Add("Sounds");
        SoundSources.Add(sounds, "Music", Synth.ModeSelectionMusic(), loop: true, volume: 0.25f, pitch: 0.9f).PlayOnEnable = true;
        scene.Add("QuestManager").Add(manager);
    }

    // What is seen while the hunter is not yet out (behind the tutorial): the field of the mission, slowly circled.
    private static void Overview(SceneContent scene, SceneObject level)
    {
        var pivot = scene.Add("OverviewPivot");
        pivot.Placement.Position = level.Placement.Position + level.Placement.Forward * 40f;
        var camera = scene.Add("OverviewCamera");
        camera.Placement.Position = level.Placement.Position - level.Placement.Forward * 10f + new Vector3(0, 14f, 0);
        camera.Placement.LookAt(pivot.Placement.Position);
        camera.Add(new ViewCamera { FieldOfView = 55f, Priority = 1 });
        camera.Add(new RotatingCamera { target = pivot });
    }

    /// <summary>
    /// The saved world and mission; one that names no authored mission (a first start straight
    /// into the scene, a list grown shorter) opens the first mission of the first world, and
    /// its keys are saved so the mission reads them as it starts.
    /// </summary>
    public static (MissionWorld World, int Index) Chosen(GameEngine engine)
    {
        var store = engine.Store;
        int type = store.GetInt(MissionKeys.LevelType), index = store.GetInt(MissionKeys.CurrentLevel);
        if (MissionWorlds.Find(type) is { } world && index >= 0 && index < world.Missions.Length) return (world, index);
        var first = MissionWorlds.All[0];
        engine.Log.Warning($"mission: saved world {type} and mission {index} name no mission; opening {first.Name} mission 1");
        LevelSelection.KeepCareerLevel();
        store.SetInt(MissionKeys.LevelType, (int)first.World);
        store.SetInt(MissionKeys.CurrentLevel, 0);
        store.SetInt(MissionKeys.Points, first.Missions[0].Reward);
        return (first, 0);
    }

    private static LevelInfo Playing(SceneContent scene, SceneObject missions, MissionGround ground, MissionPlan plan, int index, QuestManager manager)
    {
        var site = MissionSite.For(ground, plan, index);
        plan.Build(site);
        missions.AddChild(site.Level);
        manager.CutScenes = CutScenes(scene, site);
        return Info(site.Level, plan);
    }

    // Every mission's opening cut-scene is listed by its world and index; only the one of the
    // mission played is built, the others stand as empty objects.
    private static cutSceneManager[] CutScenes(SceneContent scene, MissionSite site)
    {
        var list = new List<cutSceneManager>();
        var holder = scene.Add("CutScenes");
        foreach (var world in MissionWorlds.All)
            for (int i = 0; i < world.Missions.Length; i++)
            {
                if (world.Missions[i].CutScene is not { } build) continue;
                var cut = holder.AddChild(new SceneObject($"{world.Name} {i + 1} cut-scene"));
                if (world == site.Ground.World && i == site.Index) build(site, cut);
                cut.Active = false;
                list.Add(new cutSceneManager { ForMode = world.World, UseInLevel = i, CutScene = cut });
            }
        return list.ToArray();
    }

    // A mission not played in this load: only where it starts (the first one's start is where a rider is set down).
    private static LevelInfo Elsewhere(SceneObject missions, MissionGround ground, MissionPlan plan, int index)
    {
        var level = missions.AddChild(new SceneObject($"Mission {index + 1}"));
        level.Placement.Position = MissionSite.StartOf(ground, index);
        level.Active = false;
        return Info(level, plan);
    }

    private static LevelInfo Info(SceneObject level, MissionPlan plan) => new()
    {
        Level = level,
        Target = plan.Target,
        EnemyKillInLevel = plan.Kills,
        TimeToComplete = plan.Seconds,
        inRide = plan.Ride,
    };
}

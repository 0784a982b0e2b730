using Wildpack.Kits.Landscape;

/// <summary>
/// The mission mode's four worlds, in the order of the level selection's tabs: hunting in the
/// autumn woods, finding on the farm, survival in the red canyon, wandering in the winter
/// forest. Each is a landscape of its own (its own seed and options) in its own look.
/// </summary>
public static class MissionWorlds
{
    private static MissionWorld[]? _all;

    public static MissionWorld[] All => _all ??= new[]
    {
        new MissionWorld(LevelType.Hunting, "Hunting", "Autumn Woods",
            new LandscapeOptions { SeedValue = 41, LakeCount = 2, Stream = true, SceneryDensity = 0.8f },
            WorldLooks.Autumn, WorldDressing.Autumn, HuntingMissions.All()),
        new MissionWorld(LevelType.Finding, "Finding", "Farm Valley",
            new LandscapeOptions { SeedValue = 7, LakeCount = 1, Stream = false, SceneryDensity = 0.4f, ClearRadius = 24f },
            WorldLooks.Farm, WorldDressing.Farm, FindingMissions.All()),
        new MissionWorld(LevelType.Survival, "Survival", "Red Canyon",
            new LandscapeOptions { SeedValue = 99, LakeCount = 1, Stream = false, SceneryDensity = 0.3f },
            WorldLooks.Canyon, WorldDressing.Canyon, SurvivalMissions.All()),
        new MissionWorld(LevelType.Wandering, "Wandering", "Winter Forest",
            new LandscapeOptions { SeedValue = 61, LakeCount = 2, Stream = true, SceneryDensity = 0.9f },
            WorldLooks.Winter, WorldDressing.Winter, WanderingMissions.All()),
    };

    /// <summary>The world saved under this number, or null when no world has it.</summary>
    public static MissionWorld? Find(int world) => Array.Find(All, w => (int)w.World == world);

    public static WorldMissions[] Entries => All.Select(w => w.Entries).ToArray();
}

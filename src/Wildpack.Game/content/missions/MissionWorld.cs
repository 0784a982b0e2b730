using Wildpack.Engine.Scenes;
using Wildpack.Kits.Landscape;

/// <summary>
/// A world of the mission mode: which world it is, its name and place, the land it is made of
/// (the landscape's options), how it looks, what stands in it besides the landscape's own
/// growth (fields and barns, rock towers), and its missions in order.
/// </summary>
public sealed record MissionWorld(LevelType World, string Name, string Place, LandscapeOptions Land, WorldLook Look,
    Action<MissionGround, SceneObject>? Dress, MissionPlan[] Missions)
{
    public WorldMissions Entries => new(World, Name, Place, Missions.Select(m => m.Entry).ToArray());
}

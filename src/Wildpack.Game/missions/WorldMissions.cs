/// <summary>A world of the mission mode as the level selection shows it: which world, its name, where it is, and its missions in order.</summary>
public sealed record WorldMissions(LevelType World, string Name, string Place, MissionEntry[] Missions);

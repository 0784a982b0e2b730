/// <summary>A mission as the level selection shows it: its title, its briefing line and its base reward in coins.</summary>
public sealed record MissionEntry(string Title, string Briefing, int Reward);

using Wildpack.Engine.Scenes;

/// <summary>
/// One authored mission: what the level selection shows (title, briefing, reward), what the
/// mission record holds (target, kills, seconds, a ride), how far from the start its action
/// reaches (the start faces a clear view that far), what it puts in the field, and the
/// opening cut-scene of the few that have one.
/// </summary>
public sealed record MissionPlan(string Title, string Briefing, int Reward, string Target, int Kills, float Seconds,
    float Reach, Action<MissionSite> Build)
{
    public bool Ride { get; init; }

    /// <summary>Builds the opening cut-scene (its camera and what it shows) under the given object.</summary>
    public Action<MissionSite, SceneObject>? CutScene { get; init; }

    public MissionEntry Entry => new(Title, Briefing, Reward);
}

using Wildpack.Engine.Scenes;

/// <summary>
/// One mission, as authored: its level object (where the player is put; its first child is
/// the seat of a ride; it may carry timed enemy waves), the name of its target characters
/// (a text with "Hunt" makes any enemy count), the kills it needs (0 or less: no counter),
/// its time limit in seconds (0 or less: no timer), and whether the player rides.
/// </summary>
public sealed class LevelInfo
{
    public SceneObject Level = null!;
    public string Target = "";
    public int EnemyKillInLevel;
    public float TimeToComplete;
    public bool inRide;
}

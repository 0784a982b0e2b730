using Wildpack.Engine.Scenes;

/// <summary>One story level of the wolf level table.</summary>
public sealed class LevelData
{
    /// <summary>The animation state the story cut-scene plays for this level.</summary>
    public string levelName = "";

    /// <summary>The level's content; its root carries an IndividualLevelData, its first child is the spawn point.</summary>
    public Template levelObj = null!;

    public LevelType levelType;
    public PlayerStatus playerStatus;
    public string levelDescription = "";
    public int levelReward;
}

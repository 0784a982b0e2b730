using Wildpack.Engine.Scenes;

/// <summary>What the briefing says about a career level's place, authored on the level's root.</summary>
public sealed class LevelNotes : Behaviour
{
    public string place = "";
}

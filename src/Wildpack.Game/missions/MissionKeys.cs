using System.Globalization;

/// <summary>
/// The saved keys of the mission mode: what the level selection writes before a mission
/// loads, what the mission writes on its way out, and each world's progress (the missions
/// won in it, under the world's own name).
/// </summary>
public static class MissionKeys
{
    public const string LevelType = "LevelType";
    public const string CurrentLevel = "CurrentLevel";
    public const string Points = "Points";
    public const string WeaponType = "P_Type";
    public const string WeaponLevel = "P_Level";
    public const string Info = "Info";
    public const string Tutorial = "Tutorial";
    public const string GotoCol = "GotoCol";
    public const string SceneName = "S_Name";
    public const string FromGame = "FromGame";
    public const string GameType = "GameType";
    public const string CurrentQuest = "CurrentQuest";

    /// <summary>The progress key of a world: its name ("Hunting"), or its number for a world outside the list.</summary>
    public static string Progress(int world) =>
        Enum.IsDefined(typeof(LevelType), world) ? ((LevelType)world).ToString() : world.ToString(CultureInfo.InvariantCulture);

    /// <summary>The missions won in a world: a mission is open when its index is at most this.</summary>
    public static int ProgressOf(LevelType world) => Platform.Store.GetInt(Progress((int)world), 0);
}

/// <summary>
/// The saved values of the career's level index, the mission mode's coins and the main
/// menu's video reward. Shares the "coins" key with <see cref="GlobleAccess"/> but reads
/// an absent balance as 0 where the other reads 50.
/// </summary>
public static class GlobalValue
{
    private const string Coins = "coins";
    private const string Player = "SelectedPlayer";
    private const string Level = "CurrentLevel";
    private const string CareerLevel = "CareerLevel";
    private const string Mode = "SelectedMode";
    private const string Tutorial = "TutorialComplete";
    private const string Policy = "PrivacyPolicy";

    public static int CurrentCoinAmount
    {
        get => Platform.Store.GetInt(Coins, 0);
        set => Platform.Store.SetInt(Coins, value);
    }

    public static int SelectedPlayer
    {
        get => Platform.Store.GetInt(Player, 0);
        set => Platform.Store.SetInt(Player, value);
    }

    /// <summary>
    /// The career's level. "CurrentLevel" is also the mission index that the mission selection
    /// writes before a mission loads, so the career keeps its own copy under a key of its own
    /// and reads it first; a save from before the missions has only "CurrentLevel", which then
    /// still is the career's.
    /// </summary>
    public static int SelectedLevel
    {
        get => Platform.Store.Has(CareerLevel) ? Platform.Store.GetInt(CareerLevel, 0) : Platform.Store.GetInt(Level, 0);
        set
        {
            using var both = Platform.Store.Batch();
            Platform.Store.SetInt(CareerLevel, value);
            Platform.Store.SetInt(Level, value);
        }
    }

    public static int SelectedMode
    {
        get => Platform.Store.GetInt(Mode, 0);
        set => Platform.Store.SetInt(Mode, value);
    }

    public static int TutorialComplete
    {
        get => Platform.Store.GetInt(Tutorial, 0);
        set => Platform.Store.SetInt(Tutorial, value);
    }

    public static int PrivacyPolicy
    {
        get => Platform.Store.GetInt(Policy, 0);
        set => Platform.Store.SetInt(Policy, value);
    }
}

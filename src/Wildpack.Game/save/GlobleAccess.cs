/// <summary>
/// The saved values of the front end, the wolf simulator, the shop and the career's coin
/// award. Every get reads the store and every set writes it: nothing is cached, so all
/// readers of a key always agree.
/// </summary>
public static class GlobleAccess
{
    public static readonly string coinsAmount = "coins";
    public static readonly string currentLevel = "Level";
    public static readonly string furthestLevel = "StoryFurthest";
    public static readonly string currentHat = "hat";
    public static readonly string currentGlasses = "glasses";
    public static readonly string currentSkin = "skin";
    public static readonly string currentPlayer = "player";
    public static readonly string currentVolume = "volume";
    public static readonly string privacy = "policy";
    public static readonly string currentMode = "Mode";
    public static readonly string xp = "XP";
    public static readonly string currentXp = "currentXP";
    public static readonly string currentAnimalLevel = "currentLevel";
    public static readonly string tutorialCount = "countt";

    public static int CurrentCoinAmount
    {
        get => Platform.Store.GetInt(coinsAmount, 50);
        set => Platform.Store.SetInt(coinsAmount, value);
    }

    /// <summary>
    /// Saves the balance a new player is shown while no balance is saved yet. Until then the
    /// two accessors read the shared key with different defaults (50 here, 0 in
    /// <see cref="GlobalValue"/>); once it is saved every reader sees the same coins.
    /// </summary>
    public static void KeepStartingCoins()
    {
        if (!Platform.Store.Has(coinsAmount)) CurrentCoinAmount = CurrentCoinAmount;
    }

    public static int CurrentLevel
    {
        get => Platform.Store.GetInt(currentLevel, 0);
        set
        {
            if (value > FurthestLevel) Platform.Store.SetInt(furthestLevel, value);
            Platform.Store.SetInt(currentLevel, value);
        }
    }

    /// <summary>
    /// The furthest story level reached. Replaying a finished level sets the current level back;
    /// this stays, so the levels after it can still be chosen. A save from before this key reads
    /// its current level.
    /// </summary>
    public static int FurthestLevel => Math.Max(Platform.Store.GetInt(furthestLevel, 0), CurrentLevel);

    public static int CurrentHat
    {
        get => Platform.Store.GetInt(currentHat, -1);
        set => Platform.Store.SetInt(currentHat, value);
    }

    public static int CurrentGlasses
    {
        get => Platform.Store.GetInt(currentGlasses, -1);
        set => Platform.Store.SetInt(currentGlasses, value);
    }

    public static int CurrrentSkin
    {
        get => Platform.Store.GetInt(currentSkin, -1);
        set => Platform.Store.SetInt(currentSkin, value);
    }

    public static int CurrentPlayer
    {
        get => Platform.Store.GetInt(currentPlayer, 0);
        set => Platform.Store.SetInt(currentPlayer, value);
    }

    public static float CurrentVolumeAmount
    {
        get => Platform.Store.GetFloat(currentVolume, 1.0f);
        set => Platform.Store.SetFloat(currentVolume, value);
    }

    public static int PrivacyPolicy
    {
        get => Platform.Store.GetInt(privacy, 0);
        set => Platform.Store.SetInt(privacy, value);
    }

    public static int CurrentMode
    {
        get => Platform.Store.GetInt(currentMode, 0);
        set => Platform.Store.SetInt(currentMode, value);
    }

    public static float TotalXP
    {
        get => Platform.Store.GetFloat(xp, 100f);
        set => Platform.Store.SetFloat(xp, value);
    }

    public static float CurrentXP
    {
        get => Platform.Store.GetFloat(currentXp, 0f);
        set => Platform.Store.SetFloat(currentXp, value);
    }

    public static int CurrentAnimalLevel
    {
        get => Platform.Store.GetInt(currentAnimalLevel, 1);
        set => Platform.Store.SetInt(currentAnimalLevel, value);
    }

    public static int TutorialCountIndex
    {
        get => Platform.Store.GetInt(tutorialCount, 0);
        set => Platform.Store.SetInt(tutorialCount, value);
    }
}

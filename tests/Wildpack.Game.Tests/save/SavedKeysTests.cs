/*
 * Pins the keys and defaults behind the static accessors GlobleAccess and GlobalValue, which read
 * and write one shared store. Some keys are reached through both classes with different defaults,
 * and some differ only in letter case. The tests therefore write through one side and read through
 * the other, or go to the store directly.
 */
namespace Wildpack.Game.Tests.Save;

public sealed class SavedKeysTests : Wildpack.Game.Tests.GameTestBase
{
    /// <summary>
    /// The reads are delegates because the rows are built apart from the test instance; each must
    /// run only once the base class has its fresh store ready.
    /// </summary>
    public static TheoryData<string, Func<object>, object> FreshDefaults => new()
    {
        { "coins", () => GlobleAccess.CurrentCoinAmount, 50 },
        { "Level", () => GlobleAccess.CurrentLevel, 0 },
        { "hat", () => GlobleAccess.CurrentHat, -1 },
        { "glasses", () => GlobleAccess.CurrentGlasses, -1 },
        { "skin", () => GlobleAccess.CurrrentSkin, -1 },
        { "player", () => GlobleAccess.CurrentPlayer, 0 },
        { "volume", () => GlobleAccess.CurrentVolumeAmount, 1.0f },
        { "policy", () => GlobleAccess.PrivacyPolicy, 0 },
        { "Mode", () => GlobleAccess.CurrentMode, 0 },
        { "XP", () => GlobleAccess.TotalXP, 100f },
        { "currentXP", () => GlobleAccess.CurrentXP, 0f },
        { "currentLevel", () => GlobleAccess.CurrentAnimalLevel, 1 },
        { "countt", () => GlobleAccess.TutorialCountIndex, 0 },
        { "coins (second accessor)", () => GlobalValue.CurrentCoinAmount, 0 },
        { "SelectedPlayer", () => GlobalValue.SelectedPlayer, 0 },
        { "CurrentLevel", () => GlobalValue.SelectedLevel, 0 },
        { "SelectedMode", () => GlobalValue.SelectedMode, 0 },
        { "TutorialComplete", () => GlobalValue.TutorialComplete, 0 },
        { "PrivacyPolicy", () => GlobalValue.PrivacyPolicy, 0 },
    };

    [Theory]
    [MemberData(nameof(FreshDefaults))]
    public void A_fresh_install_reads_the_documented_defaults(string key, Func<object> read, object expected)
    {
        // Equals on boxed values compares the type too: an int 0 does not equal a float 0, so a
        // row also fixes whether a value is whole or fractional.
        Assert.True(expected.Equals(read()), $"{key}: expected {expected}, read {read()}");
    }

    [Fact]
    public void One_coin_balance_reads_fifty_or_zero_until_written_then_the_same_everywhere()
    {
        Assert.Equal(50, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(0, GlobalValue.CurrentCoinAmount);

        // The addition starts from this accessor's own default, so 0 + 500 stores 500; through
        // GlobleAccess it would have been 50 + 500 = 550.
        GlobalValue.CurrentCoinAmount += 500;

        Assert.Equal(500, GlobleAccess.CurrentCoinAmount);
        Assert.Equal(500, GlobalValue.CurrentCoinAmount);
        Assert.Equal(500, Store.GetInt("coins"));
    }

    [Fact]
    public void The_three_level_keys_never_alias_one_another()
    {
        // CurrentLevel and currentLevel differ only in the case of one letter, so the store has to
        // compare keys case-sensitively or 4 would overwrite 7.
        GlobalValue.SelectedLevel = 7;
        Assert.Equal(0, GlobleAccess.CurrentLevel);
        Assert.Equal(1, GlobleAccess.CurrentAnimalLevel);

        GlobleAccess.CurrentAnimalLevel = 4;
        GlobleAccess.CurrentLevel = 2;
        Assert.Equal(7, Store.GetInt("CurrentLevel"));
        Assert.Equal(4, Store.GetInt("currentLevel"));
        Assert.Equal(2, Store.GetInt("Level"));
    }

    [Fact]
    public void Nothing_is_cached_and_a_key_of_another_kind_reads_as_the_default()
    {
        // Written behind the accessor's back, so a value remembered by the accessor would be
        // caught.
        Store.SetInt("hat", 3);
        Assert.Equal(3, GlobleAccess.CurrentHat);

        // Text under a whole-number key yields the accessor's default of 50 and does not throw.
        Store.SetString("coins", "lots");
        Assert.Equal(50, GlobleAccess.CurrentCoinAmount);

        Store.SetInt("volume", 1);
        Assert.Equal(1.0f, GlobleAccess.CurrentVolumeAmount);
        // Writing through the accessor replaces the whole number with a fraction, so the earlier
        // kind does not stick to the key.
        GlobleAccess.CurrentVolumeAmount = 0.25f;
        Assert.Equal(0.25f, GlobleAccess.CurrentVolumeAmount);
    }
}

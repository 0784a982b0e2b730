namespace Wildpack.Game.Tests.Career;

/// <summary>What a level's ending settles: the kill count stops where it ended, and the reward stays within the balance.</summary>
public sealed class CareerEndingTests : CareerFixture
{
    private void Kill(string animal) => Life(animal).TakeHit(10_000f, Player);

    /// <summary>Level one wants one deer of three: a win by the first, or a time-out.</summary>
    private void End(bool won)
    {
        Open(0);
        StartLevel();
        if (won) Kill("Deer 1");
        else
        {
            Countdown.timeRemaining = 0f;
            Frames(2);
        }
        Assert.True(Manager.LevelEnding);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Kills_after_the_level_has_ended_are_not_counted(bool won)
    {
        End(won);
        int counted = Manager.CareerCurrentAmount;
        string shown = Manager.txtCurrent!.Text;

        Kill("Deer 2");
        Kill("Deer 3");
        RealSeconds(4f);

        Assert.Equal(won ? 1 : 0, counted);
        Assert.Equal(counted, Manager.CareerCurrentAmount);
        Assert.Equal(shown, Manager.txtCurrent.Text);
        Assert.True(Find(won ? "SuccessPanel" : "FailurePanel").IsLive);
    }

    [Theory]
    [InlineData(2_147_483_000, true)]
    [InlineData(int.MaxValue - 40, false)]
    [InlineData(int.MaxValue, false)]
    public void A_reward_near_the_limit_stops_at_the_largest_balance(int balance, bool won)
    {
        GlobleAccess.CurrentCoinAmount = balance;
        End(won);
        RealSeconds(3.2f);

        Assert.True(Find(won ? "SuccessPanel" : "FailurePanel").IsLive);
        Assert.Equal(int.MaxValue, GlobleAccess.CurrentCoinAmount);
    }
}

using System.Globalization;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>The shop over a mission: the coin balance, kept up to date, and coins for a rewarded video.</summary>
public sealed class MissionShop : Behaviour
{
    public const int VideoCoins = 500;

    public Label balance = null!;
    private int _shown = int.MinValue;

    /// <summary>The free-coins video's reward.</summary>
    public void FreeCoins() => GlobalValue.CurrentCoinAmount = CoinBalance.Add(GlobalValue.CurrentCoinAmount, VideoCoins);

    protected override void OnAfterFrame()
    {
        int coins = GlobalValue.CurrentCoinAmount;
        if (coins == _shown) return;
        _shown = coins;
        balance.Text = coins.ToString(CultureInfo.InvariantCulture);
    }
}

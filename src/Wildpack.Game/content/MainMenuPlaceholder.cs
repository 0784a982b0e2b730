using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;

/// <summary>Shows the saved coin balance on the main menu.</summary>
public sealed class CoinBalanceLabel : Behaviour
{
    public Label coinTxt = null!;

    protected override void OnFirstFrame() => coinTxt.Text = GlobleAccess.CurrentCoinAmount.ToString();
}

/// <summary>The main menu as it stands: the title, the coin balance and a view of the wild.</summary>
public static class MainMenuPlaceholder
{
    public static void Build(SceneContent scene)
    {
        Diorama.Build(scene);
        var canvas = scene.Add(Look.Canvas());
        Look.Label(canvas, "Title", "Wildpack", 88, 900, 110, 0.5f, 0.12f, color: Look.Title).Shadow = true;
        var coins = Look.Panel(canvas, "Coins", 220, 64, 1f, 0f, -130, 52);
        Look.Label(coins.Object, "CoinIcon", "Coins", 22, 90, 40, 0f, 0.5f, 55, 0, Look.MutedText);
        var coinLabel = Look.Label(coins.Object, "CoinText", "", 30, 110, 44, 1f, 0.5f, -65, 0, Look.Title);
        Look.Label(canvas, "Notice", "The main menu opens here soon.", 26, 900, 40, 0.5f, 1f, 0, -50, Look.Text).Shadow = true;
        scene.Add("MainMenu").Add(new CoinBalanceLabel { coinTxt = coinLabel });
    }
}

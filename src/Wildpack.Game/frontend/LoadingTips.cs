using Wildpack.Engine.Core;
using Wildpack.Engine.Ui;

/// <summary>Picks the tip a loading screen shows.</summary>
public static class LoadingTips
{
    /// <summary>Shows one tip chosen at random; with no tips the label is left empty.</summary>
    public static void ShowRandom(Label label, string[] tips, GameRandom random)
    {
        label.Text = tips.Length == 0 ? "" : tips[random.Range(0, tips.Length)];
    }
}

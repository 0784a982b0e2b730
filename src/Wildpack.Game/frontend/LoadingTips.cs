using Wildpack.Engine.Core;
using Wildpack.Engine.Ui;

/// <summary>Picks the tip a loading screen shows.</summary>
public static class LoadingTips
{
    /// <summary>Shows one tip chosen at random, naming the player's keys; with no tips the label is left empty.</summary>
    public static void ShowRandom(Label label, string[] tips, GameRandom random, Wildpack.Engine.Input.KeyBindings keys)
    {
        label.Text = tips.Length == 0 ? "" : KeyHints.Format(tips[random.Range(0, tips.Length)], keys);
    }
}

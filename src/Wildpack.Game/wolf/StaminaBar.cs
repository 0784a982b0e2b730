using Wildpack.Engine.Core;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.Wolf;

/// <summary>Shows the breath the playing wolf has left for a sprint, greyed while it is winded.</summary>
public sealed class StaminaBar : Behaviour
{
    public static readonly Rgba Fresh = Rgba.Hex("#8FD3F5");
    public static readonly Rgba Winded = Rgba.Hex("#6B7C88");

    /// <summary>The health bar of the same wolf: the wolf is the one its hit points belong to.</summary>
    public WolfHealthBar health = null!;
    public Image bar = null!;

    protected override void OnFrame()
    {
        if (health.source()?.Get<WolfController>() is not { } wolf) return;
        bar.FillAmount = wolf.Stamina;
        bar.Color = wolf.IsWinded ? Winded : Fresh;
    }
}

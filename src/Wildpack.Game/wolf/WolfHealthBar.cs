/*
 * Copies hit points into the bar's fill every frame, as a fraction: 30 of 120 gives 0.25.
 */
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Ui;
using Wildpack.Kits.AnimalAI;

/// <summary>Shows the playing wolf's hit points.</summary>
public sealed class WolfHealthBar : Behaviour
{
    public Image bar = null!;
    public Func<PlayerDamageReceiver?> source = () => null;

    protected override void OnFrame()
    {
        // Without a receiver the bar keeps its last fill.
        if (source() is { } receiver && receiver.MaxHitPoints > 0)
            bar.FillAmount = receiver.HitPoints / (float)receiver.MaxHitPoints;
    }
}

using System.Collections;
using Wildpack.Engine.Scenes;
using Wildpack.Engine.Sequences;
using Wildpack.Kits.Wolf;

/// <summary>
/// The wolf's eating and drinking actions as the level sees them: a bite of food hides the
/// eaten animal, gives the wolf health back, and its end removes it; a sip quenches the thirst, which comes back later.
/// Actions started with nothing to eat or drink change nothing.
/// </summary>
public sealed class WolfActionHooks : Behaviour
{
    public WolfController wolf = null!;
    public PlayerController player = null!;
    public float thirstReturnsAfter = 45f;

    private bool _food;
    private bool _water;

    protected override void OnCreate()
    {
        wolf.EatStarted.AddAuthored(() => _food = GameManager.ins?.eatingBtn.IsLive == true);
        wolf.EatBite.AddAuthored(() =>
        {
            if (!_food) return;
            player.DestroyAnimal();
            wolf.Get<WolfRecovery>()?.Eat();
        });
        wolf.EatFinished.AddAuthored(() => { if (_food) player.AnimalHasBeenDestroyed(); _food = false; });
        wolf.DrinkStarted.AddAuthored(() => _water = GameManager.ins?.drinkBtn.IsLive == true);
        wolf.DrinkSip.AddAuthored(() => { if (_water) player.DrinkingWater(); });
        wolf.DrinkFinished.AddAuthored(() => { if (_water) StartSequence(ThirstReturns()); _water = false; });
        wolf.Died.AddAuthored(() => GameManager.ins?.DisableEnemyAttack());
    }

    private IEnumerator ThirstReturns()
    {
        yield return Wait.Seconds(thirstReturnsAfter);
        player.AgainThirsty();
    }
}

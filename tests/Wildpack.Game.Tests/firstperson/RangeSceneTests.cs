/*
 * Loads the range scene in the test engine and plays it with simulated pointer and key input. Both
 * tests begin with OpenRange, which steps the scene until the hunter holds a ready rifle. One then
 * shoots a deer and follows the kill into the session's count and the HUD label; the other pauses,
 * resumes and leaves, watching the clock scale and whether weapons are allowed.
 */
using System.Numerics;
using Wildpack.Engine.Input;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Game.Tests.FirstPerson;

/// <summary>The range, a mode of a few lines on the first-person stage: armed at once, kills counted, paused and left by its own panel.</summary>
public sealed class RangeSceneTests : GameTestBase
{
    private FirstPersonController Hunter => Engine.FindFirst<FirstPersonController>()!;

    private void OpenRange()
    {
        Engine.LoadScene(RangeScene.Name);
        // The right weapon in hand is not enough: the inventory must also have finished switching,
        // within 5 seconds of game time.
        Assert.True(Engine.RunUntil(() => Engine.FindFirst<FirstPersonController>() is { CurrentWeapon.DisplayName: "Sniper Rifle", Inventory.IsSwitching: false }, 5f, Step), "the hunter was not armed");
    }

    private bool Shown(string name) => Engine.FindByName(name)?.IsLive == true || Engine.Roots.Any(r => r.FindDescendant(name)?.IsLive == true);

    [Fact]
    public void The_hunter_plays_at_once_with_the_hud_and_no_clock_and_each_kill_is_counted()
    {
        OpenRange();
        Assert.True(Shown("HUD"));
        Assert.False(Shown("TimerPanel"));
        var deer = Engine.FindByName("Deer 1")!;
        var collider = deer.Get<Wildpack.Engine.Physics.Collider>()!;
        Assert.True(Hunter.Look.TurnToward(collider.WorldBounds.Center));
        Frames(1);
        // Up to three shots, ending early once the deer is dead. The pointer is held for one step,
        // then 1.5 seconds pass before the next press.
        for (int shot = 0; shot < 3 && !deer.Get<CharacterDamage>()!.IsDead; shot++)
        {
            Engine.Input.PointerPosition = new Vector2(640, 360);
            Engine.Input.SetPointer(true);
            Engine.Step(Step);
            Engine.Input.SetPointer(false);
            Engine.RunFor(1.5f, Step);
        }
        Assert.True(deer.Get<CharacterDamage>()!.IsDead, "the deer at 14 m did not fall to the rifle");
        Assert.Equal(1, Engine.FindFirst<RangeSession>()!.Kills);
        Assert.Equal("1", Engine.FindByName("HUD")!.FindDescendant("Current")!.Get<Wildpack.Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void The_pause_key_pauses_and_resumes_and_home_leaves_at_normal_speed()
    {
        OpenRange();
        Engine.Input.TapKey(Key.Escape);
        Frames(1);
        Assert.True(Shown("PausePanel"));
        Assert.Equal(0f, Engine.Clock.Scale);
        Assert.False(Hunter.WeaponsAllowed);
        Engine.Input.TapKey(Key.Escape);
        Frames(1);
        Assert.False(Shown("PausePanel"));
        Assert.Equal(1f, Engine.Clock.Scale);
        Assert.True(Hunter.WeaponsAllowed);

        // Paused again first, so that Home is pressed with the clock at zero and has to restore
        // the scale itself.
        Engine.Input.TapKey(Key.Escape);
        Frames(1);
        Click("Home");
        Frames(2);
        Assert.Equal(SceneCatalogue.MainMenu, Engine.ActiveSceneName);
        Assert.Equal(1f, Engine.Clock.Scale);
    }
}

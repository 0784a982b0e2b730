using System.Numerics;
using Wildpack.Engine.Input;

namespace Wildpack.Game.Tests.Career;

/// <summary>
/// The hunter's look holds the pointer from the moment play starts or resumes, so the first
/// click is a shot like any other and turning never stops at the window's edge.
/// </summary>
public sealed class CareerPointerTests : CareerFixture
{
    [Fact]
    public void Start_and_Resume_hand_the_pointer_to_the_look_and_Esc_gives_it_back()
    {
        Open(0);
        UntilBriefing();
        Assert.False(Hunter.HoldsPointer);
        StartLevel();
        Frames(2);
        Assert.True(Hunter.HoldsPointer);

        Tap(Key.Escape);
        Frames(1);
        Assert.True(Find("PausePanel").IsLive);
        Assert.False(Hunter.HoldsPointer);
        Click("Resume");
        Frames(2);
        Assert.True(Hunter.HoldsPointer);
    }

    [Fact]
    public void Started_with_Enter_while_the_pointer_rests_on_a_control_the_look_waits_for_a_click_into_the_view()
    {
        Open(0);
        UntilBriefing();
        // Where the HUD's pause button comes up.
        Engine.Input.PointerPosition = new Vector2(75, 34);
        Tap(Key.Enter);
        Assert.True(Engine.RunUntil(() => Hunter.Inventory!.CurrentIndex == (int)Data.levelWeapon && !Hunter.Inventory.IsSwitching, 5f, Step));
        Frames(3);
        Assert.False(Hunter.HoldsPointer);
        // A shot into the sky, clear of the herd.
        Assert.True(Hunter.Look.TurnToward(Eye + new Vector3(0, 10, 1)));
        Fire();
        Assert.True(Hunter.HoldsPointer);
    }
}

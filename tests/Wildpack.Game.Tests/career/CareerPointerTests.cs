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
        Assert.True(Engine.RunUntil(() => Armed, 5f, Step));
        Frames(3);
        Assert.False(Hunter.HoldsPointer);
        // A shot into the sky, clear of the herd.
        Assert.True(Hunter.Look.TurnToward(Eye + new Vector3(0, 10, 1)));
        Fire();
        Assert.True(Hunter.HoldsPointer);
    }

    [Fact]
    public void After_a_bullet_camera_flight_that_leaves_quarry_standing_the_look_still_holds_the_pointer()
    {
        // A stand over open ground with more than one animal to take.
        int level = Array.FindIndex(CareerLevels.Table, p => p.Weapon == _Varnok.LevelData.LevelWeapon.Sniper && p.Targets > 1 && p.Movement == _Varnok.LevelData.Movement.Lock);
        Open(level);
        StartLevel();
        Frames(3);
        Assert.True(Hunter.HoldsPointer);
        string first = Data.animalToHunt + " 1";
        var animal = Stand(first, 30f);
        animal.Placement.Position = InTheOpen(75f);
        Frames(1);
        // The rest of the quarry stays, standing out of the line of fire.
        foreach (var other in Data.levelObj!.GetAllInDescendants<EnemyDeathExt>(includeInactive: true)) other.Object.Active = true;
        // Wounded already, so the rifle's shot is the decisive one the camera follows.
        Life(first).TakeHit(Life(first).HitPoints - 1f, Player);
        AimAt(animal);
        Fire();
        Assert.True(BulletCam.InShot);
        Assert.True(Engine.RunUntil(() => !BulletCam.InShot, 15f, Step));
        Assert.True(Life(first).IsDead);
        // The HUD coming back lets the pointer go for a moment; the look takes it again, unclicked.
        Frames(3);
        Assert.True(Engine.RunUntil(() => Find("HUD").IsLive && Hunter.HoldsPointer, 0.5f, Step));
    }
}

using System.Numerics;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.Wolf;

namespace Wildpack.Game.Tests.Content;

/// <summary>The authored tutorial scene: its goals, its hints, the boar, the bite and the meal.</summary>
public sealed class TutorialSceneTests : Wildpack.Game.Tests.GameTestBase
{
    private const int BoarStep = 2, EatStep = 3;

    private TutorialScript Script => TutorialScript.ins!;

    private AnimalAI Boar => Script.boar!.Get<AnimalAI>()!;

    /// <summary>The tutorial with its first two steps done: the boar is out and waiting, its AI off so it stands still.</summary>
    private void OpenAtTheBoar()
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(2);
        for (int step = 0; step < BoarStep; step++)
        {
            Script.mummy.Placement.Position = Script.tutorialSteps[step].step.Placement.Position;
            Frames(3);
            Engine.RunFor(Script.tutorialSteps[step].delay + 0.2f, Step);
        }
        Assert.Equal(BoarStep, Script.index);
        Assert.True(Script.boar!.IsLive);
        Boar.AiEnabled = false;
    }

    /// <summary>One bite with the mother standing at the boar's side, facing it.</summary>
    private void Bite()
    {
        var wolf = Script.mummy;
        var boar = Script.boar!.Placement;
        var at = boar.Position - boar.Forward * 0.2f + boar.Right * 1.4f;
        wolf.Placement.Position = at;
        wolf.Placement.LookAt(boar.Position with { Y = at.Y });
        wolf.Get<WolfController>()!.Bite();
        Engine.RunFor(0.8f, Step);
    }

    [Fact]
    public void The_mothers_bite_deals_its_damage_once_so_the_boar_takes_two_bites()
    {
        OpenAtTheBoar();
        int full = Boar.MaxHitPoints;

        Bite();
        Assert.False(Boar.IsDead);
        Assert.Equal(full - 25, Boar.HitPoints);

        Bite();
        Assert.True(Boar.IsDead);
    }

    [Fact]
    public void The_fallen_boar_stays_in_sight_for_the_eat_hint_and_goes_once_eaten()
    {
        OpenAtTheBoar();
        Boar.Damage(new DamageInfo(10_000, AttackerType.Player, Script.mummy.Placement, 0f, false));
        Engine.RunFor(Script.tutorialSteps[BoarStep].delay + 0.2f, Step);

        Assert.Equal(EatStep, Script.index);
        Assert.True(Script.tutorialSteps[EatStep].uiObject.IsLive);
        Assert.True(Script.boar!.IsLive, "the catch should be there to eat");
        Assert.False(Script.tutorialSteps[BoarStep].step.IsLive);

        Script.mummy.Placement.Position = Script.boar.Placement.Position + new Vector3(1.2f, 0, 0);
        Click("Eat");
        Engine.RunFor(4f, Step);
        Assert.Equal(EatStep + 1, Script.index);
        Assert.True(Script.boar.IsDestroyed);
    }

    /// <summary>Puts the mother on the ground at an offset from a place, facing away from it.</summary>
    private void StandAt(Vector3 place, Vector3 offset)
    {
        var at = place + offset;
        at.Y = Engine.Physics.GroundHeight(at.X, at.Z);
        Script.mummy.Placement.Position = at;
    }

    /// <summary>
    /// The two places to reach, walked onto from every side: a wolf whose head is over the drawn
    /// disc (its middle a body's length outside the edge) has reached it; one a stride further off has not.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, true)]
    [InlineData(0, 30f, 1f, true)]
    [InlineData(0, 120f, 1f, true)]
    [InlineData(0, 210f, 1.3f, true)]
    [InlineData(0, 300f, 1.3f, true)]
    [InlineData(0, 30f, 1.7f, false)]
    [InlineData(0, 210f, 1.7f, false)]
    [InlineData(1, 75f, 1.3f, true)]
    [InlineData(1, 255f, 1f, true)]
    [InlineData(1, 165f, 1.7f, false)]
    public void A_goal_is_reached_on_its_drawn_disc_and_not_before(int stepIndex, float degrees, float discRadii, bool reached)
    {
        Engine.LoadScene(SceneCatalogue.Tutorial);
        Frames(2);
        for (int i = 0; i < stepIndex; i++) Script.StepComplete(i);
        Engine.RunFor(1.2f, Step);
        Assert.Equal(stepIndex, Script.index);
        var goal = Script.tutorialSteps[stepIndex].step;
        float disc = goal.Find("Beacon")!.Find("Ring")!.Placement.LocalScale.X / 2f;
        Assert.True(disc >= 1.5f, "the disc should be big enough to see from the camera");

        float angle = degrees * MathF.PI / 180f;
        StandAt(goal.Placement.Position, new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * disc * discRadii);
        Frames(3);
        Engine.RunFor(Script.tutorialSteps[stepIndex].delay + 0.2f, Step);
        Assert.Equal(stepIndex + (reached ? 1 : 0), Script.index);
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(6f, false)]
    public void The_meal_counts_on_the_disc_laid_at_the_catch_and_not_away_from_it(float fromCatch, bool counts)
    {
        OpenAtTheBoar();
        // The wolf stands where it will eat before the catch falls, as it does after the last bite.
        StandAt(Script.boar!.Placement.Position, new Vector3(fromCatch, 0, 0));
        Frames(3);
        Boar.Damage(new DamageInfo(10_000, AttackerType.Player, Script.mummy.Placement, 0f, false));
        Engine.RunFor(Script.tutorialSteps[BoarStep].delay + 0.2f, Step);
        var disc = Script.tutorialSteps[EatStep].step;
        Assert.True(disc.IsLive);
        Assert.True(Vector3.Distance(disc.Placement.Position, Script.boar.Placement.Position) < 0.3f, "the disc should lie at the catch");

        Engine.Input.TapKey(Wildpack.Engine.Input.Key.E);
        Engine.RunFor(4f, Step);
        Assert.Equal(counts ? EatStep + 1 : EatStep, Script.index);
        Assert.Equal(counts, Script.boar.IsDestroyed);
    }

    [Fact]
    public void Each_instruction_is_gone_when_the_next_appears()
    {
        OpenAtTheBoar();
        Boar.Damage(new DamageInfo(10_000, AttackerType.Player, Script.mummy.Placement, 0f, false));
        Engine.RunFor(Script.tutorialSteps[BoarStep].delay + 0.2f, Step);

        var shown = Script.tutorialSteps.Where(s => s.uiObject.IsLive).ToArray();
        Assert.Single(shown);
        Assert.Same(Script.tutorialSteps[EatStep], shown[0]);
        // The controls line stays along the bottom for the whole tutorial.
        Assert.True(Script.allUiObjects[0].IsLive);
    }
}

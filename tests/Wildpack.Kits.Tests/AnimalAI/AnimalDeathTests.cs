/*
 * Checks what a killing blow does to an animal: which callbacks fire, in what order and how often,
 * and where the body ends up. Each test puts a deer into its own AnimalWorld, hurts it directly
 * through Damage, then runs more frames to see whether anything fires or moves again. xUnit builds
 * a new instance for each test and disposes it afterwards, so no world is shared.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Tests.AnimalAI;

public sealed class AnimalDeathTests : IDisposable
{
    private readonly AnimalWorld _world = new();

    [Fact]
    public void Damage_to_zero_kills_once_runs_the_death_callbacks_in_order_and_leaves_the_body_lying()
    {
        var calls = new List<string>();
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero);
        deer.Died.Add(() => calls.Add("added 1"));
        deer.Died.AddAuthored(() => calls.Add("authored"));
        deer.Died.Add(() => calls.Add($"added 2, dead {deer.IsDead}"));
        int blows = 0;
        deer.Damaged.Add(_ => blows++);
        _world.AddPlayer(new Vector3(0f, 0f, 300f));
        _world.Run(1f);

        // For 50 hit points this is 26: the first blow leaves 24, the second would overshoot to -2
        // but stops at 0, and the third hits a dead deer and must not raise Damaged.
        var hit = new DamageInfo(deer.MaxHitPoints / 2 + 1, AttackerType.Player, null, 200f, false);
        deer.Damage(hit);
        Assert.False(deer.IsDead);
        deer.Damage(hit);
        deer.Damage(hit);

        Assert.Equal(AnimalState.Dead, deer.State);
        Assert.Equal(0, deer.HitPoints);
        Assert.Equal(2, blows);
        // The authored callback comes first although it was registered second, and IsDead is
        // already true while the callbacks run.
        Assert.Equal(new[] { "authored", "added 1", "added 2, dead True" }, calls);

        var body = deer.Placement.Position;
        _world.Run(5f);
        Assert.Equal(3, calls.Count);
        Assert.Equal(body, deer.Placement.Position);
        Assert.True(deer.Object.GetInDescendants<ProceduralGait>()!.Lying);
        Assert.True(deer.Object.IsLive);
        Assert.True(deer.Get<CharacterMover>()!.IsLiveAndEnabled, "the body keeps its collider");
    }

    [Fact]
    public void A_body_that_dies_in_the_air_falls_to_the_ground_and_stays_there()
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, new Vector3(0f, 3f, 0f));
        _world.Frames(1);
        deer.Damage(new DamageInfo(deer.MaxHitPoints, AttackerType.Environment, null, 0f, false));
        _world.Run(2f);
        Assert.InRange(deer.Placement.Position.Y, -0.01f, 0.01f);
    }

    public void Dispose() => _world.Dispose();
}

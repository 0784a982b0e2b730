/*
 * Plays out a lion's charge in a simulated world and checks its state, position and events as time
 * passes. Lion builds the predator with a known roar time and charge speed, and the tests place a
 * player at a multiple of its sight range, then advance the shared _world by frames, by seconds or
 * until a condition holds. The charge is expected to go from Roar to Chase to Attack, so the
 * checks follow that order. The test framework makes a new instance for each test, so no animal or
 * player carries over, and Dispose releases the world.
 */
using System.Numerics;
using Wildpack.Engine.Audio;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Tests.AnimalAI;

using AnimalAI = Wildpack.Kits.AnimalAI.AnimalAI;

/// <summary>A predator's announced charge: the roar, the run at its charge speed, an alarm from afar, and a target up out of reach.</summary>
public sealed class PredatorChargeTests : IDisposable
{
    private readonly AnimalWorld _world = new();

    /// <summary>
    /// The roar time and speed are fixed here because the tests time their steps against 1.5
    /// seconds and 4 units a second.
    /// </summary>
    private AnimalAI Lion(Vector3 at) => _world.AddAnimal(AnimalKind.Lion, at, a =>
    {
        a.RoarSeconds = 1.5f;
        a.ChargeSpeed = 4f;
        a.RoarSound = AnimalSounds.Roar();
    });

    [Fact]
    public void A_predator_roars_where_it_stands_then_charges_at_its_charge_speed_and_is_listed_until_its_target_dies()
    {
        var lion = Lion(Vector3.Zero);
        var player = _world.AddPlayer(new Vector3(0f, 0f, lion.SightRange * 0.8f));
        int roars = 0;
        lion.ChargeStarted.Add(() => roars++);
        _world.Frames(2);

        Assert.Equal(AnimalState.Roar, lion.State);
        Assert.True(lion.IsCharging);
        Assert.Equal(new[] { lion }, AnimalAI.Chargers(_world.Engine));
        Assert.Equal(1, roars);
        Assert.Equal(1, lion.Get<AudioSource>()!.PlayedOnceCount);
        var at = lion.Placement.Position;
        // Stops just short of the 1.5 second roar, so the lion must still be roaring; the 0.3
        // second window further down then covers the end of it.
        _world.Run(1.4f);
        Assert.Equal(AnimalState.Roar, lion.State);
        Assert.True(AnimalWorld.FlatDistance(at, lion.Placement.Position) < 0.05f, "a roaring predator stands its ground");

        Assert.True(_world.RunUntil(() => lion.State == AnimalState.Chase, 0.3f));
        _world.Run(1f);
        // Measured only after a full second of chase, so the start of the run does not count: one
        // second at speed 4 should cover 4 units, give or take 0.3.
        var from = lion.Placement.Position;
        _world.Run(1f);
        Assert.Equal(4f, AnimalWorld.FlatDistance(from, lion.Placement.Position), 0.3f);
        Assert.Equal(1, roars);

        player.Damage(new DamageInfo(1000, AttackerType.Environment, null, 0f, false));
        _world.Frames(2);
        Assert.False(lion.IsCharging);
        Assert.Empty(AnimalAI.Chargers(_world.Engine));
    }

    [Fact]
    public void An_alarm_sends_a_predator_after_the_player_from_far_beyond_its_sight_and_prey_take_no_notice()
    {
        var lion = Lion(Vector3.Zero);
        var deer = _world.AddAnimal(AnimalKind.Deer, new Vector3(10f, 0f, 0f));
        var player = _world.AddPlayer(new Vector3(0f, 0f, lion.SightRange * 3f));
        _world.Run(3f);
        Assert.False(lion.IsCharging, "the player is out of its sight");

        lion.Alert();
        deer.Alert();
        _world.Frames(1);
        Assert.Equal(AnimalState.Roar, lion.State);
        Assert.NotEqual(AnimalState.Flee, deer.State);
        // After the 1.5 second roar, 28.5 seconds at speed 4 leave room for about 114 units of
        // running.
        Assert.True(_world.RunUntil(() => lion.State == AnimalState.Attack, 30f), "the alarmed lion should cross the distance");
        Assert.Same(player.Object, lion.Target);
    }

    [Fact]
    public void A_predator_below_a_target_out_of_its_reach_bites_nothing_backs_off_and_comes_again()
    {
        var lion = Lion(Vector3.Zero);
        // Up on a stand, higher than the lion reaches.
        var player = _world.AddPlayer(new Vector3(0f, lion.AttackRange + 1f, lion.SightRange * 0.6f));
        int bites = 0, roars = 0;
        player.Damaged.Add(_ => bites++);
        lion.ChargeStarted.Add(() => roars++);
        float farthest = 0f;
        bool reachedFoot = false;
        for (float t = 0f; t < 40f; t += AnimalWorld.Step)
        {
            _world.Frames(1);
            float d = AnimalWorld.FlatDistance(lion.Placement.Position, player.Placement.Position);
            // The farthest distance counts only once the lion has been at the foot; otherwise its
            // starting distance would pass for backing off.
            if (d <= lion.AttackRange) reachedFoot = true;
            else if (reachedFoot) farthest = MathF.Max(farthest, d);
        }

        Assert.True(reachedFoot, "the lion should run to the foot of the stand");
        Assert.Equal(0, bites);
        Assert.True(farthest >= 10f, $"the lion should back off from the stand (went {farthest:0.0})");
        // The first roar opens the first charge, so a second one shows that a new charge began.
        Assert.True(roars >= 2, "the lion should come again once it has regrouped");
    }

    public void Dispose() => _world.Dispose();
}

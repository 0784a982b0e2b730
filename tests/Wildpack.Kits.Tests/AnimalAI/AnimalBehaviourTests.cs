/*
 * Checks how animals choose and leave their states: wandering, grazing, fleeing, tiring, chasing,
 * attacking and resting. A test places animals and sometimes a player in a small world, sets
 * tuning values through a callback, then advances frames and reads the state, target, hit points
 * and position. Many checks come in pairs just before and just after a time limit, so both a
 * reaction that comes early and one that comes late fail. Loops that step the world by hand count
 * 60 frames to the second.
 */
using System.Numerics;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;

namespace Wildpack.Kits.Tests.AnimalAI;

public sealed class AnimalBehaviourTests : IDisposable
{
    /// <summary>
    /// About 566 m from the origin, used to put a player out of sight without removing it.
    /// </summary>
    private static readonly Vector3 FarAway = new(400f, 0f, 400f);
    /// <summary>
    /// Built anew for each test, because the test framework creates a new instance of the class
    /// each time.
    /// </summary>
    private readonly AnimalWorld _world = new();

    [Fact]
    public void Prey_wanders_flees_from_a_player_in_sight_and_calms_down_once_it_is_gone()
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero);
        var player = _world.AddPlayer(FarAway);
        // Wandering is awaited first, so the flight below is seen to interrupt a walk and not just
        // the initial idling.
        Assert.True(_world.RunUntil(() => deer.State == AnimalState.Wander, 30f), "the deer should start wandering");

        var start = deer.Placement.Position;
        // Half the sight range is well within view, and two frames are allowed for the deer to
        // notice.
        player.Placement.Position = start + new Vector3(0f, 0f, deer.SightRange * 0.5f);
        _world.Frames(2);
        Assert.Equal(AnimalState.Flee, deer.State);

        _world.Run(2f);
        Assert.Equal(AnimalState.Flee, deer.State);
        // The gap began at half the sight range, so this asks for at least 3 m gained in about two
        // seconds.
        Assert.True(AnimalWorld.FlatDistance(deer.Placement.Position, player.Placement.Position) > deer.SightRange * 0.5f + 3f,
            "the deer should have run away from the player");

        player.Placement.Position = FarAway;
        // Stops half a second before the calm-down time is up; the next run ends half a second
        // after it.
        _world.Run(deer.CalmDownTime - 0.5f);
        Assert.Equal(AnimalState.Flee, deer.State);
        _world.Run(1f);
        Assert.NotEqual(AnimalState.Flee, deer.State);
    }

    [Fact]
    public void Wandering_animals_keep_within_their_home_radius()
    {
        // Homes are 30 m or more apart and the radius is 5 m, so the three do not get in one
        // another's way.
        var animals = new[]
        {
            _world.AddAnimal(AnimalKind.Deer, new Vector3(0f, 0f, 0f), a => a.HomeRadius = 5f),
            _world.AddAnimal(AnimalKind.Rabbit, new Vector3(30f, 0f, 0f), a => a.HomeRadius = 5f),
            _world.AddAnimal(AnimalKind.Bear, new Vector3(0f, 0f, 30f), a => a.HomeRadius = 5f),
        };
        var homes = animals.Select(a => a.Placement.Position).ToArray();
        var states = new HashSet<AnimalState>();
        float farthest = 0f;
        // 5,400 frames, or 90 s, give the animals time to pass through their idle states and to
        // reach the edge of their range.
        for (int i = 0; i < 60 * 90; i++)
        {
            _world.Frames(1);
            for (int k = 0; k < animals.Length; k++)
            {
                states.Add(animals[k].State);
                farthest = MathF.Max(farthest, AnimalWorld.FlatDistance(animals[k].Placement.Position, homes[k]));
                // The ground lies at height 0, so an animal that sinks or floats by more than a
                // centimetre fails.
                Assert.InRange(animals[k].Placement.Position.Y, -0.01f, 0.01f);
            }
        }
        // The states are pooled over the three animals: together they must show all three, but no
        // single animal has to.
        Assert.Superset(new HashSet<AnimalState> { AnimalState.Idle, AnimalState.Wander, AnimalState.Graze }, states);
        Assert.True(farthest > 2f, "they should have wandered");
        // Leaves 0.3 m for overshooting the 5 m radius. The check before it rules out passing by
        // standing still.
        Assert.True(farthest <= 5.3f, $"an animal went {farthest:F2} from home");
    }

    [Fact]
    public void A_prey_that_tires_crouches_after_its_flight_with_the_chaser_at_its_heels_and_a_blow_sends_it_off()
    {
        // Short limits keep the test brief: five seconds of running, then four of rest.
        var rabbit = _world.AddAnimal(AnimalKind.Rabbit, Vector3.Zero, a => { a.FleeStamina = 5f; a.WindedRest = 4f; });
        var player = _world.AddPlayer(new Vector3(0f, 0f, -4f));
        _world.Frames(2);
        Assert.Equal(AnimalState.Flee, rabbit.State);

        // A chaser that keeps 6 m behind: the rabbit runs its five seconds, then stops, winded.
        void Chase(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                // The facing is flattened and normalised, so the chaser stays exactly 6 m behind
                // on level ground. Once the rabbit is winded the player stops being moved and
                // stays close by.
                if (!rabbit.IsWinded) player.Placement.Position = rabbit.Placement.Position - Vector3.Normalize(rabbit.Placement.Forward with { Y = 0f }) * 6f;
                _world.Frames(1);
            }
        }
        // With the two frames above this makes about 4.83 s of flight, just under the stamina; the
        // next 0.4 s carries it past 5 s.
        Chase(4.8f);
        Assert.Equal(AnimalState.Flee, rabbit.State);
        Chase(0.4f);
        Assert.True(rabbit.IsWinded);
        var crouched = rabbit.Placement.Position;
        // Ends about 8.7 s in, before the rest that began near 5 s runs out at about 9 s. The
        // rabbit is still winded although the player is close.
        Chase(3.5f);
        Assert.True(rabbit.IsWinded);
        Assert.True(AnimalWorld.FlatDistance(crouched, rabbit.Placement.Position) < 0.3f, "a winded rabbit should stay where it stopped");

        // Struck while some rest is still left, so it is the blow and not the end of the rest that
        // gets the rabbit up.
        rabbit.Damage(new DamageInfo(1, AttackerType.Player, player.Placement, 0f, false));
        _world.Frames(2);
        Assert.False(rabbit.IsWinded);
        Assert.Equal(AnimalState.Flee, rabbit.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fleeing_animal_with_a_flee_range_circles_round_its_home_instead_of_running_off(bool chased)
    {
        const float range = 20f;
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero, a => a.FleeRange = range);
        var player = _world.AddPlayer(new Vector3(0f, 0f, -4f));
        _world.Frames(2);
        Assert.Equal(AnimalState.Flee, deer.State);
        float farthest = 0f, path = 0f;
        var last = deer.Placement.Position;
        // 20 s of flight. In one case the player stays 4 m from the deer's home, in the other it
        // is moved behind the deer before each frame.
        for (int i = 0; i < 60 * 20; i++)
        {
            // A hunter who stays where the deer grazed, or one who runs at its heels.
            if (chased) player.Placement.Position = deer.Placement.Position - Vector3.Normalize(deer.Placement.Forward with { Y = 0f }) * 6f;
            _world.Frames(1);
            var at = deer.Placement.Position;
            // Adds up the ground covered frame by frame, since the distance from home says nothing
            // about how far the deer ran while circling.
            path += AnimalWorld.FlatDistance(at, last);
            last = at;
            farthest = MathF.Max(farthest, AnimalWorld.FlatDistance(at, Vector3.Zero));
        }
        Assert.Equal(AnimalState.Flee, deer.State);
        // The range may be exceeded by 15 %, so 23 m here. With more than 100 m run inside that
        // circle, the deer must have kept turning.
        Assert.True(farthest <= range * 1.15f, $"the deer ran {farthest:F1} from home");
        Assert.True(path > 100f, $"the deer should have kept running, it ran {path:F0}");
    }

    [Fact]
    public void A_predator_chases_the_player_and_bites_it_at_each_interval_until_it_dies()
    {
        var bear = _world.AddAnimal(AnimalKind.Bear, Vector3.Zero, a => a.AttackInterval = 1f);
        // The player starts in sight but has to be reached, and has hit points for exactly three
        // bites.
        var player = _world.AddPlayer(new Vector3(0f, 0f, bear.SightRange * 0.7f), hitPoints: bear.AttackDamage * 3);
        var bites = new List<double>();
        // Notes the game time of each hit, so the spacing of the bites can be measured afterwards.
        player.Damaged.Add(_ => bites.Add(_world.Engine.Clock.Time));
        int deaths = 0;
        player.Died.Add(() => deaths++);

        _world.Frames(2);
        Assert.Equal(AnimalState.Chase, bear.State);
        Assert.Same(player.Object, bear.Target);
        Assert.True(_world.RunUntil(() => bear.State == AnimalState.Attack, 20f), "the bear should reach the player");
        // The attack state may begin only once the target is within reach; the extra centimetre
        // absorbs rounding.
        Assert.True(AnimalWorld.FlatDistance(bear.Placement.Position, player.Placement.Position) <= bear.AttackRange + 0.01f);

        Assert.True(_world.RunUntil(() => deaths > 0, 10f), "three bites should kill the player");
        Assert.Equal(3, bites.Count);
        // The tolerance of 0.05 s is three frames around the one-second interval.
        Assert.Equal(1.0, bites[1] - bites[0], 0.05);
        Assert.Equal(1.0, bites[2] - bites[1], 0.05);
        Assert.Equal(0, player.HitPoints);

        // Three more intervals pass: a bear that went on biting the dead player would add bites or
        // a second death.
        _world.Run(3f);
        Assert.Equal(1, deaths);
        Assert.Equal(3, bites.Count);
        Assert.NotEqual(AnimalState.Attack, bear.State);
    }

    [Fact]
    public void Animals_notice_a_new_player_once_the_old_one_is_gone()
    {
        var bear = _world.AddAnimal(AnimalKind.Bear, Vector3.Zero);
        var first = _world.AddPlayer(new Vector3(0f, 0f, 6f));
        _world.Frames(2);
        Assert.Same(first.Object, bear.Target);

        // Destroying the player must empty the target within two frames, so the bear does not hold
        // on to an object that is gone.
        _world.Engine.Destroy(first.Object);
        _world.Frames(2);
        Assert.Null(bear.Target);
        // Placed on another side at the same 6 m, to show that the bear looks for players afresh
        // and does not remember the first.
        var second = _world.AddPlayer(new Vector3(6f, 0f, 0f));
        _world.Frames(2);
        Assert.Same(second.Object, bear.Target);
    }

    [Theory]
    [InlineData(AnimalKind.Deer, AnimalState.Flee)]
    [InlineData(AnimalKind.Bear, AnimalState.Chase)]
    public void A_hurt_animal_reacts_at_once_even_to_an_attacker_out_of_sight(AnimalKind kind, AnimalState expected)
    {
        var animal = _world.AddAnimal(kind, Vector3.Zero);
        // A fifth beyond the sight range, so the animal is still idle after two frames and only
        // the blow can rouse it.
        var player = _world.AddPlayer(new Vector3(0f, 0f, -animal.SightRange * 1.2f));
        _world.Frames(2);
        Assert.Equal(AnimalState.Idle, animal.State);

        animal.Damage(new DamageInfo(1, AttackerType.Player, player.Placement, 200f, false));
        // No frame is stepped after the blow: the state has to change within the Damage call
        // itself.
        Assert.Equal(expected, animal.State);
        Assert.Equal(animal.MaxHitPoints - 1, animal.HitPoints);

        var before = AnimalWorld.FlatDistance(animal.Placement.Position, player.Placement.Position);
        _world.Run(1.5f);
        var after = AnimalWorld.FlatDistance(animal.Placement.Position, player.Placement.Position);
        // The new state must also lead to movement the right way, by more than 1 m within 1.5 s.
        if (expected == AnimalState.Flee) Assert.True(after > before + 1f, "prey should run from the attacker");
        else Assert.True(after < before - 1f, "a predator should go for the attacker");
    }

    [Fact]
    public void Switching_the_ai_off_freezes_the_animal_and_on_again_lets_it_carry_on()
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero);
        var player = _world.AddPlayer(new Vector3(0f, 0f, 4f));
        _world.Run(0.5f);
        Assert.Equal(AnimalState.Flee, deer.State);

        deer.AiEnabled = false;
        var frozenAt = deer.Placement.Position;
        player.Placement.Position = FarAway;
        // Long enough for the deer to have calmed down with the AI on. Position and state must
        // both stay as they were, the position exactly.
        _world.Run(deer.CalmDownTime + 2f);
        Assert.Equal(frozenAt, deer.Placement.Position);
        Assert.Equal(AnimalState.Flee, deer.State);

        deer.AiEnabled = true;
        _world.Run(0.5f);
        // Only movement is asked for, as the deer may carry on its flight or turn to something
        // else.
        Assert.NotEqual(frozenAt, deer.Placement.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Location_damage_is_reported_by_the_marker_component(bool marked)
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero, a =>
        {
            if (marked) a.Object.Add(new LocationDamage());
        });
        // The property follows from the component being on the animal's object; no setting on the
        // animal is touched.
        Assert.Equal(marked, deer.UsesLocationDamage);
    }

    [Fact]
    public void A_predator_keeps_the_peace_for_its_first_seconds_even_beside_the_player_and_rest_brings_the_peace_back()
    {
        // Set 1.2 m away, so that only the peace time, and not the distance, can hold the boar
        // back.
        var player = _world.AddPlayer(new Vector3(0, 0, 1.2f));
        var boar = _world.AddAnimal(AnimalKind.Boar, Vector3.Zero, ai => ai.PeaceTime = 3f);
        _world.Run(2.9f);
        Assert.Equal(player.MaxHitPoints, player.HitPoints);

        // Allows until about 4.4 s for the first strike, which shows that the quiet before it came
        // from the peace.
        Assert.True(_world.RunUntil(() => player.HitPoints < player.MaxHitPoints, 1.5f), "after its peace the boar should strike");
        // Takes effect within the call: idle and without a target before another frame runs.
        boar.Rest();
        Assert.Equal(AnimalState.Idle, boar.State);
        Assert.Null(boar.Target);
        // The boar has already struck, so the comparison is with the hit points left and not with
        // the full number. 2.9 s stays inside the renewed peace of 3 s.
        int after = player.HitPoints;
        _world.Run(2.9f);
        Assert.Equal(after, player.HitPoints);
    }

    /// <summary>Animals set down in one another's bodies drift apart until their bodies no longer overlap; those apart stay put.</summary>
    [Theory]
    [InlineData(AnimalKind.Deer, AnimalKind.Deer, 0f)]
    [InlineData(AnimalKind.Deer, AnimalKind.Deer, 0.5f)]
    [InlineData(AnimalKind.Boar, AnimalKind.Bear, 0.8f)]
    [InlineData(AnimalKind.Deer, AnimalKind.Deer, 4f)]
    public void Animals_body_to_body_drift_apart_and_animals_apart_stay_put(AnimalKind first, AnimalKind second, float gap)
    {
        _world.AddPlayer(FarAway);
        // Staying put rules out wandering, so any change in the distance comes from the bodies
        // being pushed apart.
        var a = _world.AddAnimal(first, Vector3.Zero, ai => ai.StayPut = true);
        var b = _world.AddAnimal(second, new Vector3(gap, 0f, 0f), ai => ai.StayPut = true);
        // The distance required is twice the sum of the two radii. It is read from the animals, so
        // the cases follow if a kind's size changes.
        float bodies = 2f * (a.Get<Wildpack.Engine.Physics.CharacterMover>()!.Radius + b.Get<Wildpack.Engine.Physics.CharacterMover>()!.Radius);
        _world.Run(2f);

        float apart = AnimalWorld.FlatDistance(a.Placement.Position, b.Placement.Position);
        // Pairs that start far enough apart may move 0.05 m at most; the others must reach 95 % of
        // the required distance within two seconds. With a gap of 0 the centres coincide, so there
        // is no line between them to part along.
        if (gap >= bodies) Assert.Equal(gap, apart, 0.05f);
        else Assert.True(apart >= bodies * 0.95f, $"{first} and {second} are {apart:0.00} m apart; their bodies need {bodies:0.00} m");
    }

    public void Dispose() => _world.Dispose();
}

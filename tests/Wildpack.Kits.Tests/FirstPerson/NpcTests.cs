/*
 * Tests how the kit's animals behave as characters: their wiring, patrols, stopping, speed,
 * hunting, alarm at gunfire, and the way damage and death are counted and announced. Orders go in
 * through NpcAI, and results are read from the animal's position, from the mind behind
 * NpcAI.Animal, or from CharacterDamage. Movement tests need frames to be stepped before anything
 * shows, while the damage tests see their result as soon as TakeHit returns. AddAnimal stops an
 * animal by default, so tests that expect it to act pass stopped: false.
 */
using System.Numerics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class NpcTests : IDisposable
{
    // The player far off, so no animal reacts to it unless asked to hunt.
    private readonly FirstPersonWorld _world = new(new Vector3(500f, 0f, 500f));

    /// <summary>
    /// Distance over the ground only; height is left out so that it cannot keep an animal from
    /// counting as arrived.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Makes a group object whose children are the points in the order given, which is the order a
    /// patrol visits them. The WaypointGroup is added last, once the points are in place.
    /// </summary>
    private WaypointGroup Route(params Vector3[] points)
    {
        var group = new SceneObject("Route");
        foreach (var p in points) group.AddChild(new SceneObject("Point")).Placement.Position = p;
        _world.Engine.AddToScene(group);
        return group.Add(new WaypointGroup());
    }

    [Fact]
    public void Kit_animals_are_characters_with_a_side_a_look_point_an_outline_and_a_head()
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero, "Deer 1", faction: Factions.Enemy);
        var npc = deer.Get<NpcAI>()!;
        Assert.Equal("Deer 1", deer.Name);
        Assert.Equal(FirstPersonLayers.Characters, deer.Layer);
        Assert.Equal(Factions.Enemy, npc.Faction);
        Assert.Same(deer.FindDescendant("Head"), npc.LookPoint);
        Assert.False(deer.Get<OutlineHighlighter>()!.Enabled);
        var head = deer.FindDescendant("HeadShot")!;
        Assert.Equal(FirstPersonLayers.Characters, head.Layer);
        // The head zone holds no life of its own; it refers to the same CharacterDamage and NpcAI
        // as the root.
        Assert.Same(deer.Get<CharacterDamage>(), head.Get<BodyPartDamage>()!.Character);
        Assert.Same(npc, head.Get<BodyPartDamage>()!.Npc);
    }

    [Fact]
    public void A_patrol_walks_its_waypoints_in_turn()
    {
        var moose = _world.AddAnimal(AnimalKind.Moose, Vector3.Zero, stopped: false);
        var npc = moose.Get<NpcAI>()!;
        var points = new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 10f), new Vector3(0f, 0f, 10f) };
        npc.Waypoints = Route(points);
        npc.Patrol = true;
        Assert.True(npc.HasWaypoints);

        var reached = new List<int>();
        // At 60 frames a second this allows 120 seconds, and the loop ends early once four
        // arrivals are noted.
        for (int frame = 0; frame < 60 * 120 && reached.Count < 4; frame++)
        {
            _world.Frames(1);
            // An arrival counts within one unit, and only when it differs from the last one noted,
            // so lingering at a point adds it once. The fourth entry, 0 again, shows the route
            // starting over.
            for (int i = 0; i < points.Length; i++)
                if (Flat(moose.Placement.Position, points[i]) < 1f && (reached.Count == 0 || reached[^1] != i)) reached.Add(i);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, reached);
    }

    [Fact]
    public void Standing_watch_holds_the_ground_and_stop_halts_until_go()
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero, stopped: false);
        var npc = deer.Get<NpcAI>()!;
        npc.StandWatch = true;
        _world.Run(30f);
        Assert.True(Flat(deer.Placement.Position, Vector3.Zero) < 0.5f, "a watch should not wander");

        npc.StandWatch = false;
        npc.Waypoints = Route(new Vector3(0f, 0f, 20f));
        npc.Patrol = true;
        // Given after the patrol order, so the test shows that a stop overrides a route that is
        // already set, and that Go takes the same route up again.
        npc.Stop();
        Assert.True(npc.IsStopped);
        _world.Run(10f);
        Assert.True(Flat(deer.Placement.Position, Vector3.Zero) < 0.5f, "a stopped character should not move");
        npc.Go();
        Assert.True(_world.RunUntil(() => Flat(deer.Placement.Position, new Vector3(0f, 0f, 20f)) < 1f, 30f));
    }

    [Fact]
    public void Speed_sets_the_run_and_keeps_the_walk_in_step_and_zero_holds_the_character()
    {
        var deer = _world.AddAnimal(AnimalKind.Deer, Vector3.Zero, stopped: false);
        var npc = deer.Get<NpcAI>()!;
        var stats = AnimalStats.For(AnimalKind.Deer);
        // Speed is the new run speed, and the walk is scaled by the same ratio. If the run were 10
        // and the walk 2, a Speed of 20 would give a walk of 4.
        npc.Speed = stats.RunSpeed * 2f;
        Assert.Equal(stats.RunSpeed * 2f, npc.Animal.RunSpeed, 3);
        Assert.Equal(stats.WalkSpeed * 2f, npc.Animal.WalkSpeed, 3);

        // The patrol is set as well, so the deer has somewhere to go and only the zero speed holds
        // it.
        npc.Speed = 0f;
        npc.Waypoints = Route(new Vector3(0f, 0f, 20f));
        npc.Patrol = true;
        _world.Run(5f);
        Assert.True(Flat(deer.Placement.Position, Vector3.Zero) < 0.2f);
    }

    [Fact]
    public void Hunting_the_player_sends_even_a_deer_after_it_and_a_disabled_character_stands_still()
    {
        var player = _world.PlayerRoot.Placement.Position;
        var deer = _world.AddAnimal(AnimalKind.Deer, player + new Vector3(0f, 0f, 15f), stopped: false);
        var npc = deer.Get<NpcAI>()!;
        npc.HuntPlayer = true;
        // Either state will do, since the deer may already have reached the player when the
        // condition is checked.
        Assert.True(_world.RunUntil(() => npc.Animal.State is AnimalState.Chase or AnimalState.Attack, 5f));

        npc.Enabled = false;
        var at = deer.Placement.Position;
        _world.Run(2f);
        Assert.True(Flat(deer.Placement.Position, at) < 0.1f);
    }

    /// <summary>
    /// A miss of 0 means the shot goes far wide, up and to one side, so only its sound can alarm
    /// the animal. A miss of 1.5 sends the bullet past at that distance along X, one unit above the
    /// ground.
    /// </summary>
    [Theory]
    [InlineData(AnimalKind.Lion, 40f, 0f, true)]     // the shot is heard
    [InlineData(AnimalKind.Lion, 100f, 0f, false)]   // too far off to hear, and wide of it
    [InlineData(AnimalKind.Lion, 100f, 1.5f, true)]  // from as far, a bullet passing close by
    [InlineData(AnimalKind.Deer, 40f, 1.5f, false)]  // prey take no notice
    public void A_predator_is_alarmed_by_a_shot_it_hears_or_a_bullet_passing_close_and_prey_are_not(AnimalKind kind, float distance, float miss, bool alarmed)
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        var player = _world.PlayerRoot.Placement.Position;
        var animal = _world.AddAnimal(kind, player + new Vector3(0f, 0f, distance), stopped: false, yawDegrees: 90f);
        var mind = animal.Get<NpcAI>()!.Animal;
        var beside = animal.Placement.Position + new Vector3(miss, 1f, 0f);
        _world.AimAt(miss > 0f ? beside : _world.Head.Placement.Position + new Vector3(-30f, 20f, 5f));
        _world.Run(1.5f);
        // Rules out an alarm raised by the player's presence or by the aiming, so that a later
        // charge must come from the shot.
        Assert.False(mind.IsCharging, "nothing has happened yet");
        Assert.True(rifle.PullTrigger());
        _world.Frames(2);

        Assert.Equal(alarmed, mind.IsCharging);
        if (alarmed) Assert.Equal(AnimalState.Roar, mind.State);
        Assert.NotEqual(AnimalState.Flee, mind.State);
        // Full hit points prove that the bullet passed by, so the alarm does not come from a
        // wound.
        Assert.Equal(mind.MaxHitPoints, mind.HitPoints);
    }

    [Fact]
    public void A_character_without_an_animal_counts_its_own_hit_points_and_dies_once()
    {
        var van = new SceneObject("Van") { Layer = FirstPersonLayers.Characters };
        var life = van.Add(new CharacterDamage { MaxHitPoints = 40f });
        _world.Engine.AddToScene(van);
        int died = 0;
        var damage = new List<float>();
        life.Died.Add(() => died++);
        life.Damaged.Add(damage.Add);
        life.TakeHit(15.5f, null);
        Assert.Equal(24.5f, life.HitPoints);
        // Only 24.5 is left, so this kills and life stops at 0. The event still reports the full
        // 30, and the next hit on the dead character raises neither event.
        life.TakeHit(30f, null);
        life.TakeHit(30f, null);
        Assert.True(life.IsDead);
        Assert.Equal(0f, life.HitPoints);
        Assert.Equal(1, died);
        Assert.Equal(new[] { 15.5f, 30f }, damage);
        Assert.Null(life.Npc);
    }

    [Fact]
    public void An_animals_life_is_its_own_hit_points_whole_hits_count_and_it_dies_once()
    {
        var boar = _world.AddAnimal(AnimalKind.Boar, Vector3.Zero);
        var life = boar.Get<CharacterDamage>()!;
        var ai = life.Animal!;
        int died = 0;
        life.Died.Add(() => died++);
        Assert.Equal(ai.MaxHitPoints, life.MaxHitPoints);
        // The fraction is dropped, not rounded: 20.9 takes 20 points, where rounding would take
        // 21.
        life.TakeHit(20.9f, _world.PlayerRoot);
        Assert.Equal(ai.MaxHitPoints - 20, ai.HitPoints);
        Assert.Equal(ai.HitPoints, life.HitPoints);

        // A bite from elsewhere wears down the same life.
        ai.Damage(new DamageInfo(10, AttackerType.AI, null, 0f, false));
        Assert.Equal(ai.MaxHitPoints - 30, life.HitPoints);
        life.TakeHit(1000f, null);
        life.TakeHit(1000f, null);
        Assert.True(life.IsDead && ai.IsDead);
        Assert.Equal(1, died);
    }

    /// <summary>
    /// Keeps each character it is told of, so a test can check both who was told and how often.
    /// </summary>
    private sealed class Outcome : Component, IDeathListener
    {
        public List<CharacterDamage> Told { get; } = new();
        public void CharacterDied(CharacterDamage character) => Told.Add(character);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_death_is_told_to_the_listener_on_the_character_or_else_the_first_below_it(bool onRoot)
    {
        var gorilla = _world.AddAnimal(AnimalKind.Gorilla, Vector3.Zero);
        // The first listener sits on the character itself or on its body, the second always on the
        // head. Only the first may be told, whichever place it has.
        var first = (onRoot ? gorilla : gorilla.FindDescendant("Body")!).Add(new Outcome());
        var second = gorilla.FindDescendant("Head")!.Add(new Outcome());
        var life = gorilla.Get<CharacterDamage>()!;
        bool toldFirst = false;
        // Notes at the moment Died fires whether the listener already knew. If the order were
        // reversed, the count would still be 0 and the flag would stay false.
        life.Died.Add(() => toldFirst = first.Told.Count == 1);
        life.TakeHit(5000f, null);
        Assert.Equal(new[] { life }, first.Told);
        Assert.Empty(second.Told);
        Assert.True(toldFirst, "the listener hears of the death before the hook");
    }

    /// <summary>
    /// xUnit calls this after each test case, which disposes the engine made for it.
    /// </summary>
    public void Dispose() => _world.Dispose();
}

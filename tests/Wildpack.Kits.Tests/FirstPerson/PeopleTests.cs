/*
 * Checks the people of the kit in a running world: how they are built, how a poacher sees, shoots,
 * hunts and gives up, how an innocent flees, and how a body walks and falls. A test places a
 * person with AddPerson or AddGuard, steps the clock with Run, Frames or RunUntil, then reads the
 * person's components. The player stands at the origin, so the length of a person's position is
 * also its distance from the player. xUnit makes a new instance per case, so no case sees the
 * world of another.
 */
using System.Numerics;
using Wildpack.Engine.Core;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.AnimalAI;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class PeopleTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    /// <summary>A person of the kit at the point, turned to face the player at the origin.</summary>
    private SceneObject AddPerson(PersonKind kind, Vector3 at, string? name = null)
    {
        var person = NpcPeople.Build(kind, name);
        person.Placement.Position = at;
        // Forward is +Z when unrotated, so the yaw that points at the origin is taken from the
        // negated position. At (0, 0, 30) that is a half turn.
        person.Placement.Rotation = Quaternion.CreateFromAxisAngle(Axes.Up, MathF.Atan2(-at.X, -at.Z));
        _world.Engine.AddToScene(person);
        return person;
    }

    /// <summary>A poacher that stands where it is put and shoots from there.</summary>
    private NpcShooter AddGuard(float distance)
    {
        var poacher = AddPerson(PersonKind.Poacher, new Vector3(0f, 0f, distance));
        var npc = poacher.Get<NpcAI>()!;
        // With hunting on it would walk towards the player, and the distance a test asks for would
        // not hold.
        npc.HuntPlayer = false;
        npc.StandWatch = true;
        return poacher.Get<NpcShooter>()!;
    }

    private void AddWall(Vector3 at)
    {
        // The box is 5 high and its centre is raised by 2.5, so it stands on the ground with its
        // foot at the point given instead of being half buried.
        var wall = new SceneObject("Wall") { Layer = FirstPersonLayers.Scenery };
        wall.Placement.Position = at;
        wall.Add(new BoxCollider { Size = new Vector3(8f, 5f, 0.5f), Center = new Vector3(0f, 2.5f, 0f) });
        _world.Engine.AddToScene(wall);
    }

    [Theory]
    [InlineData(PersonKind.Hiker, Factions.Innocent)]
    [InlineData(PersonKind.Ranger, Factions.Innocent)]
    [InlineData(PersonKind.Poacher, Factions.Enemy)]
    public void People_are_characters_of_their_side_with_a_head_that_counts_more(PersonKind kind, int faction)
    {
        var person = AddPerson(kind, new Vector3(0f, 0f, 30f), "Someone 1");
        var npc = person.Get<NpcAI>()!;
        Assert.Equal("Someone 1", person.Name);
        Assert.Equal(FirstPersonLayers.Characters, person.Layer);
        Assert.Equal(faction, npc.Faction);
        Assert.Equal(kind == PersonKind.Poacher, npc.HuntPlayer);
        Assert.Same(person.FindDescendant("Head"), npc.LookPoint);
        Assert.Equal(kind == PersonKind.Poacher, person.Get<NpcShooter>() != null);
        Assert.Equal(kind != PersonKind.Poacher, person.Get<Bystander>() != null);
        // Says something about hikers and rangers alone: for a poacher the second half is false,
        // so the line passes whatever IsPredator is.
        Assert.False(npc.Animal.IsPredator && kind != PersonKind.Poacher);

        // A weak rifle shows where each shot landed: the head counts three times, the chest once.
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        rifle.Damage = 20f;
        var life = person.Get<CharacterDamage>()!;
        _world.AimAt(person.FindDescendant("Skull")!.Placement.Position);
        Assert.True(rifle.PullTrigger());
        // The head answers with its own object, while a chest hit below answers with the person,
        // so the object's name tells which part was struck.
        Assert.Equal("HeadShot", rifle.LastShot.Object?.Name);
        Assert.Equal(NpcPeople.HitPoints - 20f * NpcPeople.HeadMultiplier, life.HitPoints);

        // Wherever the shot sent it, the next one goes to its chest.
        _world.Run(1.5f);
        // The position is read again after the wait, because the person may have moved. The wait
        // also outlasts the rifle's fire interval, within which PullTrigger would return false.
        _world.AimAt(person.Placement.Position + new Vector3(0f, 1.2f, 0f));
        Assert.True(rifle.PullTrigger());
        Assert.Same(person, rifle.LastShot.Object);
        // Damage adds up over both shots: 20 times the head's multiplier, then 20 once for the
        // chest.
        Assert.Equal(NpcPeople.HitPoints - 20f * (NpcPeople.HeadMultiplier + 1f), life.HitPoints);
    }

    [Theory]
    [InlineData(30f, false, true)]   // in range, in the open: seen and shot at
    [InlineData(30f, true, false)]   // a wall between them: never seen
    [InlineData(90f, false, false)]  // beyond its sight
    public void A_poacher_shoots_at_a_player_it_can_see_in_range(float distance, bool wall, bool shoots)
    {
        // Halfway, so at 30 the wall stands at 15, across the straight line between poacher and
        // player.
        if (wall) AddWall(new Vector3(0f, 0f, distance / 2f));
        var gun = AddGuard(distance);
        _world.Run(8f);
        Assert.Equal(shoots, gun.Engaged);
        if (!shoots)
        {
            Assert.Equal(0, gun.ShotsFired);
            Assert.Equal(_world.Player.MaxHitPoints, _world.Player.HitPoints);
            return;
        }
        // A first shot after a moment to react, then one every interval.
        Assert.InRange(gun.ShotsFired, 4, 5);
        Assert.True(gun.Hits > 0, "at 30 m some shots should hit");
        // Holds only if this gun is the one source of damage and the player does not heal during
        // the eight seconds.
        Assert.Equal(_world.Player.MaxHitPoints - gun.Hits * gun.Damage, _world.Player.HitPoints);
    }

    [Theory]
    [InlineData(12f, 2f, 10f)]    // close up, a poacher is deadly
    [InlineData(40f, 11f, 25f)]   // at mid range a player lasts about a quarter of a minute
    [InlineData(65f, 20f, 1000f)] // near the edge of its sight, most shots miss
    public void Sustained_fire_takes_a_hundred_hit_points_in_a_survivable_time(float distance, float fewestSeconds, float mostSeconds)
    {
        // A deep pool of hit points, so the rate is measured over many shots.
        _world.Player.MaxHitPoints = 100000f;
        // Must equal the maximum, since the damage taken is later read as maximum minus current.
        _world.Player.HitPoints = 100000f;
        var gun = AddGuard(distance);
        const float seconds = 150f;
        _world.Run(seconds);
        float taken = _world.Player.MaxHitPoints - _world.Player.HitPoints;
        // Ninety shots in 150 seconds is one in under 1.7 seconds; with fewer, chance would weigh
        // too much in the measured rate.
        Assert.True(gun.ShotsFired >= 90, $"shots {gun.ShotsFired}");
        // Turns the measured rate into the seconds that 100 hit points last: 1500 taken in 150
        // seconds is 10 a second, so 10 seconds. No damage gives infinity, which fails every
        // range, so a poacher that never hits cannot pass.
        float lasts = taken > 0f ? 100f / (taken / seconds) : float.PositiveInfinity;
        Assert.InRange(lasts, fewestSeconds, mostSeconds);
    }

    [Fact]
    public void A_hunting_poacher_closes_in_to_its_stand_off_and_a_hidden_player_is_given_up()
    {
        var poacher = AddPerson(PersonKind.Poacher, new Vector3(0f, 0f, 60f));
        var gun = poacher.Get<NpcShooter>()!;
        Assert.True(_world.RunUntil(() => gun.Engaged, 2f));
        _world.Run(15f);
        float distance = poacher.Placement.Position.Length();
        Assert.InRange(distance, NpcPeople.PoacherStandOff - 2f, NpcPeople.PoacherStandOff + 3f);
        Assert.True(gun.ShotsFired > 3);

        // Out of sight for longer than it remembers, it stops hunting and shooting.
        AddWall(poacher.Placement.Position * 0.5f);
        // The wall is put halfway to wherever the poacher stopped, so it blocks the view. The
        // extra second lets the memory run out fully before Engaged is read.
        _world.Run(gun.ForgetSeconds + 1f);
        Assert.False(gun.Engaged);
        // Counted once it has given up, so a single shot in the next five seconds breaks the
        // equality below.
        int shots = gun.ShotsFired;
        _world.Run(5f);
        Assert.Equal(shots, gun.ShotsFired);
        Assert.NotEqual(AnimalState.Chase, poacher.Get<NpcAI>()!.Animal.State);
    }

    [Fact]
    public void A_poacher_hit_from_where_it_cannot_see_turns_on_the_player()
    {
        var poacher = AddPerson(PersonKind.Poacher, new Vector3(0f, 0f, 40f));
        poacher.Placement.Rotation = Quaternion.Identity; // its back to the player
        var gun = poacher.Get<NpcShooter>()!;
        // Shows that the player goes unnoticed at first; otherwise the later Engaged could come
        // from sight and not from the hit.
        _world.Run(1f);
        Assert.False(gun.Engaged);
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        rifle.Damage = 10f;
        _world.AimAt(poacher.Placement.Position + new Vector3(0f, 1f, 0f));
        _world.Run(1f);
        Assert.True(rifle.PullTrigger());
        // Read with no frame in between, so the hit itself has to engage the poacher during
        // PullTrigger. Firing gets up to five seconds, because it has to turn round first.
        Assert.True(gun.Engaged);
        Assert.True(_world.RunUntil(() => gun.ShotsFired > 0, 5f), "it should turn round and fire");
    }

    [Theory]
    [InlineData(PersonKind.Hiker)]
    [InlineData(PersonKind.Ranger)]
    public void An_innocent_runs_from_a_shot_it_hears(PersonKind kind)
    {
        var person = AddPerson(kind, new Vector3(5f, 0f, 30f));
        var npc = person.Get<NpcAI>()!;
        // Keeps it in place until the shot, so the distance gained afterwards comes from its
        // flight.
        npc.StandWatch = true;
        _world.Run(3f);
        Assert.Equal(0, person.Get<Bystander>()!.Startled);
        float before = person.Placement.Position.Length();

        // A shot into the air, hitting nothing.
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        _world.AimAt(new Vector3(0f, 50f, 10f));
        _world.Run(1f);
        Assert.True(rifle.PullTrigger());
        _world.Frames(2);
        Assert.Equal(1, person.Get<Bystander>()!.Startled);
        Assert.Equal(AnimalState.Flee, npc.Animal.State);
        _world.Run(3f);
        // More than 8 gained in about three seconds means it moved away at over 2.6 a second, not
        // just sideways or in place.
        Assert.True(person.Placement.Position.Length() > before + 8f, $"it should run away: {before} -> {person.Placement.Position.Length()}");
    }

    [Fact]
    public void A_walking_person_swings_its_legs_and_a_dead_one_falls_flat_on_its_back()
    {
        var hiker = AddPerson(PersonKind.Hiker, new Vector3(10f, 0f, 30f));
        var route = new SceneObject("Route");
        // The point lies 50 ahead of the hiker, which would need over 6 a second to reach in the
        // eight seconds watched, so a walk does not end early.
        route.AddChild(new SceneObject("Far")).Placement.Position = new Vector3(10f, 0f, 80f);
        _world.Engine.AddToScene(route);
        var npc = hiker.Get<NpcAI>()!;
        npc.Waypoints = route.Add(new WaypointGroup());
        npc.Patrol = true;
        var leg = hiker.FindDescendant("LegL")!;
        float widest = 0f;
        // Stepped frame by frame to catch the widest swing; one look at the end could find the leg
        // passing through zero.
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            _world.Frames(1);
            widest = MathF.Max(widest, MathF.Abs(leg.Placement.LocalEulerDegrees.X));
        }
        Assert.True(hiker.Get<PersonGait>()!.Speed > 1f, "it should be walking");
        Assert.InRange(widest, 15f, 40f);

        hiker.Get<CharacterDamage>()!.TakeHit(1000f, null);
        _world.Run(1.5f);
        var body = hiker.FindDescendant("Body")!;
        // An up vector with a height under 0.05 is within about 3 degrees of level. The next check
        // adds that the body lies near the ground and does not hover.
        Assert.True(MathF.Abs(body.Placement.Up.Y) < 0.05f, $"up {body.Placement.Up}");
        Assert.True(body.Placement.Position.Y - hiker.Placement.Position.Y < 0.3f);
        Assert.Equal(1f, hiker.Get<PersonGait>()!.Fallen);
    }

    public void Dispose() => _world.Dispose();
}

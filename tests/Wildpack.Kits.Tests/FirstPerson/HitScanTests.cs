/*
 * Tests what one trigger pull of a first-person weapon does: whether the shot misses, is absorbed,
 * deals damage at once, or is handed to a bullet camera that flies it and leaves the target unhurt
 * for now. Each test holds a weapon, places an animal or a board ahead of the eyes, lets FireAt
 * aim and pull the trigger, then compares the weapon's LastShot, the shots the camera recorded and
 * the target's remaining life. The world belongs to the test instance, and the helpers assume its
 * default player at the origin looking along +Z.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class HitScanTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a weapon's changed damage
    /// or a dead animal cannot leak from one case into the next.
    /// </summary>
    private readonly FirstPersonWorld _world = new();

    /// <summary>
    /// Holds the sniper rifle with the damage overridden and puts a recording camera on the
    /// weapon's own object. The camera only notes what it is given, so a shot handed to it never
    /// lands, and an empty Shots list shows that the weapon kept the shot for itself.
    /// </summary>
    private (Weapon Rifle, RecordingBulletCamera Camera) Rifle(float damage)
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        rifle.Damage = damage;
        var camera = rifle.Object.Add(new RecordingBulletCamera());
        return (rifle, camera);
    }

    /// <summary>The distance from the eyes to the animal's own position, along the ground ahead.</summary>
    private Vector3 Ahead(float distanceFromEyes)
    {
        // The distance asked for is the slanted one from the eyes down to the animal's feet, so
        // the eye height is taken out by Pythagoras: with eyes 3 up and 5 asked for, the animal
        // stands 4 ahead. The Max keeps the root real when the distance is shorter than the eye
        // height.
        var eye = _world.Head.Placement.Position;
        float flat = MathF.Sqrt(MathF.Max(0f, distanceFromEyes * distanceFromEyes - eye.Y * eye.Y));
        return new Vector3(0f, 0f, flat);
    }

    /// <summary>
    /// Aims once, waits 1.5 seconds and then fires without aiming again, so the target must not
    /// move in between; AddAnimal stops its animals by default. The trigger must report a shot,
    /// otherwise the later checks would read an old LastShot.
    /// </summary>
    private void FireAt(Weapon weapon, Vector3 point)
    {
        _world.AimAt(point);
        _world.Run(1.5f);
        Assert.True(weapon.PullTrigger(), $"the weapon should fire: live {weapon.IsLiveAndEnabled} active {weapon.Object.ActiveInHierarchy} reloading {weapon.IsReloading} rounds {weapon.RoundsLeft} time {_world.Engine.Clock.Time}");
    }

    /// <summary>
    /// Uses the mover's bounds rather than the BodyVolume box, so the aim is the middle of the
    /// upright capsule.
    /// </summary>
    private static Vector3 BodyCentre(SceneObject animal) =>
        animal.Get<CharacterMover>()!.WorldBounds.Center;

    /// <summary>
    /// The rows change one condition at a time around the sixty-unit limit. A deer has 50 hit
    /// points, so 100 kills and 20 leaves 30.
    /// </summary>
    [Theory]
    [InlineData(61f, 100f, true)]   // lethal and far enough: flown
    [InlineData(59f, 100f, false)]  // lethal but too near: dealt at once
    [InlineData(120f, 20f, false)]  // far but the deer lives: dealt at once
    public void A_lethal_shot_at_a_character_beyond_sixty_units_is_flown_and_deals_nothing_itself(float distance, float damage, bool flown)
    {
        var (rifle, camera) = Rifle(damage);
        var deer = _world.AddAnimal(AnimalKind.Deer, Ahead(distance), yawDegrees: 90f);
        var life = deer.Get<CharacterDamage>()!;
        FireAt(rifle, BodyCentre(deer));

        Assert.Same(deer, rifle.LastShot.Object);
        if (flown)
        {
            Assert.Equal(ShotOutcome.BulletCamera, rifle.LastShot.Outcome);
            var shot = Assert.Single(camera.Shots);
            // For a character the camera gets a zero point along with the object hit; a board's
            // shot carries the real hit point instead.
            Assert.Equal((damage, deer, Vector3.Zero), shot);
            Assert.Equal(life.MaxHitPoints, life.HitPoints);
        }
        else
        {
            Assert.Equal(ShotOutcome.Damaged, rifle.LastShot.Outcome);
            Assert.Empty(camera.Shots);
            // Life stops at zero: 100 damage on 50 hit points gives 0, not -50.
            Assert.Equal(MathF.Max(0f, life.MaxHitPoints - damage), life.HitPoints);
            Assert.Equal(damage >= life.MaxHitPoints, life.IsDead);
        }
    }

    [Fact]
    public void A_hit_on_the_hindquarters_beside_the_upright_capsule_is_a_hit_on_the_animal()
    {
        var (rifle, camera) = Rifle(100f);
        var tiger = _world.AddAnimal(AnimalKind.Tiger, Ahead(80f), yawDegrees: 90f);
        var mover = tiger.Get<CharacterMover>()!;
        // Facing +X, the long cat's rump is well behind its mover, toward -X.
        var rump = tiger.FindDescendant("BodyVolume")!.Get<BoxCollider>()!.WorldBounds;
        // A tenth of a unit inside the rump's far edge, so the ray still meets the box.
        var aim = new Vector3(rump.Min.X + 0.1f, rump.Center.Y, rump.Center.Z);
        // Guards the setup: if the aim crossed the capsule, the hit would prove nothing about the
        // body box.
        Assert.True(aim.X < mover.WorldBounds.Min.X, $"the aim should pass beside the capsule: rump {rump.Min} {rump.Max} mover {mover.WorldBounds.Min} {mover.WorldBounds.Max}");
        FireAt(rifle, aim);
        Assert.Same(tiger, rifle.LastShot.Object);
        Assert.Equal(ShotOutcome.Damaged, rifle.LastShot.Outcome); // 100 does not kill a tiger: dealt at once
        Assert.Equal(tiger.Get<CharacterDamage>()!.MaxHitPoints - 100f, tiger.Get<CharacterDamage>()!.HitPoints);
        Assert.Empty(camera.Shots);
    }

    /// <summary>
    /// The limit for a head shot is twenty units rather than sixty, and whether it kills is judged
    /// on the multiplied damage, 25 x 2.5 = 62.5 against 50.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]
    [InlineData(15f, false)]
    public void A_head_shot_beyond_twenty_units_is_flown_when_the_multiplied_damage_kills(float distance, bool flown)
    {
        // 25 alone leaves the deer's 50 hit points standing; 25 times the head's 2.5 kills.
        var (rifle, camera) = Rifle(25f);
        var deer = _world.AddAnimal(AnimalKind.Deer, Ahead(distance), yawDegrees: 180f);
        var head = deer.FindDescendant("HeadShot")!;
        var life = deer.Get<CharacterDamage>()!;
        FireAt(rifle, head.Placement.Position);

        Assert.Same(head, rifle.LastShot.Object);
        if (flown)
        {
            // The camera receives the plain 25, not the multiplied 62.5, and the head zone rather
            // than the deer as the object hit.
            Assert.Equal((25f, head, Vector3.Zero), Assert.Single(camera.Shots));
            Assert.Equal(50f, life.HitPoints);
        }
        else
        {
            Assert.Empty(camera.Shots);
            Assert.True(life.IsDead);
        }
    }

    [Fact]
    public void The_body_alone_does_not_kill_where_the_head_would()
    {
        var (rifle, camera) = Rifle(25f);
        var deer = _world.AddAnimal(AnimalKind.Deer, Ahead(30f), yawDegrees: 90f);
        FireAt(rifle, BodyCentre(deer));
        Assert.Equal(ShotOutcome.Damaged, rifle.LastShot.Outcome);
        Assert.Empty(camera.Shots);
        Assert.Equal(25f, deer.Get<CharacterDamage>()!.HitPoints);
    }

    public static TheoryData<string> NotFlown() => new() { "faction 1", "AI disabled", "bullet in action", "no bullet camera" };

    [Theory]
    [MemberData(nameof(NotFlown))]
    public void Bystanders_switched_off_characters_a_flown_bullet_and_a_plain_weapon_never_start_the_camera(string situation)
    {
        // The setup is one that would be flown, a lethal 100 at 80 units; each situation below
        // then takes away a single condition.
        var (rifle, camera) = Rifle(100f);
        var deer = _world.AddAnimal(AnimalKind.Deer, Ahead(80f), yawDegrees: 90f, faction: situation == "faction 1" ? Factions.Innocent : Factions.Animal);
        if (situation == "AI disabled") deer.Get<NpcAI>()!.Enabled = false;
        if (situation == "bullet in action") _world.Player.BulletInAction = true;
        if (situation == "no bullet camera") _world.Engine.Destroy(camera);
        FireAt(rifle, BodyCentre(deer));

        Assert.Empty(camera.Shots);
        var life = deer.Get<CharacterDamage>()!;
        if (situation == "bullet in action")
        {
            // With a bullet already in action the shot still finds the deer but does nothing to
            // it; in the other three situations the full damage lands at once and kills.
            Assert.Equal(ShotOutcome.Absorbed, rifle.LastShot.Outcome);
            Assert.False(life.IsDead);
        }
        else
        {
            Assert.Equal(ShotOutcome.Damaged, rifle.LastShot.Outcome);
            Assert.True(life.IsDead);
        }
    }

    /// <summary>
    /// Sums the damage it takes, so a test can tell no hit, one hit and several pellets apart.
    /// </summary>
    private sealed class Board : Component, IShotTarget
    {
        public bool IsHuman { get; set; }
        public float Taken { get; private set; }
        public void TakeHit(float damage, SceneObject? attacker) => Taken += damage;
    }

    private (SceneObject Obj, Board Board, RigidBody Body) AddBoard(Vector3 at, bool human)
    {
        var obj = new SceneObject(human ? "Bystander" : "Board") { Layer = FirstPersonLayers.Scenery };
        obj.Placement.Position = at;
        // The board is 0.2 deep and centred on its position, so its near face is 0.1 closer to the
        // shooter.
        obj.Add(new BoxCollider { Size = new Vector3(2f, 2f, 0.2f) });
        // Without gravity the board stays at eye height while FireAt waits.
        var body = obj.Add(new RigidBody { UseGravity = false });
        var board = obj.Add(new Board { IsHuman = human });
        _world.Engine.AddToScene(obj);
        return (obj, board, body);
    }

    [Theory]
    [InlineData(false, 30f, true)]
    [InlineData(true, 30f, false)]
    [InlineData(false, 15f, false)]
    public void A_shot_at_a_distant_target_that_is_not_human_is_flown_to_the_hit_point(bool human, float distance, bool flown)
    {
        var (rifle, camera) = Rifle(40f);
        var eye = _world.Head.Placement.Position;
        var (obj, board, body) = AddBoard(eye + new Vector3(0f, 0f, distance), human);
        FireAt(rifle, obj.Placement.Position);

        if (flown)
        {
            var shot = Assert.Single(camera.Shots);
            Assert.Same(obj, shot.Hit);
            // The hit point lies on the near face: a board at 30 is struck at 29.9.
            Assert.Equal(distance - 0.1f, shot.Point.Z - eye.Z, 2);
            Assert.NotEqual(Vector3.Zero, shot.Point);
            // A flown shot makes the board kinematic and sets the camera's close-up distance; a
            // shot dealt at once leaves both as they were.
            Assert.True(body.IsKinematic);
            Assert.Equal(HitScan.TargetCloseUpDistance, camera.CloseUpDistance);
            Assert.Equal(0f, board.Taken);
        }
        else
        {
            Assert.Empty(camera.Shots);
            Assert.False(body.IsKinematic);
            Assert.Equal(2.5f, camera.CloseUpDistance);
            Assert.Equal(40f, board.Taken);
        }
    }

    [Fact]
    public void A_shotgun_scatters_its_pellets_within_its_cone_and_each_pellet_hurts()
    {
        var shotgun = _world.Hold(WeaponSlot.Shotgun);
        var eye = _world.Head.Placement.Position;
        var (obj, board, _) = AddBoard(eye + new Vector3(0f, 0f, 10f), human: false);
        // Widened to 3 units either side of the aim, because the damage check below needs each
        // pellet to land on the board.
        obj.Get<BoxCollider>()!.Size = new Vector3(6f, 6f, 0.2f);
        var rays = new List<ShotResult>();
        shotgun.RayLanded.Add(r => rays.Add(r));
        FireAt(shotgun, obj.Placement.Position);

        Assert.Equal(shotgun.Pellets, rays.Count);
        Assert.Equal(shotgun.Pellets * shotgun.Damage, board.Taken, 3);
        // The radius of the cone where it meets the near face, 9.9 ahead, plus a little for
        // rounding. A spread of 5 degrees, for instance, would allow about 0.87.
        float limit = MathF.Tan(shotgun.SpreadDegrees * MathF.PI / 180f) * 9.9f + 1e-3f;
        Assert.All(rays, r => Assert.InRange(Vector2.Distance(new Vector2(r.Point.X, r.Point.Y), new Vector2(eye.X, eye.Y)), 0f, limit));
        // Points are compared to three decimals, and one chance coincidence is allowed.
        Assert.True(rays.Select(r => (MathF.Round(r.Point.X, 3), MathF.Round(r.Point.Y, 3))).Distinct().Count() >= shotgun.Pellets - 1,
            "the pellets should scatter");
    }

    [Fact]
    public void A_shot_passes_over_a_carcass_to_the_live_animal_behind_it()
    {
        var (rifle, camera) = Rifle(30f);
        var near = _world.AddAnimal(AnimalKind.Deer, Ahead(20f), yawDegrees: 90f);
        var far = _world.AddAnimal(AnimalKind.Deer, Ahead(30f), yawDegrees: 90f);
        FireAt(rifle, BodyCentre(far));
        // Alive, the near one takes the shot meant for the far one.
        Assert.Same(near, rifle.LastShot.Object);
        // The first shot left the near deer 20 of its 50 hit points, so this surely kills it.
        near.Get<CharacterDamage>()!.TakeHit(1000f, null);
        // The rifle's kick settles before the next aim.
        _world.Run(3f);

        FireAt(rifle, BodyCentre(far));
        Assert.Same(far, rifle.LastShot.Object);
        Assert.Equal(ShotOutcome.Damaged, rifle.LastShot.Outcome);
        Assert.Equal(far.Get<CharacterDamage>()!.MaxHitPoints - 30f, far.Get<CharacterDamage>()!.HitPoints);
        Assert.Empty(camera.Shots);
    }

    [Fact]
    public void A_miss_reports_the_end_of_the_range_and_the_ground_absorbs()
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        // Ten up and ten ahead is a 45 degree climb, which clears the flat ground, so the shot
        // runs its full range.
        _world.AimAt(_world.Head.Placement.Position + new Vector3(0f, 10f, 10f));
        _world.Run(1.5f);
        rifle.PullTrigger();
        Assert.Equal(ShotOutcome.Missed, rifle.LastShot.Outcome);
        Assert.Equal(rifle.Range, rifle.LastShot.Distance);
    }

    public void Dispose() => _world.Dispose();
}

/*
 * Fires pooled bullets at animals, boxes and sloping ground and checks the damage dealt, what the
 * linked camera is told and when a bullet returns to its pool. Fire takes a bullet from the pool,
 * sets its link, shooter and added damage, and launches it; the test then steps the world until
 * the bullet lands or goes inactive. The world, the pool and the recording camera are shared by
 * the helpers within one test, and xUnit makes a new set for the next.
 */
using System.Numerics;
using Wildpack.Engine.Animation;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class ProjectileTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();
    private readonly RecordingBulletCamera _camera;
    private readonly ProjectilePool _pool;

    public ProjectileTests()
    {
        _camera = _world.Weapon(WeaponSlot.SniperRifle).Object.Add(new RecordingBulletCamera());
        _pool = ProjectilePool.Of(_world.Engine);
    }

    /// <summary>
    /// Adds up the damage it receives, so a bullet that struck twice would show as a wrong total.
    /// </summary>
    private sealed class Board : Component, IShotTarget
    {
        public bool IsHuman { get; set; }
        public float Taken { get; private set; }
        public void TakeHit(float damage, SceneObject? attacker) => Taken += damage;
    }

    private static readonly Vector3 Target = new(0f, 1f, 20f);

    /// <summary>
    /// The author callback runs before the box joins the scene, so its extra components are in
    /// place when the engine takes the object in.
    /// </summary>
    private SceneObject AddBox(string name, int layer, Action<SceneObject>? author = null)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Placement.Position = Target;
        obj.Add(new BoxCollider { Size = new Vector3(2f, 2f, 0.5f) });
        author?.Invoke(obj);
        _world.Engine.AddToScene(obj);
        return obj;
    }

    /// <summary>A gun bullet from the pool, linked to the recording camera, sent along +Z at the target's height.</summary>
    private Projectile Fire(float added = 30f, bool linked = true, float height = 1f)
    {
        var p = _pool.Take(FirstPersonRig.BulletPoolIndex, new Vector3(0f, height, 2f), Quaternion.Identity);
        if (linked) p.Link = _camera;
        p.Shooter = _world.Player;
        p.AddedDamage = added;
        // Link, shooter and added damage are set before the launch. At 60 units per second the way
        // from z = 2 to the front face of a box at 19.75 takes about 0.3 s, well inside the 2 s
        // the tests allow.
        p.Launch(new Vector3(0f, 0f, 60f));
        return p;
    }

    /// <summary>
    /// The second value is the enemy flag the camera should receive; null means that no landing may
    /// be reported at all.
    /// </summary>
    public static TheoryData<string, bool?> Reports() => new()
    {
        { "animal", true },
        { "animal without its AI", null },
        { "head", true },
        { "stopped board", true },
        { "running board", false },
        { "stopped bystander", null },
        { "rock", false },
        { "crate", false },
        { "character layer without damage", null },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_gun_bullet_deals_its_damage_where_it_lands_and_tells_its_camera_what_it_hit(string what, bool? withEnemy)
    {
        SceneObject hit;
        CharacterDamage? life = null;
        Board? board = null;
        switch (what)
        {
            case "animal":
            case "animal without its AI":
            case "head":
                // The body cases turn the bear 90 degrees, side on to the bullet's path along +Z,
                // and the head case turns it 180 so that the bullet meets the head. Y is set to 0
                // to stand the animal on the ground instead of at the boxes' height.
                var bear = _world.AddAnimal(AnimalKind.Bear, Target with { Y = 0f }, yawDegrees: what == "head" ? 180f : 90f);
                if (what == "animal without its AI") bear.Get<NpcAI>()!.Enabled = false;
                life = bear.Get<CharacterDamage>();
                hit = what == "head" ? bear.FindDescendant("HeadShot")! : bear;
                break;
            case "stopped board":
            case "running board":
            case "stopped bystander":
                hit = AddBox("Board", FirstPersonLayers.Scenery, o =>
                {
                    board = o.Add(new Board { IsHuman = what == "stopped bystander" });
                    o.Add(new AnimationController()).Enabled = what == "running board";
                });
                break;
            case "rock":
                hit = AddBox("Rock", FirstPersonLayers.Scenery);
                break;
            case "crate":
                hit = AddBox("Crate", FirstPersonLayers.Breakables);
                break;
            default:
                hit = AddBox("Fence", FirstPersonLayers.Characters);
                break;
        }
        // The bullet flies level, so it has to start at the height of what it should hit: the
        // head's own position, the middle of the animal's bounds, or 1 for the centre of a box.
        float height = what == "head" ? hit.Placement.Position.Y : what.StartsWith("animal") ? hit.Get<CharacterMover>()!.WorldBounds.Center.Y : 1f;
        var p = Fire(height: height);
        Assert.True(_world.RunUntil(() => p.HasLanded, 2f), "the bullet should land");

        Assert.Same(hit, p.LandedOn);
        // The 30 is Fire's default added damage. For a head hit the multiplier applies to the
        // whole sum, not just to the bullet's own damage.
        float dealt = p.Damage + 30f;
        if (life != null) Assert.Equal(life.MaxHitPoints - (what == "head" ? dealt * NpcAnimals.HeadMultiplier : dealt), life.HitPoints);
        if (board != null) Assert.Equal(dealt, board.Taken);
        // The pattern matches only a non-null expectation. Assert.Single also fails on a second
        // report, so the bullet must tell its camera exactly once.
        if (withEnemy is bool expected) Assert.Equal((hit, expected), Assert.Single(_camera.Landings));
        else Assert.Empty(_camera.Landings);
    }

    [Fact]
    public void A_bullet_without_the_gun_flag_or_without_a_link_reports_nothing()
    {
        AddBox("Rock", FirstPersonLayers.Scenery);
        var p = Fire();
        // Clearing the flag after the launch still works because no frame has run yet, so the
        // bullet has not landed.
        p.IsGunBullet = false;
        Assert.True(_world.RunUntil(() => p.HasLanded, 2f));
        _world.Frames(1);
        var q = Fire(linked: false);
        Assert.True(_world.RunUntil(() => q.HasLanded, 2f));
        Assert.Empty(_camera.Landings);
        p.IsGunBullet = true;
    }

    [Fact]
    public void A_flown_bullet_passes_over_the_ground_that_stops_a_plain_one()
    {
        // The ground rises 0.1 per unit of z, so a level path at height 0.5 meets it at z = 5,
        // which the plain bullet reaches in about 0.17 s at speed 30.
        _world.Engine.Physics.Ground = new SlopeGround();
        var plain = _pool.Take(FirstPersonRig.BulletPoolIndex, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        plain.Launch(new Vector3(0f, 0f, 30f));
        Assert.True(_world.RunUntil(() => plain.HasLanded, 2f), "the ground stops a plain bullet");
        Assert.Null(plain.LandedOn);

        // Fire links the camera, which the plain bullet lacked. After 1 s at speed 60 this one has
        // long passed z = 5 and must still be in flight.
        var flown = Fire(height: 0.5f);
        _world.Run(1f);
        Assert.False(flown.HasLanded);
    }

    private sealed class SlopeGround : IGround
    {
        public float HeightAt(float x, float z) => z * 0.1f;
        /// <summary>
        /// The normal has to agree with HeightAt: a rise of 0.1 per unit of z gives the direction
        /// (0, 1, -0.1) before normalizing.
        /// </summary>
        public Vector3 NormalAt(float x, float z) => Vector3.Normalize(new Vector3(0f, 1f, -0.1f));
        public bool Contains(float x, float z) => true;
    }

    [Fact]
    public void Landed_bullets_go_back_to_the_pool_once_no_camera_rides_them_and_are_reused()
    {
        AddBox("Rock", FirstPersonLayers.Scenery);
        // Taken before the first shot, so the comparison at the end covers all six bullets fired
        // here.
        int built = _pool.BuiltCount(FirstPersonRig.BulletPoolIndex);
        var p = Fire();
        var rider = new SceneObject("Rider");
        // A child under the camera mount is what marks the bullet as ridden; while it hangs there,
        // the landed bullet must stay active.
        p.CameraMount!.AddChild(rider);
        Assert.True(_world.RunUntil(() => p.HasLanded, 2f));
        _world.Frames(3);
        Assert.True(p.Object.Active, "a camera still rides the bullet");

        // Taking the rider off is enough: one frame later the bullet is inactive and its link
        // cleared, so the next user does not inherit the camera.
        rider.SetParent(null);
        _world.Frames(1);
        Assert.False(p.Object.Active);
        Assert.Null(p.Link);

        for (int i = 0; i < 5; i++)
        {
            var again = Fire();
            // Waiting for each bullet to go inactive keeps just one in use at a time, so the pool
            // has no reason to build another.
            Assert.True(_world.RunUntil(() => !again.Object.Active, 2f));
        }
        Assert.Equal(built, _pool.BuiltCount(FirstPersonRig.BulletPoolIndex));
    }

    [Fact]
    public void A_bullet_that_never_lands_goes_back_after_its_lifetime()
    {
        var p = _pool.Take(FirstPersonRig.BulletPoolIndex, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        p.Lifetime = 1f;
        p.Launch(new Vector3(0f, 0f, 1f));
        // The two runs fall on either side of the 1 s lifetime, at 0.9 s and 1.1 s. At speed 1
        // from height 5 the bullet moves only about a unit and has nothing to hit.
        _world.Run(0.9f);
        Assert.True(p.Object.Active);
        _world.Run(0.2f);
        Assert.False(p.Object.Active);
        Assert.False(p.HasLanded);
    }

    [Fact]
    public void The_pool_builds_again_after_its_scene_is_gone_and_refuses_an_unknown_entry()
    {
        var first = _pool.Take(FirstPersonRig.BulletPoolIndex, Vector3.Zero, Quaternion.Identity);
        // Destroys the object the pooled bullet hangs under. The pool must then notice that its
        // stock is dead and build a live bullet instead of handing the old one out.
        _world.Engine.Destroy(first.Object.Parent);
        _world.Frames(1);
        var fresh = _pool.Take(FirstPersonRig.BulletPoolIndex, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, fresh);
        Assert.True(fresh.Object.IsLive);
        Assert.Throws<ArgumentOutOfRangeException>(() => _pool.Take(7, Vector3.Zero, Quaternion.Identity));
    }

    public void Dispose() => _world.Dispose();
}

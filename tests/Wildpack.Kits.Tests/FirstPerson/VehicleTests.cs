/*
 * Checks that a vehicle drives a looped route over uneven ground, and that one shot to pieces
 * bursts once and stays a wreck. Route and AddVehicle set the scene, while Hills supplies ground
 * whose height is known at each point. The driving test steps single frames to watch height and
 * turning, and the burst test counts events, sounds and listener calls so that a second burst
 * would show.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Engine.Scenes;
using Wildpack.Kits.FirstPerson;

namespace Wildpack.Kits.Tests.FirstPerson;

public sealed class VehicleTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    /// <summary>Rolling ground, so keeping to it means following its rises and dips.</summary>
    private sealed class Hills : IGround
    {
        public float HeightAt(float x, float z) => 2f * MathF.Sin(x * 0.05f) + 1.5f * MathF.Cos(z * 0.04f);

        /// <summary>
        /// The normal is (-dh/dx, 1, -dh/dz) of HeightAt: 2 times 0.05 gives 0.1, and 1.5 times
        /// 0.04 gives 0.06, whose sign turns because the cosine falls as the sine rises. Change
        /// both methods together, or slope and height disagree.
        /// </summary>
        public Vector3 NormalAt(float x, float z) =>
            Vector3.Normalize(new Vector3(-0.1f * MathF.Cos(x * 0.05f), 1f, 0.06f * MathF.Sin(z * 0.04f)));

        public bool Contains(float x, float z) => true;
    }

    private sealed class Outcome : Component, IDeathListener
    {
        public int Told { get; private set; }
        /// <summary>
        /// A count and not a flag, so being told twice about one death would show.
        /// </summary>
        public void CharacterDied(CharacterDamage character) => Told++;
    }

    private WaypointGroup Route(params Vector3[] points)
    {
        var group = new SceneObject("Route");
        // The children keep the order of the points, and the driver reports points by that index.
        foreach (var p in points) group.AddChild(new SceneObject("Point")).Placement.Position = p;
        _world.Engine.AddToScene(group);
        return group.Add(new WaypointGroup());
    }

    private SceneObject AddVehicle(VehicleKind kind, Vector3 at)
    {
        var vehicle = NpcVehicles.Build(kind, kind + " 1");
        vehicle.Placement.Position = at;
        _world.Engine.AddToScene(vehicle);
        return vehicle;
    }

    private static float Yaw(SceneObject obj)
    {
        var f = obj.Placement.Forward;
        // Zero along +Z and a quarter turn along +X, in radians from -π to π.
        return MathF.Atan2(f.X, f.Z);
    }

    [Theory]
    [InlineData(VehicleKind.Jeep)]
    [InlineData(VehicleKind.Truck)]
    public void A_vehicle_drives_its_looped_route_in_order_turning_smoothly_on_the_ground(VehicleKind kind)
    {
        _world.Engine.Physics.Ground = new Hills();
        var corners = new[] { new Vector3(40f, 0f, 40f), new Vector3(40f, 0f, 100f), new Vector3(-40f, 0f, 100f), new Vector3(-40f, 0f, 40f) };
        // Starts on the last corner, so the first leg is 80 long, to corner 0.
        var vehicle = AddVehicle(kind, new Vector3(-40f, 0f, 40f));
        var npc = vehicle.Get<NpcAI>()!;
        var driver = vehicle.Get<VehicleDriver>()!;
        Assert.Equal(Factions.Innocent, npc.Faction);
        Assert.True(vehicle.Get<VehicleMarker>()!.IsVehicle);
        npc.Waypoints = Route(corners);
        npc.Patrol = true;

        var reached = new List<int>();
        driver.PointReached.Add(reached.Add);
        var ground = _world.Engine.Physics.Ground;
        // The most it may turn in one frame, from degrees a second to radians a step, plus a
        // little for rounding. At 60 degrees a second and 60 steps a second that is one degree,
        // about 0.0175.
        float maxTurn = driver.TurnRate * MathF.PI / 180f * FirstPersonWorld.Step + 1e-3f;
        float yaw = Yaw(vehicle);
        // Ends at the fifth point, which shows that the route starts over. If the frames run out
        // first, the list compared below is too short and the test fails.
        for (int frame = 0; frame < 60 * 150 && reached.Count < 5; frame++)
        {
            _world.Frames(1);
            var p = vehicle.Placement.Position;
            Assert.Equal(ground.HeightAt(p.X, p.Z), p.Y, 2);
            float now = Yaw(vehicle);
            // Wraps the difference into half a turn either way. Going from 3.13 to -3.13 is a raw
            // step of -6.26 but a true turn of only 0.02.
            float turned = MathF.Abs(MathF.IEEERemainder(now - yaw, MathF.Tau));
            Assert.True(turned <= maxTurn, $"turned {turned} in one frame");
            yaw = now;
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, reached);
        Assert.False(npc.Animal.AiEnabled);

        npc.Stop();
        // Gives it time to brake to exactly zero; the position must then not drift at all over two
        // more seconds.
        _world.Run(4f);
        Assert.Equal(0f, driver.CurrentSpeed);
        var held = vehicle.Placement.Position;
        _world.Run(2f);
        Assert.Equal(held, vehicle.Placement.Position);
    }

    [Fact]
    public void A_vehicle_bursts_once_when_its_hit_points_run_out_and_is_left_a_burnt_wreck()
    {
        var jeep = AddVehicle(VehicleKind.Jeep, new Vector3(0f, 0f, 25f));
        var listener = jeep.Add(new Outcome());
        var burst = jeep.Get<VehicleBurst>()!;
        var flash = burst.Blast!.Get<BlastFlash>()!;
        // Read before the first shot, to compare with the wreck's colour later.
        var paint = jeep.FindDescendant("Body")!.Get<ShapeRenderer>()!.Color;
        int bursts = 0;
        burst.Burst.Add(() => bursts++);
        var rifle = _world.Hold(WeaponSlot.SniperRifle);

        void Shoot()
        {
            _world.Run(1.3f);
            _world.AimAt(jeep.Placement.Position + new Vector3(0f, 1f, 0f));
            Assert.True(rifle.PullTrigger());
            Assert.Same(jeep, rifle.LastShot.Object);
        }

        // Rounds up, as a part of a shot cannot be fired: 100 hit points at 30 a shot would take
        // four. The loop fires all but the last, so the burst must come with the final one and not
        // earlier.
        int shotsToKill = (int)MathF.Ceiling(NpcVehicles.JeepHitPoints / rifle.Damage);
        for (int i = 1; i < shotsToKill; i++) Shoot();
        Assert.Equal(0, bursts);
        Assert.False(burst.Blast.Active);
        Shoot();
        Assert.Equal(1, bursts);
        Assert.True(burst.Blast.Active);
        Assert.All(burst.Smoke, puff => Assert.True(puff.Active));
        Assert.NotEqual(paint, jeep.FindDescendant("Body")!.Get<ShapeRenderer>()!.Color);

        // The wreck takes more shots without bursting again.
        _world.Run(1.3f);
        _world.AimAt(jeep.Placement.Position + new Vector3(0f, 1f, 0f));
        rifle.PullTrigger();
        // Long enough for the blast and smoke to end, since both are checked to be inactive again.
        _world.Run(5f);
        Assert.Equal(1, bursts);
        Assert.Equal(1, flash.Plays);
        Assert.Equal(1, _world.Played("explosion"));
        Assert.Equal(1, listener.Told);
        Assert.False(burst.Blast.Active);
        Assert.All(burst.Smoke, puff => Assert.False(puff.Active));
    }

    public void Dispose() => _world.Dispose();
}

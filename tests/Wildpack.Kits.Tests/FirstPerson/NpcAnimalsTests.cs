/*
 * Checks the animals that NpcAnimals builds, first as geometry and then under fire. The zone tests
 * compare the world bounds of the body and head boxes with the model's own shapes; the shooting
 * tests place animals ahead of the player and check which object a rifle shot reports. The last
 * test needs no scene and reads the roar and charge settings straight from the built objects.
 * Animals are found by the names of their parts, so renaming a part in the builder breaks these
 * tests.
 */
using System.Numerics;
using Wildpack.Engine.Physics;
using Wildpack.Engine.Rendering;
using Wildpack.Kits.Animals;
using Wildpack.Kits.FirstPerson;
using Animal = Wildpack.Kits.AnimalAI.AnimalAI;

namespace Wildpack.Kits.Tests.FirstPerson;

/// <summary>The kit's animal builder: hit zones that fit each model, and predators that announce their charge.</summary>
public sealed class NpcAnimalsTests : IDisposable
{
    private readonly FirstPersonWorld _world = new();

    /// <summary>
    /// Taken from the enum itself, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<AnimalKind> Kinds() => new(Enum.GetValues<AnimalKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_body_zone_rides_on_the_body_round_its_torso_above_the_legs_and_the_head_zone_round_skull_and_face_alone(AnimalKind kind)
    {
        var animal = _world.AddAnimal(kind, new Vector3(0f, 0f, 12f), yawDegrees: 90f);
        _world.Frames(1);
        var bodyPivot = animal.FindDescendant("Body")!;
        var body = animal.FindDescendant("BodyVolume")!;
        // Being a child of the body pivot makes the zone follow the body's movement instead of
        // staying with the root.
        Assert.Same(bodyPivot, body.Parent);
        var bodyBox = body.Get<BoxCollider>()!.WorldBounds;
        // Every shape of the body itself lies in it; the feet and the head do not.
        foreach (var part in bodyPivot.Children.Where(c => c.Get<ShapeRenderer>() != null))
            Assert.True(bodyBox.Contains(part.Placement.Position), $"{kind}: {part.Name} outside the body zone");
        Assert.True(bodyBox.Min.Y > 0.02f, $"{kind}: the body zone reaches down to the ground ({bodyBox.Min.Y:0.00})");

        var skull = animal.FindDescendant("Skull")!;
        var head = animal.FindDescendant("HeadShot")!;
        // The head zone hangs from the same parent as the skull, so the two move together.
        Assert.Same(skull.Parent, head.Parent);
        var headBox = head.Get<BoxCollider>()!;
        Assert.True(headBox.IsTrigger);
        Assert.Equal(NpcAnimals.HeadMultiplier, head.Get<BodyPartDamage>()!.Multiplier);
        Assert.True(headBox.WorldBounds.Contains(skull.Placement.Position), $"{kind}: the skull is outside the head zone");
        // The head stands out of the body, so a shot can reach it.
        var headBounds = headBox.WorldBounds;
        // The boxes are axis-aligned, so the head lies wholly inside the body only if both of its
        // extreme corners do; one corner outside is enough to pass.
        Assert.False(bodyBox.Contains(headBounds.Min) && bodyBox.Contains(headBounds.Max), $"{kind}: the head zone is inside the body zone");
        // Not the neck, the antlers or the horns that stick out of the head.
        string[] outside = { "Neck", "Antler", "Palm", "Point", "Horn" };
        // Names are matched by their beginning, so a shape called "HornLeft" would count as a
        // horn. Inactive shapes are checked too.
        foreach (var shape in animal.FindDescendant("Head")!.GetAllInDescendants<ShapeRenderer>(includeInactive: true))
            if (outside.Any(shape.Object.Name.StartsWith))
                Assert.False(headBox.WorldBounds.Contains(shape.Object.Placement.Position), $"{kind}: {shape.Object.Name} is inside the head zone");
        // The zone's position is the centre of its box, which lets a test aim at the position and
        // strike the middle of the head.
        Assert.True(Vector3.Distance(head.Placement.Position, headBox.WorldBounds.Center) < 0.001f);
    }

    [Theory]
    [InlineData(AnimalKind.Deer)]
    [InlineData(AnimalKind.Moose)]
    [InlineData(AnimalKind.Bear)]
    [InlineData(AnimalKind.Lion)]
    [InlineData(AnimalKind.Gorilla)]
    public void A_shot_at_the_skull_strikes_the_head_and_one_at_the_flank_strikes_the_animal(AnimalKind kind)
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        // One point of damage keeps the animal standing through both shots of the loop, the first
        // of which is multiplied by the head.
        rifle.Damage = 1f;
        var animal = _world.AddAnimal(kind, new Vector3(0f, 0f, 15f), yawDegrees: 90f);
        _world.Frames(1);
        // The skull shot must report the head zone's own object, while the flank shot must report
        // the animal's root, not its BodyVolume child.
        foreach (var (aim, expected) in new[]
        {
            (animal.FindDescendant("Skull")!.Placement.Position, animal.FindDescendant("HeadShot")!),
            (animal.FindDescendant("BodyVolume")!.Get<BoxCollider>()!.WorldBounds.Center, animal),
        })
        {
            _world.AimAt(aim);
            _world.Run(1.5f);
            Assert.True(rifle.PullTrigger());
            Assert.Same(expected, rifle.LastShot.Object);
        }
    }

    [Theory]
    [InlineData(AnimalKind.Deer)]
    [InlineData(AnimalKind.Tiger)]
    public void A_carcass_lying_in_the_line_of_fire_lets_the_shot_reach_the_animal_behind_it(AnimalKind kind)
    {
        var rifle = _world.Hold(WeaponSlot.SniperRifle);
        rifle.Damage = 1f;
        var fallen = _world.AddAnimal(kind, new Vector3(0f, 0f, 12f), yawDegrees: 90f);
        var behind = _world.AddAnimal(kind, new Vector3(0f, 0f, 24f), yawDegrees: 90f);
        _world.Frames(1);
        // Far more than an animal's life, so the nearer one is dead before the shot; the two
        // seconds after it give the body time to go down.
        fallen.Get<CharacterDamage>()!.TakeHit(10_000f, _world.PlayerRoot);
        _world.Run(2f);

        // The line over the carcass to the standing animal's body passes where the fallen one stood.
        var body = behind.FindDescendant("BodyVolume")!.Get<BoxCollider>()!.WorldBounds.Center;
        _world.AimAt(body);
        _world.Frames(2);
        Assert.True(rifle.PullTrigger());
        Assert.Same(behind, rifle.LastShot.Object);
        // Exactly one point is gone from the animal behind, so the shot reached it and was not
        // multiplied.
        Assert.Equal(behind.Get<CharacterDamage>()!.MaxHitPoints - 1f, behind.Get<CharacterDamage>()!.HitPoints, 3);
    }

    [Fact]
    public void Predators_roar_before_a_charge_slower_than_their_run_and_prey_do_not_and_all_are_animals()
    {
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            // Built but never added to a scene, so these values must be set by the builder and not
            // by a first frame.
            var obj = NpcAnimals.Build(kind);
            var mind = obj.Get<Animal>()!;
            var stats = AnimalStats.For(kind);
            Assert.Equal(Factions.Animal, obj.Get<NpcAI>()!.Faction);
            Assert.Equal(stats.IsPredator ? NpcAnimals.RoarSeconds : 0f, mind.RoarSeconds);
            // A predator's charge is its run speed scaled by ChargePace: a run of 10 and a pace of
            // 0.8 would give 8. Prey keep the plain run speed and have neither roar time nor roar
            // sound.
            Assert.Equal(stats.IsPredator ? stats.RunSpeed * NpcAnimals.ChargePace : stats.RunSpeed, mind.ChargeSpeed, 3);
            Assert.Equal(stats.IsPredator, mind.RoarSound != null);
        }
    }

    public void Dispose() => _world.Dispose();
}

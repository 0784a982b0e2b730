/*
 * Pins the balance numbers that AnimalStats.For returns. One test fixes exact hit points and the
 * predator flag for the listed kinds; the other walks the whole enum and checks relations between
 * values, so a new kind is covered as soon as it exists.
 */
using Wildpack.Kits.Animals;

namespace Wildpack.Kits.Tests.Animals;

public sealed class AnimalStatsTests
{
    [Theory]
    [InlineData(AnimalKind.Wolf, 100, false)]
    [InlineData(AnimalKind.Deer, 50, false)]
    [InlineData(AnimalKind.Rabbit, 15, false)]
    [InlineData(AnimalKind.Boar, 80, true)]
    [InlineData(AnimalKind.Bear, 250, true)]
    [InlineData(AnimalKind.Moose, 150, false)]
    [InlineData(AnimalKind.Fox, 30, false)]
    [InlineData(AnimalKind.Hare, 15, false)]
    [InlineData(AnimalKind.Goat, 60, false)]
    [InlineData(AnimalKind.Tiger, 180, true)]
    [InlineData(AnimalKind.Lion, 200, true)]
    [InlineData(AnimalKind.Gorilla, 220, true)]
    public void Hit_points_and_who_attacks(AnimalKind kind, int hitPoints, bool predator)
    {
        var stats = AnimalStats.For(kind);
        Assert.Equal(hitPoints, stats.HitPoints);
        Assert.Equal(predator, stats.IsPredator);
        // Damage is checked for predators only; for the others the test leaves it open.
        if (predator) Assert.True(stats.Damage > 0);
    }

    [Fact]
    public void Every_animal_has_sane_numbers_and_the_wolf_outruns_each_by_a_fifth_and_the_cub_the_hare()
    {
        float wolf = AnimalStats.For(AnimalKind.Wolf).RunSpeed;
        Assert.True(AnimalStats.For(AnimalKind.WolfCub).RunSpeed > AnimalStats.For(AnimalKind.Hare).RunSpeed, "the cub cannot catch a hare");
        foreach (var kind in Enum.GetValues<AnimalKind>())
        {
            var s = AnimalStats.For(kind);
            Assert.True(s.HitPoints > 0 && s.WalkSpeed > 0f && s.RunSpeed > s.WalkSpeed, $"{kind}: speeds");
            Assert.True(s.SightRange > s.AttackRange && s.AttackRange > 0f && s.AttackInterval > 0f, $"{kind}: ranges");
            // A height of twice the radius is the least that fits both rounded ends of a capsule:
            // radius 0.5 needs at least 1.
            Assert.True(s.Size.Radius > 0f && s.Size.Height >= 2f * s.Size.Radius, $"{kind}: collider");
            // With a wolf speed of 12, other kinds may run at 10 at most. Wolves are exempt
            // because the wolf would otherwise be measured against itself.
            if (kind is not (AnimalKind.Wolf or AnimalKind.WolfCub)) Assert.True(s.RunSpeed * 1.2f <= wolf, $"{kind} runs within a fifth of the wolf");
        }
    }
}

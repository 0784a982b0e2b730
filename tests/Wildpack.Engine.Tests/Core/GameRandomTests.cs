/*
 * Checks that the game's random numbers repeat for a given seed and keep to their ranges. Draw
 * takes a fixed series of numbers from a generator, and the repeatability tests compare such
 * series between generators, after reseeding and between engines.
 */
using Wildpack.Engine.Core;

namespace Wildpack.Engine.Tests.Core;

public sealed class GameRandomTests
{
    /// <summary>
    /// Alternates whole and fractional draws, so both kinds must stay in step with the seed.
    /// </summary>
    private static List<double> Draw(GameRandom r) =>
        Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? r.Range(0, 1000) : (double)r.Range(-5f, 5f)).ToList();

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_reseeding_starts_them_over()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);

        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(new GameRandom(43)));

        // The generator has already given 20 numbers, so this shows that reseeding discards its
        // position.
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    [Fact]
    public void An_engine_built_with_a_seed_is_repeatable()
    {
        using var one = new GameEngine(seed: 5);
        using var two = new GameEngine(seed: 5);

        Assert.Equal(Draw(one.Random), Draw(two.Random));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void Ranges_stay_within_their_bounds()
    {
        var r = new GameRandom(9);
        for (int i = 0; i < 1000; i++)
        {
            // The upper bound of a whole-number range is left out, so 2 to 5 gives 2, 3 or 4.
            Assert.InRange(r.Range(2, 5), 2, 4);
            Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(r.Value, 0f, 1f);
        }
        // Chances of 0 and 1 are certain outcomes, so one draw of each is enough.
        Assert.False(r.Chance(0f));
        Assert.True(r.Chance(1f));
    }
}

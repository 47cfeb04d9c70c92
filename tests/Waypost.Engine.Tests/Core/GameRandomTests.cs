/*
 * Checks GameRandom's contract: integer ranges exclude their upper end, fractions stay below one,
 * and a seed fixes the whole sequence. Most checks draw many values from a fixed seed, so a
 * failure repeats on every run. One test ties the generator of a TestScene's host to the seed
 * passed in.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 101)] // the drop roll: 0 to 100 inclusive
    [InlineData(0, 3)] // a random template of a wave
    [InlineData(-5, 5)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integers_stay_in_the_half_open_range_and_reach_both_ends_of_a_small_one(int min, int maxExclusive)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();

        for (var i = 0; i < 20_000; i++)
        {
            var r = random.Range(min, maxExclusive);
            Assert.InRange(r, min, maxExclusive - 1);
            seen.Add(r);
        }

        // Only small ranges can be covered by 20,000 draws: 101 values get about 198 each. The
        // cast to long matters for the widest case, where int arithmetic would wrap to -1 and let
        // it into this branch.
        if ((long)maxExclusive - min <= 101)
        {
            Assert.Contains(min, seen);
            Assert.Contains(maxExclusive - 1, seen);
            Assert.Equal(maxExclusive - min, seen.Count);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static int[] Draw(int seed)
        {
            var r = new GameRandom(seed);
            return Enumerable.Range(0, 32).Select(_ => r.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void The_host_takes_its_seed_from_the_options()
    {
        using var a = new TestScene(seed: 9);
        // Equality needs the host's generator to be still at its first draw, so any draw made
        // while setting up the scene would break it.
        var expected = new GameRandom(9).Range(0, 1_000_000);

        Assert.Equal(expected, a.Host.Random.Range(0, 1_000_000));
    }

    [Fact]
    public void Values_lie_in_zero_to_one()
    {
        var random = new GameRandom(3);
        // The upper bound is the largest float below 1, so a result of exactly 1 fails.
        for (var i = 0; i < 10_000; i++) Assert.InRange(random.Value(), 0f, 0.99999994f);
    }

    [Fact]
    public void An_empty_range_gives_its_minimum_and_a_reversed_one_throws()
    {
        var random = new GameRandom(1);

        Assert.Equal(4, random.Range(4, 4));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => random.Range(5, 2));
        Assert.Contains("[5, 2)", e.Message);
    }
}

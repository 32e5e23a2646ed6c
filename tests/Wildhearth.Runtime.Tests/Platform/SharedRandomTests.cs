/*
 * Pins SharedRandom so that a seed keeps giving the same results: raw output against reference
 * values, derived draws against recorded ones, and ranges, chances and disc points against their
 * bounds. The recorded tests draw from one generator in a fixed order, so adding, removing or
 * reordering a draw shifts the later values. CsCheck supplies random seeds and ends where a rule
 * must hold for any input.
 */
using CsCheck;

namespace Wildhearth.Runtime.Tests.Platform;

public class SharedRandomTests
{
    [Theory]
    // Computed by an independent implementation of xoshiro128** seeded through splitmix64.
    [InlineData(1, new uint[] { 0x650941BAu, 0x54D30301u, 0x25D2F321u, 0x3FABDCA9u, 0x2AB8E0A6u, 0xF9890067u })]
    [InlineData(12345, new uint[] { 0x89F4BEFDu, 0x94E95A78u, 0x7A8293BCu, 0xF0F3CCF8u, 0x4B9122D4u, 0x1E0A0912u })]
    [InlineData(-7, new uint[] { 0x64C99186u, 0x5A734A69u, 0x1E69F3BFu, 0x61629095u, 0x645B7BF0u, 0x7E611F36u })]
    public void Raw_output_matches_the_reference_generator(int seed, uint[] expected)
    {
        var random = new SharedRandom(seed);

        uint[] actual = expected.Select(_ => random.NextUInt()).ToArray();

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Seed_1_gives_the_recorded_sequence()
    {
        var random = new SharedRandom(1);

        Assert.Equal([0.39467248f, 0.3313448f, 0.1477501f, 0.24871613f], Draw(4, () => random.Value));
        // Continues after the four Value draws: the fifth raw output of seed 1, 0x2AB8E0A6, is
        // about 0.1669 of 2^32 and gives 16 out of 100.
        Assert.Equal([16, 97, 87, 63, 66, 62], Draw(6, () => random.Range(0, 100)));
        Assert.Equal([-0.9342103f, 2.047863f, 3.3537846f], Draw(3, () => random.Range(-5f, 5f)));
        Assert.Equal(new System.Numerics.Vector2(0.8263353f, -0.22800285f), random.InsideUnitCircle());
    }

    [Fact]
    public void Seed_12345_gives_the_recorded_sequence()
    {
        var random = new SharedRandom(12345);

        Assert.Equal([0.5388908f, 0.5816857f, 0.47855493f, 0.9412201f], Draw(4, () => random.Value));
        Assert.Equal([29, 11, 33, 80, 66, 56], Draw(6, () => random.Range(0, 100)));
        Assert.Equal([1.500802f, -1.5349195f, 2.0977116f], Draw(3, () => random.Range(-5f, 5f)));
        Assert.Equal(new System.Numerics.Vector2(0.04217434f, -0.1389057f), random.InsideUnitCircle());
    }

    [Fact]
    public void Reseeding_restarts_the_sequence_and_remembers_the_seed()
    {
        var random = new SharedRandom(3);
        int[] first = Draw(20, () => random.Range(0, 1000));

        // Seed 99 and one draw move the state away, so equal draws afterwards show that Seed(3)
        // restarts the sequence in full.
        random.Seed(99);
        random.Range(0, 1000);
        random.Seed(3);

        Assert.Equal(3, random.CurrentSeed);
        Assert.Equal(first, Draw(20, () => random.Range(0, 1000)));
    }

    [Fact]
    public void Whole_number_range_reaches_both_ends_but_never_max()
    {
        var random = new SharedRandom(7);

        int[] draws = Draw(2000, () => random.Range(3, 7));

        Assert.All(draws, value => Assert.InRange(value, 3, 6));
        Assert.Contains(3, draws);
        Assert.Contains(6, draws);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_whole_number_range_gives_min(int min, int max)
    {
        var random = new SharedRandom(1);

        Assert.Equal(min, random.Range(min, max));
    }

    /// <summary>
    /// Ends can lie further apart than int.MaxValue, as from -2000000000 to 2000000000, so the
    /// width must not overflow. In the else branch max is above min, so max - 1 cannot wrap.
    /// </summary>
    [Fact]
    public void Whole_number_range_stays_in_bounds_for_any_ends()
    {
        Gen.Select(Gen.Int, Gen.Int, Gen.Int).Sample((seed, min, max) =>
        {
            int value = new SharedRandom(seed).Range(min, max);
            if (max <= min)
            {
                Assert.Equal(min, value);
            }
            else
            {
                Assert.InRange(value, min, max - 1);
            }
        });
    }

    /// <summary>
    /// The ends may come in reverse here, where the whole-number range would just give min, and the
    /// upper end itself is allowed.
    /// </summary>
    [Fact]
    public void Float_range_stays_between_its_ends_in_either_order()
    {
        Gen.Select(Gen.Int, Gen.Float[-1e6f, 1e6f], Gen.Float[-1e6f, 1e6f]).Sample((seed, a, b) =>
        {
            var random = new SharedRandom(seed);
            for (int i = 0; i < 20; i++)
            {
                Assert.InRange(random.Range(a, b), Math.Min(a, b), Math.Max(a, b));
            }
        });
    }

    /// <summary>
    /// The extremes must be exact: 0 never hits and 1 always does. For 0.25 about 2500 of 10000 are
    /// expected, with 200 allowed either way; the fixed seed makes the count repeatable.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(1f, 10000, 10000)]
    [InlineData(0.25f, 2300, 2700)]
    public void Chance_comes_true_as_often_as_asked(float probability, int leastHits, int mostHits)
    {
        var random = new SharedRandom(11);

        int hits = Draw(10000, () => random.Chance(probability)).Count(hit => hit);

        Assert.InRange(hits, leastHits, mostHits);
    }

    [Fact]
    public void Points_inside_unit_circle_stay_in_the_disc_and_fill_every_quadrant()
    {
        var random = new SharedRandom(5);

        var points = Draw(1000, random.InsideUnitCircle);

        Assert.All(points, point => Assert.True(point.LengthSquared() <= 1f, $"{point} is outside the disc"));
        // The signs of X and Y name a quadrant, so four distinct pairs mean that all were reached.
        Assert.Equal(4, points.Select(point => (point.X >= 0, point.Y >= 0)).Distinct().Count());
    }

    /// <summary>
    /// ToArray runs the draws at once and in order; a lazy sequence would draw again whenever it
    /// was read.
    /// </summary>
    private static T[] Draw<T>(int count, Func<T> draw) => Enumerable.Range(0, count).Select(_ => draw()).ToArray();
}

/*
 * Checks the engine-wide random source by what it draws: a seed repeats its sequence, and ranges
 * honour their bounds. The generator is shared state, so tests whose result depends on the draws
 * first fix it, by booting a TestGame or calling RandomSource.Seed, and then draw in a set order.
 * An extra draw in between would shift what follows.
 */
using Zuvi.TestKit;

namespace Zuvi.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    /// <summary>A thousand draws of the kinds the game makes: whole-number ranges, float ranges and plain values.</summary>
    private static float[] DrawThousand()
    {
        var draws = new float[1000];
        for (int i = 0; i < draws.Length; i++)
        {
            // The three kinds take turns on one sequence, so their order is part of the result.
            // Whole numbers up to 999 convert to float exactly, which lets two runs be compared
            // for equality.
            draws[i] = (i % 3) switch
            {
                0 => RandomSource.Range(0, 1000),
                1 => RandomSource.Range(-5f, 5f),
                _ => RandomSource.Value,
            };
        }
        return draws;
    }

    private static float[] BootAndDraw(int? seed)
    {
        using TestGame game = TestGame.Boot(seed: seed);
        return DrawThousand();
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(null, null, true)]
    [InlineData(7, 8, false)]
    [InlineData(null, 8, false)]
    public void A_seed_fixes_the_thousand_draws_of_a_game_and_another_seed_gives_others(int? first, int? second, bool same)
    {
        float[] a = BootAndDraw(first);
        float[] b = BootAndDraw(second);

        // Two seeds may agree on a few draws by chance, such as whole numbers from 0 to 999, so
        // more than 900 of the 1000 must differ rather than all.
        if (same) Assert.Equal(a, b);
        else Assert.True(a.Zip(b).Count(pair => pair.First != pair.Second) > 900, "two seeds gave mostly the same draws");
    }

    [Fact]
    public void A_restarted_game_draws_again_from_its_seed_and_the_engine_reset_leaves_the_seeded_sequence()
    {
        float[] booted;
        using (TestGame game = TestGame.Boot(seed: 42))
        {
            booted = DrawThousand();
            game.Restart();
            Assert.Equal(booted, DrawThousand());
        }

        // Seeding with the game's own 42 and then resetting the engine must not bring the booted
        // draws back.
        RandomSource.Seed(42);
        EngineLoop.Reset();
        Assert.NotEqual(booted, DrawThousand());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Whole_number_ranges_reach_both_ends_and_never_their_upper_bound(int min, int maxExclusive)
    {
        using TestGame game = TestGame.Boot();
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(RandomSource.Range(min, maxExclusive));

        // For -3 and 4 this expects -3 to 3, seven values, which 400 draws are very unlikely to
        // miss. The distance stays small even at the int limits, so the subtraction does not
        // overflow.
        Assert.Equal(Enumerable.Range(0, maxExclusive - min).Select(k => min + k), seen.Order());
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, -5)]
    public void An_empty_whole_number_range_gives_its_lower_bound(int min, int maxExclusive)
    {
        Assert.Equal(min, RandomSource.Range(min, maxExclusive));
    }

    /// <summary>A seed whose first float draw is the last of the 2^24 + 1 steps, the upper end.</summary>
    private const int SeedOfLastFloatStep = 8280086;

    [Theory]
    [InlineData(-3f, 0.2f)]
    [InlineData(-0.3f, 0.1f)]
    [InlineData(0.7f, 0.1f)]
    public void The_last_step_of_a_float_range_is_its_upper_end_exactly_never_a_neighbour_of_it(float min, float maxInclusive)
    {
        // Must come directly before the draw, as only the first one after seeding is the last
        // step. Computing min + (max - min) in float can round to a neighbour of max, which the
        // exact comparison would catch.
        RandomSource.Seed(SeedOfLastFloatStep);

        Assert.Equal(maxInclusive, RandomSource.Range(min, maxInclusive));
    }

    [Fact]
    public void Values_stay_in_the_unit_interval_and_float_ranges_in_their_bounds_with_the_ends_swapped_too()
    {
        using TestGame game = TestGame.Boot();
        float low = 1f, high = 0f;
        for (int i = 0; i < 2000; i++)
        {
            float value = RandomSource.Value;
            // 0.99999994f is the largest float below 1, so this keeps 1 itself out.
            Assert.InRange(value, 0f, 0.99999994f);
            low = Math.Min(low, value);
            high = Math.Max(high, value);
            Assert.InRange(RandomSource.Range(1f, 2f), 1f, 2f);
            Assert.InRange(RandomSource.Range(2f, 1f), 1f, 2f);
        }
        // Spread over the whole interval, not a corner of it.
        Assert.True(low < 0.01f && high > 0.99f, $"values ran from {low} to {high}");
        Assert.Equal(4f, RandomSource.Range(4f, 4f));
    }
}

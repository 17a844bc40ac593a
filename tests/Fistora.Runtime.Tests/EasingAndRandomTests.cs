/*
 * Tests the arithmetic beneath gauges and chance: easing toward a goal, and the seeded generator
 * behind the game's random draws. Easing is checked against worked values and over a long run of
 * frames. The generator is checked for range, even spread, repeatability and separation from
 * cosmetic draws. Seeds are fixed, so the statistical limits give the same verdict on every run.
 */
namespace Fistora.Runtime.Tests;

public class EasingAndRandomTests
{
    /// <summary>
    /// The step is frame time times factor, held between 0 and 1. In the second case 0.1 * 2 = 0.2
    /// of the way from 0.2 to 0.8 gives 0.2 + 0.6 * 0.2 = 0.32. Negative time counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f / 60f, 0.5f, 1f / 120f)]
    [InlineData(0.2f, 0.8f, 0.1f, 2f, 0.32f)]
    [InlineData(1f, 0f, 0.5f, 1f, 0.5f)]
    [InlineData(0f, 1f, 2f, 0.5f, 1f)]     // t = 1 exactly: at the goal
    [InlineData(0f, 1f, 30f, 0.5f, 1f)]    // a huge frame snaps to the goal, never past it
    [InlineData(0.7f, 0.1f, 100f, 5f, 0.1f)]
    [InlineData(0.3f, 1f, 0f, 0.5f, 0.3f)] // frozen time holds still
    [InlineData(0.3f, 1f, -1f, 0.5f, 0.3f)]
    public void Easing_moves_by_frame_time_times_factor_clamped_to_one(float value, float goal, float frameTime, float factor, float expected)
    {
        Assert.Equal(expected, MathEx.Ease(value, goal, frameTime, factor), 5);
        var v = MathEx.Ease(new System.Numerics.Vector3(value), new System.Numerics.Vector3(goal), frameTime, factor);
        Assert.Equal(expected, v.Y, 5);
    }

    [Fact]
    public void Easing_a_gauge_frame_by_frame_approaches_without_overshoot()
    {
        float v = 0f;
        for (int i = 0; i < 600; i++)
        {
            var next = MathEx.Ease(v, 1f, 1f / 60f, 0.5f);
            // Using the previous value as the lower bound also proves that the bar never moves
            // backwards.
            Assert.InRange(next, v, 1f);
            v = next;
        }
        // 10 s at 1/120 a frame of what is left: 1 - (1 - 1/120)^600
        Assert.Equal(1f - MathF.Pow(1f - 1f / 120f, 600), v, 4);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(0, 2)]
    [InlineData(-2, 2)]
    [InlineData(0, 40)]
    [InlineData(5, 6)]
    [InlineData(1, 11)]
    public void Random_integers_stay_on_the_half_open_range_reach_every_value_and_spread_evenly(int low, int high)
    {
        var random = new GameRandom(7);
        var span = high - low;
        var counts = new int[span];
        // Scaling the draws with the span keeps the expected count at 4000 per value, so one pair
        // of limits suits all ranges.
        int draws = 4000 * span;
        for (int i = 0; i < draws; i++)
        {
            var r = random.Range(low, high);
            Assert.InRange(r, low, high - 1);
            counts[r - low]++;
        }
        // Each value within 10 % of its share (about six standard deviations for 4000 draws).
        Assert.All(counts, c => Assert.InRange(c, 3600, 4400));
    }

    [Fact]
    public void A_wide_range_has_no_modulo_bias()
    {
        // With 3e9 values a plain remainder would make the lowest 1.3e9 twice as likely and pull the mean down by a fifth.
        var random = new GameRandom(3);
        // The span of 3e9 does not fit in an int, so this also catches a generator that subtracts
        // the ends in 32 bits.
        const int low = -1_500_000_000, high = 1_500_000_000;
        double sum = 0;
        int lowHalf = 0;
        const int draws = 200_000;
        for (int i = 0; i < draws; i++)
        {
            var r = random.Range(low, high);
            sum += r;
            if (r < 0)
                lowHalf++;
        }
        Assert.InRange(sum / draws, -0.01 * high, 0.01 * high);
        Assert.InRange(lowHalf / (double)draws, 0.49, 0.51);
        // The widest possible span, 2^32 - 1 values, must not overflow either.
        Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void An_empty_range_gives_its_low_end()
    {
        var random = new GameRandom(1);
        Assert.Equal(4, random.Range(4, 4));
        // A reversed range is treated like an empty one and does not throw.
        Assert.Equal(4, random.Range(4, 1));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        static int[] Draw(ulong seed)
        {
            var random = new GameRandom(seed);
            var values = new int[64];
            for (int i = 0; i < values.Length; i++)
                values[i] = random.Range(0, 1000);
            return values;
        }
        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
        Assert.NotEqual(Draw(0), Draw(1));

        var reseeded = new GameRandom(9);
        reseeded.Range(0, 10);
        // Reseeding after a draw must replace the whole state, so the next value equals the first
        // one of a new generator with that seed.
        reseeded.Reseed(42);
        Assert.Equal(Draw(42)[0], reseeded.Range(0, 1000));
    }

    [Fact]
    public void Cosmetic_draws_never_change_the_games_own_sequence()
    {
        var plain = TestWorlds.New(5);
        var decorated = TestWorlds.New(5);
        for (int i = 0; i < 100; i++)
        {
            // The additional draw comes before each comparison. If both generators shared state,
            // the two worlds would part at the first pass.
            decorated.CosmeticRandom.Range(0, 100);
            Assert.Equal(plain.Random.Range(0, 1000), decorated.Random.Range(0, 1000));
        }
    }

    [Fact]
    public void Random_floats_lie_on_their_half_open_range()
    {
        var random = new GameRandom(11);
        for (int i = 0; i < 10_000; i++)
        {
            // 0.99999994 is the largest float below 1, so this inclusive check excludes 1 itself.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
        }
    }
}

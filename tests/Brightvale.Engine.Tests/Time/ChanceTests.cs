/*
 * Pins down which values Chance can draw from int and float ranges and that a seed fixes the whole
 * sequence. The generator is static, so tests that look at drawn values seed it first to get the
 * same run each time.
 */
using Brightvale.Engine.Time;

namespace Brightvale.Engine.Tests.Timing;

public class ChanceTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_ranges_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        Chance.Seed(7);
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws should hit them all: -2 to 2 must give
        // exactly -2, -1, 0 and 1.
        for (int i = 0; i < 2000; i++) seen.Add(Chance.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_integer_range_gives_its_lower_bound()
    {
        Assert.Equal(0, Chance.Range(0, 0));
        Assert.Equal(4, Chance.Range(4, 1));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, -3.2f)]
    [InlineData(2f, 2f)]
    [InlineData(5f, -5f)]
    public void Float_ranges_stay_inside_both_bounds(float a, float b)
    {
        Chance.Seed(11);
        // Bounds may come in reverse, so 5 and -5 are checked as -5 to 5.
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        for (int i = 0; i < 5000; i++)
        {
            var v = Chance.Range(a, b);
            Assert.InRange(v, lo, hi);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        static string Draws()
        {
            var parts = new List<string>();
            for (int i = 0; i < 20; i++) parts.Add($"{Chance.Range(0, 100)}/{Chance.Range(0f, 10f)}/{Chance.Coin()}");
            return string.Join(",", parts);
        }
        Chance.Seed(42);
        var first = Draws();
        Chance.Seed(42);
        Assert.Equal(first, Draws());
        Chance.Seed(43);
        Assert.NotEqual(first, Draws());
    }
}

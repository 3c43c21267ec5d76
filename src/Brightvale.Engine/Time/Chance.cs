namespace Brightvale.Engine.Time;

/// <summary>The game's seedable random source. Integer ranges exclude the upper bound; float ranges include both.</summary>
public static class Chance
{
    static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);
    public static void Reseed() => random = new Random();

    /// <summary>min ≤ result &lt; max; returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>min ≤ result ≤ max (bounds may come in either order).</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble excludes 1; widen by one ulp so the upper bound can come out.
        var t = random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        // Rounding in the sum can step past a bound by an ulp; the bounds themselves stay reachable.
        return Math.Clamp(min + (max - min) * t, min, max);
    }

    /// <summary>0 ≤ result ≤ 1.</summary>
    public static float Value => Range(0f, 1f);

    public static bool Coin() => random.Next(2) == 0;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}

namespace Brightvale.Game.Minigames.MathGame;

/// <summary>The quiz's own random source.</summary>
public static class Util
{
    static readonly Random random = new();

    /// <summary>A uniform value in [0, 1).</summary>
    public static float RandomValue() => (float)random.NextDouble();

    public static float RandomRange(float min, float max) => min + (max - min) * RandomValue();

    /// <summary>min ≤ result &lt; max; min when max ≤ min.</summary>
    public static int RandomRange(int min, int max) => max <= min ? min : random.Next(min, max);
}

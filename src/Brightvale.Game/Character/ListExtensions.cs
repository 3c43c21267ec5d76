using Brightvale.Engine.Time;

namespace Brightvale.Game.Character;

public static class ListExtensions
{
    /// <summary>The element at a uniformly drawn index in [0, count).</summary>
    public static T GetRandomElement<T>(this IReadOnlyList<T> list) => list[Chance.Range(0, list.Count)];
}

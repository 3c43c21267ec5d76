using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core;

/// <summary>Read-modify-write of the saved "coins", at once, in the frame of the change.</summary>
public static class CoinBalance
{
    public const string Key = SaveKeys.Coins;

    public static int Get() => SavedStore.Current.GetInt(Key);

    /// <summary>Adds a grant (or a negative price) and returns the new balance. A sum past the int range stops at its edge, so earned coins never wrap.</summary>
    public static int Add(int amount)
    {
        var store = SavedStore.Current;
        long sum = (long)store.GetInt(Key) + amount;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        store.SetInt(Key, value);
        return value;
    }
}

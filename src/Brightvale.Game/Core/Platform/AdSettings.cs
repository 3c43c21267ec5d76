using Brightvale.Engine.Core;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core.Platform;

/// <summary>Whether each desktop video provider has a video: the providers' own keys in the save folder.</summary>
public static class AdSettings
{
    public const string PrimaryKey = SaveKeys.AdsPrimaryAvailable;
    public const string FallbackKey = SaveKeys.AdsFallbackAvailable;

    static SavedStore? Store => Runtime.Current?.GetService<SavedStore>();

    public static bool PrimaryAvailable
    {
        get => Store is { } s && s.GetInt(PrimaryKey, 1) != 0;
        set => Store?.SetInt(PrimaryKey, value ? 1 : 0);
    }

    public static bool FallbackAvailable
    {
        get => Store is { } s && s.GetInt(FallbackKey, 1) != 0;
        set => Store?.SetInt(FallbackKey, value ? 1 : 0);
    }
}

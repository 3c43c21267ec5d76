namespace Brightvale.Game.Core;

/// <summary>
/// Every key of the saved store, one constant each. A feature adds its own keys in a partial file beside
/// its code (for instance Minigames/Math/SaveKeys.Math.cs).
/// </summary>
public static partial class SaveKeys
{
    /// <summary>The coin balance (int).</summary>
    public const string Coins = "coins";
    /// <summary>The player's level (int) and the experience within it (int).</summary>
    public const string Level = "level";
    public const string Xp = "xp";
    /// <summary>The area the player arrives at in town (string: Home, School, Festival, Hamster, Beach, Car).</summary>
    public const string MyPosition = "MyPosition";
    /// <summary>The chosen graphics quality (int).</summary>
    public const string QualitySetting = "QualitySetting";
    /// <summary>Set once the rating prompt has been answered (int).</summary>
    public const string Rateus = "Rateus";
    /// <summary>Set once the first-run guide has been seen (int).</summary>
    public const string Firsttuto = "firsttuto";
    /// <summary>Set once the privacy notice has been accepted (int).</summary>
    public const string Privacy = "privacy";
    /// <summary>The in-game clock's time of day (float).</summary>
    public const string ClockTime = "clockTime";
    /// <summary>The dress-up turntable's speed (float).</summary>
    public const string Speed = "speed";
    /// <summary>The player's master volume, 0 to 1 (float, 1 when absent).</summary>
    public const string MasterVolume = "masterVolume";
    /// <summary>Suffix of a character model's name: 1 when that character is the chosen one (int).</summary>
    public const string SelectedSuffix = "selected";
    /// <summary>Whether each desktop video provider has a video (int, 1 = yes).</summary>
    public const string AdsPrimaryAvailable = "ads.primary.available";
    public const string AdsFallbackAvailable = "ads.fallback.available";

    /// <summary>The key marking <paramref name="modelName"/> as the chosen character.</summary>
    public static string Selected(string modelName) => modelName + SelectedSuffix;
}

namespace Brightvale.Game.Core;

public static partial class SaveKeys
{
    /// <summary>1 once the first or the second house is bought (int).</summary>
    public const string HouseTrigger1 = "houseTrigger1";
    public const string HouseTrigger2 = "houseTrigger2";
    /// <summary>Suffix of a skin colour picker's name: the chosen colour's index (int).</summary>
    public const string SkinSuffix = "skin";
}

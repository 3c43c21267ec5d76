using System.Reflection;
using Brightvale.Engine.Diagnostics;
using Brightvale.Game.Core;

namespace Brightvale.Game.Shops;

/// <summary>
/// Guards the store's fixed keys from the shops' records, whose names are keys too: a record named like a
/// fixed key (or whose "selected" key would be one), an empty name or a name used twice in one catalogue is
/// rejected with a log line and left out of its shop.
/// </summary>
public static class CatalogueNames
{
    public const string SelectedSuffix = SaveKeys.SelectedSuffix;

    /// <summary>The keys the game keeps of its own, whatever the catalogues hold.</summary>
    static readonly HashSet<string> fixedKeys = new(StringComparer.Ordinal)
    {
        "coins", "level", "xp", "MyPosition",
        "dailyrewards", "daily", "day1", "day2", "day3", "day4", "day5", "day6", "day7",
        "bonusrewards", "bonus", "FirstReward", "Spinned", "SpineTime", "Spine", "Fashion", "Fs", "VSChalange", "VS",
        "schoolTime", "time", "MathQUIZ",
        "SoundMusic", "QualitySetting", "privacy", "Rateus", "firsttuto", "clockTime", "speed",
                "candy", "cash", "levelshow", "GAMEOVER_COUNT", "LAST_SCORE", "LAST_LEVEL", "LAST_SCORE_IS_NEW_BEST", "BEST_SCORE",
        "BestTimeForEASY", "BestTimeForMEDIUM", "BestTimeForHARD", "Unlocked Levels",
        "Audio", "Haptic", "Diamonds", "Bonus max", "Tournament", "Tournament Match Number", "Match",
        "Middle Layer Player Opponent", "Middle Layer Top Character", "Middle Layer Bottom Character", "Middle Layer Winner",
        "Opponent 1", "Opponent 2", "Opponent 3", "Opponent 4", "Opponent 5", "Opponent 6", "Opponent 7", "Player",
    };

    /// <summary>Every constant of <see cref="SaveKeys"/> is a fixed key too, whichever feature added it.</summary>
    static readonly HashSet<string> savedKeyConstants = typeof(SaveKeys)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToHashSet(StringComparer.Ordinal);

    public static bool IsFixedKey(string key) => fixedKeys.Contains(key) || savedKeyConstants.Contains(key);

    /// <summary>True when <paramref name="name"/> may key a record of <paramref name="catalogue"/>; <paramref name="seen"/> collects the catalogue's names.</summary>
    public static bool Accept(string? name, string catalogue, HashSet<string> seen, string suffix = SelectedSuffix)
    {
        string? why = null;
        if (string.IsNullOrWhiteSpace(name)) why = "has no name";
        else if (IsFixedKey(name) || IsFixedKey(name + suffix)) why = "is named like a saved key of the game";
        else if (!seen.Add(name)) why = "is named twice";
        if (why == null) return true;
        Log.Warning(catalogue + ": the record '" + (name ?? "") + "' " + why + " and is left out");
        return false;
    }

    /// <summary>The indices of the records whose names are accepted, in order.</summary>
    public static bool[] Check<T>(IReadOnlyList<T?> records, Func<T, string?> name, string catalogue, string suffix = SelectedSuffix) where T : class
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var ok = new bool[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i] is not { } r) { Log.Warning(catalogue + ": record " + i + " is missing and is left out"); continue; }
            ok[i] = Accept(name(r), catalogue, seen, suffix);
        }
        return ok;
    }
}

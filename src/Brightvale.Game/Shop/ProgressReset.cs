using System.Globalization;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Game.Core;

namespace Brightvale.Game.Shops;

/// <summary>Erasing all progress, and the words that say what it takes away (the shop screen asks first).</summary>
public static class ProgressReset
{
    /// <summary>What erasing takes away from this player, for the confirmation.</summary>
    public static string WhatIsLost()
    {
        var s = SavedStore.Current;
        int coins = s.GetInt(SaveKeys.Coins), level = Math.Max(1, s.GetInt(SaveKeys.Level, 1));
        int houses = (s.GetInt(SaveKeys.HouseTrigger1) == 1 ? 1 : 0) + (s.GetInt(SaveKeys.HouseTrigger2) == 1 ? 1 : 0);
        string things = houses == 0 ? "every outfit and car you own" : houses == 1 ? "every outfit, car and your house" : "every outfit, car and both your houses";
        return "You will lose your " + coins.ToString("N0", CultureInfo.InvariantCulture) + " coins, level "
            + level.ToString(CultureInfo.InvariantCulture) + ", " + things + ", and every reward and record. This cannot be undone.";
    }

    /// <summary>Deletes every saved key at once, writes that to disk and starts the scene again from first-run state.</summary>
    public static void EraseAll()
    {
        var s = SavedStore.Current;
        s.DeleteAll();
        s.Flush();
        Log.Info("All progress erased");
        if (Runtime.Current != null) SceneManager.ReloadScene();
    }
}

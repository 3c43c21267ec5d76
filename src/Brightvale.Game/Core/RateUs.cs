using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core;

/// <summary>The rating prompt, offered after a timed bonus until the player agrees to rate.</summary>
public sealed class RateUs : Behaviour
{
    public SceneObject? rateus;
    /// <summary>The game's store page.</summary>
    public string storePage = "https://brightvale.example/rate";

    public void ShowRateUs()
    {
        if (SavedStore.Current.HasKey(SaveKeys.Rateus)) return;
        if (Runtime.Current?.GetService<INetworkStatus>()?.IsReachable != true) return;
        rateus?.SetActive(true);
    }

    public void RateUsYes()
    {
        SavedStore.Current.SetInt(SaveKeys.Rateus, 1);
        WebLink.Open(storePage);
    }
}

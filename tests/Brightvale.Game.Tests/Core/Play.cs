using Brightvale.Engine.Hosting;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;
using Brightvale.Game.Core.Platform;
using Brightvale.Game.Scenes;

namespace Brightvale.Game.Tests.Core;

/// <summary>Opens a real scene with a prepared store and test video providers.</summary>
public sealed class Play : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly FakePrimary Primary = new();
    public readonly FakeFallback Fallback = new();

    public Play(string scene, Action<SavedStore>? seed = null, string? dataDir = null, bool primary = false, bool fallback = false, bool firstRun = false)
    {
        Host = BrightvaleGame.CreateHeadless(new HostOptions { Scene = SceneList.Splash, DataDir = dataDir, Seed = 1, Clock = new ManualClock() });
        Primary.Available = primary;
        Fallback.Available = fallback;
        Advertising.Use(Host.Runtime, Primary, Fallback);
        // A returning player unless asked: the first-run guide and the privacy notice were seen already.
        if (!firstRun) { Host.Store.SetInt("firsttuto", 1); Host.Store.SetInt("privacy", 1); }
        seed?.Invoke(Host.Store);
        Host.LoadScene(scene);
        Host.Step(2);
    }

    public SavedStore Store => Host.Store;
    public int Coins => Store.GetInt("coins");

    /// <summary>Clicks a shown button by its object's name, then steps a frame.</summary>
    public void Click(string name)
    {
        Host.ClickByName(name);
        Host.Step();
    }

    public static bool Shown(string name) => Engine.Core.SceneObject.Find(name) is { ActiveInHierarchy: true };

    public void Dispose() => Host.Dispose();
}

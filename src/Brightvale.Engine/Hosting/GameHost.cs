using System.Numerics;
using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Storage;
using Brightvale.Engine.Time;

namespace Brightvale.Engine.Hosting;

/// <summary>The parts every host shares: a runtime with the game's scenes, the store and the clock.</summary>
public abstract class GameHost : IDisposable
{
    /// <param name="store">A store the host opened itself (the desktop opens it before its window); else opened here.</param>
    protected GameHost(IGameSetup setup, HostOptions options, SavedStore? store = null)
    {
        Options = options;
        Setup = setup;
        Runtime = new Runtime(setup.Scenes);
        Clock.Current = options.Clock ?? new SystemClock();
        if (options.Seed is { } seed) Chance.Seed(seed); else Chance.Reseed();
        Input.Input.ScreenSize = new Vector2(options.Width, options.Height);
        Store = store ?? OpenStore(options);
        Runtime.SetService(Store);
        Runtime.OnEndOfFrame(Store.Commit);
        Platform.PlatformDoubles.Register(Runtime);
        setup.Configure(Runtime, options);
    }

    /// <summary>The store for these options; throws <see cref="SaveFolderInUseException"/> when another copy plays on the folder.</summary>
    public static SavedStore OpenStore(HostOptions options) =>
        options.DataDir == null ? SavedStore.InMemory() : SavedStore.Open(options.DataDir);

    public HostOptions Options { get; }
    public IGameSetup Setup { get; }
    public Runtime Runtime { get; }
    public SavedStore Store { get; }

    /// <summary>Opens a scene at once.</summary>
    public bool LoadScene(string name) => Runtime.Scenes.LoadNow(name);

    public string ActiveSceneName => Runtime.ActiveScene.Name;

    public virtual void Dispose()
    {
        Store.Flush();
        Runtime.Dispose();
        Store.Dispose();
        Log.Sink = null;
    }
}

using Brightvale.Engine.Core;
using Brightvale.Engine.Diagnostics;
using Brightvale.Engine.Platform;

namespace Brightvale.Game.Core;

/// <summary>Listens to the push service: checks its dependencies at start and logs tokens and messages (never the token itself).</summary>
public sealed class Notification : Behaviour
{
    [NoCopy] IPushService? service;

    protected override void Start()
    {
        var runtime = Runtime.Require();
        service = runtime.GetService<IPushService>();
        if (service == null) { Log.Warning("No push service"); return; }
        var push = service;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;

        // The first check finishes on a worker thread: it only logs or initialises the service.
        push.CheckDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : PushDependencyStatus.UnavailableOther;
            if (status != PushDependencyStatus.Available) Log.Error($"Could not resolve all push dependencies: {status}");
            else push.InitialiseDefault();
        }, TaskScheduler.Default);

        var mainLoop = runtime.System<MainLoopQueue>();
        push.CheckDependenciesAsync().ContinueWith(_ => mainLoop.Post(push.InitialiseDefault), TaskScheduler.Default);
    }

    protected override void OnDestroy()
    {
        if (service == null) return;
        service.TokenReceived -= OnTokenReceived;
        service.MessageReceived -= OnMessageReceived;
        service = null;
    }

    public void OnTokenReceived(object? sender, PushTokenEventArgs token) => Log.Info("Received Reg Token:");

    public void OnMessageReceived(object? sender, PushMessageEventArgs e) => Log.Info("Received a new Message from: " + Log.Printable(e.Message.From, 80));
}

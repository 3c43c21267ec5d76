/*
 * Builds the reminder and push services and registers them on the runtime.
 */
using Brightvale.Engine.Core;
using Brightvale.Engine.Platform;
using Brightvale.Engine.Storage;

namespace Brightvale.Game.Core.Platform;

/// <summary>Platform services that every host runs: the reminder store and the local push service.</summary>
public static class GamePlatform
{
    public static void Register(Runtime runtime)
    {
        // SavedStore must be registered earlier: with a null connection, reminders last only for
        // this run.
        var reminders = new DesktopNotificationService(runtime, runtime.GetService<SavedStore>()?.Connection);
        runtime.SetService<INotifications>(reminders);
        runtime.SetService(reminders);
        runtime.AddSystem(reminders);
        ReminderToast? toast = null;
        // Tick raises this again while toasts wait, so a live view is kept and replaced only once
        // gone.
        reminders.ToastQueued += () => { if (!toast.Alive()) toast = ReminderToast.Create(reminders); };
        runtime.SetService<IPushService>(new LocalPushService(runtime.System<MainLoopQueue>()));
    }
}

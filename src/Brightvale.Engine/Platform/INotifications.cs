namespace Brightvale.Engine.Platform;

/// <summary>One local notification to deliver at a moment of the local clock.</summary>
public sealed record LocalNotification(
    string Title,
    string Body,
    DateTime FireTime,
    int? BadgeNumber = null,
    bool Reschedule = true,
    string Channel = "default",
    string SmallIcon = "",
    string LargeIcon = "");

/// <summary>The local-notification scheduler: delivers each scheduled notification at its moment.</summary>
public interface INotifications
{
    /// <summary>Adds a notification; false when it was not kept (its moment is not in the future, or the same one is already pending).</summary>
    bool Schedule(LocalNotification notification);
    /// <summary>Drops the pending notifications that match; returns how many were dropped.</summary>
    int Cancel(Func<LocalNotification, bool> match);
    IReadOnlyList<LocalNotification> Pending { get; }
}

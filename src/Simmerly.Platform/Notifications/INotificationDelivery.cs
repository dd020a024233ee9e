namespace Simmerly.Platform.Notifications;

/// <summary>
/// Hands a due notification to the desktop. <see cref="DeliverAsync"/> never throws: false means the
/// desktop did not take it (no session bus, no notification service), and the game shows it itself.
/// </summary>
public interface INotificationDelivery
{
    Task<bool> DeliverAsync(ScheduledNotification notification, CancellationToken cancellation = default);
}

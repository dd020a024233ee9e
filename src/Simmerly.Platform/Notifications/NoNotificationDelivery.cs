namespace Simmerly.Platform.Notifications;

/// <summary>No desktop notification service: every notification is left to the game's own notice.</summary>
public sealed class NoNotificationDelivery : INotificationDelivery
{
    public Task<bool> DeliverAsync(ScheduledNotification notification, CancellationToken cancellation = default) => Task.FromResult(false);
}

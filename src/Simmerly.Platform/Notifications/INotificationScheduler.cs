namespace Simmerly.Platform.Notifications;

/// <summary>
/// Local notifications. A notification's id is its channel's number; sending again with an id that is
/// pending replaces it. Due notifications are taken by the game and shown as in-game notices.
/// Times are the device's local time (the game's clock <c>Now</c>).
/// </summary>
public interface INotificationScheduler
{
    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Pending notifications, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> Pending { get; }

    void RegisterChannels(IReadOnlyList<NotificationChannel> channels);

    void Send(int id, string title, string body, DateTime fireTime);

    /// <summary>Cancels the pending notification of this id; false when there was none.</summary>
    bool Cancel(int id);

    void CancelAll();

    /// <summary>Removes and returns the notifications due at <paramref name="now"/>, soonest first.</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTime now);
}

namespace Root.Scripts.Notifications;

/// <summary>A notification this run has scheduled and still holds: what was handed to the scheduler.</summary>
public sealed record PendingNotification(
    int Id,
    string Title,
    string Body,
    string Group,
    DateTime DeliveryTime,
    string SmallIcon,
    string LargeIcon,
    int? BadgeNumber,
    bool Reschedule);

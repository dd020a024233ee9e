namespace Simmerly.Platform.Notifications;

/// <summary>A scheduled notification. <see cref="FireTime"/> is the device's local time.</summary>
public sealed record ScheduledNotification(int Id, string Title, string Body, DateTime FireTime, string ChannelIdentifier);

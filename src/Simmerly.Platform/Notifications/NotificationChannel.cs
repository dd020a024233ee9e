namespace Simmerly.Platform.Notifications;

/// <summary>A notification channel; its <see cref="Id"/> is the id of the notifications sent on it.</summary>
public sealed record NotificationChannel(int Id, string Identifier, string Name, string Description);

namespace Root.Scripts.Notifications;

/// <summary>The notification channels; a notification's id is its channel's value, and the channel's identifier is the enumerator's name.</summary>
#pragma warning disable IDE1006 // the names the schedule and the callers know the channels by
public enum NotificationChannel
#pragma warning restore IDE1006
{
    DefaultChannel = 0,
    FullLiveRestoreChannel = 1,
    OneLiveRestoreChannel = 2,
    CupcakeRefillChannel = 3,
    ReminderChannel = 4,
    BackToGameChanel = 5,
    BackToGame1Channel = 6,
}

using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Platform;
using Simmerly.Platform.Notifications;
using PlatformChannel = Simmerly.Platform.Notifications.NotificationChannel;

namespace Root.Scripts.Notifications;

/// <summary>
/// Defines the notification channels and schedules and cancels the game's local notifications; lives
/// for the whole run. The schedule itself is the platform's, kept in the data folder; when a
/// notification falls due while the game runs it goes to the desktop's notification service, or,
/// without one, shows as an in-game notice. The player's switch ("key_notification_setting") is
/// honoured: while it is off nothing is scheduled and what was pending is cancelled.
/// </summary>
public sealed partial class PushNotification : Component
{
    public const string APP_ICON_SMALL = "icon_small";
    public const string APP_ICON_LARGE = "truck";
    public const string NotificationSettingKey = "key_notification_setting";
    public const string DefaultGroup = "DefaultChannel";

    /// <summary>How often the schedule is checked for due notifications, in real seconds.</summary>
    public const float DueCheckSeconds = 1f;

    /// <summary>The seven channels in enumerator order: name and description; all share the same look and sound.</summary>
    public static readonly IReadOnlyList<(NotificationChannel channel, string name, string description)> channels = new[]
    {
        (NotificationChannel.DefaultChannel, "Default Game Channel", "Generic notifications"),
        (NotificationChannel.FullLiveRestoreChannel, "Full Lives Restore", "Lives restore notifications"),
        (NotificationChannel.OneLiveRestoreChannel, "One Live Restore", "One live restore notifications"),
        (NotificationChannel.CupcakeRefillChannel, "Cupcake Refill", "Cupcake refill notifications"),
        (NotificationChannel.ReminderChannel, "Reminder Channel", "Reminder notifications"),
        (NotificationChannel.BackToGameChanel, "Back To Game", "Reminder notifications"),
        (NotificationChannel.BackToGame1Channel, "Back To Game 1 Day", "Reminder notifications"),
    };

    public static readonly IReadOnlyList<string> returnTexts = new[]
    {
        "🌭🍕 Customers are missing your food, Chef! Have you opened the restaurant yet? 🍔🍟",
        "🔥 Now you're cooking! You beat so many levels yesterday! How many can you beat today? 🔥",
        "🏆️🥁 Chef is missing you! Come back with us! ️🎵️🍒",
    };

    public const string GiftTitle = "Gift await! 🎁 ";

    public static readonly IReadOnlyList<string> giftTexts = new[]
    {
        "🎁 Come grab your HUGE daily prize! You've earned it! 🎉",
        "💘️ Did you receive the gift today? 🎊️🎶",
        "☀️ Today is a beautiful day, Chef has just sent you a special gift, take a chance to check it out ️🎈",
    };

    /// <summary>The notifications this service has scheduled in this run and still holds, in order.</summary>
    public readonly List<PendingNotification> listNotifications = new();

    private INotificationScheduler? manager;
    private INotificationDelivery delivery = new NoNotificationDelivery();
    private Action<Action>? postToMainThread;
    private bool initialised;
    private float dueCheckLeft;

    /// <summary>Shows a notification in the game when the desktop did not take it; by default as a toast.</summary>
    public Action<ScheduledNotification>? showInGame;

    /// <summary>The scheduler (the platform's), or null before <see cref="Configure"/>.</summary>
    public INotificationScheduler? Manager => manager;

    public bool IsInitialised => initialised;

    /// <summary>Gives the service its scheduler, the desktop's notification service and where their answers go.</summary>
    public void Configure(INotificationScheduler scheduler, INotificationDelivery desktop, Action<Action> post)
    {
        manager = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        delivery = desktop ?? throw new ArgumentNullException(nameof(desktop));
        postToMainThread = post ?? throw new ArgumentNullException(nameof(post));
    }

    protected override void Awake() => ServiceLocator.Instance.Register(this);

    protected override void Start()
    {
        if (manager is not null && !initialised) InitChannels();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus && manager is not null && !initialised) InitChannels();
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance.TryResolve<PushNotification>(out var registered) && ReferenceEquals(registered, this))
            ServiceLocator.Instance.Remove<PushNotification>();
    }

    /// <summary>Whether the player has notifications on; a player who never chose has them on.</summary>
    public static bool IsSwitchedOn => !Util.Preferences.HasKey(NotificationSettingKey) || Util.GetBool(NotificationSettingKey);

    /// <summary>
    /// Sets up the channels, clears everything scheduled before and schedules the three-day and the
    /// one-day return reminders (nothing while the switch is off).
    /// </summary>
    public void InitChannels()
    {
        if (manager is null) return;
        initialised = true;
        var list = new PlatformChannel[channels.Count];
        for (var i = 0; i < channels.Count; i++)
            list[i] = new PlatformChannel((int)channels[i].channel, channels[i].channel.ToString(), channels[i].name, channels[i].description);
        manager.RegisterChannels(list);
        manager.CancelAll();
        listNotifications.Clear();
        if (!Util.Preferences.HasKey(NotificationSettingKey)) Util.SetBool(NotificationSettingKey, true);
        ScheduleReturnReminders();
    }

    /// <summary>The three-day reminder (20:00 local time three calendar days after today) and the one-day reminder.</summary>
    public void ScheduleReturnReminders()
    {
        var now = Engine.Clock.Now;
        SendNotification(string.Empty, Pick(returnTexts), now.Date.AddDays(3).AddHours(20), null, false,
            nameof(NotificationChannel.BackToGameChanel), APP_ICON_SMALL, APP_ICON_LARGE);
        PlayGameReminder();
    }

    /// <summary>The one-day reminder: exactly one day after now.</summary>
    public void PlayGameReminder() =>
        SendNotification(string.Empty, Pick(returnTexts), Engine.Clock.Now.AddDays(1), null, true,
            nameof(NotificationChannel.BackToGame1Channel), APP_ICON_SMALL, APP_ICON_LARGE);

    /// <summary>The daily-gift reminder at 08:00: today while it is before 08:00 and <paramref name="receive"/> is false, else tomorrow.</summary>
    public void DailyRewardResetReminder(bool receive)
    {
        var now = Engine.Clock.Now;
        var day = now.Hour >= 8 || receive ? now.Date.AddDays(1) : now.Date;
        SendNotification(GiftTitle, Pick(giftTexts), day.AddHours(8), null, true,
            nameof(NotificationChannel.ReminderChannel), APP_ICON_SMALL, APP_ICON_LARGE);
    }

    /// <summary>
    /// Schedules one notification in the channel named <paramref name="channelId"/> (its id is that
    /// channel's number, 0 for a name that is none). Nothing is scheduled while the switch is off, or
    /// while a notification of the same id is held.
    /// </summary>
    public void SendNotification(string title, string body, DateTime deliveryTime, int? badgeNumber, bool reschedule, string? channelId, string smallIcon, string largeIcon)
    {
        if (manager is null) return;
        if (!IsSwitchedOn)
        {
            Log.Debug("Notifications are switched off; '" + channelId + "' is not scheduled.");
            return;
        }
        var group = string.IsNullOrEmpty(channelId) ? DefaultGroup : channelId;
        var id = Enum.TryParse<NotificationChannel>(group, ignoreCase: false, out var channel) && Enum.IsDefined(channel) ? (int)channel : 0;
        foreach (var held in listNotifications)
        {
            if (held.Id == id) return;
        }
        var notification = new PendingNotification(id, title ?? string.Empty, body ?? string.Empty, group, deliveryTime, smallIcon ?? string.Empty, largeIcon ?? string.Empty, badgeNumber, reschedule);
        listNotifications.Add(notification);
        try
        {
            manager.Send(id, notification.Title, notification.Body, deliveryTime);
        }
        catch (Exception ex)
        {
            listNotifications.Remove(notification);
            Log.Exception("Scheduling notification " + id, ex);
        }
    }

    /// <summary>Cancels the pending notification of that id; its id is free for a later scheduling.</summary>
    public void CancelPendingNotificationById(int notificationId)
    {
        listNotifications.RemoveAll(n => n.Id == notificationId);
        try
        {
            manager?.Cancel(notificationId);
        }
        catch (Exception ex)
        {
            Log.Exception("Cancelling notification " + notificationId, ex);
        }
    }

    /// <summary>The player's switch: on schedules the return reminders again, off cancels every pending notification.</summary>
    public void ApplySwitch(bool on)
    {
        Util.SetBool(NotificationSettingKey, on);
        if (manager is null) return;
        if (!on)
        {
            listNotifications.Clear();
            manager.CancelAll();
            return;
        }
        ScheduleReturnReminders();
    }

    /// <summary>What is scheduled, soonest first: id, channel, title, body and local delivery time (for the developer panel).</summary>
    public IReadOnlyList<ScheduledNotification> ListSchedule() => manager?.Pending ?? [];

    private string Pick(IReadOnlyList<string> texts) => texts[Engine.Random.Range(0, texts.Count)];
}

/*
 * Checks when reminders are scheduled, replaced, cancelled and delivered, using a clock that the
 * tests move by hand. Start sets the clock and installs the service, which schedules its two
 * return reminders at once, so tests begin with those already pending. Assertions compare the
 * platform's pending list with the service's own listNotifications, because an id is free for
 * reuse only after a cancel or a delivery. Delivery tests advance the clock past a fire time and
 * step frames until the answer arrives, either on the desktop or through showInGame.
 */
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using Simmerly.Platform.Notifications;
using NotificationChannel = Root.Scripts.Notifications.NotificationChannel;

namespace Simmerly.Game.Tests.Notifications;

/// <summary>The notification service on the platform's persisted schedule, with the test's clock.</summary>
public sealed class PushNotificationTests : PlayerStateTest, IDisposable
{
    /// <summary>
    /// Stepping frames does not move this clock, so fire times can be compared exactly and only the
    /// tests decide when something falls due.
    /// </summary>
    protected override HeadlessHost MakeHost() => new(clock) { ClockFollowsFrames = false };
    private PushNotification? service;

    public PushNotificationTests()
    {
        host.Engine.AttachPlatform(platform);
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again the interface call
    /// comes here too. The service is destroyed and given a frame while the host is still usable,
    /// then its entry leaves the shared ServiceLocator so that the next test can't find it; the
    /// base cleanup comes last.
    /// </summary>
    public new void Dispose()
    {
        if (service is { IsAlive: true }) SceneObject.Destroy(service.Owner);
        host.Step();
        ServiceLocator.Instance.Remove<PushNotification>();
        base.Dispose();
    }

    /// <summary>
    /// The clock must be set before Install, since installing already computes the reminders' fire
    /// times from it. The value goes into UtcNow but is compared as local time, so the tests count
    /// on both reading the same.
    /// </summary>
    private PushNotification Start(DateTime localNow)
    {
        clock.UtcNow = localNow;
        service = PushNotification.Install(host.Engine)!;
        return service;
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds: the desktop is asked on a worker, so this waits in real time too.</summary>
    private bool StepUntilAnswered(Func<bool> condition) =>
        SpinWait.SpinUntil(() =>
        {
            // A frame runs before each look at the condition, so an answer handed back to the main
            // thread has a chance to arrive. After 60 real seconds the wait gives up and returns
            // false, which fails the caller's assertion.
            host.Step();
            return condition();
        }, TimeSpan.FromSeconds(60));

    /// <summary>
    /// Fails on a missing entry and on a duplicate alike, so each use also checks that the channel
    /// holds exactly one pending notification.
    /// </summary>
    private ScheduledNotification Pending(NotificationChannel channel) => Assert.Single(platform.Notifications.Pending, n => n.Id == (int)channel);

    /// <summary>
    /// The date moves three days and the time is then fixed at 20:00, so the real wait varies: 68.5
    /// hours from 23:30, but 91 hours 55 minutes from 00:05. The last row crosses a month end. The
    /// one-day reminder is a plain 24 hours, so a 23:30 start gives 23:30 the next day.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 23:30", "2026-03-13 20:00")] // three calendar days later at 20:00, not 72 hours
    [InlineData("2026-03-10 00:05", "2026-03-13 20:00")]
    [InlineData("2026-03-31 21:00", "2026-04-03 20:00")]
    public void AStartClearsOldNotificationsAndSchedulesTheThreeDayAndOneDayReminders(string now, string threeDays)
    {
        // This uses id 3, which neither return reminder has, so it would survive as a third entry
        // if the start did not clear the schedule; the count of 2 below proves that it did.
        platform.Notifications.Send(3, "old", "left from an earlier run", DateTime.Parse("2026-03-11 09:00"));
        var push = Start(DateTime.Parse(now));
        Assert.Equal(DateTime.Parse(threeDays), Pending(NotificationChannel.BackToGameChanel).FireTime);
        Assert.Equal(DateTime.Parse(now).AddDays(1), Pending(NotificationChannel.BackToGame1Channel).FireTime);
        Assert.Equal(2, platform.Notifications.Pending.Count);
        Assert.Contains(Pending(NotificationChannel.BackToGameChanel).Body, PushNotification.returnTexts);
        Assert.Equal(string.Empty, Pending(NotificationChannel.BackToGameChanel).Title);
        Assert.True(Pending(NotificationChannel.BackToGame1Channel) is { ChannelIdentifier: "BackToGame1Channel" });
        Assert.Equal(
            ["Default Game Channel", "Full Lives Restore", "One Live Restore", "Cupcake Refill", "Reminder Channel", "Back To Game", "Back To Game 1 Day"],
            platform.Notifications.Channels.Select(c => c.Name));
        // Ids run from 0 to 6 in the same order as the names above, and a notification's id is its
        // channel's number, so reordering the channels would change which pending entry gets
        // replaced or cancelled.
        Assert.Equal(Enumerable.Range(0, 7), platform.Notifications.Channels.Select(c => c.Id));
        Assert.True(prefs.GetInt(PushNotification.NotificationSettingKey, 0) == 1); // the first start switches notifications on
        Assert.Equal(platform.Notifications.Pending, push.ListSchedule());
    }

    /// <summary>
    /// Today's 08:00 counts only while it is still ahead: 07:59 gives today, and 08:00 exactly
    /// gives tomorrow. Passing true for receive skips today even at 06:00, yet at 23:59 it still
    /// moves only to the next morning, not a day further.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 07:59", false, "2026-03-10 08:00")]
    [InlineData("2026-03-10 08:00", false, "2026-03-11 08:00")]
    [InlineData("2026-03-10 06:00", true, "2026-03-11 08:00")]
    [InlineData("2026-03-10 23:59", true, "2026-03-11 08:00")]
    public void TheDailyGiftReminderComesAt8(string now, bool receive, string expected)
    {
        var push = Start(DateTime.Parse(now));
        push.DailyRewardResetReminder(receive);
        var gift = Pending(NotificationChannel.ReminderChannel);
        Assert.Equal(DateTime.Parse(expected), gift.FireTime);
        Assert.Equal(PushNotification.GiftTitle, gift.Title);
        Assert.Contains(gift.Body, PushNotification.giftTexts);
    }

    /// <summary>
    /// An unknown channel name falls back to id 0 but keeps its own text as the group, while an
    /// empty or null name takes id 0 and the DefaultChannel group as well.
    /// </summary>
    [Theory]
    [InlineData("CupcakeRefillChannel", 3, "CupcakeRefillChannel")]
    [InlineData("NoSuchChannel", 0, "NoSuchChannel")]
    [InlineData("", 0, "DefaultChannel")]
    [InlineData(null, 0, "DefaultChannel")]
    public void ANotificationsIdIsItsChannelsNumber(string? channel, int id, string group)
    {
        var push = Start(DateTime.Parse("2026-03-10 12:00"));
        push.SendNotification("t", "b", clock.Now.AddHours(1), null, false, channel, PushNotification.APP_ICON_SMALL, PushNotification.APP_ICON_LARGE);
        var held = Assert.Single(push.listNotifications, n => n.Id == id);
        Assert.Equal(group, held.Group);
        Assert.Equal(("icon_small", "truck"), (held.SmallIcon, held.LargeIcon));
        Assert.Equal("t", Assert.Single(platform.Notifications.Pending, n => n.Id == id).Title);
    }

    [Fact]
    public void ASecondNotificationOfAHeldIdIsNotScheduledUntilTheFirstIsCancelled()
    {
        var push = Start(DateTime.Parse("2026-03-10 12:00"));
        push.PlayGameReminder(); // pressing Play after the start adds no second one-day reminder
        Assert.Single(push.listNotifications, n => n.Id == (int)NotificationChannel.BackToGame1Channel);
        var send = (string body, int hours) => push.SendNotification("Cupcakes", body, clock.Now.AddHours(hours), null, false,
            nameof(NotificationChannel.CupcakeRefillChannel), PushNotification.APP_ICON_SMALL, PushNotification.APP_ICON_LARGE);
        send("first", 2);
        // Dropped without an exception: the id is still held, so neither the text nor the time of
        // the first one changes.
        send("second", 3);
        Assert.Equal("first", Pending(NotificationChannel.CupcakeRefillChannel).Body);

        push.CancelPendingNotificationById((int)NotificationChannel.CupcakeRefillChannel);
        Assert.DoesNotContain(platform.Notifications.Pending, n => n.Id == 3);
        send("third", 4); // the cancel freed the id
        Assert.Equal("third", Pending(NotificationChannel.CupcakeRefillChannel).Body);
    }

    [Fact]
    public void ADueNotificationWithoutADesktopServiceShowsInTheGameAndFreesItsId()
    {
        var push = Start(DateTime.Parse("2026-03-10 12:00"));
        var shown = new List<ScheduledNotification>();
        // Replaces the in-game display with a recorder, so the test sees exactly what would have
        // been shown.
        push.showInGame = shown.Add;
        push.SendNotification("Lives", "full", clock.Now.AddMinutes(10), null, false, "FullLiveRestoreChannel", "icon_small", "truck");
        // Nine of the ten minutes pass, and the frames stepped next give the service time to
        // deliver too early if it were going to. The further two minutes make it eleven, past the
        // fire time.
        clock.Advance(TimeSpan.FromMinutes(9));
        host.StepSeconds(1.5);
        Assert.Empty(shown);
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(StepUntilAnswered(() => shown.Count > 0));
        Assert.Equal(("Lives", "full", 1), (shown[0].Title, shown[0].Body, shown[0].Id));
        // The second value of a delivered entry says whether the desktop took it; false here means
        // that it was shown in the game.
        Assert.Equal((shown[0], false), Assert.Single(push.delivered));
        Assert.DoesNotContain(push.listNotifications, n => n.Id == 1);
        Assert.DoesNotContain(platform.Notifications.Pending, n => n.Id == 1);
        push.SendNotification("Lives", "again", clock.Now.AddMinutes(10), null, false, "FullLiveRestoreChannel", "icon_small", "truck");
        Assert.Equal("again", Pending(NotificationChannel.FullLiveRestoreChannel).Body); // the delivery freed the id
    }

    [Fact]
    public void WithoutAToastServiceTheDueNotificationStillShowsOnAToast()
    {
        host.Engine.InstallAsyncSystems();
        // With no toast controller registered, the service has to get its text on screen by
        // itself.
        ServiceLocator.Instance.Remove<Cooking.UI.NotificationTextController>();
        var push = Start(DateTime.Parse("2026-03-10 12:00"));
        push.SendNotification("Cupcakes", "refilled", clock.Now.AddMinutes(1), null, false, "CupcakeRefillChannel", "icon_small", "truck");
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(StepUntilAnswered(() => push.delivered.Count > 0));
        host.Step();
        var toast = host.Engine.FindFirst<Cooking.UI.NotificationText>();
        Assert.NotNull(toast);
        Assert.Contains("refilled", toast.text!.Text);
        // The Registry lookup is static, so the controller is destroyed here to keep it from
        // outliving the test.
        SceneObject.Destroy(Cooking.UI.Registry.Find<Cooking.UI.NotificationTextController>()!.Owner);
    }

    [Fact]
    public void ANotificationTheDesktopTakesIsNotShownAgainInTheGame()
    {
        var push = Start(DateTime.Parse("2026-03-10 12:00"));
        var desktop = new TakingDelivery();
        // Swaps in a desktop that accepts everything, after the start has scheduled its reminders
        // as usual.
        push.Configure(platform.Notifications, desktop, platform.MainThread.Post);
        var shown = new List<ScheduledNotification>();
        push.showInGame = shown.Add;
        push.DailyRewardResetReminder(false);
        // One second past the gift reminder's time. The one-day return reminder is due only at
        // 12:00 that day, so the gift is the single notification the desktop should receive.
        clock.UtcNow = DateTime.Parse("2026-03-11 08:00:01");
        Assert.True(StepUntilAnswered(() => push.delivered.Count > 0));
        Assert.True(push.delivered[0].onDesktop);
        Assert.Equal(PushNotification.GiftTitle, Assert.Single(desktop.taken).Title);
        Assert.Empty(shown);
    }

    [Fact]
    public void TheSwitchOffCancelsEverythingAndSchedulesNothingUntilItIsOnAgain()
    {
        var push = Start(DateTime.Parse("2026-03-10 12:00"));
        push.ApplySwitch(false);
        Assert.Empty(platform.Notifications.Pending);
        // Requests made while the switch is off are discarded, not queued: switching on later
        // brings back the two return reminders but not this gift reminder.
        push.DailyRewardResetReminder(false);
        push.PlayGameReminder();
        Assert.Empty(platform.Notifications.Pending);
        Assert.Empty(push.listNotifications);
        push.InitChannels(); // a later start does not switch it back on
        Assert.Empty(platform.Notifications.Pending);

        push.ApplySwitch(true);
        // The one-day reminder (11 March 12:00) is expected ahead of the three-day one (13 March
        // 20:00), although its id is the higher of the two.
        Assert.Equal([(int)NotificationChannel.BackToGame1Channel, (int)NotificationChannel.BackToGameChanel], platform.Notifications.Pending.Select(n => n.Id));
    }

    private sealed class TakingDelivery : INotificationDelivery
    {
        public readonly List<ScheduledNotification> taken = new();

        /// <summary>
        /// Answering true tells the service that the desktop has shown the notification, which
        /// keeps it from calling showInGame. The add is locked because the service asks the desktop
        /// on a worker.
        /// </summary>
        public Task<bool> DeliverAsync(ScheduledNotification notification, CancellationToken cancellation = default)
        {
            lock (taken) taken.Add(notification);
            return Task.FromResult(true);
        }
    }
}

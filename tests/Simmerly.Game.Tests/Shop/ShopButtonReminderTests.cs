using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;
using NotificationChannel = Root.Scripts.Notifications.NotificationChannel;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The daily-gift reminder the shop button schedules as the menu comes up.</summary>
public sealed class ShopButtonReminderTests : PlayerStateTest, IDisposable
{
    protected override HeadlessHost MakeHost() => new(clock) { ClockFollowsFrames = false };

    public ShopButtonReminderTests()
    {
        host.Engine.AttachPlatform(platform);
        host.Engine.InstallAsyncSystems();
        NewPlayer();
    }

    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<PushNotification>();
        ServiceLocator.Instance.Remove<IDailyGiftBadge>();
        base.Dispose();
    }

    [Theory]
    // a badge on the button, map level, the reminder's time (the run starts 2026-03-10 06:00)
    [InlineData(false, 5, "2026-03-11 08:00")] // a button without a badge: tomorrow, and no waiting for a gift
    [InlineData(true, 2, "2026-03-10 08:00")]  // no gift before map level 3: this morning at 08:00
    public void Without_a_gift_to_show_the_button_schedules_the_next_morning_reminder_at_once(bool badge, int level, string expected)
    {
        clock.UtcNow = DateTime.Parse("2026-03-10 06:00");
        PushNotification.Install(host.Engine);
        UserDatabaseController.SetNextLevelMap(level);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = ShopButton.Build(canvas, System.Numerics.Vector2.Zero, PopupShop.DiamondTab);
        if (!badge)
        {
            SceneObject.Destroy(button.dailyGift!);
            button.dailyGift = null;
        }
        host.Step(2);
        var reminder = Assert.Single(platform.Notifications.Pending, n => n.Id == (int)NotificationChannel.ReminderChannel);
        Assert.Equal(DateTime.Parse(expected), reminder.FireTime);
        Assert.False(button.IsBadgeShown);
    }
}

/*
 * Drives the notification switch popup in a headless host and checks what each toggle leaves
 * behind. The constructor attaches the platform and installs the push service, so a toggle reaches
 * both the stored flag and the platform's pending reminders. Open walks the player's route through
 * the settings popup, and the tests then read the knob, the backgrounds, the label, the
 * preferences and the popup stack.
 */
using System.Numerics;
using Cooking.UI;
using Root.Scripts.Notifications;
using Simmerly.Engine;
using Simmerly.Game.Tests.Boosters;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Platform;

namespace Simmerly.Game.Tests.Notifications;

/// <summary>The notification switch opened from the settings popup, as the player taps it.</summary>
public sealed class NotificationSettingPopupTests : BoosterPopupTest, IDisposable
{
    private readonly PushNotification push;

    public NotificationSettingPopupTests()
    {
        host.Engine.AttachPlatform(platform);
        push = PushNotification.Install(host.Engine)!;
        host.Step();
    }

    /// <summary>
    /// The class lists IDisposable again, so disposing through the interface lands here. The plain
    /// Dispose call inside binds to the inherited public method, as an explicit implementation
    /// can't be called by its simple name, so it doesn't recurse. The service's owner goes first,
    /// with a frame to process that, while the host still runs.
    /// </summary>
    void IDisposable.Dispose()
    {
        SceneObject.Destroy(push.Owner);
        host.Step();
        Dispose();
    }

    private PopupNotificationSetting Open()
    {
        popups.ShowSetting(null, true, true, null, null, null, null);
        Settle();
        popups.GetPopupSetting()!.OnNotificationClick();
        Settle();
        Settle();
        return Assert.IsType<PopupNotificationSetting>(popups.stackPopup.Peek());
    }

    private static float KnobX(PopupNotificationSetting popup) => popup.toggleObj!.Transform.LocalPosition.X;

    [Fact]
    public void TheSwitchShowsTheStoredFlagAndTogglingTwiceRestoresTheFlagAndTheKnob()
    {
        var popup = Open();
        Assert.True(popup.flagNotiOn);
        Assert.True(popup.bgOn!.ActiveSelf);
        Assert.False(popup.bgOff!.ActiveSelf);
        Assert.Equal(PopupNotificationSetting.KnobX, KnobX(popup));
        Assert.Equal("notification_setting_on", popup.stateLabel!.Text);

        popup.btnToggle!.ButtonCall();
        Assert.Equal(0, prefs.GetInt(PushNotification.NotificationSettingKey, -1));
        Assert.True(popup.bgOff.ActiveSelf);
        Assert.False(popup.bgOn.ActiveSelf);
        host.StepSeconds(0.1);
        // After 0.1 s the knob must be at least half a unit from either end, which rules out a
        // jump; 0.2 s later it rests exactly at the off end.
        Assert.InRange(KnobX(popup), -PopupNotificationSetting.KnobX + 0.5f, PopupNotificationSetting.KnobX - 0.5f); // sliding
        host.StepSeconds(0.2);
        Assert.Equal(-PopupNotificationSetting.KnobX, KnobX(popup));
        Assert.Empty(platform.Notifications.Pending); // off: the reminders are gone

        popup.btnToggle.ButtonCall();
        host.StepSeconds(0.3);
        Assert.Equal(1, prefs.GetInt(PushNotification.NotificationSettingKey, -1));
        Assert.Equal(PopupNotificationSetting.KnobX, KnobX(popup));
        Assert.Equal(2, platform.Notifications.Pending.Count); // on again: the return reminders are back
    }

    [Fact]
    public void ASwitchStoredOffOpensOffAndClosingOrTheBackKeyBringsSettingsBack()
    {
        // Stored before the popup opens, so the popup has to take its first state from the flag.
        push.ApplySwitch(false);
        var popup = Open();
        Assert.False(popup.flagNotiOn);
        Assert.Equal(-PopupNotificationSetting.KnobX, KnobX(popup));
        Assert.Equal("notification_setting_off", popup.stateLabel!.Text);
        var settings = popups.GetPopupSetting()!;
        Assert.False(settings.IsVisible);

        popup.exitAction!(); // the back key
        host.Step();
        Assert.False(popup.IsAlive);
        Settle();
        Assert.True(settings.IsVisible);
        Assert.Same(settings, popups.stackPopup.Peek());

        // The first popup was destroyed on closing, so this is a new one, while the settings popup
        // beneath stays the same instance.
        var again = Open();
        again.btnClose!.ButtonCall();
        host.Step();
        Assert.False(again.IsAlive);
        Assert.Same(settings, popups.stackPopup.Peek());
    }
}

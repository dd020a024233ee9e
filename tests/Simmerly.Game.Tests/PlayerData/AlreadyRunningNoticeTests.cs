/*
 * Checks that a refused second start shows a notice, worded by whether the lock was unusable, and
 * that the run ends only once the player taps OK.
 */
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.Async;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class AlreadyRunningNoticeTests : IDisposable
{
    /// <summary>
    /// The locator is shared by the whole process, so a controller left in it would reach later
    /// tests.
    /// </summary>
    public void Dispose() => ServiceLocator.Instance.Remove<PopupController>();

    [Theory]
    [InlineData(false, AlreadyRunningNotice.TitleKey, AlreadyRunningNotice.MessageKey)]
    [InlineData(true, AlreadyRunningNotice.LockUnusableTitleKey, AlreadyRunningNotice.LockUnusableMessageKey)]
    public void Second_start_shows_the_notice_and_its_ok_ends_the_run(bool lockUnusable, string titleKey, string messageKey)
    {
        var host = new HeadlessHost();
        host.Engine.InstallAsyncSystems();
        // Cleared before loading, so the wait below can't be satisfied by an earlier test's popup.
        ServiceLocator.Instance.Remove<PopupController>();
        AlreadyRunningNotice.Load(host.Engine, lockUnusable);
        Assert.True(host.StepUntil(() => PopupController.Current?.Notification?.IsVisible == true, 120));
        host.StepSeconds(0.5);
        var notice = PopupController.Current!.Notification!;
        Assert.Equal(titleKey, notice.title!.Text);
        Assert.Equal(messageKey, notice.message!.Text);
        // Showing the notice alone must not request the quit, or the player could miss the
        // message.
        Assert.False(host.Engine.QuitRequested);
        host.TapObject(notice.buttonOk!.Owner);
        host.StepSeconds(0.5);
        Assert.True(host.Engine.QuitRequested);
    }
}

/*
 * Checks the notices opened through the popup service, and a handful of small components that work
 * without it. The notice tests open a popup, let it settle, then tap or close it and look at
 * visibility, callbacks and the popup stack. The component tests tell the base class to leave the
 * service out and build their objects by hand. Expected texts are a key followed by its arguments
 * in brackets, so they depend on no translated wording.
 */
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Popups;

public sealed class NoticeTests : PopupTestBase
{
    [Theory]
    [InlineData("", false)]
    [InlineData("noti_message", true)]
    public void AnEmptyMessageHidesTheMessageContainer(string message, bool shown)
    {
        popups.ShowNotification("noti_title", new object[] { 3 }, message, new object[] { "x" }, null, false);
        var notice = popups.Notification!;
        Assert.Equal(shown, notice.container!.ActiveSelf);
        Assert.Equal("noti_title (3)", notice.title!.Text);
        if (shown) Assert.Equal("noti_message (x)", notice.message!.Text);
    }

    [Fact]
    public void ThePurchaseNoticeShowsItsPictureOnlyWithAnItem()
    {
        popups.ShowNotificationPurchaseSuccess("t", null, "m", null, null);
        Assert.False(popups.NotificationPurchaseSuccess!.imageItem!.Owner.ActiveSelf);
        var notice = popups.NotificationPurchaseSuccess!;
        // The third argument is still null, so it is the final true that brings up the item image
        // on the same notice.
        notice.Initialized("t", "m", null, true);
        Assert.True(notice.imageItem!.Owner.ActiveSelf);
        Assert.True(notice.particleObj!.ActiveSelf);
    }

    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void TheUpdateNoticeStaysOnOkAndHasACloseButtonUnlessForced(string forced, bool closable)
    {
        // With the fetch flag off, the version check opens no notice of its own, and the one
        // examined is the one opened below.
        var remote = new FakeRemote { IsDataFetch = false };
        remote.values["VERSION_FORCE_UPDATE"] = forced;
        ServiceLocator.Instance.Register<IRemoteValues>(remote);
        var opened = 0;
        popups.ShowNotification("noti_update_title", null, "noti_update_description", null, "noti_update_update_button", new object[] { 1 }, () => opened++);
        Settle();
        var notice = popups.Notification!;
        Assert.Equal("noti_update_update_button", notice.okText!.Text);
        Assert.Equal(closable, notice.closeButton!.Owner.ActiveSelf);
        host.TapObject(notice.buttonOk!.Owner);
        Settle();
        Assert.Equal(1, opened);
        Assert.True(notice.IsVisible);
        popups.CloseLatestPopup(); // the back key runs the close button's click
        Settle();
        // This holds for the forced row too: its close button is hidden, but the click still runs
        // when called from code.
        Assert.False(notice.IsVisible);
        Assert.Equal(0, popups.stackPopup.Count);
    }

    [Fact]
    public void TheAdFailedNoticeRunsTheFallbackAndReleasesOnlyItsOwnEntry()
    {
        // A second popup lies underneath, so a notice that released more than its own entry would
        // bring the stack below 1.
        popups.ShowRating(null);
        Settle();
        var fails = 0;
        popups.ShowRewardVideo("Free_Life", null, () => fails++, false);
        Settle();
        Assert.Equal(2, popups.stackPopup.Count);
        host.TapObject(popups.Notification!.buttonOk!.Owner);
        Settle();
        Assert.Equal(1, fails);
        Assert.Equal(1, popups.stackPopup.Count);
        // With true as the last argument the fallback runs inside the call, without a tap, and
        // nothing is added to the stack.
        popups.ShowRewardVideo("Second_Chance", null, () => fails++, true);
        Assert.Equal(2, fails);
        Assert.Equal(1, popups.stackPopup.Count);
    }
}

public sealed class SmallComponentTests : PopupTestBase
{
    public SmallComponentTests() : base(withService: false)
    {
    }

    [Fact]
    public void TheTextBoxShowsItsKeyWithArgumentsAndRunsItsCloseAction()
    {
        var obj = SceneObject.CreateUI("Box");
        var box = obj.AddComponent<TextBox>();
        box.content = obj.AddComponent<Label>();
        box.btnClose = SceneObject.CreateUI("Close", obj).AddComponent<BaseButton>();
        // The arguments go in before Initialized, and the text is expected to contain them
        // straight afterwards.
        box.SetMultilanguageParams(new object[] { 5, "min" });
        box.Initialized("goal_time");
        Assert.Equal("goal_time (5, min)", box.content.Text);
        var closed = 0;
        box.SetButtonAction(() => closed++);
        box.btnClose.ButtonCall();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void CheckActiveHidesItselfOnceWhenItsFirstChildIsHidden()
    {
        var obj = new SceneObject("Holder");
        new SceneObject("Child", obj).SetActive(false);
        obj.AddComponent<CheckActive>();
        host.Step();
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void AReferenceFollowerReportsItsKeyWhenItsObjectGoes()
    {
        var obj = new SceneObject("Loaded");
        string? reported = null;
        obj.AddComponent<ReferenceFollower>().Initialized("Upgrade_DonutTruck", (key, o) => reported = key + "/" + o.Name);
        // The callback still receives the object, and its name can still be read, although it is
        // being destroyed.
        SceneObject.Destroy(obj);
        host.Step();
        Assert.Equal("Upgrade_DonutTruck/Loaded", reported);
    }

    [Theory]
    [InlineData(Cooking.UI.EDirection.Left, 0.5f, 0.05f, 0f)]
    [InlineData(Cooking.UI.EDirection.Right, 0.5f, 0.95f, 0f)]
    [InlineData(Cooking.UI.EDirection.Up, 0.5f, 0f, 0.95f)]
    [InlineData(Cooking.UI.EDirection.Down, -0.5f, 0f, 0.95f)]
    [InlineData(Cooking.UI.EDirection.Right, 0f, 0f, 0f)]
    public void ImageClampScrollsThePictureByDirectionAndSpeed(Cooking.UI.EDirection direction, float speed, float x, float y)
    {
        var obj = SceneObject.CreateUI("Scroll");
        var raw = obj.AddComponent<RawImage>();
        var clamp = obj.AddComponent<ImageClamp>();
        clamp.eDirection = direction;
        clamp.speed = speed;
        host.StepSeconds(0.1);
        // Taking away the floor maps the offset into 0 to 1. At speed 0.5 for 0.1 s the shift is
        // 0.05: Left adds it, while Right subtracts it and -0.05 becomes 0.95. Up subtracts as
        // well; Down adds, so its negative speed also ends at 0.95.
        Assert.Equal(x, raw.UvRect.X - MathF.Floor(raw.UvRect.X), 2);
        Assert.Equal(y, raw.UvRect.Y - MathF.Floor(raw.UvRect.Y), 2);
    }

    [Theory]
    [InlineData(new[] { "--developer" }, true)]
    [InlineData(new[] { "--data-dir", "x" }, false)]
    [InlineData(new string[0], false)]
    public void TheDeveloperSwitchMarksADeveloperBuild(string[] args, bool developer)
    {
        var setting = GameSetting.Create(args);
        host.Step();
        Assert.Equal(developer, setting.IsDevelopBuild);
        // Create also publishes its result as the shared instance, so readers of Instance see the
        // switch.
        Assert.Same(setting, GameSetting.Instance);
    }
}

/*
 * Exercises the menu's shop button by seeding the saved player, building the button on a fresh
 * canvas and driving the host with taps and simulated seconds. Results are read back from the top
 * of the popup stack, the badge object and the stored enter counter. Seeding comes before Build,
 * so the button starts from the state under test. The badge, gift panel and tutorial state live in
 * the shared service locator and are removed again when a test ends.
 */
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Daily;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using Simmerly.Game.Tests.Boosters;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The menu's shop button: its daily-gift badge, the tab a tap opens, and the shop opening by itself.</summary>
public sealed class ShopButtonTests : BoosterPopupTest, IDisposable
{
    /// <summary>
    /// A settable flag behind the interface; the button can only see it once Build has registered
    /// it.
    /// </summary>
    private sealed class Tutorials : ITutorialState
    {
        public bool IsTutorialPlaying { get; set; }
    }

    private readonly Tutorials tutorials = new();

    /// <summary>
    /// Listing IDisposable again on this class makes this version the one called through the
    /// interface. The inner call reaches the inherited method, not this one, because an explicit
    /// implementation has no plain name, so there is no recursion. The services go first, then the
    /// base tears down.
    /// </summary>
    void IDisposable.Dispose()
    {
        ServiceLocator.Instance.Remove<IDailyGiftBadge>();
        ServiceLocator.Instance.Remove<IDailyGiftPanel>();
        ServiceLocator.Instance.Remove<ITutorialState>();
        Dispose();
    }

    /// <summary>
    /// Without the director no tutorial state is registered, and then the shop does not open by
    /// itself, so the tap tests can credit an opened shop to the tap.
    /// </summary>
    private ShopButton Build(bool withDirector = true)
    {
        if (withDirector) ServiceLocator.Instance.Register<ITutorialState>(tutorials);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = ShopButton.Build(canvas, System.Numerics.Vector2.Zero, PopupShop.DiamondTab);
        host.Step();
        return button;
    }

    /// <summary>
    /// Peek throws on an empty stack, hence the count check. Only the top popup counts: a shop
    /// lying under another popup gives null.
    /// </summary>
    private PopupShop? OpenShop() => popups.stackPopup.Count > 0 ? popups.stackPopup.Peek() as PopupShop : null;

    [Theory]
    // map level, day 1 claimed already, badge lit, tab a tap opens
    [InlineData(2, false, false, PopupShop.DiamondTab)]
    [InlineData(3, false, true, PopupShop.BundleTab)]
    [InlineData(9, true, false, PopupShop.DiamondTab)]
    public void The_badge_is_lit_from_map_level_3_while_a_gift_waits_and_then_a_tap_opens_the_daily_gift_tab(int level, bool claimed, bool badge, int tab)
    {
        UserDatabaseController.SetNextLevelMap(level);
        // Gift indexes start at 0, so this is day 1. Level 9 with the gift claimed is dark, level
        // 3 with it unclaimed is lit.
        UserDatabaseController.SetClaimedDailyGift(0, claimed);
        var button = Build(withDirector: false);
        Assert.True(button.Owner.ActiveSelf);
        Assert.Equal(badge, button.dailyGift!.ActiveInHierarchy);
        // The button puts itself in the locator as the badge, which is why Dispose has to remove
        // it.
        Assert.Same(button, Registry.Find<IDailyGiftBadge>());

        host.TapObject(button.Owner);
        Settle();
        var shop = Assert.IsType<PopupShop>(OpenShop());
        Assert.Equal(tab, shop.indexTab);
        Assert.Equal(1, Util.Preferences.GetInt(ShopButton.EnterCountKey, 0));
    }

    [Fact]
    public void Taking_the_last_gift_of_the_week_from_the_shop_puts_the_badge_out()
    {
        // Level 5 is past the badge's level 3 and nothing is claimed, so the tap lands on the gift
        // tab and its panel can be found.
        UserDatabaseController.SetNextLevelMap(5);
        var button = Build(withDirector: false);
        host.TapObject(button.Owner);
        Settle();
        var panel = Assert.IsType<DailyGiftController>(Registry.Find<IDailyGiftPanel>());
        Assert.True(panel.Owner.ActiveInHierarchy);

        host.TapObject(panel.items[0].button!.Owner);
        Settle();
        var claim = Assert.IsType<PopupDoubleDailyGift>(popups.stackPopup.Peek());
        host.TapObject(claim.buttonCollect!.Owner);
        host.StepSeconds(4);
        Assert.True(UserDatabaseController.GetClaimedDailyGiftIndex(0));
        Assert.False(button.dailyGift!.ActiveSelf);
    }

    /// <summary>
    /// Each value but None sets up a single obstacle and leaves the other conditions met. It is
    /// public because the public test method takes it as a parameter.
    /// </summary>
    public enum EBlocker { None, TutorialNotDone, TutorialPlaying, PopupOpen, TodayTaken, NoDirector }

    [Theory]
    [InlineData(EBlocker.None, true)]
    [InlineData(EBlocker.TutorialNotDone, false)]
    [InlineData(EBlocker.TutorialPlaying, false)]
    [InlineData(EBlocker.PopupOpen, false)]
    [InlineData(EBlocker.TodayTaken, false)]
    [InlineData(EBlocker.NoDirector, false)]
    public void Four_seconds_after_the_menu_shows_the_shop_opens_itself_on_the_gift_only_when_nothing_is_in_the_way(EBlocker blocker, bool opens)
    {
        UserDatabaseController.SetNextLevelMap(5);
        if (blocker != EBlocker.TutorialNotDone) UserDatabaseController.SetTutorialStepFinish(ShopButton.DailyGiftTutorial);
        if (blocker == EBlocker.TodayTaken)
        {
            // Day 2 of the cycle: yesterday's gift still waits (the badge is lit), today's is taken.
            Util.Preferences.SetInt(UserDatabaseController.DailyLoginPeriodKey, 2);
            // A first login one day ago makes today index 1. Index 0 stays unclaimed, so the badge
            // assertion below holds for this case too.
            UserDatabaseController.SetFirstDailyLoginTime(PlayerDataServices.Clock.Now.AddDays(-1).Ticks);
            UserDatabaseController.SetClaimedDailyGift(1, true);
        }
        tutorials.IsTutorialPlaying = blocker == EBlocker.TutorialPlaying;
        if (blocker == EBlocker.PopupOpen) popups.ShowNotification("noti_no_internet_title", null, "noti_no_internet_message", null, null, false);
        // Read after the notification is shown, so a blocked case expects the stack to stay as it
        // was, with or without that popup.
        var before = popups.stackPopup.Count;

        var button = Build(withDirector: blocker != EBlocker.NoDirector);
        Assert.True(button.IsBadgeShown);
        // Stops half a second short of the delay to prove the shop is not early; the next step
        // ends one second past it.
        host.StepSeconds(ShopButton.AutoOpenDelaySeconds - 0.5);
        Assert.Null(OpenShop());
        host.StepSeconds(1.5);

        // The pattern is false for null as well as for another tab, so no shop and a wrong tab
        // both read as not opened.
        Assert.Equal(opens, OpenShop() is { indexTab: PopupShop.BundleTab });
        if (!opens) Assert.Equal(before, popups.stackPopup.Count);
        // Opening by itself raises the same counter as a tap does.
        Assert.Equal(opens ? 1 : 0, Util.Preferences.GetInt(ShopButton.EnterCountKey, 0));
    }
}

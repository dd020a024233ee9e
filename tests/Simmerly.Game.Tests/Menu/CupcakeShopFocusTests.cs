/*
 * Checks how the menu leads the player to the cupcake factory: scrolling there after a win,
 * through the cupcake counter, and through the locked popup's ticket search. Progress, tickets and
 * stock are written first, as the menu reads them while it opens. A fake offer service counts its
 * calls, and that count tells whether the post-level sequence ran or the scroll took its place.
 */
using Cooking.Menu;
using Cooking.UserData;
using CupcakeFactory;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Menu;

/// <summary>The menu after a won level brings the cupcake factory into view the first time the tickets reach its unlock number.</summary>
public sealed class CupcakeShopFocusTests : MenuTest, IDisposable
{
    /// <summary>
    /// Raised when the menu initializes the offers, a step of the post-level sequence, so 0 means
    /// the sequence did not get that far.
    /// </summary>
    private int offers;

    /// <summary>
    /// Only counts the call. The callback is not invoked, so nothing that waits for it goes on.
    /// </summary>
    private sealed class Offers(CupcakeShopFocusTests test) : IOfferSchedule
    {
        public void Initialized(Action callback) => test.offers++;
    }

    public CupcakeShopFocusTests()
    {
        ServiceLocator.Instance.Register<IOfferSchedule>(new Offers(this));
        // The menu registers its own offer service when it is built: the fake takes the place back once it has loaded.
        host.Engine.Scenes.SceneLoaded += (_, _) => ServiceLocator.Instance.Register<IOfferSchedule>(new Offers(this));
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface lands here and the fake
    /// is removed before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<IOfferSchedule>();
        base.Dispose();
    }

    [Theory]
    // tickets held after the win, factory opened before, the road scrolls to the factory
    [InlineData(12, false, true)]
    [InlineData(11, false, false)]
    [InlineData(13, false, false)]
    [InlineData(12, true, false)]
    public void The_first_win_that_reaches_the_cupcake_tickets_scrolls_to_the_factory_instead_of_the_post_level_sequence(int tickets, bool opened, bool focus)
    {
        Progress(5, (4, 1, "Easy", false));
        UserDatabaseController.SetUserAssetCurrentMapLevel(4);
        UserDatabaseController.SetUserTempSecondaryCurrency(150);
        // One ticket comes from this win, which decides the cases. Holding 12 means 11 before, so
        // the win reached the number; holding 13 means 12 before, so it was reached earlier; 11 is
        // still short.
        UserDatabaseController.SetTempTicket(1);
        Assert.True(GameContext.Of(host.Engine).Wallet.SetTickets(tickets));
        RealMenuController.MarkTicketsCounted();
        if (opened) TesselModule.Utility.Util.Preferences.SetInt(CupcakeShopButton.UnlockKey, 1);
        OpenMenu();
        var factory = Assert.IsType<CupcakeShopButton>(Menu.CupcakeShop);
        host.StepSeconds(2);

        var scroll = Menu.RoadScrollViewLayout!;
        // Turns the factory's place on the road into a scroll position from 0 to 1, so it can be
        // compared with the scroll view.
        var atFactory = RealMenuController.NormalizedPositionOf(factory.Owner.RectTransform!.AnchoredPosition.X, Road.RectTransform.SizeDelta.X);
        Assert.Equal(focus, Math.Abs(scroll.HorizontalNormalizedPosition - atFactory) < 0.001f);
        Assert.Equal(focus ? 0 : 1, offers);
        Assert.Same(factory, CupcakeShopButton.Find());
    }

    [Fact]
    public void The_counter_shows_the_stock_once_the_cupcake_is_unlocked_and_a_tap_on_it_brings_the_factory_into_view()
    {
        Progress(5, (4, 1, "Easy", false));
        Assert.True(GameContext.Of(host.Engine).Wallet.SetTickets(12));
        RealMenuController.MarkTicketsCounted();
        UserDatabaseController.SetUserAssetCurrentCupcake(7);
        OpenMenu();
        var counter = Menu.cupcakeCounter!;
        Assert.Equal("7/25", counter.valueCupCake!.Text);
        Assert.False(counter.lockObj!.ActiveSelf);
        // The 2 counts on top of the 7 already held, giving 9 of 25, and one step is enough for
        // the open menu to show it.
        UserDatabaseController.SetUserAssetBooster("Cupcake", 2);
        host.Step();
        Assert.Equal("9/25", counter.valueCupCake.Text);

        // Moves the road to its far end first, so the tap has to bring it back to the factory.
        Menu.RoadScrollViewLayout!.HorizontalNormalizedPosition = 1f;
        host.TapObject(counter.Owner);
        host.StepSeconds(1);
        var atFactory = RealMenuController.NormalizedPositionOf(Menu.CupcakeShop!.Owner.RectTransform!.AnchoredPosition.X, Road.RectTransform.SizeDelta.X);
        Assert.Equal(atFactory, Menu.RoadScrollViewLayout.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Short_of_tickets_the_locked_popups_find_ticket_opens_a_level_whose_ticket_is_still_to_win()
    {
        // Level 2 is the only one without stars, and the 4 tickets set below are too few for the
        // factory, so the search has a single level to find.
        Progress(6, (1, 3, "Clear", false), (2, 0, "Current", false), (3, 3, "Clear", false), (4, 3, "Clear", false), (5, 3, "Clear", false));
        Assert.True(GameContext.Of(host.Engine).Wallet.SetTickets(4));
        RealMenuController.MarkTicketsCounted();
        OpenMenu();
        Assert.Equal(0, UserDatabaseController.UserAssetCurrentCupcake);
        var counter = Menu.cupcakeCounter!;
        Assert.True(counter.lockObj!.ActiveSelf);
        Assert.Equal(string.Empty, counter.valueCupCake!.Text);
        var factory = Menu.CupcakeShop!;
        // The house has to be in view before it can be tapped.
        Menu.MoveCameraFocusOnObject(factory.Owner);
        host.StepSeconds(1);
        host.TapObject(factory.house!.Owner);
        host.StepSeconds(0.5);
        var locked = Assert.IsType<Cooking.UI.PopupCupcakeNotActive>(Cooking.UI.PopupController.Current!.stackPopup.Peek());
        host.TapObject(locked.btnFindTicket!.Owner);
        var start = WaitForStartPopup();
        Assert.Equal(Road.FirstLevelShortOfTicket(), start.level);
        // The literal 2 guards against the popup and the road agreeing on a wrong level.
        Assert.Equal(2, start.level);
    }
}

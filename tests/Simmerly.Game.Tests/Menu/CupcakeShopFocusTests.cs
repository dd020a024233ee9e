using Cooking.Menu;
using Cooking.UserData;
using CupcakeFactory;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Menu;

/// <summary>The menu after a won level brings the cupcake factory into view the first time the tickets reach its unlock number.</summary>
public sealed class CupcakeShopFocusTests : MenuTest, IDisposable
{
    private int offers;

    private sealed class Offers(CupcakeShopFocusTests test) : IOfferSchedule
    {
        public void Initialized(Action callback) => test.offers++;
    }

    public CupcakeShopFocusTests() => ServiceLocator.Instance.Register<IOfferSchedule>(new Offers(this));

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
        UserDatabaseController.SetTempTicket(1);
        Assert.True(GameContext.Of(host.Engine).Wallet.SetTickets(tickets));
        RealMenuController.MarkTicketsCounted();
        if (opened) TesselModule.Utility.Util.Preferences.SetInt(CupcakeShopButton.UnlockKey, 1);
        OpenMenu();
        var factory = Assert.IsType<CupcakeShopButton>(Menu.cupcakeShop);
        host.StepSeconds(2);

        var scroll = Menu.RoadScrollViewLayout!;
        var atFactory = RealMenuController.NormalizedPositionOf(factory.Owner.RectTransform!.AnchoredPosition.X, Road.RectTransform.SizeDelta.X);
        Assert.Equal(focus, Math.Abs(scroll.HorizontalNormalizedPosition - atFactory) < 0.001f);
        Assert.Equal(focus ? 0 : 1, offers);
        Assert.Same(factory, CupcakeShopButton.Find());
    }
}

using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The offers that open by themselves when the menu is entered or after a level, and their callback.</summary>
public sealed class OfferScheduleTests : OfferTest
{
    [Theory]
    // map level, already opened this run (rotating, starter), the popups that open in turn
    [InlineData(2, false, false, "")]
    [InlineData(5, false, false, "StarterPackPopup")]
    [InlineData(7, false, false, "OfferVip,StarterPackPopup")]   // the rotating offer first, the starter pack when it closes
    [InlineData(7, true, false, "StarterPackPopup")]
    [InlineData(7, false, true, "OfferVip")]
    [InlineData(7, true, true, "")]
    public void Initialized_runs_its_callback_once_after_the_last_popup_it_opened(int level, bool rotatingShown, bool starterShown, string expected)
    {
        UserDatabaseController.SetNextLevelMap(level);
        var offers = MenuStart();
        Run.showOffer = rotatingShown;
        Run.showStarter = starterShown;
        var calls = 0;
        offers.Initialized(() => calls++);
        host.Step();
        var opened = new List<string>();
        while (TopOffer is { } popup)
        {
            opened.Add(popup.GetType().Name);
            Assert.Equal(0, calls);
            Assert.True(popup.isCooldown);
            CloseTopOffer();
            // A second close of the same popup (a purchase's close after the button's) runs nothing again.
            popup.Close(null);
            Settle();
        }
        Assert.Equal(expected, string.Join(",", opened));
        Assert.Equal(1, calls);
        // Once shown, a later call opens nothing and runs the callback at once.
        offers.Initialized(() => calls++);
        host.Step();
        Assert.Null(TopOffer);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Initialized_waits_while_the_diamond_sale_holds_the_offers_back()
    {
        UserDatabaseController.SetNextLevelMap(5);
        var offers = MenuStart();
        Run.isWait = true;
        var calls = 0;
        offers.Initialized(() => calls++);
        host.StepSeconds(2);
        Assert.Null(TopOffer);
        Run.isWait = false;
        host.Step(2);
        Assert.IsType<StarterPackPopup>(TopOffer);
        CloseTopOffer();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Without_a_popup_service_the_callback_still_runs_once()
    {
        UserDatabaseController.SetNextLevelMap(7);
        var offers = MenuStart();
        ServiceLocator.Instance.Remove<PopupController>();
        var calls = 0;
        offers.Initialized(() => calls++);
        host.Step(2);
        Assert.Equal(1, calls);
        ServiceLocator.Instance.Register(popups);
    }

    [Theory]
    // cadence (minutes, every n-th), minutes from one level's end to the next, occasions that opened a random offer
    [InlineData(5f, 3, "10,10,10,10", "3")]
    [InlineData(5f, 3, "10,1,10,10,10", "4")]     // an occasion within 5 minutes of the counted one is not counted
    [InlineData(5f, 1, "10,10", "1")]             // once per run: nothing after the first
    [InlineData(5f, 0, "10,10,10,10,10,10", "")]  // a cadence of 0 never offers
    [InlineData(5f, 2, "10,-60,10,70", "4")]      // a clock set back counts no time: not counted until it is past the last one again
    public void The_promotion_after_a_level_opens_every_nth_counted_occasion_once_per_run(float duration, int every, string gaps, string expected)
    {
        remote.values[SpecialOfferController.CadenceKey] = "{\"duration\":" + duration.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"timeToOffer\":" + every + "}";
        UserDatabaseController.SetNextLevelMap(7);
        var offers = MenuStart();
        var opened = new List<int>();
        var calls = 0;
        var occasion = 0;
        foreach (var gap in gaps.Split(','))
        {
            occasion++;
            clock.Advance(TimeSpan.FromMinutes(int.Parse(gap)));
            offers.ShowOffer(() => calls++);
            host.Step();
            if (TopOffer is { } popup)
            {
                opened.Add(occasion);
                Assert.False(popup.isCooldown);
                Assert.NotEqual(offers.CurrentKind, popup.offerType);
                CloseTopOffer();
            }
            Assert.Equal(occasion, calls);
        }
        Assert.Equal(expected, string.Join(",", opened));
    }
}

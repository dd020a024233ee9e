/*
 * Runs the diamond sale through a real menu button, announcement popup and shop, with the dates
 * set against the test clock. A test first writes the sale record with Sale, because MenuWithSale
 * builds the button and steps the host at once, and the results are read straight after. The tests
 * then compare what IAPManager.SaleNow tells the shop with what the menu shows. Two pieces of
 * state link the steps: the stored time of the last announcement, which decides whether it opens
 * by itself, and Run.isWait, which stays true while the announcement, or the shop reached from it,
 * holds the other offers back.
 */
using System.Globalization;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The dated diamond sale: its window, its menu button, its announcement and what the shop reads of it.</summary>
public sealed class DiamondSaleTests : OfferTest
{
    // The test clock stands at 10 March 2026, 12:00 local time.
    private void Sale(string start, string end, int type = 1, bool active = true) =>
        remote.values[DiamondEventController.RemoteKey] =
            "{\"active\":" + (active ? "true" : "false") + ",\"start\":\"" + start + "\",\"end\":\"" + end + "\",\"type\":" + type + "}";

    /// <summary>
    /// Each call builds another menu root with its own canvas and sale button, so calling it again
    /// within a test acts as a second menu start in the same run. The two frames run here because
    /// callers check the button and the sale kind as soon as they get the controller.
    /// </summary>
    private DiamondEventController MenuWithSale()
    {
        var root = SceneObject.CreateUI("SaleMenu");
        root.AddComponent<Simmerly.Engine.UI.Canvas>();
        var sale = DiamondEventButton.Build(root, System.Numerics.Vector2.Zero);
        host.Step(2);
        return sale;
    }

    [Theory]
    // start, end, sale kind, switched on, the kind the shop then reads
    [InlineData("3/10/2026 12:00:00 PM", "3/12/2026 12:00:00 PM", 1, true, DiamondEventType.DoubleValue)]   // now is the first moment
    [InlineData("3/8/2026 12:00:00 PM", "3/10/2026 12:00:00 PM", 0, true, DiamondEventType.HalfPrice)]     // now is the last moment
    [InlineData("3/10/2026 12:00:01 PM", "3/12/2026 12:00:00 PM", 1, true, DiamondEventType.None)]         // a second early
    [InlineData("3/8/2026 12:00:00 PM", "3/10/2026 11:59:59 AM", 1, true, DiamondEventType.None)]          // a second late
    [InlineData("3/1/2026", "3/31/2026", 1, false, DiamondEventType.None)]                                  // switched off
    [InlineData("3/1/2026", "3/31/2026", 7, true, DiamondEventType.None)]                                   // a kind the shop does not know
    public void The_sale_window_includes_both_ends_and_sets_what_the_shop_sells(string start, string end, int type, bool active, DiamondEventType expected)
    {
        Sale(start, end, type, active);
        // Stamping the announcement as put off just now keeps it from opening by itself in the
        // rows with a live sale. Otherwise it would set Run.isWait and the last check would fail.
        UserDatabaseController.SetLastOpenDiamondEventPopupTime(clock.Now.ToString("o", CultureInfo.InvariantCulture));
        var sale = MenuWithSale();
        Assert.Equal(expected, IAPManager.SaleNow());
        // The button must agree with the shop: it shows exactly when a sale kind is read, so the
        // unknown kind 7 hides it although its dates and switch are valid.
        Assert.Equal(expected != DiamondEventType.None, sale.eventButton!.Owner.ActiveSelf);
        Assert.False(Run.isWait);
    }

    [Fact]
    public void The_dates_read_in_the_United_States_form_whatever_the_process_culture_and_it_stays_as_it_was()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German dates put the day first, so the end, 3/11, could be read as 3 November. That
            // also lies after the test clock, which is why the remaining time is checked as well
            // as the sale kind.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Sale("3/1/2026 8:00:00 AM", "3/11/2026 6:30:00 PM");
            var sale = MenuWithSale();
            Assert.Equal(DiamondEventType.DoubleValue, sale.eventType);
            // From 10 March 12:00 to 11 March 18:30 is 24 + 6.5 = 30.5 hours, or 109,800 seconds.
            Assert.Equal((long)TimeSpan.FromHours(30.5).TotalSeconds, sale.GetEventRemainTime());
            Assert.Equal("de-DE", CultureInfo.CurrentCulture.Name);
        }
        finally
        {
            // Restored even when a check fails, so that later tests on this thread do not inherit
            // the German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    // days since the announcement was left with "not today" on (-1: never), it opens by itself, its switch starts on
    [InlineData(-1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(1, false, false)]   // yesterday: not due yet
    [InlineData(2, true, false)]
    public void The_announcement_opens_once_per_run_unless_left_with_not_today_less_than_two_days_ago(int daysAgo, bool opens, bool switchOn)
    {
        Sale("3/1/2026", "3/31/2026");
        // For -1 nothing is stamped, which leaves the state of a player who has never put the
        // announcement off.
        if (daysAgo >= 0)
            UserDatabaseController.SetLastOpenDiamondEventPopupTime(clock.Now.AddDays(-daysAgo).ToString("o", CultureInfo.InvariantCulture));
        var sale = MenuWithSale();
        Settle();
        var popup = host.Engine.FindFirst<DiamondEventPopup>();
        Assert.Equal(opens, popup is not null);
        Assert.Equal(opens, Run.isWait);
        // Where the announcement stayed shut, the menu button opens it, so the switch and the exit
        // are tested in each row. The button works even on days when the automatic opening is held
        // back.
        if (!opens)
        {
            sale.eventButton!.ButtonCall();
            Settle();
            popup = host.Engine.FindFirst<DiamondEventPopup>();
        }
        // The switch starts on only when "not today" was chosen on the same day. After one day it
        // is off again, although the announcement is still not due.
        Assert.Equal(switchOn, popup!.toggle!.IsOn);
        Assert.Equal("double_event (200)", popup.eventDescription!.Text);
        // One tap flips the switch from its starting state. A popup that started with it on is
        // therefore left with it off and the stored time is emptied, while one that started off is
        // left on and stores the current time.
        host.TapObject(popup.toggle.Owner);
        host.TapObject(popup.buttonExit!.Owner);
        Settle();
        Assert.False(Run.isWait);
        Assert.Equal(switchOn ? string.Empty : clock.Now.ToString("o", CultureInfo.InvariantCulture), UserDatabaseController.GetLastOpenDiamondEventPopupTime());
        // A second menu start in the same run does not open it again.
        UserDatabaseController.SetLastOpenDiamondEventPopupTime(string.Empty);
        // With the stamp cleared, the waiting days no longer hold the announcement back, so only
        // the once-per-run rule can. Opening it by the button does not use up that one automatic
        // opening, so it appears now in just the rows where it did not at first.
        MenuWithSale();
        Settle();
        var again = host.Engine.FindFirst<DiamondEventPopup>();
        // The message tells whether a popup that was found is the earlier one still alive or a
        // newly opened one.
        Assert.True((again is not null) == !opens, again is null ? "none" : (ReferenceEquals(again, popup) ? "same" : "new"));
    }

    [Fact]
    public void Go_to_shop_opens_the_diamond_packs_and_the_offers_wait_until_the_shop_is_left()
    {
        Sale("3/1/2026", "3/31/2026", 0);
        MenuWithSale();
        Settle();
        var popup = host.Engine.FindFirst<DiamondEventPopup>()!;
        Assert.Equal("sale_off_event (50)", popup.eventDescription!.Text);
        host.TapObject(popup.buttonGo!.Owner);
        host.StepSeconds(1);
        var top = popups.stackPopup.Peek();
        // On failure the message names the popup that is on top instead, with the title and text
        // if it is a notification.
        Assert.True(top is PopupShop, top.GetType().Name + " " + (top as PopupNotification)?.title?.Text + " " + (top as PopupNotification)?.message?.Text);
        var shop = (PopupShop)top;
        Assert.Equal(DiamondEventPopup.DiamondTab, shop.indexTab);
        // The wait has to pass from the announcement to the shop without a gap: the announcement
        // has made way, yet the offers are released only after the shop closes.
        Assert.True(Run.isWait);
        shop.Close();
        host.StepSeconds(1);
        Assert.False(Run.isWait);
    }

    [Fact]
    public void The_sale_ending_while_the_menu_runs_hides_its_button_and_ends_the_sale_prices()
    {
        Sale("3/1/2026", "3/10/2026 12:00:05 PM");
        UserDatabaseController.SetLastOpenDiamondEventPopupTime(clock.Now.ToString("o", CultureInfo.InvariantCulture));
        var sale = MenuWithSale();
        Assert.Equal(DiamondEventType.DoubleValue, IAPManager.SaleNow());
        // The sale ends five seconds after the test clock's start, so six seconds put the time one
        // second past the end. The frames that follow give the running menu time to hide its
        // button.
        clock.Advance(TimeSpan.FromSeconds(6));
        host.StepSeconds(1.2);
        Assert.Equal(DiamondEventType.None, IAPManager.SaleNow());
        Assert.False(sale.eventButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_announcement_opened_while_no_sale_runs_closes_at_once_and_holds_nothing_back()
    {
        MenuWithSale();
        // Set by hand, since no announcement opened by itself here. Starting from true lets the
        // last check prove that the closing popup releases the wait.
        Run.isWait = true;
        popups.ShowPopupDiamondSaleEvent();
        Settle();
        Assert.Null(host.Engine.FindFirst<DiamondEventPopup>());
        Assert.Empty(popups.stackPopup);
        Assert.False(Run.isWait);
    }

    [Fact]
    public void An_announcement_taken_away_by_a_scene_change_holds_the_offers_back_no_longer()
    {
        Sale("3/1/2026", "3/31/2026");
        MenuWithSale();
        Settle();
        var popup = host.Engine.FindFirst<DiamondEventPopup>()!;
        Assert.True(Run.isWait);
        // Destroying the object bypasses the exit button, so the wait must be released by the
        // popup's removal itself. If it were not, the offers would stay blocked in the next scene.
        Simmerly.Engine.SceneObject.Destroy(popup.Owner);
        host.Step();
        Assert.False(Run.isWait);
    }
}

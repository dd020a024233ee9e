/*
 * Opens offer popups by kind and compares their texts and visible parts with the records they sell
 * from. Open passes the kind's number to ShowOffer, lets the popup settle and returns the offer on
 * top, so a record or menu state that a test needs must be set before that call. The bundle's "+"
 * amount is tested directly on a record built in code, without a popup, and an unknown kind is
 * checked to leave the popup stack empty.
 */
using Cooking.Shop;
using Cooking.UI;

namespace Simmerly.Game.Tests.Shop;

/// <summary>What each kind of offer popup shows of its shipped record.</summary>
public sealed class OfferPopupTests : OfferTest
{
    /// <summary>
    /// The flag isCooldown stands for an opening from a menu button, which adds the countdown. The
    /// result is null if no offer popup ends up on top, so callers must pass a kind that opens one.
    /// </summary>
    private OfferPopup Open(EOffer kind, bool isCooldown)
    {
        popups.ShowOffer((int)kind, null, isCooldown);
        Settle();
        return TopOffer!;
    }

    [Theory]
    // kind, popup, diamonds line, base price, the kind's own line (without a language the words show as their keys)
    [InlineData(EOffer.OFFER_STARTERPACK, typeof(StarterPackPopup), "offer_item_diamonds (150)", "$9.99", "x3|Time_short (20Time_minutes)")]
    [InlineData(EOffer.OFFER_DIAMOND_300, typeof(OfferDiamondPackPopup), "offer_item_diamonds (300)", "$4.99", "")]            // no infinite-life line
    [InlineData(EOffer.OFFER_DIAMOND_650, typeof(OfferDiamondPackPopup), "offer_item_diamonds (650)", "$9.99", "Time_short (30Time_minutes)")]
    [InlineData(EOffer.OFFER_STARCHEF, typeof(OfferBundlePopup), "offer_item_diamonds (1400)", "$29.99", "+4")]
    [InlineData(EOffer.OFFER_APPRENTICE, typeof(OfferBundlePopup), "offer_item_diamonds (100)", "$2.99", "+1")]
    [InlineData(EOffer.OFFER_VIP_6MONTH, typeof(OfferVip), "offer_vip (180)", "$29.99", "shop_subscription_detail (google)")]
    public void Each_kind_shows_its_pack(EOffer kind, Type popupType, string main, string basePrice, string own)
    {
        var popup = Open(kind, false);
        Assert.IsType(popupType, popup);
        // The membership popup shows its main line in its own field, while the other kinds share
        // mainValue.
        var mainLine = popup is OfferVip vip ? vip.vipText!.Text : popup.mainValue!.Text;
        Assert.Equal((main, basePrice), (mainLine, popup.basePrice!.Text));
        Assert.Equal("off_title (" + popup.offerBase!.salePercent + ")", popup.saleOff!.Text);
        // Picks the line that belongs to the popup's type. A diamond pack counts as empty when its
        // extra item is hidden, as the 300 pack expects, and "?" matches no row, so a popup type
        // without a case here fails the test.
        var shown = popup switch
        {
            StarterPackPopup s => s.subValue1!.Text + "|" + s.subValue2!.Text,
            OfferDiamondPackPopup d => d.item1!.ActiveSelf ? d.subValue1!.Text : string.Empty,
            OfferBundlePopup b => b.secondValue!.Text,
            OfferVip v => v.subscriptionText!.Text,
            _ => "?",
        };
        Assert.Equal(own, shown);
        // The pack's own price stands beside the crossed-out one, and every booster of it says what it is and how many.
        Assert.Equal("offer_price_now (" + popup.offerBase.price + ")", popup.offerPrice!.Text);
        // A pack without boosters leaves this list empty and passes the loop with nothing to
        // check.
        var views = new List<BoosterRewardView>();
        popup.contents!.GetComponentsInChildren(views);
        foreach (var view in views)
        {
            Assert.True(view.value.Owner.ActiveSelf && view.caption!.Owner.ActiveSelf);
            Assert.StartsWith("booster_", view.caption.Text, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("{\"salePercent\":25,\"price\":\"$1.99\"}", true)]
    [InlineData("{\"salePercent\":0,\"price\":\"$1.99\"}", false)]
    [InlineData("", false)] // no record: nothing to sell, no discount to show
    public void The_sale_badge_shows_only_a_real_discount(string record, bool shown)
    {
        // Replaces the record before the popup opens, because the popup fills itself from it on
        // opening.
        remote.values["OFFER_STARTERPACK"] = record;
        var popup = Open(EOffer.OFFER_STARTERPACK, false);
        // The badge is the parent object of the discount text, so it is the parent that must be
        // hidden, not just the words.
        Assert.Equal(shown, popup.saleOff!.Owner.Parent!.ActiveSelf);
    }

    [Theory]
    // smallest amounts of a bundle's boosters, the "+" line
    [InlineData("4,4,4", 4)]
    [InlineData("12,10,30", 10)]
    [InlineData("0,2,7", 2)]
    [InlineData("", 10)]
    public void A_bundle_shows_its_smallest_booster_amount_up_to_ten(string amounts, int shown)
    {
        // Empty entries are dropped, so "" gives a record with no boosters instead of a number
        // that fails to parse.
        var record = new OfferBase
        {
            booster = amounts.Split(',', StringSplitOptions.RemoveEmptyEntries)
                .Select(a => new Cooking.GameData.StringIntSerialize("Helper", int.Parse(a))).ToList(),
        };
        // The result is the smallest amount above zero, capped at ten: 0,2,7 gives 2 because the
        // zero is skipped, 12,10,30 gives 10, and with no boosters the cap itself remains.
        Assert.Equal(shown, OfferBundlePopup.SecondAmount(record));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_countdown_shows_only_when_opened_from_a_menu_button(bool isCooldown)
    {
        Cooking.UserData.UserDatabaseController.SetNextLevelMap(7);
        MenuStart();
        var vip = (OfferVip)Open(EOffer.OFFER_VIP_1MONTH, isCooldown);
        Assert.Equal(isCooldown, vip.countDownObj!.ActiveSelf);
        Assert.Equal(isCooldown ? "offer_end_in (8Time_hours 0Time_minutes)" : string.Empty, vip.endIn!.Text);
        // Opened over the membership popup, which is still there, so Open returns the newer one.
        // Both kinds show the same eight hours left.
        var bundle = Open(EOffer.OFFER_DEMI, isCooldown);
        Assert.Equal(isCooldown ? "offer_end_in (8Time_hours 0Time_minutes)" : string.Empty, bundle.endIn!.Text);
    }

    [Fact]
    public void An_offer_kind_above_twelve_is_refused_before_anything_is_made()
    {
        // 13 is the first number past the highest kind. Checking the parameter name shows that the
        // argument itself was refused, not that some list lookup failed later on.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => popups.ShowOffer(13, null, true));
        Assert.Equal("offer", ex.ParamName);
        Assert.Empty(popups.stackPopup);
    }
}

/*
 * Checks shop rules as plain calls with fixed inputs, with no scene or popup. The theories pin how
 * amounts, prices, names and targets map to icons, texts, keys and packs, including input that
 * matches nothing. The last two facts cover links between data: list entries that point into the
 * catalogue by position, and offer records that are cached in preferences ahead of the remote
 * value.
 */
using System.Globalization;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Platform.Store;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The shop's rules that need no screen: ids, prices, name keys, the ticket band and the cadence record.</summary>
public sealed class ShopRuleTests
{
    // amount; icons of a pack; icons of an offer
    [Theory]
    [InlineData(100, 3, 3)]
    [InlineData(650, 7, 7)]
    [InlineData(8000, 15, 15)]
    [InlineData(50, 50, 0)]
    public void DiamondIconsFollowThePackTable(int amount, int pack, int offer)
    {
        // The flag picks the offer rule. The two differ for an amount outside the table: 50 comes
        // back as itself for a pack and as 0 for an offer.
        Assert.Equal(pack, IAPManager.PackIcons(amount, false));
        Assert.Equal(offer, IAPManager.PackIcons(amount, true));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void PricesReadAndWriteTheSameInEveryCulture_AndTheCultureIsLeftAlone(string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a decimal comma, so a parse or format that followed the
            // current culture would misread "$4.99" or print "2,50".
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(4.99, IAPManager.PriceOf("$4.99"));
            // Half of 4.99 is 2.495, shown with two decimals as 2.50 and with the currency sign
            // moved behind the number.
            Assert.Equal("2.50$", IAPManager.HalfValue("$4.99"));
            // A text without a number counts as price 0 instead of throwing.
            Assert.Equal(0, IAPManager.PriceOf("free"));
            Assert.Equal("TEST $9.99", TestStore.PriceText(9.99m));
            Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture does not outlive the
            // test.
            CultureInfo.CurrentCulture = before;
        }
    }

    // name; title key; description key
    [Theory]
    [InlineData("Avoid Burn", "booster_avoidburn", "booster_avoidburn_des")]
    [InlineData("Double Coin", "booster_doublecoin", "booster_doublecoin_des")]
    [InlineData("30 Seconds", "booster_30seconds", "booster_30seconds_des")]
    [InlineData("Second Chance", "booster_secondchance", "booster_secondchance_des")]
    [InlineData("Mystery Spoon", "mysteryspoon", "")]
    public void ABoosterCardTakesItsKeysFromTheFirstFragmentOfItsName(string name, string title, string description) =>
        Assert.Equal((title, description), BoosterView.NameKeys(name));

    /// <summary>
    /// The rank is upper-cased: a space is dropped ("sous chef" gives SOUSCHEF), while the
    /// hyphenated name keeps only DEMI. A name that is no rank gives null, not a made-up key.
    /// </summary>
    [Theory]
    [InlineData("Apprentice", "offer_APPRENTICE")]
    [InlineData("Demi-Chef", "offer_DEMI")]
    [InlineData("sous chef", "offer_SOUSCHEF")]
    [InlineData("Star Chef", "offer_STARCHEF")]
    [InlineData("Lunch Box", null)]
    public void ABundleTitleNamesItsChefRank(string name, string? key) => Assert.Equal(key, BundleView.TitleKey(name));

    // target; pack offered
    [Theory]
    [InlineData(5, 0)]
    [InlineData(23, 0)]
    [InlineData(24, 2)]
    [InlineData(25, 1)]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    public void AGiftBoxOffersTheTicketPackOfItsBand(int target, int pack) => Assert.Equal(pack, TicketPacks.IndexFor(target, 3));

    /// <summary>
    /// Outside the test store there is no label key at all, so a caller has to handle null.
    /// </summary>
    [Fact]
    public void TheTicketDiscountLabelIsDroppedExceptAsASampleInTheTestStore()
    {
        Assert.Null(TicketPacks.DiscountLabelKey(isTestStore: false));
        Assert.Equal(IAPManager.SampleKey, TicketPacks.DiscountLabelKey(isTestStore: true));
    }

    // hours of lives; doubled; text (letters unlocalised here)
    [Theory]
    [InlineData(0.5f, false, "30m")]
    [InlineData(0.5f, true, "60m")]
    [InlineData(1.5f, true, "3h")]
    [InlineData(3f, false, "3h")]
    public void APacksLivesReadInMinutesBelowAnHour(float hours, bool doubled, string text) =>
        Assert.Equal(text[..^1] + Cooking.UI.UiBuilder.Text(text.EndsWith('m') ? "Time_minutes" : "Time_hours"), DiamondView.LiveText(hours, doubled));

    /// <summary>
    /// Null, empty and malformed text all end in null; the parser does not let the JSON error out.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{not json")]
    public void AMissingOrUnreadableCadenceRecordLeavesNone(string? text) => Assert.Null(ShopCloseCadence.ParseConfig(text));

    [Fact]
    public void TheShippedListsAddressTheCatalogue_AndTheOfferPositionsHoldTheOfferProducts()
    {
        var content = ShopContent.Shipped();
        // The product fields are positions in the catalogue, not store ids, and that includes the
        // membership entries' sku. Inserting or removing a catalogue row shifts every later
        // position.
        var positions = content.Diamonds.Select(d => d.idProduct).Concat(content.Bundles.Select(b => b.idProduct))
            .Concat(content.Tickets.Select(t => t.idProduct)).Concat(content.Vip.Select(v => v.sku));
        Assert.All(positions, p => Assert.InRange(p, 0, content.Catalogue.Count - 1));
        // These two positions are pinned by id, so a reordering that keeps all positions in range
        // is still caught.
        Assert.Equal("com.simmerly.starterpack.80", content.Catalogue[13].sku);
        Assert.Equal("com.simmerly.easterpack.80", content.Catalogue[26].sku);
        Assert.Equal([30, 90, 180], content.Vip.Select(v => content.Catalogue[v.sku].days));
        // A repeated id would make the distinct count smaller than the list.
        Assert.Equal(content.Catalogue.Count, content.Catalogue.Select(c => c.sku).Distinct().Count());
    }

    [Fact]
    public void OfferRecordsAreCachedUntilBought_ThenTheRemoteValueIsTakenAgain()
    {
        var prefs = new TesselModule.Preferences.MemoryPreferences();
        var remote = new FakeRemote { value = "{\"skuIndex\":18,\"valueDiamond\":650}" };
        // The first read finds nothing stored, takes 650 from the remote and keeps it in the
        // preferences.
        Assert.Equal(650, OfferRecords.Read(EOffer.OFFER_DIAMOND_650, prefs, remote)!.valueDiamond);
        remote.value = "{\"skuIndex\":18,\"valueDiamond\":700}";
        // The remote now says 700, but the stored record wins, so an offer does not change under
        // the player.
        Assert.Equal(650, OfferRecords.Read(EOffer.OFFER_DIAMOND_650, prefs, remote)!.valueDiamond);
        // Marking it bought ends the stored record's hold, and the next read takes 700.
        OfferRecords.MarkBought(EOffer.OFFER_DIAMOND_650, prefs);
        Assert.Equal(700, OfferRecords.Read(EOffer.OFFER_DIAMOND_650, prefs, remote)!.valueDiamond);
        // Another offer kind has no stored record yet. A record without skuIndex reads as -1,
        // which cannot be confused with catalogue position 0.
        Assert.Equal(-1, OfferRecords.Read(EOffer.OFFER_DIAMOND_300, prefs, new FakeRemote { value = "{\"valueDiamond\":1}" })!.skuIndex);
    }

    /// <summary>
    /// Answers every key with the same text, so the test decides what any offer reads by setting
    /// one field.
    /// </summary>
    private sealed class FakeRemote : IRemoteValues
    {
        public string value = string.Empty;
        public bool IsDataFetch => true;
        public string GetString(string key) => value;
        public bool GetBool(string key) => false;
    }
}

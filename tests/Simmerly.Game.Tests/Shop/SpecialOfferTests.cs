using Cooking.GameData;
using Cooking.Menu;
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The starter pack and the offer rotation as the player meets them on menu starts over days.</summary>
public sealed class SpecialOfferTests : OfferTest
{
    [Theory]
    // map level, country, hours until the next menu start, bought meanwhile, the starter pack's button then
    [InlineData(3, "NewYork", 0.0, false, false)]    // not before New York level 4
    [InlineData(4, "NewYork", 0.0, false, true)]
    [InlineData(4, "NewYork", 71.9, false, true)]
    [InlineData(4, "NewYork", 72.0, false, false)]   // 72 hours from the first menu start that qualified
    [InlineData(9, "NewYork", 1.0, true, false)]     // bought: never again
    [InlineData(40, "Paris", 0.0, false, false)]     // only in the first country
    public void The_starter_pack_runs_72_hours_from_New_York_level_4_or_until_bought(int level, string country, double hours, bool bought, bool shown)
    {
        if (country != nameof(ECountry.NewYork)) CountryRecords.MakeCurrent(Enum.Parse<ECountry>(country));
        UserDatabaseController.SetNextLevelMap(level);
        var first = MenuStart();
        var started = UserDatabaseController.GetStarterPackData().startTime;
        Assert.Equal(level > 3 && country == nameof(ECountry.NewYork) ? clock.Now.Ticks : 0L, started);
        // The start is saved at once: a killed process does not give the pack a fresh 72 hours.
        Assert.True(store.FlushSaves());
        Assert.Equal(started, store.GetUserLocal(MainPlayerData.currentPlayer!.ID)!.UserAssetData!.starterPack.startTime);
        if (bought) first.AfterBuy(EOffer.OFFER_STARTERPACK);
        clock.Advance(TimeSpan.FromHours(hours));
        NewRun();
        var offers = MenuStart();
        Assert.Equal(shown, offers.starterPackButton is { IsAlive: true } b && b.Owner.ActiveSelf);
        Assert.Equal(started, UserDatabaseController.GetStarterPackData().startTime);
        if (shown) Assert.Equal((int)Math.Round((72 - hours) * 3600), offers.starterPackButton!.timeRemain);
    }

    [Theory]
    // hours away, an offer popup opened by itself earlier in the run, the entry after the next menu start, its button shown
    [InlineData(0.0, false, 0, true)]
    [InlineData(7.9, false, 0, true)]
    [InlineData(8.0, false, 1, true)]
    [InlineData(30.0, false, 1, true)]   // one entry per advance, however long the player was away
    [InlineData(8.0, true, 0, false)]    // an opened offer holds the rotation for the run: the ended entry's button hides
    public void The_rotation_moves_on_one_entry_per_menu_start_after_an_entry_ends(double hours, bool openedThisRun, int entry, bool shown)
    {
        UserDatabaseController.SetNextLevelMap(7);
        MenuStart();
        Assert.Equal(0, UserDatabaseController.GetCurrentOfferData().currentOffer);
        clock.Advance(TimeSpan.FromHours(hours));
        NewRun();
        Run.showOffer = openedThisRun;
        var offers = MenuStart();
        host.StepSeconds(1.2);
        var data = UserDatabaseController.GetCurrentOfferData();
        Assert.Equal(entry, data.currentOffer);
        Assert.Equal(entry > 0 ? clock.Now.Ticks : clock.Now.Ticks - TimeSpan.FromHours(hours).Ticks, data.startTime);
        Assert.Equal(offers.specialOfferBaseData.At(entry).specialOfferName, offers.offerButton!.eOffer.ToString());
        Assert.Equal(shown, offers.offerButton.Owner.ActiveSelf);
    }

    [Theory]
    // map level (start level 6, strictly above), country
    [InlineData(6, "NewYork", false)]
    [InlineData(7, "NewYork", true)]
    [InlineData(1, "Paris", true)]
    public void The_rotating_offer_runs_above_the_start_level_in_New_York_and_everywhere_else(int level, string country, bool shown)
    {
        if (country != nameof(ECountry.NewYork)) CountryRecords.MakeCurrent(Enum.Parse<ECountry>(country));
        UserDatabaseController.SetNextLevelMap(level);
        var offers = MenuStart();
        Assert.Equal(shown, offers.offerButton is { IsAlive: true });
    }

    [Fact]
    public void A_clock_set_back_neither_ends_an_offer_nor_lengthens_it()
    {
        UserDatabaseController.SetNextLevelMap(8);
        MenuStart();
        clock.Advance(TimeSpan.FromHours(5));
        var start = UserDatabaseController.GetStarterPackData().startTime;
        clock.Advance(TimeSpan.FromDays(-10));
        NewRun();
        var offers = MenuStart();
        Assert.Equal(start, UserDatabaseController.GetStarterPackData().startTime);
        Assert.Equal(72 * 3600, offers.starterPackButton!.timeRemain);
        Assert.Equal(0, UserDatabaseController.GetCurrentOfferData().currentOffer);
        Assert.Equal(8 * 3600, offers.GetOfferRemainTime(EOffer.OFFER_DEMI));
        host.StepSeconds(3);
        Assert.True(offers.starterPackButton.Owner.ActiveSelf);
        Assert.True(offers.offerButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_button_counts_down_from_its_end_time_and_hides_when_it_is_over()
    {
        UserDatabaseController.SetNextLevelMap(7);
        var offers = MenuStart();
        var button = offers.offerButton!;
        clock.Advance(TimeSpan.FromHours(8) - TimeSpan.FromSeconds(90));
        // One frame's refresh reads the clock: no counting of calls.
        host.StepSeconds(1.1);
        Assert.Equal(90, button.timeRemain);
        // Without a language the minute word shows as its key.
        Assert.Equal("Time_short (1Time_minutes 30s)", button.timeText!.Text);
        clock.Advance(TimeSpan.FromSeconds(90));
        host.StepSeconds(1.1);
        Assert.False(button.Owner.ActiveSelf);
    }

    [Fact]
    public void Buying_ends_the_starter_pack_for_good_and_the_current_entry_of_the_rotation()
    {
        UserDatabaseController.SetNextLevelMap(7);
        var offers = MenuStart();
        offers.AfterBuy(EOffer.OFFER_STARTERPACK);
        offers.AfterBuy(EOffer.OFFER_VIP_1MONTH);
        host.Step();
        Assert.False(offers.starterPackButton!.IsAlive);
        Assert.False(offers.offerButton!.IsAlive);
        Assert.True(offers.IsCurrentOfferEnded());
        NewRun();
        offers = MenuStart();
        Assert.Null(offers.starterPackButton);
        Assert.Equal(1, UserDatabaseController.GetCurrentOfferData().currentOffer);
        Assert.False(UserDatabaseController.GetCurrentOfferData().bought);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_random_offer_is_never_the_current_kind_nor_the_starter_pack(int entry)
    {
        UserDatabaseController.SetNextLevelMap(7);
        var offers = MenuStart();
        UserDatabaseController.GetCurrentOfferData().currentOffer = entry;
        var current = offers.CurrentKind;
        var drawn = new HashSet<EOffer>();
        for (var i = 0; i < 300; i++) drawn.Add(offers.GetRandomOffer());
        Assert.DoesNotContain(current, drawn);
        Assert.DoesNotContain(EOffer.OFFER_STARTERPACK, drawn);
        Assert.Equal(11, drawn.Count);
    }

    [Theory]
    [InlineData("1e9", 720f)]
    [InlineData("-5", 0f)]
    [InlineData("NaN", 0f)]
    [InlineData("8", 8f)]
    public void A_remote_duration_out_of_range_is_clamped_with_a_log_line(string hours, float kept)
    {
        using var capture = Simmerly.Engine.Log.Capture(out var logs);
        var rule = SpecialOfferConfig.Parse("{\"startLevel\":6,\"data\":[{\"specialOfferName\":\"" + nameof(EOffer.OFFER_DEMI) + "\",\"hoursDisplay\":" + hours + "}]}", null);
        Assert.Equal(kept, rule.At(0).hoursDisplay);
        Assert.Equal(kept.ToString(System.Globalization.CultureInfo.InvariantCulture) != hours, logs.Contains(Simmerly.Engine.ELogLevel.Warning, "is out of range"));
    }
}

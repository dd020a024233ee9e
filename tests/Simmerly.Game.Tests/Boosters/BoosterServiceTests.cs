/*
 * Checks the booster service's own rules without popups: what unlocks a booster, how a selection
 * moves the stock and the in-use flags, how long the lollipop and the cupcake act on customers,
 * and whether the offered boosters have English texts. Tests write their inputs straight into the
 * static user database and a test level, call the service, and read the outcome back from all
 * three. Timed effects advance only as the host is stepped, so the seconds are engine time. Many
 * waits stop just before and just after the moment an effect should end.
 */
using Cooking.GameData;
using Cooking.UserData;
using R3;
using Simmerly.Game.Content;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Boosters;

public sealed class BoosterUnlockTests : BoosterTest
{
    [Theory]
    [InlineData("NewYork", EBooster.AvoidBurn, 5, 0, false)]   // threshold 6
    [InlineData("NewYork", EBooster.AvoidBurn, 6, 0, true)]    // equal unlocks
    [InlineData("NewYork", EBooster.Cupcake, 50, 11, false)]   // cupcake counts tickets (12), not levels
    [InlineData("NewYork", EBooster.Cupcake, 1, 12, true)]
    [InlineData("Paris", EBooster.FreezeCombo, 1, 0, true)]    // outside New York all open
    public void UnlockRules(string country, EBooster booster, int maxLevel, int tickets, bool unlocked)
    {
        var progress = UserDatabaseController.UserDataProgress;
        // The current country needs an entry in the progress before its data can be read below.
        // New York has one already, so only another country is added.
        if (country != "NewYork") progress.countries.Add(new Country { id = 2, countryName = country });
        progress.currentCountry = country;
        var c = UserDatabaseController.UserAssetCurrentCountryData!;
        c.nextMapLevel = maxLevel;
        c.tickets = tickets;
        Assert.Equal(unlocked, boosters.IsBoosterUnlocked(booster));
        // For the cupcake both questions must agree: 11 tickets are too few even at level 50, and
        // 12 are enough at level 1.
        if (booster == EBooster.Cupcake) Assert.Equal(unlocked, boosters.IsBoosterUnlockedByTicket(booster));
    }
}

public sealed class BoosterSelectionTests : BoosterTest
{
    /// <summary>
    /// State 0 is not chosen, 1 is chosen and 2 is in use. Only 2 raises the flag and takes one
    /// from the stock, 3 to 2; a mere choice costs nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3)]
    [InlineData(1, false, 3)]
    [InlineData(2, true, 2)]
    public void StatesDriveTheFlagAndTheStock(int state, bool inUse, int stockAfter)
    {
        Stock("Helper", 3);
        boosters.SetBoosterIsSelectedValue(EBooster.Helper, state);
        Assert.Equal(state, boosters.GetBoosterIsSelectedValue(EBooster.Helper));
        Assert.Equal(inUse, boosters.IsUsingHelper.Value);
        Assert.Equal(stockAfter, UserDatabaseController.UserAssetBoosterValue("Helper"));
    }

    /// <summary>
    /// DoubleCoin is chosen and Helper is not. The call without arguments puts the chosen one in
    /// use and takes one, 2 to 1; the repeated call finds nothing left in state 1, so the stock
    /// stays at 1.
    /// </summary>
    [Fact]
    public void ApplyingTakesOneOfEachChosenOnceAndANewWatcherLearnsTheValue()
    {
        Stock("DoubleCoin", 2);
        Stock("Helper", 2);
        var events = new List<(EBooster, bool)>();
        boosters.onBoosterUsing += (b, u) => events.Add((b, u));
        boosters.SetBoosterIsSelectedValue(EBooster.DoubleCoin, 1);
        boosters.SetBoosterIsSelectedValue();
        boosters.SetBoosterIsSelectedValue();
        Assert.Equal(1, UserDatabaseController.UserAssetBoosterValue("DoubleCoin"));
        Assert.Equal(2, UserDatabaseController.UserAssetBoosterValue("Helper"));
        Assert.Equal(0, boosters.GetBoosterIsSelectedValue(EBooster.Helper));
        var seen = new List<bool>();
        // Subscribing delivers the current value at once, so the list holds true although the
        // change came earlier.
        using var _ = boosters.IsUsingDoubleCoin.Subscribe(seen.Add);
        Assert.Equal(new[] { true }, seen);

        var helperSeen = new List<bool>();
        using var h = boosters.IsUsingHelper.Subscribe(helperSeen.Add);
        // Cleared so that the count covers the reset alone. The reset raises five events, though
        // just one booster was in use, while a flag's subscribers hear only of a real change.
        events.Clear();
        boosters.ResetBoosterIsSelectedValue();
        Assert.Equal(5, events.Count);
        Assert.All(events, e => Assert.False(e.Item2));
        Assert.Equal(new[] { true, false }, seen);
        Assert.Equal(new[] { false }, helperSeen); // already false: no second notice
    }

    [Fact]
    public void AChoiceWithoutStockNeverGoesIntoUseNorBelowZero()
    {
        Stock("AvoidBurn", 0);
        boosters.SetBoosterIsSelectedValue(EBooster.AvoidBurn, 1);
        // With nothing in stock, applying drops the choice from 1 back to 0 instead of moving it
        // on to 2.
        boosters.SetBoosterIsSelectedValue();
        Assert.Equal(0, boosters.GetBoosterIsSelectedValue(EBooster.AvoidBurn));
        Assert.False(boosters.IsUsingAvoidBurn.Value);
        Assert.Equal(0, UserDatabaseController.UserAssetBoosterValue("AvoidBurn"));
    }
}

public sealed class LollipopAndCupcakeTests : BoosterTest
{
    /// <summary>
    /// Both waits, 4 and 20, jump to 30 and are held there. At 14.5 seconds the level clock has not
    /// moved and nobody has arrived. At 15.5 the effect is over: patience runs down again and the 4
    /// - 2 = 2 free places are filled.
    /// </summary>
    [Fact]
    public void LollipopRefillsAndFreezesForFifteenSecondsThenFillsFreePlaces()
    {
        var level = Level();
        var a = level.Add(4f);
        var b = level.Add(20f);
        host.Step();
        Assert.True(boosters.UseLollipopBooster());
        Assert.False(boosters.UseLollipopBooster()); // one at a time
        Assert.Equal(30f, a.wait);
        Assert.True(boosters.IsUsingLollipop() && level.clocksHeld && level.arrivalsHeld);
        var clock = level.levelClock;
        host.StepSeconds(14.5);
        Assert.Equal(30f, a.wait);
        Assert.Equal(30f, b.wait);
        Assert.Equal(clock, level.levelClock);
        Assert.Equal(0, level.spawned);
        host.StepSeconds(1);
        Assert.False(boosters.IsUsingLollipop());
        Assert.False(a.IsAffectedByLollipop || level.clocksHeld || level.arrivalsHeld);
        Assert.Equal(2, level.spawned); // four places, two customers
        Assert.True(a.wait < 30f);
    }

    /// <summary>
    /// The pause of 30 seconds is twice the whole effect, so a lollipop that ran on would have
    /// ended. After 5 seconds of use 10 remain, and 10.5 seconds after Continue it is over.
    /// </summary>
    [Fact]
    public void LollipopWithoutCustomersIsRefusedAndPausingTheLevelFreezesIt()
    {
        var level = Level();
        Assert.False(boosters.UseLollipopBooster());
        level.Add(10f);
        Assert.True(boosters.UseLollipopBooster());
        host.StepSeconds(5);
        level.PauseJustPause(false);
        host.StepSeconds(30);
        Assert.True(boosters.IsUsingLollipop());
        level.Continue();
        host.StepSeconds(10.5);
        Assert.False(boosters.IsUsingLollipop());
    }

    /// <summary>
    /// The lowest wait, 3, belongs to a customer still walking, and 12 is too patient. Two tie at
    /// 5, and the one added first wins. The cupcake has not landed at 0.7 seconds but has by 0.9,
    /// after which another may fly.
    /// </summary>
    [Fact]
    public void CupcakeFillsTheMostImpatientStandingCustomerAfterItsFlight()
    {
        var level = Level();
        level.Add(3f, isStanding: false);      // walking in: not a target
        var first = level.Add(12f);
        var low = level.Add(5f);
        var tie = level.Add(5f);
        Assert.True(boosters.UseCupcakeBooster());
        Assert.False(boosters.UseCupcakeBooster()); // one flies
        host.StepSeconds(0.7);
        Assert.Equal(0, low.cupcakes);
        host.StepSeconds(0.2);
        Assert.Equal(1, low.cupcakes);
        Assert.True(low.wait > 29.5f, "full patience, less at most one frame");
        Assert.True(low.IsCheck);
        Assert.Equal(0, tie.cupcakes + first.cupcakes);
        Assert.True(boosters.UseCupcakeBooster());
    }

    [Fact]
    public void CupcakeWithNobodyStandingIsRefused()
    {
        var level = Level();
        level.Add(3f, isStanding: false);
        Assert.False(boosters.UseCupcakeBooster());
    }
}

public sealed class BoosterTextTests
{
    [Fact]
    public void TheDescriptionsOfTheOfferedBoostersAreTextsOfTheGame()
    {
        var english = LanguageDataFile.Parse(LanguageSetup.ReadEmbedded(LanguageDataFile.ResourceName(Language.English))!, out _);
        // A set, so a booster that appears in both lists is counted once and the comparison of
        // counts below stays right.
        var offered = BoosterController.selectable.Append(EBooster.Lollipop).Concat(new[] { EBooster.BonusTime, EBooster.BonusCustomer, EBooster.SecondChance })
            .Select(b => b.ToString()).ToHashSet();
        var catalogue = GameTables.ReadEmbedded<BoosterBase>(GameTables.BoosterCatalogue).Where(r => offered.Contains(r.boosterType)).ToList();
        var packs = GameTables.Read<Cooking.Shop.BoosterItemData>(GameTables.BoosterPacks,
            Simmerly.Game.Content.CountryDataLoader.ReadEmbedded("tables/" + GameTables.BoosterPacks + ".json"));
        // The check on each row passes on an empty list, so the count comes first: a booster
        // missing from the catalogue, or listed twice, fails here.
        Assert.Equal(offered.Count, catalogue.Count);
        // The message names the booster and the text key, so a failure points at the row to mend.
        Assert.All(catalogue, r => Assert.True(english.ContainsKey(r.description), r.boosterType + ": " + r.description));
        Assert.All(packs, p => Assert.True(english.ContainsKey(p.description), p.type + ": " + p.description));
    }
}

/*
 * Checks the static DB facade over the current player document: which setters raise
 * OnCurrencyValueChange, which write to the store at once, and what each balance, booster, life,
 * tutorial or sound call leaves behind. Each test gets a new player from the constructor, calls
 * the facade and reads the result back through it, through MainPlayerData.currentPlayer or through
 * the store and prefs counters. The facade is static, so its calls act on whichever player is
 * current. Expected numbers build on the starting state, in which the player has 20 diamonds and
 * no coins or tickets.
 */
using Cooking.GameData;
using Cooking.UserData;
using DB = Cooking.UserData.UserDatabaseController;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class FacadeCurrencyTests : PlayerStateTest
{
    public FacadeCurrencyTests()
    {
        // The player must exist before it can be saved. The tests read the write counter
        // themselves before acting, so this first save is not part of what they count.
        NewPlayer();
        store.SaveCurrentPlayer(true, false);
    }

    /// <summary>
    /// The operations are delegates so that listing the cases touches no player. They run only
    /// inside the test, after the constructor has made one.
    /// </summary>
    public static TheoryData<string, Action, bool, bool> Setters => new()
    {
        // operation, raises the currency event, saves at once
        { "diamonds", () => DB.UpdateUserAssetPrimaryCurrency(5), true, true },
        { "coins", () => DB.UpdateUserAssetSecondaryCurrency(5), true, true },
        { "tickets", () => DB.UpdateUserAssetCurrentTicket(5), true, true },
        { "all tickets", () => DB.UpdateAllTicket(9), false, true },
        { "booster", () => DB.SetUserAssetBooster("AvoidBurn", 1), false, true },
        { "lives", () => DB.SetUserAssetCurrentLives(3), false, false },
        { "map level", () => DB.SetNextLevelMap(4), false, false },
        { "level record", () => DB.UpdateCountMatch(1, 1, 1), false, false },
        { "cupcakes", () => DB.SetUserAssetCurrentCupcake(2), false, false },
        { "tutorial", () => DB.AddTutorialStep("feature/combo"), false, false },
        { "daily gift", () => DB.ReceiveDailyGift(10, 1, null, false), false, false },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Only_currency_and_booster_changes_save_and_only_currencies_raise_the_event(string what, Action change, bool raises, bool saves)
    {
        var events = 0;
        // Subscribed before the change and counted rather than flagged, so a currency change that
        // raised the event twice would fail as well.
        DB.OnCurrencyValueChange += () => events++;
        var writes = store.LocalWriteCount;
        change();
        // Both checks compare a flag with "exactly one more". For "all tickets" the pair is false
        // and true: no event is expected, but one local write is.
        Assert.True(raises == (events == 1), what + ": event");
        Assert.True(saves == (store.LocalWriteCount == writes + 1), what + ": save");
    }

    [Fact]
    public void Event_fires_after_the_value_changed_and_before_the_save()
    {
        // Both start at -1, a value neither can have after the handler ran, so an event that is
        // not raised fails the checks below.
        long seen = -1;
        var writesAtEvent = -1;
        DB.OnCurrencyValueChange += () =>
        {
            seen = DB.GetCurrencyValue(ECurrency.Primary);
            writesAtEvent = store.LocalWriteCount;
        };
        var before = store.LocalWriteCount;
        DB.UpdateUserAssetPrimaryCurrency(30);
        // 20 diamonds at the start plus 30 gives 50. The handler already reads 50 while the write
        // counter stands at its old value, so listeners can rely on the new balance but not on its
        // being saved.
        Assert.Equal(50, seen);
        Assert.Equal(before, writesAtEvent);
        Assert.Equal(before + 1, store.LocalWriteCount);
    }

    /// <summary>
    /// From 20 diamonds, -20 lands on 0 and is applied, while -21 would give -1 and is refused as a
    /// whole: the balance stays 20, the call returns false and no event is raised.
    /// </summary>
    [Theory]
    [InlineData(-20L, true, 0L)]
    [InlineData(-21L, false, 20L)]
    [InlineData(100L, true, 120L)]
    public void Diamonds_never_go_negative(long amount, bool applied, long after)
    {
        var events = 0;
        DB.OnCurrencyValueChange += () => events++;
        Assert.Equal(applied, DB.UpdateUserAssetPrimaryCurrency(amount));
        Assert.Equal(after, DB.UserAssetPrimaryCurrency);
        Assert.Equal(applied ? 1 : 0, events);
    }

    [Fact]
    public void Spenders_refuse_what_the_balance_does_not_cover()
    {
        // With 100 coins, 101 is refused without taking a part, and the exact balance can be spent
        // down to 0.
        DB.UpdateUserAssetSecondaryCurrency(100);
        Assert.False(DB.TrySpendSecondaryCurrency(101));
        Assert.True(DB.TrySpendSecondaryCurrency(100));
        Assert.Equal(0, DB.UserAssetSecondaryCurrency);
        Assert.False(DB.TrySpendTicket(1));
        // A negative price is refused too. Otherwise spending -5 would raise the 20 diamonds to
        // 25.
        Assert.False(DB.TrySpendPrimaryCurrency(-5));
        Assert.Equal(20, DB.UserAssetPrimaryCurrency);
    }

    /// <summary>
    /// 0x1_0000_0003 keeps only its low half, 3. 0xFFFF_FFFF + 11 is 0x1_0000_000A, whose low half
    /// is 10. The player starts without tickets, so the sum equals the amount kept.
    /// </summary>
    [Theory]
    [InlineData(5L, 5L)]
    [InlineData(0x1_0000_0003L, 3L)]
    [InlineData(0xFFFF_FFFFL + 11, 10L)]
    public void Tickets_take_the_low_32_bits_sign_extended(long amount, long expected)
    {
        Assert.True(DB.UpdateUserAssetCurrentTicket(amount));
        Assert.Equal(expected, DB.UserAssetCurrentTicket);
    }

    [Fact]
    public void Coins_and_tickets_belong_to_their_country()
    {
        DB.UpdateUserAssetSecondaryCurrency(40);
        DB.UpdateUserAssetCurrentTicket(2);
        // Switching to a country the player has not visited starts it with no coins, while the 40
        // coins and 2 tickets stay with the first one.
        DB.SetUserCountryStateByData(new Country { id = 2, countryName = "Paris" });
        Assert.Equal(0, DB.GetCurrencyValue(ECurrency.Secondary));
        Assert.Equal(0, DB.GetCurrencyValue((ECurrency)7));
        DB.UpdateUserAssetCurrentTicket(3);
        // The total runs over the countries: 2 tickets from the first and 3 from Paris.
        Assert.Equal(5, DB.UserTotalTicket());
        // Going back by name finds the earlier country record again, with its coins untouched.
        DB.SetUserAssetCurrentCountry("NewYork");
        Assert.Equal(40, DB.UserAssetSecondaryCurrency);
    }

    [Fact]
    public void Social_identity_is_written_to_document_and_user_record()
    {
        // One call has to keep three places in step: the document's FirebaseID, its raw
        // FACEBOOK_ID entry and the user record.
        DB.SetUserFacebookId("fb1", "Ann", "fire1");
        var doc = MainPlayerData.currentPlayer!;
        Assert.Equal("fire1", doc.FirebaseID);
        Assert.Equal("fb1", doc["FACEBOOK_ID"]);
        Assert.Equal(("fb1", "Ann", "fire1"), (DB.UserFacebookId, DB.UserLoginName, DB.UserData.firebaseId));
    }
}

public sealed class FacadeStockTests : PlayerStateTest
{
    public FacadeStockTests() => NewPlayer();

    [Fact]
    public void Boosters_are_appended_then_raised_and_never_go_negative()
    {
        Assert.True(DB.SetUserAssetBooster("AvoidBurn", 2));
        Assert.True(DB.SetUserAssetBooster("AvoidBurn", 1));
        // The second grant raises the entry made by the first, 2 + 1 = 3, instead of adding
        // another with the same key.
        Assert.Single(DB.UserDataAsset.boosters);
        Assert.Equal(3, DB.UserAssetBoosterValue("AvoidBurn"));
        Assert.False(DB.SetUserAssetBooster("AvoidBurn", -4));
        // Spending all 3 keeps the entry with a value of 0, so having a booster means that the
        // entry exists and not that any are left.
        Assert.True(DB.TrySpendBooster("AvoidBurn", 3));
        Assert.True(DB.UserAssetHasBooster("AvoidBurn"));
        Assert.Equal(0, DB.UserAssetBoosterValue("AvoidBurn"));
        Assert.False(DB.TrySpendBooster("AvoidBurn", 1));
        // A refused change to an unknown booster must not leave an entry behind. Keys are
        // case-sensitive, so "avoidburn" reads 0.
        Assert.False(DB.SetUserAssetBooster("Helper", -1));
        Assert.False(DB.UserAssetHasBooster("Helper"));
        Assert.Equal(0, DB.UserAssetBoosterValue("avoidburn"));
    }

    [Fact]
    public void Cupcake_and_infinite_life_grants_route_to_their_records()
    {
        // Cupcakes go through the booster call but land in their own counter, with the same floor:
        // 2 - 3 would be -1, so the 2 stay.
        Assert.True(DB.SetUserAssetBooster("Cupcake", 2));
        Assert.Equal(2, DB.UserAssetCurrentCupcake);
        Assert.False(DB.SetUserAssetBooster("Cupcake", -3));
        Assert.Equal(2, DB.UserAssetCurrentCupcake);

        Assert.True(DB.SetUserAssetBooster("InfinityLive", 30));
        // Infinite life is held as a start time and minutes, so the grant must not appear in the
        // booster list as well.
        Assert.Empty(DB.UserDataAsset.boosters);
        Assert.Equal(30, DB.UserAssetInfiniteLivesMinutes);
        Assert.Equal(clock.Now.Ticks, DB.UserAssetAssetInfiniteLivesStartTime);
    }

    [Fact]
    public void Infinite_life_grants_set_start_and_minutes_together()
    {
        var t0 = clock.Now.Ticks;
        // An old, finished period: a grant starts a new one now.
        DB.SetUserAssetInfiniteLivesStartTime(t0 - TimeSpan.FromHours(5).Ticks);
        // The period began 5 hours ago and ran 60 minutes, so it ended 4 hours ago. The grant
        // replaces both values, giving 15 minutes from now rather than 75.
        DB.SetUserAssetInfiniteLivesMinutes(60);
        DB.SetUserAssetBooster("InfinityLive", 15);
        Assert.Equal((t0, 15), (DB.UserAssetAssetInfiniteLivesStartTime, DB.UserAssetInfiniteLivesMinutes));

        // A running period is lengthened.
        clock.Advance(TimeSpan.FromMinutes(5));
        // 5 of the 15 minutes have passed, so the period is still running: the start stays and the
        // minutes become 15 + 10 = 25.
        DB.SetUserAssetBooster("InfinityLive", 10);
        Assert.Equal((t0, 25), (DB.UserAssetAssetInfiniteLivesStartTime, DB.UserAssetInfiniteLivesMinutes));

        // The lives service takes over when it is there.
        var granted = 0;
        // Once a delegate is set, the grant goes to it alone: it receives 7 and the stored minutes
        // stay at 25.
        DB.infiniteLivesGrant = m => granted += m;
        DB.SetUserAssetBooster("InfinityLive", 7);
        Assert.Equal(7, granted);
        Assert.Equal(25, DB.UserAssetInfiniteLivesMinutes);
    }

    [Fact]
    public void Lives_cupcakes_and_avatar_are_plain_values()
    {
        DB.SetUserAssetCurrentLives(2);
        DB.SetUserAssetMaxLives(9);
        // The maximum still reads 5 after 9 was passed to its setter.
        Assert.Equal((2, 5), (DB.UserAssetCurrentLives, DB.UserAssetMaxLives));
        DB.AddInfinityLive(4);
        Assert.Equal(4, DB.UserAssetInfiniteLivesMinutes);

        DB.UpgradeUserAssetCupcakeShopLevel();
        DB.SetUserAssetOldDate(new DateTime(2026, 1, 2));
        Assert.Equal(1, DB.UserAssetCurrentCupcakeLevel);
        Assert.Equal(new DateTime(2026, 1, 2).Ticks, DB.UserAssetOldTime);
        Assert.False(DB.IsCupcakeUnLock());
        DB.UnlockCupCake();
        Assert.True(DB.IsCupcakeUnLock());

        Assert.Equal(0, DB.GetSelectedAvatar());
        // Flushed before the counter is read, so the one extra prefs save belongs to the avatar
        // change.
        Assert.True(store.FlushSaves());
        var flushes = prefs.SaveCount;
        DB.SetSelectedAvatar(-1);
        Assert.Equal(-1, DB.GetSelectedAvatar());
        Assert.Equal(flushes + 1, prefs.SaveCount);
        Assert.Equal(new[] { 0, 1, 2 }, DB.lstUnlockedAvatar);
    }

    [Fact]
    public void Tutorial_progress_keys()
    {
        Assert.False(DB.IsTutorialStarted());
        DB.AddTutorialStep("feature/combo");
        Assert.True(DB.IsTutorialStarted());
        Assert.False(DB.IsTutorialStepFinish("feature/combo"));
        // Finishing a step that was not added creates it, already done.
        DB.SetTutorialStepFinish("lose/coin");
        Assert.True(DB.IsTutorialStepFinish("lose/coin"));
        DB.SetTutorialStepFinish("feature/combo");
        // Adding a finished step again must neither reset it nor duplicate it, hence the count of
        // 2.
        DB.AddTutorialStep("feature/combo");
        Assert.True(DB.IsTutorialStepFinish("feature/combo"));
        Assert.False(DB.IsTutorialStepFinish("Feature/combo"));
        Assert.Equal(2, DB.UserTutorial.tutorialSteps.Count);

        // Without a current player the query answers false instead of throwing.
        MainPlayerData.currentPlayer = null;
        Assert.False(DB.IsTutorialStarted());
    }

    [Fact]
    public void Sound_switches_default_on_and_flush()
    {
        Assert.True(DB.UserAssetSound);
        Assert.True(DB.UserAssetSfx);
        DB.UserAssetSound = false;
        // The stored number is inverted: 1 means off.
        Assert.Equal(1, prefs.GetInt("sound"));
        Assert.False(DB.UserAssetSound);
        Assert.True(DB.UserAssetSfx);
        Assert.Equal(1, prefs.SaveCount);
    }
}

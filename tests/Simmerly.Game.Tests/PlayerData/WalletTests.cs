/*
 * Drives the run's wallet against a store that counts its local writes, and checks the balances,
 * the change event and the saves that follow a credit or a spend. The constructor creates and
 * saves a new player before it fetches the wallet from the game context, so each test starts from
 * that player's balances. The store, host, clock and folder come from the base class. Write counts
 * are compared with a reading taken inside the test, so writes made during set-up do not disturb
 * them.
 */
using Cooking.GameData;
using Cooking.UserData;
using Simmerly.Engine;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>The wallet of the run: credits of earned rewards, refusals, the change event and the save behind every change.</summary>
public sealed class WalletTests : PlayerStateTest
{
    private readonly Wallet wallet;

    public WalletTests()
    {
        NewPlayer();
        store.SaveCurrentPlayer(true, false);
        wallet = GameContext.Of(host.Engine).Wallet;
    }

    private (long diamonds, long coins, long tickets) Balances() => (wallet.Diamonds, wallet.Coins, wallet.Tickets);

    [Theory]
    // kind, amount, credited, diamonds, coins, tickets after (the new player holds 20 diamonds)
    [InlineData(EReward.Diamond, 15, true, 35, 0, 0)]
    [InlineData(EReward.Coin, 250, true, 20, 250, 0)]
    [InlineData(EReward.Ticket, 2, true, 20, 0, 2)]
    [InlineData(EReward.Coin, 0, true, 20, 0, 0)]
    [InlineData(EReward.Diamond, -5, false, 20, 0, 0)]
    [InlineData(EReward.Coin, -1, false, 20, 0, 0)]
    public void A_credit_adds_saves_and_announces_once_and_a_negative_credit_changes_nothing(EReward kind, long amount, bool credited, long diamonds, long coins, long tickets)
    {
        var events = 0;
        wallet.Changed += () => events++;
        var writes = store.LocalWriteCount;
        Assert.Equal(credited, wallet.Credit(kind, amount));
        Assert.Equal((diamonds, coins, tickets), Balances());
        // A credit of zero counts as accepted: no balance moves, yet one event and one write are
        // expected. Only the negative rows expect neither.
        Assert.Equal(credited ? 1 : 0, events);
        Assert.Equal(writes + (credited ? 1 : 0), store.LocalWriteCount);
    }

    [Fact]
    public void A_credit_is_in_the_save_database_at_once_so_a_killed_run_keeps_it()
    {
        var id = MainPlayerData.currentPlayer!.ID;
        Assert.True(wallet.CreditCoins(120));
        Assert.True(wallet.CreditDiamonds(7));

        // A new run on the same database, as after a killed process.
        store.Close();
        var reopened = new HeadlessHost(clock);
        var again = new UserDataController(folder, store.defaultDataUser);
        again.InitDB();
        try
        {
            ServiceLocator.Instance.Register(again);
            again.LoadLocalData(id);
            var context = GameContext.Of(reopened.Engine);
            Assert.True(context.HasPlayer);
            // 27 is the new player's 20 diamonds plus the 7 credited; coins start at 0, so 120 is
            // the credit alone.
            Assert.Equal((27L, 120L), (context.Wallet.Diamonds, context.Wallet.Coins));
        }
        finally
        {
            again.Close();
            // Makes the base class's engine current again after the second host, even when an
            // assertion above has failed.
            host.Engine.MakeCurrent();
        }
    }

    [Theory]
    // diamonds credited first (on top of 20), cost, spent, diamonds after
    [InlineData(10, 30, true, 0)]
    [InlineData(10, 31, false, 30)]
    [InlineData(0, -4, false, 20)]
    public void Spending_diamonds_takes_only_what_the_balance_covers(long credit, long cost, bool spent, long after)
    {
        wallet.CreditDiamonds(credit);
        // Read after the credit, because an accepted credit writes too, even one of 0.
        var writes = store.LocalWriteCount;
        // A cost of 30 against 20 + 10 is covered exactly and leaves 0; 31 is refused whole and
        // leaves 30.
        Assert.Equal(spent, wallet.SpendDiamonds(cost));
        Assert.Equal(after, wallet.Diamonds);
        Assert.Equal(writes + (spent ? 1 : 0), store.LocalWriteCount);
    }

    [Fact]
    public void A_broken_subscriber_does_not_keep_the_change_from_the_others_or_from_the_save()
    {
        var later = 0;
        // Subscribed first, so an exception that ended the notification would leave the second
        // subscriber's count at 0.
        wallet.Changed += () => throw new InvalidOperationException("broken counter");
        wallet.Changed += () => later++;
        var writes = store.LocalWriteCount;
        using (Log.Capture(out var logs))
        {
            Assert.True(wallet.CreditCoins(5));
            Assert.True(logs.Contains(ELogLevel.Error, "Currency change subscriber failed"));
        }
        Assert.Equal(1, later);
        Assert.Equal(writes + 1, store.LocalWriteCount);
    }

    [Fact]
    public void Only_diamonds_coins_and_tickets_are_wallet_credits()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.Credit(EReward.InfinityLive, 1));
        Assert.Equal((20L, 0L, 0L), Balances());
    }
}

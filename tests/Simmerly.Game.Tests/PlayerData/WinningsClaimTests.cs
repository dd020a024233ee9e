using Cooking.Menu;
using Cooking.UserData;
using Simmerly.Platform.Cloud;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>
/// The menu taking a level's winnings over: the process stopped after each commit of the claim (and the cloud copy
/// pushed by it) and started again never holds the winnings both pending and credited, and pays them exactly once.
/// </summary>
public sealed class WinningsClaimTests : PlayerStateTest
{
    private const long Coins = 300, Diamonds = 4;

    private static (long coins, long diamonds, long pendingCoins, long pendingDiamonds) State(MainPlayerData doc) =>
        (doc.UserProgressData!.countries[0].coins, doc.UserAssetData!.gem, doc.UserTempData!.secondaryCurrency, doc.UserTempData.primaryCurrency);

    [Fact]
    public void Every_commit_of_the_claim_holds_the_winnings_either_pending_or_credited_and_a_restart_pays_them_once()
    {
        var user = SignInCloudUser();
        var doc = NewPlayer();
        doc.FirebaseID = user;
        doc.UserTempData!.secondaryCurrency = Coins;
        doc.UserTempData.primaryCurrency = Diamonds;
        store.SaveCurrentPlayer(true, true);
        Pump();
        var before = State(doc);

        // What the database and the cloud hold at every commit the claim makes: the states a stop could leave.
        var stops = new List<(string what, string json)>();
        void TakeStops()
        {
            Assert.True(store.FlushSaves());
            Pump();
            using var db = LocalSaveDatabase.Open(folder);
            stops.Add(("local", db.ReadPlayer(doc.ID)!));
            stops.Add(("cloud", CloudValue(CloudPath.SaveData(user))!));
        }
        var wallet = Simmerly.Game.Foundation.Registry.GameContext.Current.Wallet;
        wallet.Changed += TakeStops;
        var won = MenuCreatCoinGemHandle.ClaimWinnings();
        wallet.Changed -= TakeStops;
        TakeStops();
        Assert.Equal((Coins, Diamonds), (won.Coins, won.Diamonds));

        var paid = (before.coins + Coins, before.diamonds + Diamonds, 0L, 0L);
        foreach (var (what, json) in stops)
        {
            var stopped = MainPlayerData.parseFromJson(json)!;
            var state = State(stopped);
            Assert.True(state == before || state == paid, what + " copy holds " + state + ": the winnings are both pending and credited, or lost");

            // Started again from that copy, the menu takes over what is still pending.
            MainPlayerData.currentPlayer = stopped;
            MenuCreatCoinGemHandle.ClaimWinnings();
            Assert.Equal(paid, State(stopped));
        }
    }
}

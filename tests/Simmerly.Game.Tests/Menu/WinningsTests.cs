/*
 * Checks how winnings from a level reach the player's balance and how the menu shows them. Won
 * puts amounts into the temporary fields, opening the menu moves them into the balance, and icons
 * then fly to counters that hold the amount back until they arrive. Balance and display are
 * therefore asserted separately, and Restart reloads the player from the save to show that a claim
 * is stored and not repeated. The last test covers the social login reward and the VIP check,
 * which also must happen only once.
 */
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Menu;

public sealed class WinningsTests : MenuTest
{
    /// <summary>
    /// The rows sit on both sides of the steps: up to 600 coins give 6 icons, up to 1000 give 10,
    /// and 1001 gives 13. The flight tests below build their icon counts on these steps.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(600, 6)]
    [InlineData(601, 10)]
    [InlineData(1000, 10)]
    [InlineData(1001, 13)]
    public void CoinIconsGrowWithTheWinnings(long coins, int icons) => Assert.Equal(icons, MenuCreatCoinGemHandle.CoinIcons(coins));

    /// <summary>
    /// Fills only the unclaimed amounts; the balance changes when a menu is opened afterwards.
    /// </summary>
    private static void Won(long coins, long diamonds, int tickets)
    {
        UserDatabaseController.SetUserTempSecondaryCurrency(coins);
        UserDatabaseController.SetUserTempPrimaryCurrency(diamonds);
        UserDatabaseController.SetTempTicket(tickets);
        UserDatabaseController.SetUserAssetCurrentMapLevel(1);
    }

    /// <summary>
    /// Dropping the current player first means the values read afterwards come from the save and
    /// not from memory. Anything not saved before the call is lost.
    /// </summary>
    private void Restart(string id)
    {
        MainPlayerData.currentPlayer = null;
        store.LoadLocalData(id);
        Assert.Equal(id, MainPlayerData.currentPlayer!.ID);
    }

    [Fact]
    public void TheMenuCreditsTheWinningsAtOnceAndSaves_ARestartCreditsNothingAgain_AndTheIconsOnlyShowThem()
    {
        var id = MainPlayerData.currentPlayer!.ID;
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        var tickets = UserDatabaseController.UserAssetCurrentTicket;
        Won(700, 4, 2);
        Assert.True(store.SaveCurrentPlayer(true, false));

        // A restart with the winnings still unclaimed in the save: the menu claims them.
        Restart(id);
        OpenMenu();
        Assert.Equal(coins + 700, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(diamonds + 4, UserDatabaseController.UserAssetPrimaryCurrency);
        // The two tickets appear among the claimed winnings and get icons, yet the ticket balance
        // does not rise with the claim.
        Assert.Equal(tickets, UserDatabaseController.UserAssetCurrentTicket);
        Assert.Equal(0, UserDatabaseController.UserTempSecondaryCurrency);
        Assert.Equal(new MenuCreatCoinGemHandle.Winnings(700, 4, 2), Menu.menuCreatCoinGemHandle.LastClaimed);

        // The icons fly a second later and arrive without crediting anything more.
        var fly = Menu.menuCreatCoinGemHandle;
        host.StepSeconds(MenuCreatCoinGemHandle.CollectDelay + 0.1f);
        // 700 coins make 10 icons, and the 4 diamonds and 2 tickets make one each, 16 in all.
        Assert.Equal(10 + 4 + 2, fly.FlyingIcons);
        host.StepSeconds(3);
        Assert.Equal(0, fly.FlyingIcons);
        Assert.Equal(coins + 700, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(diamonds + 4, UserDatabaseController.UserAssetPrimaryCurrency);

        // The claim was saved: killed and restarted now, the balance holds and nothing is paid twice.
        Restart(id);
        Assert.Equal(coins + 700, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(0, UserDatabaseController.UserTempSecondaryCurrency);
        OpenMenu();
        Assert.Equal(coins + 700, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(diamonds + 4, UserDatabaseController.UserAssetPrimaryCurrency);
        // This opening found nothing left to claim, so the record of the last claim is empty.
        Assert.Equal(default, Menu.menuCreatCoinGemHandle.LastClaimed);
    }

    [Fact]
    public void TheCountersAreTheIconsTargets_AndCountUpAsTheIconsArriveOneEvery50Milliseconds()
    {
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        Won(900, 20, 0);
        OpenMenu();
        var fly = Menu.menuCreatCoinGemHandle;
        Assert.Same(Menu.userInfo.coinImage.Transform, fly.coinUI);
        Assert.Same(Menu.userInfo.gemImage!.Transform, fly.gemUI);
        Assert.Same(Menu.userInfo.lifeController!.UILiveImage!.Transform, fly.infinityLife);
        // Credited at the take-over; the counters still show the old amounts while the icons are out.
        Assert.Equal(coins + 900, UserDatabaseController.UserAssetSecondaryCurrency);
        host.Step(2);
        // The counters are compared with the amounts from before the win, although the balance has
        // already risen.
        Assert.Equal(coins, Menu.userInfo.coinGui.CurrentValue);
        Assert.Equal(diamonds, Menu.userInfo.gemGui.CurrentValue);

        // Scatter and hover, then the first coin leaves 0.05 s after the hover and lands half a second later.
        host.StepSeconds(MenuCreatCoinGemHandle.CollectDelay + MenuCreatCoinGemHandle.HoverSeconds + 0.02f);
        // 900 coins make 10 icons and 20 diamonds make 20; just after the hover none of them has
        // landed.
        Assert.Equal(10 + 20, fly.FlyingIcons);
        host.StepSeconds(MenuCreatCoinGemHandle.IconStepSeconds + MenuCreatCoinGemHandle.FlySeconds + 0.03f);
        var afterFirst = fly.FlyingIcons;
        // Two to eight of the 30 icons may have landed; the range leaves room for the length of a
        // frame.
        Assert.InRange(afterFirst, 10 + 20 - 8, 10 + 20 - 2);
        host.StepSeconds(0.05f * 3);
        Assert.InRange(fly.FlyingIcons, afterFirst - 8, afterFirst - 4);
        // Part of the 900 has been counted in and part is still held back, so the counter rises
        // icon by icon and not in one go.
        Assert.True(Menu.userInfo.coinGui.Withheld is > 0 and < 900);
        host.StepSeconds(2.5f);
        Assert.Equal(0, fly.FlyingIcons);
        Assert.Equal(0, Menu.userInfo.coinGui.Withheld);
        Assert.Equal(coins + 900, Menu.userInfo.coinGui.CurrentValue);
        Assert.Equal(diamonds + 20, Menu.userInfo.gemGui.CurrentValue);
    }

    [Fact]
    public void TheIconsWaitForAPopupInFrontAndFlyOnceItIsClosed()
    {
        Won(300, 2, 0);
        OpenMenu();
        var popups = PopupController.Current!;
        popups.ShowNotification("noti_no_internet_title", null, "noti_no_internet_message", null, popups.ReleaseStack, false);
        var effect = Menu.menuCreatCoinGemHandle;
        host.StepSeconds(MenuCreatCoinGemHandle.CollectDelay + 1f);
        // The usual delay is over by a full second, so only the open popup can be holding the
        // icons back.
        Assert.Equal(0, effect.FlyingIcons);

        // Its OK closes it; the icons leave within the next half second.
        host.Engine.FindFirst<PopupNotification>()!.buttonOk!.ButtonCall();
        Assert.True(host.StepUntil(() => effect.FlyingIcons > 0, 30));
        // 300 coins make 6 icons and the 2 diamonds make 2; waiting behind the popup has dropped
        // none.
        Assert.Equal(6 + 2, effect.FlyingIcons);
    }

    [Fact]
    public void LeavingTheMenuDuringTheFlightLosesNothing()
    {
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        Won(250, 0, 0);
        OpenMenu();
        // An empty scene replaces the menu before the icons have finished. The coins were credited
        // when the menu opened, so the balance does not depend on their arrival.
        host.Engine.Scenes.Register("elsewhere", _ => { });
        host.Engine.Scenes.LoadAsync("elsewhere");
        host.StepSeconds(3);
        Assert.Null(RealMenuController.Find(host.Engine));
        Assert.Equal(coins + 250, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(0, UserDatabaseController.UserTempSecondaryCurrency);
    }

    [Fact]
    public void NothingWonFliesNothingAndRunsNoPostLevelSequence()
    {
        Won(0, 0, 0);
        OpenMenu();
        host.StepSeconds(5);
        Assert.Empty(Menu.postLevelSteps);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
    }

    [Fact]
    public void TheSocialLoginRewardIsPaidOnceAndLeadsIntoTheBonusLevelsSequence_AndTheVipCheckRunsOnce()
    {
        // 1 marks the reward as due. Paying it turns the value into 2, and with that the second
        // OpenMenu below adds nothing.
        prefs.SetInt("get_reward_by_facebook", 1);
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        OpenMenu();
        Assert.Equal(coins + 200, UserDatabaseController.UserAssetSecondaryCurrency);
        Assert.Equal(diamonds + 25, UserDatabaseController.UserAssetPrimaryCurrency);
        Assert.Equal(2, prefs.GetInt("get_reward_by_facebook", 0));
        Assert.Equal("offers", Menu.postLevelSteps[0]);
        OpenMenu();
        Assert.Equal(coins + 200, UserDatabaseController.UserAssetSecondaryCurrency);

        Menu.CheckVip();
        Menu.CheckVip();
        // Two calls leave a single schedule, so repeating the check does no further work.
        Assert.Equal(1, Menu.VipSchedules);
        Assert.False(Menu.vipIcon!.ActiveSelf);
    }
}

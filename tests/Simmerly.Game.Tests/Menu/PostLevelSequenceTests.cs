/*
 * Checks the order of the steps after a won level, with fakes for the offer and tutorial services.
 * The fake offers keep the menu's callback in heldOffers, so a test decides when the offers are
 * over by calling it; the fake tutorials answer at once. Both write to calls, while the menu keeps
 * its own record in postLevelSteps. WonLevel has to run before OpenMenu, and heldOffers can be
 * called only after it, being null until the menu has asked for the offers.
 */
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;

namespace Simmerly.Game.Tests.Menu;

public sealed class PostLevelSequenceTests : MenuTest, IDisposable
{
    private readonly List<string> calls = new();
    private Action? heldOffers;

    private sealed class Offers(PostLevelSequenceTests test) : IOfferSchedule
    {
        public void Initialized(Action callback)
        {
            test.calls.Add("offers");
            test.heldOffers = callback;
        }
    }

    private sealed class Tutorials(PostLevelSequenceTests test) : IWinTutorials
    {
        public bool IsPlayBonus => false;

        public void CheckShowTutorialAfterWin(int nextLevel, Action callback, bool isBonusLevel)
        {
            test.calls.Add("tutorial " + nextLevel + " " + isBonusLevel);
            // Answers within the call, so the sequence goes on as if there were no tutorial to
            // show.
            callback();
        }
    }

    public PostLevelSequenceTests()
    {
        RegisterFakes();
        // The menu registers its own offer service when it is built: the fakes take the place back once it has loaded.
        host.Engine.Scenes.SceneLoaded += (_, _) => RegisterFakes();
    }

    private void RegisterFakes()
    {
        ServiceLocator.Instance.Register<IOfferSchedule>(new Offers(this));
        ServiceLocator.Instance.Register<IWinTutorials>(new Tutorials(this));
    }

    /// <summary>
    /// Hides the base method, and because the class lists IDisposable again, a call through the
    /// interface lands here. The fakes leave the shared service locator first, then the base cleans
    /// up.
    /// </summary>
    public new void Dispose()
    {
        ServiceLocator.Instance.Remove<IOfferSchedule>();
        ServiceLocator.Instance.Remove<IWinTutorials>();
        base.Dispose();
    }

    /// <summary>
    /// The argument is the next level to play: with 4, level 3 gets a one-star record and becomes
    /// the current map level.
    /// </summary>
    private void WonLevel(int reached)
    {
        Progress(reached, (reached - 1, 1, "Easy", false));
        UserDatabaseController.SetUserAssetCurrentMapLevel(reached - 1);
        UserDatabaseController.SetUserTempSecondaryCurrency(120);
    }

    [Fact]
    public void TheOffersComeFirst_ThenTheTutorialCheck_AndThreeSecondsLaterTheNextLevelsStartPopup()
    {
        WonLevel(4);
        OpenMenu();
        // Longer than the three-second wait before the next level, so it shows that the wait does
        // not begin while the offers are unanswered.
        host.StepSeconds(5);
        Assert.Equal(["offers"], calls);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());

        heldOffers!();
        host.StepSeconds(0.5f);
        Assert.Equal(["offers", "tutorial 4 False"], calls);
        // Together with the half second above this ends half a second before the wait does, at 2.5
        // of 3 seconds, so the popup must still be missing.
        host.StepSeconds(RealMenuController.PostLevelOpenWait - 1f);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
        var popup = WaitForStartPopup();
        Assert.Equal(4, popup.level);
        Assert.Equal(["offers", "tutorial", "open 4"], Menu.postLevelSteps);
    }

    [Fact]
    public void ThePopupsMustBeClosedBeforeTheTutorialCheck_AndAPopupShownAfterThreeSecondsKeepsTheNextLevelClosed()
    {
        WonLevel(4);
        OpenMenu();
        PopupController.Current!.ShowShop(null, 0);
        host.StepSeconds(1);
        // The offers are over but the shop is still open, so the tutorial check must not run yet.
        heldOffers!();
        host.StepSeconds(2);
        Assert.Equal(["offers"], calls);
        host.TapObject(host.Engine.FindFirst<PopupShop>()!.buttonExit!.Owner);
        host.StepSeconds(1);
        // The shop's close brings the free-diamond popup of its cadence: the check still waits for it.
        var free = host.Engine.FindFirst<PopupFreeDiamond>()!;
        Assert.Equal(["offers"], calls);
        host.TapObject(free.closeButton!.Owner);
        host.StepSeconds(1);
        Assert.Equal(["offers", "tutorial 4 False"], calls);
        // Opens the shop while the wait for the next level is running; the step below then goes a
        // second past its end.
        PopupController.Current.ShowShop(null, 0);
        host.StepSeconds(RealMenuController.PostLevelOpenWait + 1f);
        Assert.Equal("held by a popup", Menu.postLevelSteps[^1]);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
    }

    [Fact]
    public void AtLevelTenThePlayerIsAskedForARatingOnce_AndTheNextLevelOpensWhenItCloses()
    {
        WonLevel(10);
        OpenMenu();
        heldOffers!();
        host.StepSeconds(1);
        var rating = host.Engine.FindFirst<RatingPopup>();
        Assert.True(rating is { IsVisible: true });
        // The flag that limits the question to once is already set while the popup is open, before
        // the player answers.
        Assert.True(UserDatabaseController.IsShowRatingLevel10());
        host.StepSeconds(1);
        host.TapObject(rating!.laterButton!.Owner);
        Assert.Equal(10, WaitForStartPopup().level);
        Assert.Equal(["offers", "tutorial", "rating", "open 10"], Menu.postLevelSteps);
    }

    [Fact]
    public void LeavingTheMenuBeforeTheWaitEndsOpensNothing()
    {
        WonLevel(4);
        OpenMenu();
        heldOffers!();
        host.StepSeconds(1);
        host.Engine.Scenes.Register("elsewhere", _ => { });
        // The wait for the next level is still running when the menu goes, so a start popup would
        // appear if the wait outlived its scene.
        host.Engine.Scenes.LoadAsync("elsewhere");
        host.StepSeconds(RealMenuController.PostLevelOpenWait + 1f);
        Assert.Null(host.Engine.FindFirst<PopupStartLevel>());
    }
}

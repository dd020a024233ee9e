/*
 * Checks the lives part of the player bar: the hearts, the timer, the badge for recent losses, and
 * the way from the life button to the offer and the social login. Services are created before the
 * menu so that the widget finds a lives manager. Popups open over several steps, so the tests wait
 * for them to be up before tapping further.
 */
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Vellorix.Common;

namespace Simmerly.Game.Tests.Menu;

public sealed class LivesBarTests : MenuTest
{
    [Fact]
    public void ThePlayerBarCarriesTheLifeButtonAndTheLivesWidget_WithAHeartPerLifeTheTimeToTheNextAndTheLossesBadge()
    {
        Cooking.Scenes.LevelLoader.EnsureServices(host.Engine);
        var lives = ServiceLocator.Instance.Resolve<LivesManager>();
        // Lives may be consumed only after the manager has finished its start-up.
        Assert.True(host.StepUntil(() => LivesManager.InitLiveManagerDone, 120));
        // Two lives are spent so that some hearts go out and a time to the next life has to be
        // shown.
        lives.ConsumeLife();
        lives.ConsumeLife();
        // Two losses (-1) around one win (1). The badge expected below is "-2", so it counts the
        // losses alone; a plain sum would give -1.
        foreach (var state in new[] { -1, 1, -1 }) UserDatabaseController.AddUserTempPreviousGameState(state);
        OpenMenu();
        var bar = Menu.userInfo;
        Assert.IsType<LifeButton>(bar.lifeButton);
        var widget = bar.lifeController!;
        // The widget on the bar must be the one an engine-wide search finds first.
        Assert.Same(widget, host.Engine.FindFirst<LivesController>());
        host.Step(3);
        Assert.Equal(lives.Lives, widget.iconHealthActive.Count(h => h.Owner.ActiveSelf));
        Assert.False(string.IsNullOrEmpty(widget.TimeToNextLifeText!.Text));
        Assert.False(widget.infinity!.ActiveSelf);
        // The losses since the last visit drop as a badge a second later.
        host.StepSeconds(LivesController.BadgeDelaySeconds + 0.1f);
        Assert.True(widget.badge!.Owner.ActiveSelf);
        Assert.Equal("-2", widget.badge.Text);

        // Its tap opens the lives offer.
        host.TapObject(bar.lifeButton.Owner);
        Assert.True(host.StepUntil(() => Menu.popups.GetMoreLife is { IsVisible: true }, 120));
    }

    [Fact]
    public void TheSocialLoginOpenedFromTheLivesOfferReturnsToThatOffer()
    {
        Cooking.Scenes.LevelLoader.EnsureServices(host.Engine);
        OpenMenu();
        host.TapObject(Menu.userInfo.lifeButton.Owner);
        // Waits for finishShow as well as visibility, so the tap meets a popup that has finished
        // opening.
        Assert.True(host.StepUntil(() => Menu.popups.GetMoreLife is { IsVisible: true, finishShow: true }, 120));
        host.TapObject(Menu.popups.GetMoreLife!.buttonFacebookAsk!.Owner);
        PopupLoginFacebookReward? login = null;
        Assert.True(host.StepUntil(() => (login = host.Engine.FindFirst<PopupLoginFacebookReward>()) is { IsVisible: true, finishShow: true }, 120));
        host.TapObject(login!.btnClose!.Owner);
        // Both halves must hold in the same step: the offer is fully back and the login popup is
        // gone or hidden.
        Assert.True(host.StepUntil(() => Menu.popups.GetMoreLife is { IsVisible: true, finishShow: true } && host.Engine.FindFirst<PopupLoginFacebookReward>() is not { IsVisible: true }, 120));
    }
}

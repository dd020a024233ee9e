/*
 * Runs the sequence after a won level with the menu's own offer service: the starter pack opens
 * first, the tutorial check waits for it to close, and the next level's start popup ends the run.
 */
using Cooking.Shop;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

/// <summary>The menu's own offers in the sequence after a won level.</summary>
public sealed class PostLevelOffersTests : MenuTest
{
    /// <summary>
    /// Keeps the base constructor from marking the offers as already shown, which would hold the
    /// starter pack back.
    /// </summary>
    protected override bool ShowsOffers => true;

    [Fact]
    public void After_a_won_level_the_starter_pack_opens_first_and_the_tutorial_check_waits_until_it_is_closed()
    {
        Progress(5, (4, 1, "Easy", false));
        UserDatabaseController.SetUserAssetCurrentMapLevel(4);
        UserDatabaseController.SetUserTempSecondaryCurrency(120);
        OpenMenu();
        StarterPackPopup? popup = null;
        Assert.True(host.StepUntil(() => (popup = host.Engine.FindFirst<StarterPackPopup>()) is { IsVisible: true }, 300));
        Assert.True(popup!.isCooldown);
        host.StepSeconds(2);
        // Two seconds with the pack still open must add no further step.
        Assert.Equal(["offers"], Menu.postLevelSteps);
        host.TapObject(popup.buttonExit!.Owner);
        Assert.True(host.StepUntil(() => Menu.postLevelSteps.Contains("tutorial"), 300));
        Assert.True(OfferRunState.Of(host.Engine).showStarter);
        Assert.Equal(5, WaitForStartPopup().level);
    }
}

/*
 * Plays three lessons of the menu: the daily gift, the road character who gives a booster, and the
 * cupcake factory. The first two are started by Begin, which sets the director's state by hand and
 * so passes over the game's own conditions, while the factory lesson goes through its check.
 * Progress, tickets and unlocks are saved before the menu is opened. After that the tests tap the
 * overlay and read the result from the popups and the user data.
 */
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Game.Tests.Menu;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The lessons on the menu's features: the daily gift, a booster-giving character and its level-start step, and the cupcake booster in a level.</summary>
public sealed class MenuFeatureTutorialTests : TutorialTest
{
    public MenuFeatureTutorialTests() : base(gameSteps: true)
    {
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
    }

    private string Shown => director.ShownStep?.Address ?? string.Empty;

    private IMenuPopups Popups => Registry.Find<IMenuPopups>()!;

    private void WaitFor(string address)
    {
        Assert.True(host.StepUntil(() => Shown == address && director.IsOverlayShown, 60 * 20), "waited for " + address + ", on screen: '" + Shown + "'");
        host.StepSeconds(0.3f);
    }

    /// <summary>
    /// The key is registered and made the director's current tutorial before the step is shown, and
    /// it is the key the tests later expect to be finished. An empty key is not registered.
    /// </summary>
    private void Begin(string key, string address)
    {
        if (key.Length > 0) UserDatabaseController.AddTutorialStep(key);
        director.currentTutorialName = key;
        director.ShowTutorial(address);
        WaitFor(address);
    }

    private void TapHighlight() => host.TapObject(director.mainFocus!.Owner);

    private void TapSkip() => host.TapObject(director.skipBtn!.Owner);

    [Fact]
    public void The_daily_gift_lesson_opens_the_shop_on_the_tab_with_the_gift()
    {
        OpenMenuPastOffers();
        Begin(TutorialData.DailyGiftKey, "tutorial/feature/daily_gift");
        TapHighlight();
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.DailyGiftKey));
        // The shop is polled because it need not be visible in the same step as the tap, although
        // the lesson's key is already finished by then.
        Assert.True(host.StepUntil(() => Popups.Shop is { IsVisible: true }, 120));
        Assert.Equal(PopupShop.BundleTab, Popups.Shop!.tabIndex);
    }

    [Fact]
    public void A_road_character_gives_its_booster_on_the_highlight_and_the_level_start_step_closes_its_key()
    {
        // Levels up to 11 are won and 12 is made the next one, so that its button can be tapped
        // later in the test to open the start popup.
        RoadGateTests.WinUpTo(11, RealMenuController.CountryRestaurants(host.Engine));
        UserDatabaseController.SetNextLevelMap(12);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(20);
        OpenMenuPastOffers();
        const string key = "feature/give_avoidburn";
        // Read before the lesson, so the gift is checked as a gain of two whatever the starting
        // stock is.
        var before = UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.AvoidBurn));
        Begin(key, "tutorial/feature/give_avoidburn");
        // The skip and the chef do nothing here: only the character leads on.
        TapSkip();
        Assert.True(director.isTutorialPlaying);
        TapHighlight();
        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.Equal(before + 2, UserDatabaseController.UserAssetBoosterValue(nameof(EBooster.AvoidBurn)));
        // The key stays open after the gift, because the lesson has a second half in the
        // level-start popup that finishes it.
        Assert.False(UserDatabaseController.IsTutorialStepFinish(key));

        Tap(12);
        WaitForStartPopup();
        // The second half runs under the same key. It has to wait for the start popup, since its
        // highlight lies on one of that popup's booster buttons.
        Begin(key, "tutorial/feature/give_avoidburn_start_level");
        var button = Popups.StartLevel!.boosterPopupController!.boosterButtons.Single(b => b.Booster == EBooster.AvoidBurn);
        Assert.Equal(button.Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);
        TapHighlight();
        Assert.True(UserDatabaseController.IsTutorialStepFinish(key));
        // The tap must also select the booster for the level, not merely close the lesson.
        Assert.Equal(1, Boosters.GetBoosterIsSelectedValue(EBooster.AvoidBurn));
    }

    [Fact]
    public void The_cupcake_factory_lesson_starts_from_its_check_and_its_tap_opens_the_factory()
    {
        Progress(5, (4, 1, "Easy", false));
        // The tickets, their counted mark and the shop's unlock flag are all in place before the
        // menu opens, so the factory is ready when its check runs.
        Assert.True(GameContext.Of(host.Engine).Wallet.SetTickets(12));
        RealMenuController.MarkTicketsCounted();
        TesselModule.Utility.Util.Preferences.SetInt(CupcakeFactory.CupcakeShopButton.UnlockKey, 1);
        OpenMenuPastOffers();
        host.StepSeconds(2f);
        var factory = Menu.CupcakeShop!;
        director.ShowTutorialCupCake();
        WaitFor("tutorial/feature/factory_cupcake");
        // The offset is multiplied by 100 before it is added to the factory's position; Y alone is
        // compared.
        var at = factory.Transform.Position + TutorialData.factoryOffset * 100f;
        Assert.Equal(at.Y, director.mainFocus!.Transform.Position.Y, 1);
        // Only the factory leads on.
        TapSkip();
        Assert.True(director.isTutorialPlaying);
        TapHighlight();
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.FactoryKey));
        // Its check does not start it again.
        director.ShowTutorialCupCake();
        // A few steps pass so that a lesson started with a delay would still be noticed.
        host.Step(5);
        Assert.False(director.isTutorialPlaying);
    }
}

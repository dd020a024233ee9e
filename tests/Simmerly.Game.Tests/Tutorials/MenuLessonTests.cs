/*
 * Plays the replay, free booster and lives lessons on the menu from their first step to their end.
 * Each test opens the menu, with saved progress where the lesson needs it, and starts the lesson
 * through Begin instead of the game's own check. From there WaitFor and the tap helpers alternate,
 * because a tap lands on whatever the overlay shows at that moment. The tests also take the other
 * ways out, refusing the free pack or tapping the lives counter, and check that these grant or
 * open nothing.
 */
using System.Globalization;
using Cooking.Controller;
using Cooking.UI;
using Cooking.UserData;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The replay, free-booster and lives lessons on the menu, played by tapping what they point at.</summary>
public sealed class MenuLessonTests : TutorialTest
{
    public MenuLessonTests() : base(gameSteps: true)
    {
        // The donut lesson is marked finished before the menu opens, so that it does not compete
        // with the lesson under test.
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
    }

    private string Shown => director.ShownStep?.Address ?? string.Empty;

    private IMenuPopups Popups => Registry.Find<IMenuPopups>()!;

    private void WaitFor(string address)
    {
        Assert.True(host.StepUntil(() => Shown == address && director.IsOverlayShown, 60 * 20), "waited for " + address + ", on screen: '" + Shown + "'; " + string.Join(" | ", logs.Lines.Where(l => l.level >= Simmerly.Engine.ELogLevel.Warning).Select(l => l.message)));
        host.StepSeconds(0.3f);
    }

    /// <summary>
    /// Starts a lesson without its conditions: the key is registered and made current first, so
    /// that the lesson's end is recorded under it. It returns once the step is on screen, so the
    /// caller may tap straight away.
    /// </summary>
    private void Begin(string key, string address)
    {
        UserDatabaseController.AddTutorialStep(key);
        director.currentTutorialName = key;
        director.ShowTutorial(address);
        WaitFor(address);
    }

    private void TapHighlight() => host.TapObject(director.mainFocus!.Owner);

    private void TapChef() => host.TapObject((director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!).tapArea!.Owner);

    private void TapSkip() => host.TapObject(director.skipBtn!.Owner);

    [Fact]
    public void The_replay_lesson_opens_the_one_star_level_and_its_last_tap_starts_it()
    {
        // Level 7 is recorded with a single star, which makes it a level worth replaying.
        Progress(8, (7, 1, "Complete", false));
        OpenMenuPastOffers();
        // The lesson starts once the road stands still (its check waits for the road).
        Assert.True(host.StepUntil(() => !Road.IsRevealing, 600));
        Begin(TutorialData.ReplayKey, "tutorial/feature/replay_step1");
        var button = Road.ButtonOf(TutorialData.ReplayLevel)!;
        // The highlight sits 60 above the centre of the level's button on the road.
        Assert.Equal(button.Transform.Position.Y + 60f, director.mainFocus!.Transform.Position.Y, 1);

        TapHighlight();
        WaitFor("tutorial/feature/replay_step2");
        var popup = Popups.StartLevel!;
        Assert.Equal(popup.buttonStart!.Transform.Position.X, director.mainFocus.Transform.Position.X, 1);
        Assert.True(director.secondFocus!.Owner.ActiveSelf);

        TapHighlight();
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.ReplayKey));
        Assert.False(director.isTutorialPlaying);
        // The wait holds until a live level exists and its data names the replayed level. While
        // the data is still null the comparison is false, so the polling simply goes on.
        Assert.True(host.StepUntil(() => host.Engine.FindFirst<GameplayController>() is { IsAlive: true } level && level.DataHandle?.LevelData?.level == TutorialData.ReplayLevel, 600),
            "the replayed level started");
    }

    [Fact]
    public void The_first_booster_pack_is_given_free_and_the_lesson_ends_on_the_diamond_tab()
    {
        Progress(13);
        OpenMenuPastOffers();
        // Taken before the lesson starts, so that the later comparison proves the pack cost no
        // diamonds.
        var diamonds = UserDatabaseController.UserAssetPrimaryCurrency;
        Begin(TutorialData.BuyBoosterKey, "tutorial/feature/buy_booster_step1");
        TapHighlight();
        WaitFor("tutorial/feature/buy_booster_step2");
        var shop = Popups.Shop!;
        Assert.Equal(PopupShop.BoosterTab, shop.tabIndex);
        var card = shop.boosterContainer!.cards[0];
        // During this step the first card shows the text for a free pack where its price normally
        // stands.
        Assert.Equal(UIText.Describe("shop_booster_free", null), card.cost.Text);
        // Must be read before the tap, which grants the pack.
        var before = UserDatabaseController.UserAssetBoosterValue(card.item!.type);

        TapHighlight();
        WaitFor("tutorial/feature/buy_booster_step3");
        Assert.Equal(before + card.item.amount, UserDatabaseController.UserAssetBoosterValue(card.item.type));
        Assert.Equal(diamonds, UserDatabaseController.UserAssetPrimaryCurrency);
        // Once the pack is granted the card shows its normal cost again. The number is formatted
        // with the invariant culture so that the expected text does not depend on the machine's
        // settings.
        Assert.Equal(card.item.cost.ToString(CultureInfo.InvariantCulture), card.cost.Text);

        TapHighlight();
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.BuyBoosterKey));
        Assert.Equal(PopupShop.DiamondTab, shop.tabIndex);
        Assert.False(director.isTutorialPlaying);
    }

    [Fact]
    public void Refusing_the_free_pack_gives_the_card_its_price_back_and_grants_nothing()
    {
        Progress(13);
        OpenMenuPastOffers();
        Begin(TutorialData.BuyBoosterKey, "tutorial/feature/buy_booster_step1");
        TapHighlight();
        WaitFor("tutorial/feature/buy_booster_step2");
        var card = Popups.Shop!.boosterContainer!.cards[0];
        var before = UserDatabaseController.UserAssetBoosterValue(card.item!.type);
        // Skipping on the second step closes the whole lesson: the key is finished although
        // nothing was granted, and the shop stays on the booster tab instead of moving to the
        // diamonds.
        TapSkip();
        host.Step(2);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.BuyBoosterKey));
        Assert.Equal(before, UserDatabaseController.UserAssetBoosterValue(card.item.type));
        Assert.Equal(card.item.cost.ToString(CultureInfo.InvariantCulture), card.cost.Text);
        Assert.Equal(PopupShop.BoosterTab, Popups.Shop.tabIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lives_lesson_moves_on_only_through_the_chef(bool byChef)
    {
        OpenMenuPastOffers();
        Begin(TutorialData.LiveKey, "tutorial/feature/live_step1");
        Assert.Equal(Menu.userInfo.lifeButton.Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);
        // The two ways part on the first step: the highlight ends the lesson there, while the chef
        // leads to a second step.
        if (!byChef)
        {
            // A tap on the lives counter ends the lesson; it does not open the lives offer.
            TapHighlight();
            host.Step(10);
            Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.LiveKey));
            // The expression is null when the offer does not exist, is no longer alive or is
            // hidden, so the check fails only if a live offer is visible.
            Assert.Null(Popups.GetMoreLife is { IsAlive: true, IsVisible: true } ? Popups.GetMoreLife : null);
            Assert.NotEqual("tutorial/feature/live_step2", Shown);
            return;
        }
        TapChef();
        WaitFor("tutorial/feature/live_step2");
        // The second step points at the lives counter's time to the next life.
        var time = Menu.userInfo.lifeController!.TimeToNextLifeText!.Transform.Position;
        // X and Y are compared exactly, without the rounding to one decimal used for the other
        // highlights; Z is left out.
        Assert.Equal((time.X, time.Y), (director.mainFocus!.Transform.Position.X, director.mainFocus.Transform.Position.Y));
        // The key must still be open on the second step, since it is the tap on that step's
        // highlight that finishes it.
        Assert.False(UserDatabaseController.IsTutorialStepFinish(TutorialData.LiveKey));
        TapHighlight();
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.LiveKey));
        Assert.False(director.isTutorialPlaying);
    }
}

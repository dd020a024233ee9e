/*
 * Plays the upgrade lesson from the tap on level 5 to its last step, tapping whatever object the
 * director currently highlights. The constructor prepares a player who stands at level 5 with
 * money to spend, and OpenFifthLevel brings the menu to the first step. From there each tap is
 * followed by WaitFor, which blocks until the next step's address is on screen, so the taps have
 * to follow the lesson's order. One test walks all five steps and checks what was bought; the
 * other stops at a chosen step and tries to end the lesson there.
 */
using Cooking.GameData;
using Cooking.UI;
using Cooking.Upgrade;
using Cooking.UserData;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The upgrade lesson before the fifth level, played over the menu's real upgrade popups.</summary>
public sealed class UpgradeTutorialTests : TutorialTest
{
    public UpgradeTutorialTests() : base(gameSteps: true)
    {
        // The donut lesson is marked done and both progress values are set to 5, so that level 5
        // can be tapped and its start popup brings the upgrade lesson.
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
        UserDatabaseController.SetNextLevelMap(5);
        UserDatabaseController.SetUserAssetCurrentMapLevelUnlock(5);
        GameContext.Current.Wallet.AddCoins(100_000);
        GameContext.Current.Wallet.AddDiamonds(1_000);
    }

    private string Shown => director.ShownStep?.Address ?? string.Empty;

    /// <summary>
    /// Steps until <paramref name="address"/> is on screen. The upgrade screen copies its lists on workers, which take
    /// real time on a busy machine however fast the frames go, so the wait is also given real seconds.
    /// </summary>
    private void WaitFor(string address)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        // The two limits are joined by "or", so the wait gives up only once 1200 frames and 60
        // real seconds have both passed. A step that never comes therefore costs at least a
        // minute, while one that appears ends the loop at once.
        for (var i = 0; i < 60 * 20 || started.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            if (Shown == address && director.IsOverlayShown) break;
            host.Step();
            Thread.Sleep(1);
        }
        // The loop can end by success or by running out, so the condition is tested again; the
        // message names the step that was showing instead.
        Assert.True(Shown == address && director.IsOverlayShown, "waited for " + address + ", on screen: '" + Shown + "'");
        host.StepSeconds(0.3f);
    }

    private IMenuPopups Popups => Registry.Find<IMenuPopups>()!;

    /// <summary>
    /// On return the first step is showing and the lesson is saved as begun but not done, which is
    /// the state both tests start from.
    /// </summary>
    private void OpenFifthLevel()
    {
        OpenMenuPastOffers();
        Tap(5);
        WaitForStartPopup();
        WaitFor("tutorial/feature/upgrade_step1");
        Assert.Contains(MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps, s => s.step == TutorialData.UpgradeKey && !s.isDone);
    }

    [Fact]
    public void The_lesson_upgrades_the_fryer_and_the_box_through_the_real_popups()
    {
        OpenFifthLevel();
        var start = Popups.StartLevel!;
        Assert.Equal(start.buttonUpgrade!.Transform.Position.X, director.mainFocus!.Transform.Position.X, 1);
        host.TapObject(director.mainFocus.Owner);
        // While the upgrade screen opens the overlay is away and the scene is locked.
        Assert.False(director.IsOverlayShown);
        WaitFor("tutorial/feature/upgrade_step2");
        Assert.False(PopupController.Current!.lockScene!.Owner.ActiveSelf);
        var board = Popups.Upgrade!.CurrentRestaurantObject!.GetComponent<RestaurantUpgradeController>()!;
        var fryer = board.items.OfType<UpgradeMachine>().Single(i => i.machineType == EMachine.DonutFryer);
        Assert.Equal(fryer.Transform.Position.Y, director.mainFocus.Transform.Position.Y, 1);

        host.TapObject(director.mainFocus.Owner);
        WaitFor("tutorial/feature/upgrade_step3");
        Assert.Equal(nameof(EMachine.DonutFryer), Popups.ConfirmUpgrade!.Type);
        Assert.True(director.secondFocus!.Owner.ActiveSelf);
        // Read before the confirming tap, since the later check compares against it to prove that
        // the upgrade was paid.
        var coins = UserDatabaseController.UserAssetSecondaryCurrency;
        host.TapObject(director.mainFocus.Owner);
        WaitFor("tutorial/feature/upgrade_step4");
        Assert.Equal(2, UpgradeRules.MachineLevel(nameof(EMachine.DonutFryer)));
        Assert.True(UserDatabaseController.UserAssetSecondaryCurrency < coins, "the fryer's upgrade was paid");

        host.TapObject(director.mainFocus.Owner);
        // The box's highlight stays up until the confirmation's step replaces it.
        Assert.True(director.IsOverlayShown);
        WaitFor("tutorial/feature/upgrade_step5");
        Assert.Equal(nameof(EMachine.DonutBox), Popups.ConfirmUpgrade!.Type);
        host.TapObject(director.mainFocus.Owner);

        // The lesson is over right after the confirming tap, while the box's new level may take
        // longer and is waited for below.
        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(TutorialData.UpgradeKey));
        Assert.True(host.StepUntil(() => UpgradeRules.MachineLevel(nameof(EMachine.DonutBox)) == 2, 60));
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, true)]
    public void The_chef_ends_the_first_two_steps_and_the_skip_ends_any(int step, bool chef, bool ends)
    {
        OpenFifthLevel();
        // Follows the lesson up to the wanted step: step 3 takes two taps, and step 4 a third one,
        // which confirms the fryer's upgrade.
        for (var i = 1; i < step; i++)
        {
            host.TapObject(director.mainFocus!.Owner);
            WaitFor("tutorial/feature/upgrade_step" + (i + 1));
        }
        // The message can stand on either side, so the chef is taken from the side that is active.
        var icon = director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!;
        host.TapObject(chef ? icon.tapArea!.Owner : director.skipBtn!.Owner);
        host.Step(3);
        Assert.Equal(ends, UserDatabaseController.IsTutorialStepFinish(TutorialData.UpgradeKey));
        Assert.Equal(!ends, director.isTutorialPlaying);
        // An ended lesson upgraded nothing it did not confirm.
        if (ends && step <= 3) Assert.True(UpgradeRules.MachineLevel(nameof(EMachine.DonutFryer)) <= 1);
        // Skipping at step 4 keeps the fryer at level 2, because its upgrade was confirmed on
        // leaving step 3.
        if (ends && step > 3) Assert.Equal(2, UpgradeRules.MachineLevel(nameof(EMachine.DonutFryer)));
    }
}

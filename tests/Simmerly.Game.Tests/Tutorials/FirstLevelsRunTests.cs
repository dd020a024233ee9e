using Cooking.Controller;
using Cooking.UserData;
using Root.Scripts;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>A fresh save played through the donut truck's first three levels with the tutorials on, by a scripted player.</summary>
public sealed class FirstLevelsRunTests : TutorialTest
{
    public FirstLevelsRunTests() : base(gameSteps: true)
    {
    }

    /// <summary>
    /// Plays the lessons on screen as a player follows them: the highlight when there is one, else the chef; a step
    /// that waits for the kitchen is left to cook. Returns the steps shown, in order. Fails when a step stays stuck.
    /// </summary>
    private List<string> FollowLessons(int maxSeconds = 120)
    {
        var shown = new List<string>();
        var seconds = 0f;
        var last = string.Empty;
        var sameFor = 0;
        while (director.isTutorialPlaying)
        {
            Assert.True(seconds < maxSeconds, "a lesson is stuck on '" + last + "'");
            host.StepSeconds(0.3f);
            seconds += 0.3f;
            if (!director.IsOverlayShown || director.ShownStep is not { } step) continue;
            if (step.Address != last)
            {
                shown.Add(step.Address);
                last = step.Address;
                sameFor = 0;
            }
            sameFor++;
            // Only what is on screen is tapped (between two steps the parts are away for a moment).
            var chef = director.tutorialMessageLeft!.Owner.ActiveSelf ? director.tutorialMessageLeft : director.tutorialMessageRight!.Owner.ActiveSelf ? director.tutorialMessageRight : null;
            if (director.mainFocus!.Owner.ActiveSelf && step.highLightClickEvent.Count > 0) host.TapObject(director.mainFocus.Owner);
            else if (chef is not null && step.messageClickEvent.Count > 0) host.TapObject(chef.tapArea!.Owner);
            // A step with neither waits for the kitchen (the frying donut); it must move on by itself.
            Assert.True(sameFor < 200, "the step '" + last + "' did not move on");
        }
        return shown;
    }

    private void Win(int level)
    {
        var country = UserDatabaseController.UserAssetCurrentCountryData!;
        PlayUntilDecided(serve: true);
        Assert.True(Level.Win is { IsVisible: true }, "level " + level + " was won; lost: " + (Level.Lose is { IsVisible: true }) + ", customers " + Level.CurrentCustomer + "/" + Level.DataHandle.CustomerMax
            + ", standing " + string.Join(";", Spawner.ListStandingCustomer.Select(c => string.Join(",", c.FoodOrder.Select(p => p.type)))) + ", spawn " + Spawner.SpawnState + ", playing " + Level.Context.IsPlaying() + ", coins " + Level.CurrentCoin);
        Assert.False(director.isTutorialPlaying);
        country.nextMapLevel = Math.Max(country.nextMapLevel, level + 1);
        country.nextMapLevelToUnlockNextPath = Math.Max(country.nextMapLevelToUnlockNextPath, level + 1);
    }

    private (string step, bool isDone)[] Keys() => MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.Select(s => (s.step, s.isDone)).ToArray();

    [Fact]
    public void Every_step_shows_the_taps_lead_on_the_keys_end_done_and_a_second_start_shows_none()
    {
        Assert.False(UserDatabaseController.IsTutorialStarted());
        StartLevel(1);
        Assert.True(host.StepUntil(() => director.isTutorialPlaying, 300));
        Assert.Equal(Enumerable.Range(2, 7).Select(i => "tutorial/restaurant/donut_step" + i), FollowLessons());
        Assert.Equal([(TutorialData.DonutKey, true)], Keys());
        Win(1);

        OpenMenuPastOffers();
        StartLevel(2);
        Assert.True(host.StepUntil(() => director.isTutorialPlaying, 300));
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "tutorial/feature/combo_step" + i), FollowLessons());
        // The lesson's three customers got their dishes and the level plays on.
        host.StepSeconds(3f);
        Assert.DoesNotContain(Spawner.ListStandingCustomer, c => c.TotalWaitTime > 1_000_000f);
        Assert.True(Level.Context.IsPlaying());
        Win(2);

        // From the third level on the menu teaches the daily gift (in the shop), followed as the player does; the
        // third level itself has no lesson of its own.
        OpenMenuPastOffers();
        Assert.True(host.StepUntil(() => director.isTutorialPlaying, 600));
        var dailyGift = FollowLessons();
        Assert.Equal("tutorial/feature/daily_gift", dailyGift[0]);
        Cooking.UI.PopupController.Current?.ResetPopup();
        host.StepSeconds(0.5f);
        StartLevel(3);
        host.StepSeconds(2f);
        Assert.False(director.isTutorialPlaying);
        Win(3);
        // The menu between the first two levels gave the free infinite life once and marked it; the daily gift's
        // lesson ended done.
        (string, bool)[] expected = [(TutorialData.DonutKey, true), ("free_infinity_life", true), (TutorialData.ComboKey, true), ("feature/daily_gift", true)];
        Assert.Equal(expected, Keys());

        // A second start from the saved player: the first two levels show no lesson again.
        var id = MainPlayerData.currentPlayer!.ID;
        Assert.True(store.SaveCurrentPlayer(force: true, sessionOverwrite: false));
        Assert.True(store.FlushSaves());
        MainPlayerData.currentPlayer = null;
        store.LoadLocalData(id);
        Assert.Equal(expected, Keys());
        foreach (var level in new[] { 1, 2 })
        {
            StartLevel(level);
            host.StepSeconds(2f);
            Assert.False(director.isTutorialPlaying);
            Assert.Null(director.ShownStep);
            Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        }
    }
}

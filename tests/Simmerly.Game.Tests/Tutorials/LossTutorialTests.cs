/*
 * Checks the explanations for a lost level, a broken sub-goal and burnt food by calling the
 * director's checks directly in a started level, without playing until the loss happens. Most of
 * these checks receive a callback that carries the game on, and the tests count its calls to see
 * when control is handed back. A lost goal and burnt food are explained once per key, while a
 * broken sub-goal is explained again although its key is already finished. WaitShown must come
 * before the taps, since they act on the overlay then on screen.
 */
using System.Numerics;
using Cooking.Controller;
using Simmerly.Game.Kitchen.Customers;
using Cooking.UserData;
using Root.Scripts;
using Simmerly.Engine;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The explanations of a lost level, of a broken sub-goal and of burnt food, inside a running level.</summary>
public sealed class LossTutorialTests : TutorialTest
{
    public LossTutorialTests() : base(gameSteps: true)
    {
        // These two lessons are marked finished before a level starts, so neither takes the screen
        // ahead of the explanation under test.
        UserDatabaseController.SetTutorialStepFinish(TutorialData.DonutKey);
        UserDatabaseController.SetTutorialStepFinish("feature/combo");
    }

    /// <summary>
    /// Counts how often the director has handed control back through Continue. The test framework
    /// creates a new instance for each test case, so it starts at zero.
    /// </summary>
    private int continued;

    private void Continue() => continued++;

    private void WaitShown(string address)
    {
        Assert.True(host.StepUntil(() => director.ShownStep?.Address == address && director.IsOverlayShown, 120), "waited for " + address);
        // Half a second more passes after the overlay appears, before positions are read or taps
        // are made.
        host.StepSeconds(0.5f);
    }

    private void TapHighlight() => host.TapObject(director.mainFocus!.Owner);

    /// <summary>
    /// There is no fallback to the other side: the caller must name the side on which the step
    /// shows its message, as the burnt food test does with the right one.
    /// </summary>
    private void TapChef(bool right = false) => host.TapObject((right ? director.tutorialMessageRight : director.tutorialMessageLeft)!.tapArea!.Owner);

    private void TapSkip() => host.TapObject(director.skipBtn!.Owner);

    /// <summary>
    /// The text of the mission at index 1 is the anchor from which the lost-level highlights are
    /// measured.
    /// </summary>
    private Vector3 GoalText => Level.gameplayUI!.missionsTextObject[1].Transform.Position;

    /// <summary>
    /// The shift is the highlight's distance in X from the goal text: 0 for the first-loss lesson
    /// and -58 for the coin, like and dish lessons. The last value picks the chef or the skip
    /// button, so both ways out are covered across the rows, though not for each key.
    /// </summary>
    [Theory]
    [InlineData(6, "Coin", "lose/first", 0f, true)]
    [InlineData(3, "Coin", "lose/coin", -58f, false)]
    [InlineData(3, "Like", "lose/like", -58f, true)]
    [InlineData(4, "Dish", "lose/dish", -58f, false)]
    public void A_lost_level_is_explained_once_and_the_loss_goes_on_when_the_chef_or_skip_is_tapped(int level, string goal, string key, float shift, bool byChef)
    {
        StartLevel();
        director.CheckShowTutorialLose(level, goal, Continue);
        WaitShown("tutorial/" + key);
        Assert.Equal(GoalText.X + shift, director.mainFocus!.Transform.Position.X, 1);
        Assert.Equal(GoalText.Y, director.mainFocus.Transform.Position.Y, 1);

        // The highlight has nothing to say.
        TapHighlight();
        host.Step(5);
        Assert.True(director.isTutorialPlaying);
        // The callback must not have run yet: a tap on the highlight neither closes the
        // explanation nor lets the loss go on.
        Assert.Equal(0, continued);

        if (byChef) TapChef();
        else TapSkip();
        Assert.False(director.isTutorialPlaying);
        Assert.Equal(1, continued);
        Assert.True(UserDatabaseController.IsTutorialStepFinish(key));

        // Once explained, the same loss is not explained again (a first loss on a coin goal goes on to the coin lesson).
        director.CheckShowTutorialLose(level, goal, Continue);
        host.StepSeconds(0.5f);
        // When nothing is shown the address is null, which passes as well. For "lose/first" the
        // second call moves on to the coin lesson; for the other keys no lesson opens and the
        // callback runs at once, which makes the count 2.
        Assert.NotEqual("tutorial/" + key, director.ShownStep?.Address);
        if (key == "lose/first") Assert.Equal("tutorial/lose/coin", director.ShownStep?.Address);
        else Assert.Equal(2, continued);
    }

    [Theory]
    [InlineData("burn", true)]
    [InlineData("angry", false)]
    [InlineData("trash", true)]
    public void A_broken_sub_goal_holds_play_every_time_until_its_highlight_or_skip_is_tapped(string kind, bool byHighlight)
    {
        StartLevel();
        var at = new Vector3(-200f, -400f, 0f);
        // The second round starts with the key already finished and must still show the
        // explanation. The count is time - 1 before the closing tap and time after it, so round
        // two goes from 1 to 2.
        for (var time = 1; time <= 2; time++)
        {
            // The three checks share one signature, a position and a callback, so the rest of the
            // test can treat them alike.
            Action<Vector3, Action> check = kind switch
            {
                "burn" => director.CheckShowTutorialLoseBurn,
                "angry" => director.CheckShowTutorialLoseAngry,
                _ => director.CheckShowTutorialLoseTrash,
            };
            check(at, Continue);
            WaitShown("tutorial/lose/" + kind);
            Assert.False(Level.Context.IsPlaying());
            Assert.True(director.mainFocus!.text!.Owner.ActiveSelf);
            Assert.True(director.mainFocus.loseImg!.Owner.ActiveSelf);

            // The chef does nothing here.
            if (director.tutorialMessageLeft!.Owner.ActiveSelf) TapChef();
            host.Step(3);
            Assert.True(director.isTutorialPlaying);
            Assert.Equal(time - 1, continued);

            if (byHighlight) TapHighlight();
            else TapSkip();
            Assert.False(director.isTutorialPlaying);
            Assert.True(Level.Context.IsPlaying());
            Assert.Equal(time, continued);
            Assert.True(UserDatabaseController.IsTutorialStepFinish("lose/" + kind));
        }
    }

    [Theory]
    [InlineData("Burn", "sub_goal/burn")]
    [InlineData("Trash", "sub_goal/trash")]
    [InlineData("Leave", "sub_goal/angry")]
    public void Entering_a_level_with_a_sub_goal_points_at_its_icon_and_any_tap_gives_play_back(string subGoal, string key)
    {
        // The level starts with its own missions; they are replaced afterwards and the choice of
        // lesson is made again by hand on the changed data.
        StartLevel();
        var data = Level.DataHandle;
        data.MissionTier1 = new Cooking.GameData.StringIntSerialize("Customer", 20);
        data.MissionTier2 = new Cooking.GameData.StringIntSerialize("Coin", 100);
        // The sub-goal goes into the third tier, which is why the icon at index 2 is the one
        // expected under the highlight.
        data.MissionTier3 = new Cooking.GameData.StringIntSerialize(subGoal, 0);
        director.ChooseLevelTutorial(data, 5);
        WaitShown("tutorial/" + key);
        Assert.False(Level.Context.IsPlaying());
        var icon = Level.gameplayUI!.missionsImageObject[2].Transform.Position;
        Assert.Equal(icon.X, director.mainFocus!.Transform.Position.X, 1);
        Assert.Equal(icon.Y, director.mainFocus.Transform.Position.Y, 1);

        TapChef();
        Assert.False(director.isTutorialPlaying);
        Assert.True(Level.Context.IsPlaying());
        Assert.True(UserDatabaseController.IsTutorialStepFinish(key));
    }

    /// <summary>
    /// All three taps finish the lesson and give play back, but the throwing callback runs for the
    /// highlight alone.
    /// </summary>
    [Theory]
    [InlineData("highlight", true)]
    [InlineData("chef", false)]
    [InlineData("skip", false)]
    public void Burnt_food_is_thrown_away_only_by_a_tap_on_its_highlight(string tap, bool thrown)
    {
        StartLevel();
        var at = new Vector3(-270f, -500f, 0f);
        var throws = 0;
        director.CheckShowTutorialBurn(at, () => throws++);
        WaitShown("tutorial/feature/throw_trash");
        Assert.False(Level.Context.IsPlaying());
        // The spawner's state is polled with a short limit instead of being asserted at once, so
        // it may change slightly after the overlay appears.
        Assert.True(host.StepUntil(() => Spawner.SpawnState == ECustomerControllerSpawnState.CannotSpawn, 10));
        // The message has a set place on screen, whereas the highlight follows the position handed
        // to the check.
        Assert.Equal(new Vector3(207f, -134f, 0f), director.ShownStep!.messagePosition);
        Assert.Equal(at.X, director.mainFocus!.Transform.Position.X, 1);

        switch (tap)
        {
            case "highlight": TapHighlight(); break;
            case "chef": TapChef(right: true); break;
            default: TapSkip(); break;
        }
        Assert.Equal(thrown ? 1 : 0, throws);
        Assert.False(director.isTutorialPlaying);
        Assert.True(Level.Context.IsPlaying());
        Assert.Equal(ECustomerControllerSpawnState.CanSpawn, Spawner.SpawnState);
        Assert.True(UserDatabaseController.IsTutorialStepFinish("feature/throw_trash"));

        // Learnt once: the next burn shows nothing.
        director.CheckShowTutorialBurn(at, () => throws++);
        host.StepSeconds(1f);
        Assert.False(director.isTutorialPlaying);
    }
}

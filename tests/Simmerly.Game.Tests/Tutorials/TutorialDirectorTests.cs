/*
 * Drives a live TutorialController through the small step table of the base class and checks both
 * what the player would see and what is recorded. Nearly all tests call ShowTutorial, let Settle
 * run the frames a show needs, then tap or skip through the director and read its state. The
 * method named by a step runs on each show and wires the taps; a tap that ends the step goes
 * through SkipTutorial, which closes the overlay and records the key. The last test needs no
 * director and checks the game's own table.
 */
using Cooking.UserData;
using Simmerly.Engine.UI;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

public sealed class TutorialDirectorTests : TutorialTest
{
    [Fact]
    public void A_step_shows_what_it_names_where_its_method_points_and_a_tap_on_the_highlight_ends_it()
    {
        director.ShowTutorial("tutorial/test/point");
        // The tutorial counts as playing from the call itself, before any frame has run; the
        // overlay is asked about only after Settle.
        Assert.True(director.isTutorialPlaying);
        Settle();

        Assert.True(director.IsOverlayShown);
        Assert.True(director.shadowBackground!.ActiveSelf);
        Assert.True(director.mainFocus!.Owner.ActiveSelf);
        Assert.Equal(pointAt.X, director.mainFocus.Transform.Position.X, 1);
        Assert.Equal(pointAt.Y, director.mainFocus.Transform.Position.Y, 1);
        Assert.True(director.hand!.Owner.ActiveSelf);
        Assert.Equal(pointAt.X, director.hand.Transform.Position.X, 1);
        Assert.True(director.tutorialMessageRight!.Owner.ActiveSelf);
        Assert.False(director.tutorialMessageLeft!.Owner.ActiveSelf);
        Assert.False(director.secondFocus!.Owner.ActiveSelf);
        Assert.True(director.shadow!.HasHole);
        // The dim bands meet the hole around the highlight and reach past the screen's edges.
        var shadow = director.shadow;
        Assert.All(new[] { shadow.left!, shadow.right!, shadow.top!, shadow.bottom!, shadow.hole! }, band => Assert.True(band.Owner.ActiveInHierarchy, band.Owner.Name));
        // The left band runs from the left edge of the hole to Reach beyond the origin on the
        // other side. With the highlight centred at x = 120, that edge lies at 120 minus half of
        // FocusSize, and adding Reach gives the width.
        Assert.Equal(pointAt.X - Simmerly.Game.Art.TutorialArt.FocusSize / 2f + FocusShadow.Reach, shadow.left!.Owner.RectTransform!.SizeDelta.X, 1);
        Assert.Equal(shadow.hole!.Owner.RectTransform!.SizeDelta.X, shadow.top!.Owner.RectTransform!.SizeDelta.X, 1);
        // The chef slides in, then its text shows.
        host.StepSeconds(0.5f);
        Assert.True(director.tutorialMessageRight.message!.Owner.ActiveSelf);

        // The tap reaches the listener that the "Point" method added, which calls SkipTutorial
        // with "test/point". The recorded key is therefore the address without its "tutorial/"
        // prefix.
        host.TapObject(director.mainFocus.Owner);
        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.True(UserDatabaseController.IsTutorialStepFinish("test/point"));
        Assert.Equal(1, pointRuns);
    }

    [Fact]
    public void While_a_step_shows_nothing_under_the_overlay_hears_a_tap()
    {
        var screen = Simmerly.Engine.SceneObject.CreateUI("Screen");
        screen.AddComponent<Canvas>().SortingLayerName = Canvas.UILayer;
        // The button sits at (-300, 500), well away from the highlight at (120, -300), so a later
        // tap on it cannot land on the highlight and end the step.
        var under = Cooking.UI.UiBuilder.Pill<Button>(screen, "Button", "green", "x", new System.Numerics.Vector2(-300f, 500f)).button;
        var presses = 0;
        under.Clicked += () => presses++;
        // This tap proves that the button can be hit without the overlay. Otherwise a count that
        // stays the same later would prove nothing.
        host.TapObject(under.Owner);
        Assert.Equal(1, presses);

        director.ShowTutorial("tutorial/test/point");
        Settle();
        host.TapObject(under.Owner);
        Assert.Equal(1, presses);
        Assert.True(director.isTutorialPlaying);
    }

    /// <summary>
    /// The two addresses fail at different points: the first has no row in the table, the second
    /// has a row whose method throws. Both must end in the same clean state with an error logged
    /// that names the address.
    /// </summary>
    [Theory]
    [InlineData("tutorial/test/missing")]
    [InlineData("tutorial/test/throws")]
    public void A_step_that_cannot_show_lets_go_of_the_screen_and_runs_what_waited_for_it(string address)
    {
        var stored = 0;
        var waiting = 0;
        // Work can wait on a tutorial in two ways, as a stored continuation or as the callback
        // given to ShowTutorial. Each has its own counter, so losing one or running it twice shows
        // up.
        director.StoreContinuation(() => stored++);
        director.ShowTutorial(address, () => waiting++);
        Settle();

        Assert.False(director.isTutorialPlaying);
        Assert.False(director.IsOverlayShown);
        Assert.Equal(1, stored);
        Assert.Equal(1, waiting);
        Assert.False(director.HasStoredContinuation);
        Assert.True(logs.Contains(Simmerly.Engine.ELogLevel.Error, address));
    }

    [Fact]
    public void Skipping_marks_the_key_done_runs_the_stored_continuation_once_and_keeps_one_it_stores()
    {
        var runs = new List<string>();
        director.ShowTutorial("tutorial/test/point");
        Settle();
        director.StoreContinuation(() =>
        {
            runs.Add("first");
            // Storing from inside a running continuation is the delicate case: the slot must not
            // be cleared after the run, or "second" would be lost. The first skip runs only
            // "first", the next runs "second", and a third finds nothing, so the count stays at 2.
            director.StoreContinuation(() => runs.Add("second"));
        });
        // The key given here is not that of the shown step. SkipTutorial records the key it is
        // handed, whatever is on screen.
        director.SkipTutorial("feature/never_recorded");
        Assert.Equal(["first"], runs);
        Assert.True(UserDatabaseController.IsTutorialStepFinish("feature/never_recorded"));
        Assert.False(director.isTutorialPlaying);

        director.SkipTutorial("feature/next");
        Assert.Equal(["first", "second"], runs);
        director.SkipTutorial("feature/next");
        Assert.Equal(2, runs.Count);

        // An empty key is never recorded (the general skip of a tutorial that has no name).
        var steps = MainPlayerData.currentPlayer!.UserTutorialData!.tutorialSteps.Count;
        director.currentTutorialName = string.Empty;
        director.SkipUI();
        Assert.Equal(steps, MainPlayerData.currentPlayer.UserTutorialData.tutorialSteps.Count);
    }

    [Fact]
    public void The_skip_button_without_handlers_of_the_step_ends_the_tutorial_by_its_name()
    {
        // The skip button takes its key from this name, not from the address shown, so it is set
        // by hand here. It has to survive the show and be empty after the skip.
        director.currentTutorialName = "test/point";
        director.ShowTutorial("tutorial/test/point");
        Settle();
        host.TapObject(director.skipBtn!.Owner);
        Assert.False(director.isTutorialPlaying);
        Assert.True(UserDatabaseController.IsTutorialStepFinish("test/point"));
        Assert.Equal(string.Empty, director.currentTutorialName);
    }

    [Fact]
    public void A_step_shown_again_runs_its_method_again_but_its_tap_handler_once()
    {
        var ends = 0;
        director.ShowTutorial("tutorial/test/point");
        Settle();
        // The step is shown again without being ended. "Point" calls ClearAllEvent before it adds
        // its listener, so two runs still leave one listener; without that clear, one tap would
        // skip twice.
        director.ShowTutorial("tutorial/test/point");
        Settle();
        Assert.Equal(2, pointRuns);
        Assert.Equal(1, director.ShownStep!.highLightClickEvent.AddedCount);
        director.ShownStep.highLightClickEvent.AddListener(() => ends++);
        host.TapObject(director.mainFocus!.Owner);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Quick_taps_on_the_highlight_count_up_and_a_clear_resets_the_count()
    {
        // "Stay" adds no tap listener, so the step stays open while the highlight is tapped
        // repeatedly. Add returns null when it accepts the row, and the director can show it
        // without being created again.
        director.Steps.AddMethod("Stay", data => data.ClearAllEvent());
        Assert.Null(director.Steps.Add(new TutorialStepDefinition { Address = "tutorial/test/stay", Method = "Stay", Highlight = true }));
        director.ShowTutorial("tutorial/test/stay");
        Settle();
        host.TapObject(director.mainFocus!.Owner);
        host.TapObject(director.mainFocus.Owner);
        Assert.Equal(2, director.GetClickCount());
        // The total is not the number of taps: two quick taps give a click count of 2 but a total
        // of 3.
        Assert.Equal(3, director.GetTotalClick());
        // A second without a tap breaks the run, so the next tap counts as 1 instead of 3.
        host.StepSeconds(1f);
        host.TapObject(director.mainFocus.Owner);
        Assert.Equal(1, director.GetClickCount());
        director.ClearAll();
        Assert.Equal(0, director.GetTotalClick());
        Assert.True(director.isTutorialPlaying);
    }

    [Fact]
    public void The_step_table_of_the_game_names_only_methods_that_exist()
    {
        var table = TutorialStepTable.LoadEmbedded();
        Assert.All(table.Steps, s => Assert.True(table.HasMethod(s.Method), s.Address + " names " + s.Method));
        // Each row breaks one rule: an unknown method, an address outside "tutorial/", and a
        // highlight size with one number. AddJson reports problems as a list and does not throw,
        // so three bad rows give three entries.
        var bad = new TutorialStepTable().AddJson("""[{ "address": "tutorial/x", "method": "NoSuchMethod" }, { "address": "elsewhere/x", "method": "ThrowTrash" }, { "address": "tutorial/y", "method": "ThrowTrash", "highlightSize": [1] }]""");
        Assert.Equal(3, bad.Count);
    }
}

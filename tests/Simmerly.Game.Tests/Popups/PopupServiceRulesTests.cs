/*
 * Pins down the rules by which popups, keys, focus and touches act on each other. Fakes registered
 * with the service locator stand for the remote values, the level, the ad, tutorial and loading
 * states, the quit call and the button sound, and the tests read the counters those fakes keep.
 * Most cases follow one path: load a scene or build an object, set the flags, send a key, focus
 * change or touch through the host, and step frames until animations have run before looking at
 * the outcome.
 */
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Popups;

public sealed class VersionGateTests : PopupTestBase
{
    /// <summary>
    /// The list is split at # and an entry must equal the running version, 1.0.0, character for
    /// character. An empty entry after a trailing # does no harm, but a trailing space makes the
    /// entry differ and forces the update.
    /// </summary>
    [Theory]
    [InlineData("1.0.0", false)]
    [InlineData("0.9.0#1.0.0#2.0.0", false)]
    [InlineData("1.0.0#", false)]
    [InlineData("1.0.01", true)]   // longer text that begins with the version
    [InlineData("1.0", true)]
    [InlineData("", true)]
    [InlineData("1.0.0 ", true)]
    public void OnlyAnExactEntryAvoidsTheForcedUpdate(string versions, bool forced)
    {
        var remote = new FakeRemote { IsDataFetch = false };
        remote.values["VERSION"] = versions;
        ServiceLocator.Instance.Register<IRemoteValues>(remote);
        // Until the values are fetched the list must not be judged, even one that will force the
        // update.
        host.Step(3);
        Assert.False(popups.isForceUpdate);
        Assert.Null(popups.Notification);
        remote.IsDataFetch = true;
        host.Step(3);
        Assert.Equal(forced, popups.isForceUpdate);
        Assert.Equal(forced, popups.Notification is { IsVisible: true });
        if (forced) Assert.Equal("noti_update_title", popups.Notification!.title!.Text);
    }
}

public sealed class FocusRuleTests : PopupTestBase
{
    [Theory]
    [InlineData("gameplay", false, false, false, 1)]
    [InlineData("gameplay", true, false, false, 0)]   // a popup is open
    [InlineData("gameplay", false, true, false, 0)]   // focus came back during an ad
    [InlineData("gameplay", false, false, true, 0)]   // tutorial
    [InlineData("menu", false, false, false, 0)]
    public void LosingFocusPausesARunningLevelOnlyWithoutPopupsAdsOrTutorial(string scene, bool popupOpen, bool adShowing, bool tutorial, int pauses)
    {
        LoadScene(scene);
        var level = new FakeLevel();
        ServiceLocator.Instance.RegisterCache<IGameplayBackKey>(level);
        var flags = new FakeFlags { IsShowingAds = adShowing, IsTutorialPlaying = tutorial };
        ServiceLocator.Instance.Register<IAdShowingState>(flags);
        ServiceLocator.Instance.Register<ITutorialState>(flags);
        if (popupOpen) popups.ShowRating(null);
        host.Step();
        host.SetFocus(false);
        host.SetFocus(true); // regained while the ad (if any) shows
        // The first loss of focus may already have paused the level, so only the pauses caused by
        // the second loss are counted.
        var before = level.pauses;
        host.SetFocus(false);
        Assert.Equal(pauses, level.pauses - before);
        // The ad mark may remain set only in the row where an ad is showing.
        Assert.False(popups.isViewAds && !adShowing);
    }

    [Fact]
    public void QuittingClearsThePauseTime()
    {
        TesselModule.Utility.Util.Preferences.SetString(PopupController.PauseTimeKey, "123");
        host.Quit();
        // Reading with the fallback "x" tells the two cases apart: the key must still exist and
        // hold an empty string, since a removed key would return "x".
        Assert.Equal(string.Empty, TesselModule.Utility.Util.Preferences.GetString(PopupController.PauseTimeKey, "x"));
    }
}

public sealed class BackKeyTests : PopupTestBase
{
    /// <summary>
    /// One object answers for both the tutorial and the scene loader, so a test sets either state
    /// on the same instance.
    /// </summary>
    private readonly FakeFlags flags = new();
    private readonly FakeLevel level = new();

    public BackKeyTests()
    {
        new SceneObject("Back").AddComponent<BackButtonController>();
        ServiceLocator.Instance.Register<ITutorialState>(flags);
        ServiceLocator.Instance.Register<ISceneLoaderState>(flags);
        host.Step(2);
    }

    [Theory]
    [InlineData("gameplay", false, false, false, "pause")]
    [InlineData("gameplay", true, false, false, "close")]
    [InlineData("gameplay", false, true, false, "nothing")]  // loading
    [InlineData("gameplay", false, false, true, "nothing")]  // tutorial
    [InlineData("menu", false, false, false, "close")]
    [InlineData("worldmap", false, true, false, "nothing")]
    [InlineData("intro", false, false, true, "nothing")]
    [InlineData("splash", false, false, false, "nothing")]
    public void TheBackKeyDispatchesByScene(string scene, bool notPlaying, bool loading, bool tutorial, string expected)
    {
        LoadScene(scene);
        ServiceLocator.Instance.RegisterCache<IGameplayBackKey>(level);
        level.IsNotPlaying = notPlaying;
        popups.ShowRating(null);
        Settle();
        // Taken before the key is pressed, because a closed popup is no longer on the stack to be
        // looked at.
        var top = (PopupBase)popups.stackPopup.Peek();
        // The states change only after the popup has opened and settled, so they affect the key
        // press and not the opening.
        flags.IsLoad = loading;
        flags.IsTutorialPlaying = tutorial;
        host.PressKey(EKey.Escape);
        Settle();
        var closed = !top.IsAlive;
        // A popup is open in each row, yet a running level pauses instead of closing it. Pauses
        // are read first, so "close" also means the level was not paused, and "nothing" rules out
        // both.
        var outcome = level.pauses > 0 ? "pause" : closed ? "close" : "nothing";
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void OnTheMenuWithoutPopupsTheQuitNoticeOpensAndItsOkQuits()
    {
        var quit = new FakeQuit();
        // The fake counts the quit requests, so the test run itself goes on.
        ServiceLocator.Instance.Register<IApplicationQuit>(quit);
        LoadScene("menu");
        host.PressKey(EKey.Escape);
        Assert.Equal(1, popups.stackPopup.Count);
        var notice = (PopupNotification)popups.stackPopup.Peek();
        Assert.Equal("quit_popup_description", notice.message!.Text);
        host.PressKey(EKey.Escape); // during the show animation: nothing
        Assert.True(notice.IsVisible);
        Settle();
        host.TapObject(notice.buttonOk!.Owner);
        Settle();
        Assert.Equal(1, quit.quits);
    }

    [Fact]
    public void AForcedUpdateKeepsPopupsOpen()
    {
        LoadScene("menu");
        // The list lacks the running version, so this call alone forces the update, with no remote
        // values registered.
        popups.ApplyVersionList("0.1.0");
        Settle();
        Assert.True(popups.isForceUpdate);
        host.PressKey(EKey.Escape);
        Settle();
        Assert.True(popups.Notification!.IsVisible);
    }
}

public sealed class ToastTests : PopupTestBase
{
    [Fact]
    public void ToastsWaitForTheirTemplateThenRiseAndVanish()
    {
        var toasts = NotificationTextController.Create(withTemplate: false);
        host.Step();
        toasts.ShowText("All life has been filled! No need purchase refill", 99);
        toasts.ShowText("second", 99);
        host.Step(10);
        // Both texts were asked for ten frames ago but are held back, as there is no template to
        // build them from.
        Assert.Equal(0, toasts.canvasCommon!.Owner.ChildCount);
        toasts.ReceiveNotificationTextPrefab(NotificationText.Build);
        host.Step(2);
        Assert.Equal(2, toasts.canvasCommon.Owner.ChildCount);
        // The toasts are built in the order they were requested, so child 0 carries the first
        // text.
        var toast = toasts.canvasCommon.Owner.GetChild(0).GetComponent<NotificationText>()!;
        Assert.Equal(99, toast.canvas!.SortingOrder);
        Assert.Equal("All life has been filled! No need purchase refill", toast.text!.Text);
        var start = toast.Transform.LocalPosition.Y;
        host.StepSeconds(0.35);
        Assert.True(toast.Transform.LocalPosition.Y > start);
        host.StepSeconds(0.5);
        host.Step();
        Assert.Equal(0, toasts.canvasCommon.Owner.ChildCount);
    }
}

public sealed class BaseButtonTests : PopupTestBase
{
    /// <summary>
    /// The overrides count and do not call the base methods, so whatever else a test sees happening
    /// comes from the button itself.
    /// </summary>
    private sealed class Counting : BaseButton
    {
        public int presses;
        public int releases;
        public int longTaps;
        public int doubles;
        protected override void TaskOnPress() => presses++;
        protected override void TaskOnRelease() => releases++;
        protected override void TaskLongTap() => longTaps++;
        protected override void TaskDoubleClick() => doubles++;
    }

    private readonly FakeSound sound = new();

    public BaseButtonTests() : base(withService: false)
    {
        ServiceLocator.Instance.Register<IButtonSound>(sound);
    }

    private Counting Make(Action<Counting>? setUp = null)
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = SceneObject.CreateUI("Button", canvas);
        // 200 by 200 around the canvas centre, so a touch at zero hits the button and the small
        // moves used below stay on it.
        obj.RectTransform!.SizeDelta = new Vector2(200f, 200f);
        obj.AddComponent<Image>();
        var button = new Counting { isPlaySound = true, audio = new ButtonAudio("Click", 1f, 0f) };
        // Runs before the button joins its object, so the detection and animation switches are
        // already set when the component starts.
        setUp?.Invoke(button);
        obj.AddComponent(button);
        host.Step();
        return button;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(40, 1)]
    public void AHoldPressesOnceAndTheTapReleasesOnce(int holdFrames, int presses)
    {
        var b = Make();
        host.PointerDown(Vector2.Zero);
        host.Step(holdFrames);
        host.PointerUp();
        host.Step();
        Assert.Equal(presses, b.presses);
        Assert.Equal(1, b.releases);
        // Press and release together make one sound, however long the hold.
        Assert.Equal(new[] { "Click" }, sound.played);
        host.Tap(Vector2.Zero);
        Assert.Equal(2, b.presses);
    }

    [Fact]
    public void ANonInteractableButtonDoesNothingButButtonCallStillRuns()
    {
        var b = Make(x => x.detectDoubleClick = true);
        var calls = new List<string>();
        b.taskRelease = () => calls.Add("taskRelease");
        b.pressEvent.AddListener(() => calls.Add("pressEvent"));
        b.SetEnable(false);
        Assert.True(b.GetComponent<Image>()!.GrayScale);
        host.Tap(Vector2.Zero);
        // A second tap at once would count as a double click if the button were enabled.
        host.Tap(Vector2.Zero);
        Assert.Equal(0, b.presses + b.releases + b.doubles);
        b.ButtonCall();
        Assert.Equal(1, b.releases);
        // Both callbacks run although TaskOnRelease is overridden, taskRelease first. ButtonCall
        // passes over the enabled state and makes no sound.
        Assert.Equal(new[] { "taskRelease", "pressEvent" }, calls);
        Assert.Empty(sound.played);
        b.SetEnable(true);
        Assert.False(b.GetComponent<Image>()!.GrayScale);
    }

    [Fact]
    public void LongTapModePressesOnAShortTapAndFiresTheLongTapOncePerHold()
    {
        var b = Make(x => x.detectLongTap = true);
        host.PointerDown(Vector2.Zero);
        host.Step(3);
        // While the finger is down the touch may still become a long tap, so the press waits for
        // the release.
        Assert.Equal(0, b.presses);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, b.presses);
        host.PointerDown(Vector2.Zero);
        // Held well past the long-tap time, to show that the long tap does not repeat within one
        // hold.
        host.Step(80);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, b.longTaps);
        Assert.False(b.isLongTapDone);
    }

    [Fact]
    public void DoubleTapsRunOnlyWhenDetectedAndNotAfterRemoval()
    {
        var b = Make(x => x.detectDoubleClick = true);
        host.Tap(Vector2.Zero);
        host.Tap(Vector2.Zero);
        Assert.Equal(1, b.doubles);
        b.RemoveDoubleClick();
        // The pause keeps the next tap from pairing with the ones before it.
        host.Step(30);
        host.Tap(Vector2.Zero);
        host.Tap(Vector2.Zero);
        Assert.Equal(1, b.doubles);
        b.RestoreDoubleClick();
        host.Step(30);
        host.Tap(Vector2.Zero);
        host.Tap(Vector2.Zero);
        Assert.Equal(2, b.doubles);
    }

    [Theory]
    [InlineData(2f, 2f, 0, false)] // moved on both axes: press skipped, silent release
    [InlineData(5f, 0f, 1, true)]  // one axis only is no move
    public void AMovedTouchSkipsThePressAndItsSoundOutsideALevel(float dx, float dy, int presses, bool sounded)
    {
        LoadScene("menu");
        var b = Make(x => x.isAnimation = true);
        host.PointerDown(Vector2.Zero);
        host.Step();
        host.PointerMove(new Vector2(dx, dy));
        // With the animation on, the press waits for the punch, which leaves time for the move to
        // cancel it. Twenty frames outlast the punch, so a count of 0 means skipped, not late.
        host.Step(20);
        Assert.Equal(presses, b.presses);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, b.releases);
        Assert.Equal(sounded, sound.played.Count == 1);
    }

    [Fact]
    public void WithThePunchThePressRunsWhenThePunchEnds()
    {
        var b = Make(x => x.isAnimation = true);
        host.PointerDown(Vector2.Zero);
        host.Step(6);
        Assert.Equal(0, b.presses);
        // The punch is still running after 6 frames and has ended 0.2 s later; the press falls
        // between the two, with the finger still down.
        host.StepSeconds(0.2);
        Assert.Equal(1, b.presses);
        host.PointerUp();
        host.Step();
    }

    [Fact]
    public void InALevelAMovedTouchStillPresses()
    {
        LoadScene("gameplay");
        var b = Make(x => x.isAnimation = true);
        host.PointerDown(Vector2.Zero);
        host.Step();
        // It moves on both axes, and by more than the (2, 2) that cancels the press on the menu.
        host.PointerMove(new Vector2(3f, 3f));
        host.Step(20);
        Assert.Equal(1, b.presses);
    }
}

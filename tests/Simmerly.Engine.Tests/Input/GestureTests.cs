/*
 * Drives the engine's pointer and key input through a headless host and checks the gestures that
 * come out. Most tests build the same small scene with Scene(), queue pointer or key changes on
 * the host and step frames, because gestures are worked out while a frame runs. Results are read
 * from two sides: the events of UIInput, and the handler interfaces, whose calls the Handlers
 * component writes to its own log. A recorder or listener has to be attached before the input it
 * should see. One test skips the scene and feeds a RawInput directly.
 */
using System.Numerics;
using Simmerly.Engine.Input;
using Simmerly.Engine.Tests.UI;

namespace Simmerly.Engine.Tests.Input;

public class GestureTests
{
    /// <summary>
    /// One component takes all five handler interfaces, so a single list shows the order of calls
    /// across them; the sequence asserts below depend on that.
    /// </summary>
    private sealed class Handlers : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, ILongTapHandler, IDoubleTapHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(Gesture gesture) => log.Add("down");
        public void OnPointerUp(Gesture gesture) => log.Add("up");
        public void OnPointerClick(Gesture gesture) => log.Add("click");
        public void OnLongTapStart(Gesture gesture) => log.Add("longStart");
        public void OnLongTapEnd(Gesture gesture) => log.Add("longEnd");
        public void OnDoubleTap(Gesture gesture) => log.Add("double");
    }

    private static (HeadlessHost host, UIInput input, Handlers handlers, SceneObject target) Scene()
    {
        var host = new HeadlessHost(); // 60 frames a second
        var canvas = UIKit.MakeCanvas("canvas");
        // The image is 200 by 200 around the origin, so a point up to 100 units away on each axis
        // hits it: (60, 0) is inside, (400, 0) is not.
        var target = UIKit.MakeImage(canvas.Owner, "target", Vector2.Zero, new Vector2(200, 200)).Owner;
        var handlers = target.AddComponent<Handlers>();
        host.Step();
        return (host, UIInput.Of(host.Engine), handlers, target);
    }

    /// <summary>Holds for <paramref name="holdFrames"/> frames, releases for <paramref name="gapFrames"/>, then taps (one frame) when asked.</summary>
    [Theory]
    [InlineData(3, 0, false, 1, 0, 0)] // quick tap
    [InlineData(29, 0, false, 1, 0, 0)] // just under half a second
    [InlineData(31, 0, false, 0, 1, 0)] // past half a second: long tap, no short tap
    [InlineData(3, 10, true, 2, 0, 1)] // second tap within 0.3 s
    [InlineData(3, 17, true, 2, 0, 1)]
    [InlineData(3, 20, true, 2, 0, 0)] // second tap too late
    [InlineData(31, 5, true, 1, 1, 0)] // a long tap does not begin a double tap
    public void ShortLongAndDoubleTapsFollowTheThresholds(int holdFrames, int gapFrames, bool secondTap, int shortTaps, int longTaps, int doubleTaps)
    {
        var (host, input, handlers, _) = Scene();
        var log = UIKit.Record(input);

        host.PointerDown(new Vector2(5, 5));
        // At 60 frames a second 29 frames are about 0.48 s and 31 about 0.52 s, one on each side
        // of the half second threshold.
        host.Step(holdFrames);
        host.PointerUp();
        // At least one frame has to run for the release to be processed, even in the rows with a
        // gap of 0. A gap of 17 frames is about 0.28 s and still pairs the taps; 20 frames are
        // about 0.33 s and do not.
        host.Step(Math.Max(1, gapFrames));
        // The second tap lands a few units from the first one at (5, 5), so pairing has to
        // tolerate a small shift.
        if (secondTap) host.Tap(new Vector2(8, 3));

        // A double tap does not replace the short taps: the row with holds of 3 and a gap of 10
        // expects two short taps and one double.
        Assert.Equal(shortTaps, log.Count("ShortTap:target"));
        Assert.Equal(longTaps, log.Count("LongTapStart:target"));
        // Start and end share one expected count, since a long tap that starts must also end.
        Assert.Equal(longTaps, log.Count("LongTapEnd:target"));
        Assert.Equal(doubleTaps, log.Count("DoubleTap:target"));
        Assert.Equal(doubleTaps, handlers.log.Count(l => l == "double"));
        Assert.Equal(longTaps, handlers.log.Count(l => l == "longStart"));
        // Every touch ends in one click over the element it went down on, short or long.
        Assert.Equal(secondTap ? 2 : 1, handlers.log.Count(l => l == "click"));
    }

    [Fact]
    public void ThresholdsAreSettings()
    {
        var (host, input, _, _) = Scene();
        // Eight frames are about 0.13 s, past this 0.1 s but far below half a second, so only the
        // changed setting can make the hold a long tap.
        input.LongTapSeconds = 0.1f;
        var log = UIKit.Record(input);
        host.PointerDown(Vector2.Zero);
        host.Step(8);
        host.PointerUp();
        host.Step();
        Assert.Equal(1, log.Count("LongTapStart"));
        Assert.Equal(0, log.Count("ShortTap"));
    }

    [Fact]
    public void AHeldFingerPressesOnceAndIsHeldEveryFrame()
    {
        var (host, input, handlers, target) = Scene();
        var held = 0;
        var longHeld = 0;
        input.TouchHeld += g => { if (g.Element == target) held++; };
        input.LongTapHeld += _ => longHeld++;

        host.PointerDown(Vector2.Zero);
        host.Step(60);
        host.PointerUp();
        host.Step(5);

        // Sixty held frames still give a single "down". On release the order is up, longEnd,
        // click: a long hold ends in a click although it gives no short tap.
        Assert.Equal(new[] { "down", "longStart", "up", "longEnd", "click" }, handlers.log);
        // The frame that processes the press counts as held too, so 60 steps give 60 calls, and
        // the five steps after the release add none.
        Assert.Equal(60, held);
        Assert.Equal(30, longHeld); // frames 31 to 60: from the frame the hold reached half a second
    }

    [Theory]
    [InlineData(0f, 0f, true, true)] // release where it went down
    [InlineData(8f, 0f, true, true)] // a small move stays a tap
    [InlineData(60f, 0f, false, true)] // moved beyond the slop but still over the element: a click, no tap
    [InlineData(400f, 0f, false, false)] // released over another element
    public void ClickNeedsTheReleaseOverTheElementItWentDownOn(float dx, float dy, bool tap, bool click)
    {
        var (host, input, handlers, _) = Scene();
        var log = UIKit.Record(input);
        host.PointerDown(Vector2.Zero);
        host.Step(2);
        host.PointerMove(new Vector2(dx, dy));
        // The finger is down for four frames in all, about 0.07 s, so no row comes near a long tap
        // and only the distance moved decides.
        host.Step(2);
        host.PointerUp();
        host.Step();
        Assert.Equal(tap ? 1 : 0, log.Count("ShortTap"));
        Assert.Equal(click, handlers.log.Contains("click"));
        // The element that got the press hears the release in each row, even with the pointer 400
        // units away, so state set on "down" can be undone on "up".
        Assert.Contains("up", handlers.log);
    }

    [Fact]
    public void GesturesCarryTheElementWhetherItIsInterfaceAndTheWorldPoint()
    {
        var (host, input, _, target) = Scene();
        // The crate stands well outside the target's image, so no interface element covers it.
        var world = new SceneObject("crate") { Position = new Vector3(300, 300, 0) };
        world.AddComponent<WorldCollider>();
        var starts = new List<Gesture>();
        input.TouchStart += starts.Add;

        host.Tap(new Vector2(10, 20));
        host.Tap(new Vector2(310, 290));
        // This point hits nothing. TouchStart is raised all the same with a null Element, so
        // listeners must expect null.
        host.Tap(new Vector2(-500, -900));

        Assert.Equal(3, starts.Count);
        Assert.Equal(target, starts[0].Element);
        Assert.True(starts[0].IsOverUI);
        // The number passed in comes back as z, while x and y are the point that was tapped.
        Assert.Equal(new Vector3(10, 20, 100), starts[0].GetWorldPoint(100));
        Assert.Equal(world, starts[1].Element);
        Assert.False(starts[1].IsOverUI);
        Assert.Null(starts[2].Element);
    }

    [Fact]
    public void HandlersBubbleToTheNearestParentThatHasOne()
    {
        var (host, _, handlers, target) = Scene();
        // The icon covers the middle of the target and has no handlers of its own, so the tap hits
        // the icon and the calls must climb to its parent.
        var icon = UIKit.MakeImage(target, "icon", Vector2.Zero, new Vector2(40, 40));
        host.Step();
        host.TapObject(icon.Owner);
        Assert.Equal(new[] { "down", "up", "click" }, handlers.log);
    }

    [Fact]
    public void BackKeyActsOnceWhenReleased()
    {
        var (host, input, _, _) = Scene();
        var back = 0;
        input.BackPressed += () => back++;
        host.KeyDown(EKey.Escape);
        host.Step(30);
        Assert.Equal(0, back);
        host.KeyUp(EKey.Escape);
        host.Step();
        // BackReleased holds only around the frame that saw the release, while the event count
        // stays; later frames must not raise BackPressed again.
        Assert.True(input.BackReleased);
        host.Step(10);
        Assert.False(input.BackReleased);
        Assert.Equal(1, back);
        host.PressKey(EKey.Escape);
        Assert.Equal(2, back);
    }

    [Fact]
    public void PressesShorterThanAFrameAreNotLost()
    {
        var (host, input, handlers, target) = Scene();
        var back = 0;
        input.BackPressed += () => back++;

        // Down and up both arrive between two frames: the frame sees the key pressed and released.
        host.QuickPressKey(EKey.Escape);
        // The count is already 1 without a Step here, so QuickPressKey runs the frame itself.
        Assert.Equal(1, back);
        Assert.True(host.Engine.Input.WasPressed(EKey.Escape));
        Assert.True(host.Engine.Input.WasReleased(EKey.Escape));
        // Pressed and released are edges and can both be true in one frame; IsKeyDown is the state
        // after the last change, here up.
        Assert.False(host.Engine.Input.IsKeyDown(EKey.Escape));
        host.Step();
        Assert.False(host.Engine.Input.WasPressed(EKey.Escape));
        Assert.Equal(1, back);

        // A click as short is a tap on what it was over; two such clicks in quick succession are a double tap.
        var centre = HeadlessHost.CenterOf(target);
        host.QuickClick(centre);
        Assert.Equal(new[] { "down", "up", "click" }, handlers.log);
        host.Step(5);
        host.QuickClick(centre);
        // The first click gave three entries, the second gives four, with "double" before its
        // "click". Five frames between them are about 0.08 s, inside the double tap window.
        Assert.Equal(new[] { "down", "up", "click", "down", "up", "double", "click" }, handlers.log);
        host.QuickClick(new Vector2(400, 400));
        Assert.Equal(7, handlers.log.Count);
    }

    [Fact]
    public void KeysQueuedWithinAFrameKeepTheirOrder()
    {
        var raw = new RawInput();
        raw.SetKey(EKey.Enter, true);
        raw.SetKey(EKey.Enter, false);
        raw.SetKey(EKey.Enter, true);
        raw.SetKey(EKey.Space, false); // up without a press: no edge
        raw.BeginFrame();
        // Down, up, down leaves the key down with both edges set. Keeping just the final state
        // would lose the release in the middle.
        Assert.True(raw.IsKeyDown(EKey.Enter));
        Assert.True(raw.WasPressed(EKey.Enter));
        Assert.True(raw.WasReleased(EKey.Enter));
        Assert.False(raw.WasReleased(EKey.Space));
        raw.SetKey(EKey.Enter, true); // a repeat while held is no new press
        raw.BeginFrame();
        Assert.True(raw.IsKeyDown(EKey.Enter));
        Assert.False(raw.WasPressed(EKey.Enter));
        // Letting go of all keys counts as a real release: the next BeginFrame reports the edge
        // for a key that was down.
        raw.ReleaseAllKeys();
        raw.BeginFrame();
        Assert.False(raw.IsKeyDown(EKey.Enter));
        Assert.True(raw.WasReleased(EKey.Enter));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheFrameGoesOn()
    {
        var (host, input, handlers, target) = Scene();
        using var _ = Log.Capture(out var logs);
        input.TouchStart += _ => throw new InvalidOperationException("bad listener");
        host.TapObject(target);
        // The click comes after the touch start that threw, so finding it shows that the rest of
        // the tap was still processed.
        Assert.Contains("click", handlers.log);
        Assert.True(logs.Contains(ELogLevel.Error, "bad listener"));
    }
}

/*
 * Checks how DesktopInput turns mouse states and window key and button events into a RawInput.
 * Read is the per-frame poll for pointer position, button and wheel, while OnKey and OnButton
 * record events as they arrive. RawInput.BeginFrame then makes the recorded events visible to the
 * frame, so the tests call it before they expect keys or pointer edges. DesktopInput remembers
 * state between reads, so the calls within a test depend on their order.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Simmerly.Desktop.Hosting;
using Simmerly.Engine;

namespace Simmerly.Desktop.Tests.Hosting;

public class DesktopInputTests
{
    /// <summary>
    /// Builds a poll result in which just the position, the left button and the wheel vary. The
    /// wheel value is a running total, not a per-frame change.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, int wheel = 0) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void Mouse_goes_through_the_letterbox_into_design_coordinates()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(1280, 1024); // bars left and right
        input.Read(raw, box, Mouse(640, 512, left: true), true, null);
        Assert.True(Vector2.Distance(Vector2.Zero, raw.PointerPosition) < 1f);
        Assert.True(raw.PointerDown);
        Assert.True(raw.PointerPresent);

        // The 1080 x 1920 design area scales by 1024 / 1920 to 576 pixels wide, leaving bars of
        // (1280 - 576) / 2 = 352. Pixel (352, 0) is therefore the top left design corner, (-540,
        // 960).
        input.Read(raw, box, Mouse((int)box.Viewport.X, 0), true, null);
        Assert.True(Vector2.Distance(new Vector2(-540f, 960f), raw.PointerPosition) < 1f);
        Assert.False(raw.PointerDown);
    }

    [Fact]
    public void Wheel_notches_are_counted_per_frame()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(540, 960);
        input.Read(raw, box, Mouse(10, 10, wheel: 240), true, null);
        Assert.Equal(0f, raw.ScrollDelta); // first frame has nothing to compare with
        // One notch is 120 wheel units: 480 - 240 gives 2, and the later drop from 480 to 360
        // gives -1.
        input.Read(raw, box, Mouse(10, 10, wheel: 480), true, null);
        Assert.Equal(2f, raw.ScrollDelta);
        input.Read(raw, box, Mouse(10, 10, wheel: 360), true, null);
        Assert.Equal(-1f, raw.ScrollDelta);
        input.Read(raw, box, Mouse(10, 10, wheel: 360), true, null);
        Assert.Equal(0f, raw.ScrollDelta);
    }

    [Fact]
    public void Keys_come_from_the_window_events_and_are_ignored_while_the_window_is_inactive()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(540, 960);
        DesktopInput.OnKey(raw, Keys.Escape, true, true);
        DesktopInput.OnKey(raw, Keys.Back, true, true);
        DesktopInput.OnKey(raw, Keys.F5, true, true);
        DesktopInput.OnKey(raw, Keys.A, true, true); // no engine key
        DesktopInput.OnKey(raw, Keys.Enter, true, false); // another window has the keyboard
        raw.BeginFrame();
        Assert.True(raw.IsKeyDown(EKey.Escape));
        Assert.True(raw.IsKeyDown(EKey.Backspace));
        Assert.True(raw.IsKeyDown(EKey.F5));
        Assert.False(raw.IsKeyDown(EKey.Enter));

        // The window loses focus with keys held: they are let go, since their releases go elsewhere.
        input.Read(raw, box, Mouse(10, 10), false, null);
        raw.BeginFrame();
        Assert.False(raw.IsKeyDown(EKey.Escape));
        Assert.True(raw.WasReleased(EKey.Escape));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_seen_pressed_and_released_by_the_next()
    {
        var raw = new RawInput();
        DesktopInput.OnKey(raw, Keys.Escape, true, true);
        DesktopInput.OnKey(raw, Keys.Escape, false, true);
        Assert.False(raw.WasPressed(EKey.Escape)); // nothing until the frame starts
        raw.BeginFrame();
        // Press and release are reported separately from the held state, so a tap shorter than a
        // frame is not lost.
        Assert.True(raw.WasPressed(EKey.Escape));
        Assert.True(raw.WasReleased(EKey.Escape));
        Assert.False(raw.IsKeyDown(EKey.Escape));
    }

    [Fact]
    public void A_click_between_two_frames_reaches_the_next_frame_as_a_press_and_a_release_in_design_coordinates()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(1280, 1024);
        // The events queue two edges, each with the position it happened at; the poll in Read sees
        // just a released button and could not tell that a click took place.
        input.OnButton(raw, box, true, 640, 512, true);
        input.OnButton(raw, box, false, 650, 512, true);
        input.Read(raw, box, Mouse(650, 512), true, null);
        raw.BeginFrame();
        Assert.Equal(2, raw.PointerEdges.Count);
        Assert.True(raw.PointerEdges[0].Down);
        Assert.True(Vector2.Distance(Vector2.Zero, raw.PointerEdges[0].Position) < 1f);
        Assert.False(raw.PointerEdges[1].Down);
        Assert.False(raw.PointerDown);
        raw.BeginFrame();
        Assert.Empty(raw.PointerEdges);

        // A press outside the window, or while another window has focus, is not ours; nor is its release.
        input.OnButton(raw, box, true, -4, 100, true);
        input.OnButton(raw, box, false, -4, 100, true);
        input.OnButton(raw, box, true, 100, 100, false);
        input.OnButton(raw, box, false, 100, 100, false);
        raw.BeginFrame();
        Assert.Empty(raw.PointerEdges);
    }

    [Fact]
    public void A_press_outside_the_window_does_not_start_a_touch_but_a_held_drag_may_leave_it()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(540, 960);
        input.Read(raw, box, Mouse(-5, 100, left: true), true, null);
        Assert.False(raw.PointerPresent);
        Assert.False(raw.PointerDown);

        // Nothing in this sequence releases the button: the touch starts once the held pointer is
        // read inside the window.
        input.Read(raw, box, Mouse(100, 100, left: true), true, null);
        Assert.True(raw.PointerDown);
        // x = 600 is past the 540 pixel width: the touch goes on although the pointer is no longer
        // present.
        input.Read(raw, box, Mouse(600, 100, left: true), true, null);
        Assert.True(raw.PointerDown);
        Assert.False(raw.PointerPresent);
    }

    [Fact]
    public void Every_engine_key_except_none_has_a_keyboard_key()
    {
        // Compares the engine side of keyMap with the enum, so a new EKey value without a mapping
        // fails here.
        var mapped = DesktopInput.keyMap.Select(k => k.key).ToHashSet();
        foreach (var key in Enum.GetValues<EKey>())
            if (key != EKey.None) Assert.Contains(key, mapped);
    }
}

using System.Numerics;
using Microsoft.Xna.Framework.Input;
using Simmerly.Desktop.Hosting;
using Simmerly.Engine;

namespace Simmerly.Desktop.Tests.Hosting;

public class DesktopInputTests
{
    private static MouseState Mouse(int x, int y, bool left = false, int wheel = 0) =>
        new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released,
            ButtonState.Released, ButtonState.Released);

    [Fact]
    public void Mouse_goes_through_the_letterbox_into_design_coordinates()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(1280, 1024); // bars left and right
        input.Read(raw, box, Mouse(640, 512, left: true), new KeyboardState(), true, null);
        Assert.True(Vector2.Distance(Vector2.Zero, raw.PointerPosition) < 1f);
        Assert.True(raw.PointerDown);
        Assert.True(raw.PointerPresent);

        input.Read(raw, box, Mouse((int)box.Viewport.X, 0), new KeyboardState(), true, null);
        Assert.True(Vector2.Distance(new Vector2(-540f, 960f), raw.PointerPosition) < 1f);
        Assert.False(raw.PointerDown);
    }

    [Fact]
    public void Wheel_notches_are_counted_per_frame()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(540, 960);
        input.Read(raw, box, Mouse(10, 10, wheel: 240), new KeyboardState(), true, null);
        Assert.Equal(0f, raw.ScrollDelta); // first frame has nothing to compare with
        input.Read(raw, box, Mouse(10, 10, wheel: 480), new KeyboardState(), true, null);
        Assert.Equal(2f, raw.ScrollDelta);
        input.Read(raw, box, Mouse(10, 10, wheel: 360), new KeyboardState(), true, null);
        Assert.Equal(-1f, raw.ScrollDelta);
        input.Read(raw, box, Mouse(10, 10, wheel: 360), new KeyboardState(), true, null);
        Assert.Equal(0f, raw.ScrollDelta);
    }

    [Fact]
    public void Keys_are_mapped_and_ignored_while_the_window_is_inactive()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(540, 960);
        input.Read(raw, box, Mouse(10, 10), new KeyboardState(Keys.Escape, Keys.Back, Keys.F5), true, null);
        Assert.True(raw.IsKeyDown(EKey.Escape));
        Assert.True(raw.IsKeyDown(EKey.Backspace));
        Assert.True(raw.IsKeyDown(EKey.F5));
        Assert.False(raw.IsKeyDown(EKey.Enter));
        input.Read(raw, box, Mouse(10, 10), new KeyboardState(Keys.Escape), false, null);
        Assert.False(raw.IsKeyDown(EKey.Escape));
    }

    [Fact]
    public void A_press_outside_the_window_does_not_start_a_touch_but_a_held_drag_may_leave_it()
    {
        var input = new DesktopInput();
        var raw = new RawInput();
        var box = new Letterbox(540, 960);
        input.Read(raw, box, Mouse(-5, 100, left: true), new KeyboardState(), true, null);
        Assert.False(raw.PointerPresent);
        Assert.False(raw.PointerDown);

        input.Read(raw, box, Mouse(100, 100, left: true), new KeyboardState(), true, null);
        Assert.True(raw.PointerDown);
        input.Read(raw, box, Mouse(600, 100, left: true), new KeyboardState(), true, null);
        Assert.True(raw.PointerDown);
        Assert.False(raw.PointerPresent);
    }

    [Fact]
    public void Every_engine_key_except_none_has_a_keyboard_key()
    {
        var mapped = DesktopInput.keyMap.Select(k => k.key).ToHashSet();
        foreach (var key in Enum.GetValues<EKey>())
            if (key != EKey.None) Assert.Contains(key, mapped);
    }
}

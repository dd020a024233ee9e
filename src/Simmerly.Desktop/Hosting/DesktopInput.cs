using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Simmerly.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Simmerly.Desktop.Hosting;

/// <summary>
/// Feeds the engine's raw input: keys as the window reports them (queued, so a press shorter than a frame is
/// not lost), mouse-button presses and releases caught between frames, and once a frame the pointer (the
/// mouse or the first touch) and the wheel.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Engine keys and the keyboard keys that drive them.</summary>
    public static readonly (EKey key, Keys xna)[] keyMap =
    {
        (EKey.Escape, Keys.Escape), (EKey.Enter, Keys.Enter), (EKey.Backspace, Keys.Back), (EKey.Delete, Keys.Delete),
        (EKey.Tab, Keys.Tab), (EKey.Left, Keys.Left), (EKey.Right, Keys.Right), (EKey.Up, Keys.Up), (EKey.Down, Keys.Down),
        (EKey.Home, Keys.Home), (EKey.End, Keys.End), (EKey.Space, Keys.Space),
        (EKey.F1, Keys.F1), (EKey.F2, Keys.F2), (EKey.F3, Keys.F3), (EKey.F4, Keys.F4), (EKey.F5, Keys.F5), (EKey.F6, Keys.F6),
        (EKey.F7, Keys.F7), (EKey.F8, Keys.F8), (EKey.F9, Keys.F9), (EKey.F10, Keys.F10), (EKey.F11, Keys.F11), (EKey.F12, Keys.F12),
    };

    private const float WheelNotch = 120f;
    private int? lastWheel;
    private bool touchWorks = true;

    /// <summary>A key the window reported going down or up; keys pressed while another window has focus are not ours.</summary>
    public static void OnKey(RawInput input, Keys xna, bool down, bool windowActive)
    {
        if (down && !windowActive) return;
        foreach (var (key, k) in keyMap)
            if (k == xna)
            {
                input.SetKey(key, down);
                return;
            }
    }

    /// <summary>
    /// A press or release of the left mouse button caught between frames, at window pixel (x, y): queued for the next
    /// frame. Like a polled press, one that starts outside the window or while another window has focus is not ours.
    /// </summary>
    public void OnButton(RawInput input, Letterbox letterbox, bool down, int x, int y, bool windowActive)
    {
        var inside = x >= 0 && y >= 0 && x < letterbox.WindowWidth && y < letterbox.WindowHeight;
        if (down && !(windowActive && inside)) return;
        if (!down && !buttonQueuedDown && !input.PointerDown) return;
        buttonQueuedDown = down;
        input.QueuePointer(down, letterbox.WindowToDesign(new Vector2(x, y)));
    }

    private bool buttonQueuedDown;

    /// <summary>Writes this frame's pointer and wheel into <paramref name="input"/>; an inactive window lets go of its keys.</summary>
    public void Read(RawInput input, Letterbox letterbox, MouseState mouse, bool windowActive, TouchCollection? touches)
    {
        var touched = false;
        if (touches is { } t)
        {
            foreach (var touch in t)
            {
                if (touch.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
                input.PointerPosition = letterbox.WindowToDesign(new Vector2(touch.Position.X, touch.Position.Y));
                input.PointerDown = true;
                input.PointerPresent = true;
                touched = true;
                break;
            }
        }
        if (!touched)
        {
            var pixel = new Vector2(mouse.X, mouse.Y);
            input.PointerPosition = letterbox.WindowToDesign(pixel);
            input.PointerPresent = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < letterbox.WindowWidth && mouse.Y < letterbox.WindowHeight;
            // A press that starts outside the window, or while another window has focus, is not ours.
            input.PointerDown = mouse.LeftButton == ButtonState.Pressed && (windowActive || input.PointerDown) && (input.PointerPresent || input.PointerDown);
        }

        var wheel = mouse.ScrollWheelValue;
        input.ScrollDelta = lastWheel is { } last ? (wheel - last) / WheelNotch : 0f;
        lastWheel = wheel;

        if (!windowActive) input.ReleaseAllKeys();
    }

    /// <summary>The touch panel's state, or null where the platform gives none.</summary>
    public TouchCollection? ReadTouches(Microsoft.Xna.Framework.GameWindow window)
    {
        if (!touchWorks) return null;
        try
        {
            return TouchPanel.GetState(window).GetState();
        }
        catch (Exception ex) when (ex is NotSupportedException or NotImplementedException or InvalidOperationException)
        {
            touchWorks = false;
            Log.Info("Touch input is not available: " + ex.Message);
            return null;
        }
    }

    /// <summary>True for characters a text field takes (control characters come as keys).</summary>
    public static bool IsTypedCharacter(char c) => !char.IsControl(c);
}

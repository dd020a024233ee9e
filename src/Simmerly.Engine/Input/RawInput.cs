using System.Numerics;

namespace Simmerly.Engine;

/// <summary>
/// What the host read from the devices for this frame: one pointer in design coordinates (y up, origin at the
/// centre of the 1080 x 1920 design area), keys held down and text typed. Input systems read it.
/// Key changes and pointer presses are queued as they happen (from the window's events) and applied together
/// at the start of the next frame, so a press and release shorter than a frame still counts as a press: the
/// frame sees the key pressed and released (<see cref="WasPressed"/>, <see cref="WasReleased"/>), and the
/// pointer's presses and releases in order (<see cref="PointerEdges"/>).
/// </summary>
public sealed class RawInput
{
    private static readonly int keyCount = Enum.GetValues<EKey>().Length;

    private readonly bool[] keys = new bool[keyCount];
    private readonly bool[] pressed = new bool[keyCount];
    private readonly bool[] released = new bool[keyCount];
    private readonly List<(EKey key, bool down)> keyQueue = new();
    private readonly List<PointerEdge> pointerQueue = new();
    private readonly List<PointerEdge> pointerEdges = new();
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the pointer's button is held now (as the host last read it).</summary>
    public bool PointerDown { get; set; }

    /// <summary>False when the pointer is outside the window.</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Wheel movement this frame, in notches (positive = away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Whether the key is held at this frame's start.</summary>
    public bool IsKeyDown(EKey key) => keys[(int)key];

    /// <summary>True when the key went down since the last frame, however briefly it was held.</summary>
    public bool WasPressed(EKey key) => pressed[(int)key];

    /// <summary>True when the key came up since the last frame, also after a press within the same frame.</summary>
    public bool WasReleased(EKey key) => released[(int)key];

    /// <summary>Queues a key going down or up; the next frame applies it.</summary>
    public void SetKey(EKey key, bool down) => keyQueue.Add((key, down));

    /// <summary>Queues every held key going up (the window lost the keyboard).</summary>
    public void ReleaseAllKeys()
    {
        for (var i = 0; i < keys.Length; i++)
            if (keys[i]) keyQueue.Add(((EKey)i, false));
    }

    /// <summary>Queues a press or release of the pointer's button at a design point; the next frame applies it.</summary>
    public void QueuePointer(bool down, Vector2 position) => pointerQueue.Add(new PointerEdge(down, position));

    /// <summary>The pointer's presses and releases since the last frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEdge> PointerEdges => pointerEdges;

    /// <summary>
    /// Applies what was queued since the last frame: run by the host once at the start of every frame, before the
    /// input systems read it.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        for (var i = 0; i < keyQueue.Count; i++)
        {
            var (key, down) = keyQueue[i];
            var k = (int)key;
            if (down && !keys[k]) pressed[k] = true;
            else if (!down && keys[k]) released[k] = true;
            keys[k] = down;
        }
        keyQueue.Clear();
        pointerEdges.Clear();
        pointerEdges.AddRange(pointerQueue);
        pointerQueue.Clear();
    }

    /// <summary>Characters typed since the text was last taken.</summary>
    public void AddTypedText(char c) => typed.Append(c);

    public string TakeTypedText()
    {
        if (typed.Length == 0) return string.Empty;
        var s = typed.ToString();
        typed.Clear();
        return s;
    }

    public bool HasTypedText => typed.Length > 0;
}

using System.Numerics;

namespace Simmerly.Engine;

/// <summary>
/// What the host read from the devices this frame: one pointer in design coordinates (y up, origin at the
/// centre of the 1080 x 1920 design area), keys held down and text typed. Input systems read it.
/// </summary>
public sealed class RawInput
{
    private readonly bool[] keys = new bool[Enum.GetValues<EKey>().Length];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>False when the pointer is outside the window.</summary>
    public bool PointerPresent { get; set; } = true;

    /// <summary>Wheel movement this frame, in notches (positive = away from the user).</summary>
    public float ScrollDelta { get; set; }

    public bool IsKeyDown(EKey key) => keys[(int)key];

    public void SetKey(EKey key, bool down) => keys[(int)key] = down;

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

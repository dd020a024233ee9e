namespace Simmerly.Engine.Rendering;

/// <summary>Half an em per Latin character, a whole em for wide (CJK and Hangul) characters.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font)
    {
        var w = 0f;
        foreach (var ch in text) w += IsWide(ch) ? fontSize : fontSize * 0.5f;
        return w;
    }

    public float LineHeight(float fontSize, int font) => fontSize * 1.2f;

    public static bool IsWide(char ch) =>
        ch is >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';
}

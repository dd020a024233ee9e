using System.Numerics;

namespace Simmerly.Engine.Rendering;

/// <summary>An 8-bit RGBA colour (straight alpha).</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 white = new(255, 255, 255);
    public static readonly Color32 black = new(0, 0, 0);
    public static readonly Color32 transparent = new(0, 0, 0, 0);

    public Color32 WithAlpha(float alpha) => this with { A = (byte)Math.Clamp((int)MathF.Round(A * alpha), 0, 255) };

    public Color32 Multiply(Color32 o) => new(
        (byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static bool TryParse(string? text, out Color32 color)
    {
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}

/// <summary>An integer pixel rectangle in an atlas page (origin top-left, y down, as images are stored).</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height);

/// <summary>How a sprite is drawn.</summary>
public enum EMaterial
{
    Normal = 0,
    GrayScale = 1,
    Additive = 2,
}

public enum EFillMethod
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Radial360 = 3,
}

public enum EDrawKind
{
    Sprite = 0,
    Rect = 1,
    Text = 2,
    PushClip = 3,
    PopClip = 4,
}

/// <summary>Outline and shadow of a text run.</summary>
public readonly record struct TextEffect(Color32 OutlineColor, float OutlineWidth, Color32 ShadowColor, Vector2 ShadowOffset)
{
    public static readonly TextEffect none = default;
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0;
    public bool HasShadow => ShadowColor.A > 0 && ShadowOffset != Vector2.Zero;
}

/// <summary>
/// One entry of the draw list. Positions are design coordinates: y up, origin at the centre of the
/// 1080 x 1920 design area. Quads are given by centre, size and rotation (degrees, counter-clockwise).
/// </summary>
public struct DrawCommand
{
    public EDrawKind kind;

    /// <summary>Atlas page for sprites.</summary>
    public int texture;

    /// <summary>Source pixels in the page.</summary>
    public RectI source;

    public Vector2 center;
    public Vector2 size;
    public float rotation;
    public Color32 color;
    public EMaterial material;

    /// <summary>Partial fill of sprites: method, amount in [0, 1], origin (0 bottom/left, 1 top/right; radial: 0 top) and direction.</summary>
    public EFillMethod fill;
    public float fillAmount;
    public int fillOrigin;
    public bool fillClockwise;

    /// <summary>Text of a text run, drawn from <see cref="center"/> as its top-left corner.</summary>
    public string? text;
    public float fontSize;

    /// <summary>Font set to draw with (one per language group).</summary>
    public int font;

    public TextEffect effect;

    /// <summary>Clip rectangle for <see cref="EDrawKind.PushClip"/> (design coordinates, min corner and size).</summary>
    public RectF clip;
}

/// <summary>The commands of one frame in drawing order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add(EDrawKind kind)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        c = default;
        c.kind = kind;
        c.color = Color32.white;
        return ref c;
    }

    public void AddSprite(int texture, RectI source, Vector2 center, Vector2 size, float rotation, Color32 color, EMaterial material = EMaterial.Normal)
    {
        ref var c = ref Add(EDrawKind.Sprite);
        c.texture = texture;
        c.source = source;
        c.center = center;
        c.size = size;
        c.rotation = rotation;
        c.color = color;
        c.material = material;
    }

    public void AddRect(Vector2 center, Vector2 size, float rotation, Color32 color)
    {
        ref var c = ref Add(EDrawKind.Rect);
        c.center = center;
        c.size = size;
        c.rotation = rotation;
        c.color = color;
    }

    public void AddText(string text, Vector2 topLeft, float fontSize, int font, Color32 color, TextEffect effect = default)
    {
        ref var c = ref Add(EDrawKind.Text);
        c.text = text;
        c.center = topLeft;
        c.fontSize = fontSize;
        c.font = font;
        c.color = color;
        c.effect = effect;
    }

    public void PushClip(RectF clip)
    {
        ref var c = ref Add(EDrawKind.PushClip);
        c.clip = clip;
    }

    public void PopClip() => Add(EDrawKind.PopClip);
}

/// <summary>Draws a finished draw list (the desktop host's sprite batch, or a recorder in tests).</summary>
public interface IRenderer
{
    void Render(DrawList list);
}

/// <summary>Keeps a copy of the last list it was given.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public DrawCommand[] Last { get; private set; } = Array.Empty<DrawCommand>();
    public int Frames { get; private set; }

    public void Render(DrawList list)
    {
        Last = list.Items.ToArray();
        Frames++;
    }
}

/// <summary>Measures text for layout. The desktop host measures with real fonts; tests use a fixed advance.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in design pixels of the characters of <paramref name="text"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, int font);

    /// <summary>Distance between two baselines.</summary>
    float LineHeight(float fontSize, int font);
}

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

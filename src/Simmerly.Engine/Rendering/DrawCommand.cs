using System.Numerics;

namespace Simmerly.Engine.Rendering;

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

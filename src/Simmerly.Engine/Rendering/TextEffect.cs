/*
 * Holds the outline and shadow settings of text; the default value reports neither, since both
 * checks need a non-zero alpha.
 */
using System.Numerics;

namespace Simmerly.Engine.Rendering;

/// <summary>Outline and shadow of a text run.</summary>
public readonly record struct TextEffect(Color32 OutlineColor, float OutlineWidth, Color32 ShadowColor, Vector2 ShadowOffset)
{
    public static readonly TextEffect none = default;
    public bool HasOutline => OutlineWidth > 0f && OutlineColor.A > 0;
    public bool HasShadow => ShadowColor.A > 0 && ShadowOffset != Vector2.Zero;
}

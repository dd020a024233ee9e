using System.Numerics;

namespace Simmerly.Engine.Rendering;

/// <summary>A picture in an atlas page under a stable key.</summary>
public sealed class Sprite
{
    public Sprite(string key, AtlasPage page, RectI rect, Vector2? pivot = null, Vector4 border = default)
    {
        Key = key;
        Page = page;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
    }

    public string Key { get; }
    public AtlasPage Page { get; }
    public RectI Rect { get; }

    /// <summary>Pivot in [0, 1] of the picture (0.5, 0.5 is its centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 NativeSize => new(Rect.Width, Rect.Height);

    public override string ToString() => "Sprite '" + Key + "'";
}

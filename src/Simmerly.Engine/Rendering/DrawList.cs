/*
 * Collects drawing commands in a growing array that is refilled after Clear. The typed methods
 * each reserve a slot through Add and fill in the fields their kind needs; a renderer then reads
 * Items in the order added.
 */
using System.Numerics;

namespace Simmerly.Engine.Rendering;

/// <summary>The commands of one frame in drawing order. Reused from frame to frame.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    /// <summary>
    /// Bounded by the array's capacity, not by Count, so an index past Count can reach a leftover
    /// command.
    /// </summary>
    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>
    /// Set fields through the returned reference before adding again: growth moves the commands to
    /// a new array, and writes through an older reference would miss it.
    /// </summary>
    public ref DrawCommand Add(EDrawKind kind)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var c = ref items[Count++];
        // Slots keep old data after Clear, so wipe it before reuse.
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

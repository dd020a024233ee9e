using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// A picture in the world (not on a canvas), centred on the object's position by the sprite's pivot.
/// World pictures draw before every canvas, by sorting order, then farther (higher world z) first.
/// Flips are sent as negative sizes.
/// </summary>
public sealed class SpriteRenderer : Component, Tweening.IFadeTarget
{
    private SpriteSlot sprite;

    internal int registration;

    public Sprite? Sprite
    {
        get => sprite.Get(this);
        set => sprite.Set(value);
    }

    public string? SpriteKey
    {
        get => sprite.Key;
        set => sprite.SetKey(this, value);
    }

    public Color32 Color { get; set; } = Color32.white;

    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color with { A = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255) };
    }

    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public EMaterial Material { get; set; } = EMaterial.Normal;

    /// <summary>Drawn size before the transform's scale; the sprite's pixel size when null.</summary>
    public Vector2? Size { get; set; }

    protected internal override void OnEnable()
    {
        var reg = UIRegistry.Of(Engine);
        registration = reg.NextRegistration();
        UIRegistry.Add(reg.spriteRenderers, this);
    }

    protected internal override void OnDisable() => UIRegistry.Of(Engine).spriteRenderers.Remove(this);

    internal void Populate(DrawList list)
    {
        var s = Sprite;
        if (s is null || Color.A == 0) return;
        var t = Owner.Transform;
        var baseSize = Size ?? s.NativeSize;
        var pivotOffset = (new Vector2(0.5f, 0.5f) - s.Pivot) * baseSize;
        if (FlipX) pivotOffset.X = -pivotOffset.X;
        if (FlipY) pivotOffset.Y = -pivotOffset.Y;
        var center = t.TransformPoint(pivotOffset);
        var scale = t.LossyScale;
        var size = new Vector2(baseSize.X * scale.X * (FlipX ? -1f : 1f), baseSize.Y * scale.Y * (FlipY ? -1f : 1f));
        list.AddSprite(s.Page.Id, s.Rect, center, size, t.Rotation, Color, Material);
    }

    /// <summary>Draw order of world pictures: sorting order, then farther first, then the order they were enabled.</summary>
    internal static int CompareDrawOrder(SpriteRenderer a, SpriteRenderer b)
    {
        if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
        var za = a.Owner.Transform.WorldZ;
        var zb = b.Owner.Transform.WorldZ;
        if (za != zb) return zb.CompareTo(za);
        return a.registration.CompareTo(b.registration);
    }
}

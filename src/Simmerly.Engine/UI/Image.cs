using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>
/// A sprite (or, without one, a plain coloured rectangle) filling the rect. Fill methods draw part of it;
/// <see cref="Alpha"/> and <see cref="FillAmount"/> are what fades and fill tweens drive.
/// </summary>
public class Image : Graphic, Tweening.IFillTarget
{
    private SpriteSlot sprite;
    private float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite.Get(this);
        set => sprite.Set(value);
    }

    /// <summary>The key of the sprite in the engine's sprite store; a key not (yet) in the store is looked up again when drawn.</summary>
    public string? SpriteKey
    {
        get => sprite.Key;
        set => sprite.SetKey(this, value);
    }

    public EImageType Type { get; set; } = EImageType.Simple;

    public EMaterial Material { get; set; } = EMaterial.Normal;

    /// <summary>Draws the picture in grey (the "GrayScale" material) when true.</summary>
    public bool GrayScale
    {
        get => Material == EMaterial.GrayScale;
        set => Material = value ? EMaterial.GrayScale : EMaterial.Normal;
    }

    public EFillMethod FillMethod { get; set; } = EFillMethod.None;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>0 fills from the left / bottom, 1 from the right / top; radial: 0 starts at the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Sizes the rect to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = Sprite;
        if (s is null || Owner.Transform is not RectTransform rect) return;
        rect.SetSize(s.NativeSize);
    }

    protected internal override void Populate(DrawList list, float groupAlpha)
    {
        if (Owner.Transform is not RectTransform rect) return;
        var color = DrawColor(groupAlpha);
        if (color.A == 0) return;
        var local = rect.Rect;
        var s = Sprite;
        if (s is null)
        {
            if (FillMethod is EFillMethod.Horizontal or EFillMethod.Vertical) local = CutForFill(local);
            if (local.Width <= 0f || local.Height <= 0f) return;
            ToWorld(local, out var c, out var size, out var rot);
            list.AddRect(c, size, rot, color);
            return;
        }
        if (FillMethod != EFillMethod.None)
        {
            if (fillAmount <= 0f) return;
            ToWorld(local, out var c, out var size, out var rot);
            ref var cmd = ref list.Add(EDrawKind.Sprite);
            SetSprite(ref cmd, s, s.Rect, c, size, rot, color);
            cmd.fill = FillMethod;
            cmd.fillAmount = fillAmount;
            cmd.fillOrigin = FillOrigin;
            cmd.fillClockwise = FillClockwise;
            return;
        }
        if (Type == EImageType.Sliced && s.Border != Vector4.Zero)
        {
            AddSliced(list, s, local, color);
            return;
        }
        ToWorld(local, out var center, out var sz, out var r);
        ref var one = ref list.Add(EDrawKind.Sprite);
        SetSprite(ref one, s, s.Rect, center, sz, r, color);
    }

    private RectF CutForFill(RectF r)
    {
        if (FillMethod == EFillMethod.Horizontal)
        {
            var w = r.Width * fillAmount;
            return FillOrigin == 1 ? new RectF(r.XMax - w, r.Y, w, r.Height) : new RectF(r.X, r.Y, w, r.Height);
        }
        var h = r.Height * fillAmount;
        return FillOrigin == 1 ? new RectF(r.X, r.YMax - h, r.Width, h) : new RectF(r.X, r.Y, r.Width, h);
    }

    private void SetSprite(ref DrawCommand cmd, Sprite s, RectI source, Vector2 center, Vector2 size, float rotation, Color32 color)
    {
        cmd.texture = s.Page.Id;
        cmd.source = source;
        cmd.center = center;
        cmd.size = size;
        cmd.rotation = rotation;
        cmd.color = color;
        cmd.material = Material;
    }

    private void AddSliced(DrawList list, Sprite s, RectF local, Color32 color)
    {
        var b = s.Border; // left, bottom, right, top in pixels
        var src = s.Rect;
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        // Corners shrink together when the rect is smaller than the borders.
        var kx = l + ri > local.Width && l + ri > 0f ? local.Width / (l + ri) : 1f;
        var ky = bo + t > local.Height && bo + t > 0f ? local.Height / (bo + t) : 1f;
        Span<float> dx = stackalloc float[4];
        Span<float> dy = stackalloc float[4];
        Span<int> sx = stackalloc int[4];
        Span<int> sy = stackalloc int[4];
        dx[0] = local.X; dx[1] = local.X + l * kx; dx[2] = local.XMax - ri * kx; dx[3] = local.XMax;
        dy[0] = local.Y; dy[1] = local.Y + bo * ky; dy[2] = local.YMax - t * ky; dy[3] = local.YMax;
        sx[0] = src.X; sx[1] = src.X + (int)l; sx[2] = src.X + src.Width - (int)ri; sx[3] = src.X + src.Width;
        // Page rows run top to bottom: the bottom slice is the last rows.
        sy[0] = src.Y + src.Height; sy[1] = src.Y + src.Height - (int)bo; sy[2] = src.Y + (int)t; sy[3] = src.Y;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = dx[col + 1] - dx[col];
                var h = dy[row + 1] - dy[row];
                var sw = sx[col + 1] - sx[col];
                var sh = sy[row] - sy[row + 1];
                if (w <= 0f || h <= 0f || sw <= 0 || sh <= 0) continue;
                ToWorld(new RectF(dx[col], dy[row], w, h), out var c, out var size, out var rot);
                ref var cmd = ref list.Add(EDrawKind.Sprite);
                SetSprite(ref cmd, s, new RectI(sx[col], sy[row + 1], sw, sh), c, size, rot, color);
            }
        }
    }
}

/*
 * Draws a rectangle filled with a movable window of a sprite, or with plain colour when there is
 * no sprite. Update shifts the origin of the window by the scroll speed, and Populate turns the
 * current window into at most four sprite quads, cutting it where it crosses the sprite's edge.
 * Both work on uvRect, whose origin may hold any offset because it is wrapped on use.
 */
using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>A picture with a texture rectangle that can scroll (a moving background); wraps around inside the sprite.</summary>
public sealed class RawImage : Graphic
{
    private RectF uvRect = new(0f, 0f, 1f, 1f);

    public Sprite? Texture { get; set; }

    /// <summary>Sets <see cref="Texture"/> from the engine's sprite store.</summary>
    public string? TextureKey
    {
        get => Texture?.Key;
        set => Texture = value is null ? null : Engine.Sprites.Get(value);
    }

    /// <summary>The part of the texture shown, in [0, 1] texture units from the bottom-left; offsets wrap.</summary>
    public RectF UvRect
    {
        get => uvRect;
        // A window no larger than the sprite crosses its edge at most once per axis, which is why
        // two pieces per axis are enough in Populate.
        set => uvRect = new RectF(value.X, value.Y, Math.Clamp(value.Width, 0f, 1f), Math.Clamp(value.Height, 0f, 1f));
    }

    /// <summary>Texture units per second the rectangle moves by (on unscaled time when <see cref="UnscaledTime"/>).</summary>
    public Vector2 ScrollSpeed { get; set; }

    public bool UnscaledTime { get; set; }

    public EMaterial Material { get; set; } = EMaterial.Normal;

    protected internal override void Update()
    {
        if (ScrollSpeed == Vector2.Zero) return;
        var dt = UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        // Wrapping on each step keeps the offset small, so a long scroll does not lose float
        // precision.
        var x = Wrap(uvRect.X + ScrollSpeed.X * dt);
        var y = Wrap(uvRect.Y + ScrollSpeed.Y * dt);
        uvRect = uvRect with { X = x, Y = y };
    }

    /// <summary>
    /// Drops the whole part: 1.25 gives 0.25 and -0.25 gives 0.75. A tiny negative input can round
    /// to exactly 1 after the subtraction, so that case becomes 0.
    /// </summary>
    private static float Wrap(float v)
    {
        v -= MathF.Floor(v);
        return v >= 1f ? 0f : v;
    }

    protected internal override void Populate(DrawList list, float groupAlpha)
    {
        if (Owner.Transform is not RectTransform rect) return;
        var color = DrawColor(groupAlpha);
        if (color.A == 0) return;
        var local = rect.Rect;
        var tex = Texture;
        if (tex is null)
        {
            ToWorld(local, out var c, out var size, out var rot);
            list.AddRect(c, size, rot, color);
            return;
        }
        var u0 = Wrap(uvRect.X);
        var v0 = Wrap(uvRect.Y);
        var uw = uvRect.Width;
        var vh = uvRect.Height;
        if (uw <= 0f || vh <= 0f) return;
        // Up to two pieces per axis: before and after the wrap point.
        for (var py = 0; py < 2; py++)
        {
            // With v0 0.75 and vh 0.5, the first piece covers 0.75 to 1 and the second 0 to 0.25.
            // Without a crossing the second ends at or below 0 and is skipped.
            var vStart = py == 0 ? v0 : 0f;
            var vEnd = py == 0 ? MathF.Min(1f, v0 + vh) : v0 + vh - 1f;
            if (vEnd <= vStart) continue;
            var fy0 = py == 0 ? 0f : (1f - v0) / vh;
            var fy1 = fy0 + (vEnd - vStart) / vh;
            for (var px = 0; px < 2; px++)
            {
                var uStart = px == 0 ? u0 : 0f;
                var uEnd = px == 0 ? MathF.Min(1f, u0 + uw) : u0 + uw - 1f;
                if (uEnd <= uStart) continue;
                var fx0 = px == 0 ? 0f : (1f - u0) / uw;
                var fx1 = fx0 + (uEnd - uStart) / uw;
                var piece = new RectF(local.X + local.Width * fx0, local.Y + local.Height * fy0,
                    local.Width * (fx1 - fx0), local.Height * (fy1 - fy0));
                var tr = tex.Rect;
                // Both edges are rounded and the size is their difference, so the piece ends on
                // the rounded edge.
                var sx = tr.X + (int)MathF.Round(uStart * tr.Width);
                var sw = (int)MathF.Round(uEnd * tr.Width) - (int)MathF.Round(uStart * tr.Width);
                // V grows upwards but source rows grow downwards, so the top row comes from vEnd.
                var syTop = tr.Y + (int)MathF.Round((1f - vEnd) * tr.Height);
                var sh = (int)MathF.Round((1f - vStart) * tr.Height) - (int)MathF.Round((1f - vEnd) * tr.Height);
                if (sw <= 0 || sh <= 0) continue;
                ToWorld(piece, out var c, out var size, out var rot);
                list.AddSprite(tex.Page.Id, new RectI(sx, syTop, sw, sh), c, size, rot, color, Material);
            }
        }
    }
}

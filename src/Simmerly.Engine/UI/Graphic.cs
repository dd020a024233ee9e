using System.Numerics;
using Simmerly.Engine.Rendering;

namespace Simmerly.Engine.UI;

/// <summary>Something drawn on a canvas inside its rect transform: a colour, an alpha and whether taps stop on it.</summary>
public abstract class Graphic : Component, Tweening.IFadeTarget
{
    private Color32 color = Color32.white;

    public Color32 Color
    {
        get => color;
        set
        {
            if (color == value) return;
            color = value;
            OnColorChanged();
        }
    }

    /// <summary>Alpha of <see cref="Color"/> in [0, 1]; fades drive this.</summary>
    public float Alpha
    {
        get => color.A / 255f;
        set => Color = color with { A = (byte)Math.Clamp((int)MathF.Round((float.IsNaN(value) ? 0f : value) * 255f), 0, 255) };
    }

    /// <summary>Multiplies <see cref="Color"/> when drawn; controls set it for their pressed and disabled looks.</summary>
    public Color32 Tint { get; set; } = Color32.white;

    /// <summary>Whether a tap can pick this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The canvas this graphic draws on.</summary>
    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>();

    protected virtual void OnColorChanged() { }

    /// <summary>Adds this graphic's commands; <paramref name="groupAlpha"/> is the product of the canvas groups above.</summary>
    protected internal abstract void Populate(DrawList list, float groupAlpha);

    /// <summary>Whether a world point hits this graphic; the rect by default.</summary>
    protected internal virtual bool Raycast(Vector2 worldPoint) =>
        Owner.Transform is RectTransform rect && rect.ContainsWorldPoint(worldPoint);

    /// <summary>The colour with the group alpha applied.</summary>
    protected Color32 DrawColor(float groupAlpha)
    {
        var c = Tint == Color32.white ? color : color.Multiply(Tint);
        return groupAlpha >= 1f ? c : c.WithAlpha(groupAlpha);
    }

    /// <summary>Maps a rectangle in the owner's local space to a quad's world centre and size.</summary>
    protected void ToWorld(in RectF local, out Vector2 center, out Vector2 size, out float rotation)
    {
        var t = Owner.Transform;
        center = t.TransformPoint(local.Center);
        var s = t.LossyScale;
        size = new Vector2(local.Width * s.X, local.Height * s.Y);
        rotation = t.Rotation;
    }
}

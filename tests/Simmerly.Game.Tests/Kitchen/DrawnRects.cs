using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Kitchen;

/// <summary>
/// The rectangles a subtree drew in the last frame: every graphic under it that is active and has a matching
/// entry in the recorded draw list (a quad at its place and size, or for a label a text run inside its box).
/// </summary>
public static class DrawnRects
{
    public readonly record struct Piece(string Path, RectF Rect);

    public static List<Piece> Of(SceneObject root, DrawCommand[] drawn, Func<SceneObject, bool>? skip = null)
    {
        var pieces = new List<Piece>();
        Collect(root, drawn, skip, pieces);
        return pieces;
    }

    /// <summary>True when the last frame drew this graphic.</summary>
    public static bool IsDrawn(Graphic g, DrawCommand[] drawn) => Rect(g, drawn) is not null;

    private static void Collect(SceneObject o, DrawCommand[] drawn, Func<SceneObject, bool>? skip, List<Piece> pieces)
    {
        if (!o.ActiveSelf || skip?.Invoke(o) == true) return;
        foreach (var c in o.Components)
            if (c is Graphic g && g.IsAlive && g.Enabled && Rect(g, drawn) is { } r) pieces.Add(new Piece(PathOf(o), r));
        for (var i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), drawn, skip, pieces);
    }

    private static RectF? Rect(Graphic g, DrawCommand[] drawn)
    {
        if (!g.Owner.ActiveInHierarchy || g.Owner.Transform is not RectTransform t) return null;
        var box = t.WorldRect;
        if (g is Label label)
        {
            // A text run starts inside the box; a line wider than the box counts with its full width.
            var width = Math.Max(box.Width, label.PreferredWidth * Math.Abs(t.LossyScale.X));
            var text = new RectF(box.Center.X - width * 0.5f, box.Y, width, box.Height);
            foreach (var c in drawn)
                if (c.kind == EDrawKind.Text && !string.IsNullOrEmpty(c.text) && Inflate(text, 2f).Contains(c.center)) return text;
            return null;
        }
        foreach (var c in drawn)
        {
            if (c.kind is not (EDrawKind.Sprite or EDrawKind.Rect)) continue;
            var quad = new RectF(c.center.X - c.size.X * 0.5f, c.center.Y - c.size.Y * 0.5f, c.size.X, c.size.Y);
            if (quad.Width > 0f && quad.Height > 0f && Inflate(box, 1f).Contains(quad.Min) && Inflate(box, 1f).Contains(quad.Max)) return box;
        }
        return null;
    }

    private static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p is not null; p = p.Parent) names.Add(p.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}

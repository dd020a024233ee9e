using System.Numerics;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Simmerly.Game.Tests.Popups;

/// <summary>
/// Where a popup's panel is blank: the heights of the panel, below its ribbon, over which nothing is drawn
/// (the panel itself, its shadow, the ribbon and the close button are not content).
/// </summary>
public static class PanelBands
{
    /// <summary>The tallest blank band between the ribbon and the lowest content, and the blank margin under that content.</summary>
    public static (float band, float bottomMargin) Measure(SceneObject board)
    {
        var (boardBottom, boardTop) = YRange(board);
        var top = boardTop - UiStyle.RibbonDrop - UiStyle.RibbonHeight * 0.5f;
        var spans = new List<(float lo, float hi)>();
        Collect(board, board, spans);
        spans = spans.Select(s => (MathF.Max(s.lo, boardBottom), MathF.Min(s.hi, top))).Where(s => s.Item2 > s.Item1).OrderByDescending(s => s.Item2).ToList();
        Assert.NotEmpty(spans);
        var band = 0f;
        var covered = top;
        foreach (var (lo, hi) in spans)
        {
            band = MathF.Max(band, covered - hi);
            covered = MathF.Min(covered, lo);
        }
        return (band, covered - boardBottom);
    }

    /// <summary>The world x of an object's centre.</summary>
    public static float CenterX(SceneObject o)
    {
        var rect = o.RectTransform!;
        var r = rect.Rect;
        return rect.TransformPoint(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f)).X;
    }

    private static (float lo, float hi) YRange(SceneObject o)
    {
        var rect = o.RectTransform!;
        var r = rect.Rect;
        var a = rect.TransformPoint(new Vector2(r.X, r.Y)).Y;
        var b = rect.TransformPoint(new Vector2(r.XMax, r.YMax)).Y;
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    private static void Collect(SceneObject board, SceneObject o, List<(float lo, float hi)> spans)
    {
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveInHierarchy || child.RectTransform is null) continue;
            if (o == board && child.Name is "Panel" or "Shadow" or "Ribbon" or "ButtonExit" or "Close") continue;
            if (child.Name is "GiveBoosterShadow" or "Tooltip") continue;
            var image = child.GetComponent<Image>();
            var label = child.GetComponent<Label>();
            var drawn = (image is not null && image.Color.A > 0 && (image.SpriteKey is not null || image.Sprite is not null))
                        || (label is not null && !string.IsNullOrWhiteSpace(label.Text));
            if (drawn) spans.Add(YRange(child));
            Collect(board, child, spans);
        }
    }
}

using System.Numerics;

namespace Simmerly.Engine.UI;

/// <summary>
/// Places the active children of its object in a row or a column, once per frame in the layout phase:
/// padding, spacing, child alignment, and optionally sizing the children along the cross axis (and
/// sharing the main axis among them), or fitting its own rect to the children.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly bool horizontal;

    protected LayoutGroup(bool horizontal) => this.horizontal = horizontal;

    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public ETextAlignment ChildAlignment { get; set; } = ETextAlignment.TopLeft;

    /// <summary>Children take the full width (inside the padding); in a row, they share the width equally.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Children take the full height (inside the padding); in a column, they share the height equally.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Resizes this rect along the main axis to hold the children (a scroll view's content).</summary>
    public bool FitContent { get; set; }

    protected internal override void OnEnable() => UIRegistry.Add(UIRegistry.Of(Engine).layoutGroups, this);

    protected internal override void OnDisable() => UIRegistry.Of(Engine).layoutGroups.Remove(this);

    /// <summary>Positions the children now.</summary>
    public void Apply()
    {
        if (Owner.Transform is not RectTransform rect) return;
        var children = Owner.ChildList;
        var count = 0;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsAlive || !c.ActiveSelf || c.Transform is not RectTransform cr) continue;
            count++;
            total += horizontal ? cr.Size.X : cr.Size.Y;
        }
        var p = Padding;
        var size = rect.Size;
        var innerW = size.X - p.Left - p.Right;
        var innerH = size.Y - p.Top - p.Bottom;
        var spacingTotal = count > 1 ? Spacing * (count - 1) : 0f;
        var shareMain = horizontal ? ControlChildWidth : ControlChildHeight;
        var mainInner = horizontal ? innerW : innerH;
        var shared = count > 0 ? MathF.Max(0f, (mainInner - spacingTotal) / count) : 0f;
        if (shareMain) total = shared * count;

        if (FitContent && !shareMain)
        {
            var needed = total + spacingTotal + (horizontal ? p.Left + p.Right : p.Top + p.Bottom);
            var s = horizontal ? new Vector2(needed, size.Y) : new Vector2(size.X, needed);
            if (s != size)
            {
                rect.SetSize(s);
                size = rect.Size;
                innerW = size.X - p.Left - p.Right;
                innerH = size.Y - p.Top - p.Bottom;
                mainInner = horizontal ? innerW : innerH;
            }
        }

        var row = (int)ChildAlignment / 3;
        var col = (int)ChildAlignment % 3;
        var used = total + spacingTotal;
        // Cursor along the main axis, measured from the top-left corner of the rect (x right, y down).
        var cursor = horizontal
            ? p.Left + (innerW - used) * (col * 0.5f)
            : p.Top + (innerH - used) * (row * 0.5f);
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.IsAlive || !c.ActiveSelf || c.Transform is not RectTransform cr) continue;
            var childSize = cr.Size;
            if (horizontal)
            {
                if (ControlChildWidth) childSize.X = shared;
                if (ControlChildHeight) childSize.Y = innerH;
            }
            else
            {
                if (ControlChildWidth) childSize.X = innerW;
                if (ControlChildHeight) childSize.Y = shared;
            }
            float left, top;
            if (horizontal)
            {
                left = cursor;
                top = p.Top + (innerH - childSize.Y) * (row * 0.5f);
                cursor += childSize.X + Spacing;
            }
            else
            {
                top = cursor;
                left = p.Left + (innerW - childSize.X) * (col * 0.5f);
                cursor += childSize.Y + Spacing;
            }
            cr.AnchorMin = new Vector2(0f, 1f);
            cr.AnchorMax = new Vector2(0f, 1f);
            cr.SizeDelta = childSize;
            var pivot = cr.Pivot;
            cr.AnchoredPosition = new Vector2(left + pivot.X * childSize.X, -top - (1f - pivot.Y) * childSize.Y);
        }
    }

    internal int Depth
    {
        get
        {
            var d = 0;
            for (var o = Owner.Parent; o is not null; o = o.Parent) d++;
            return d;
        }
    }
}

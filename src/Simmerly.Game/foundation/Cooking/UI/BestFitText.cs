using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>Shrinks a one-line label's font (down to a floor) until its text fits the label's width.</summary>
public sealed class BestFitText : Simmerly.Engine.Component
{
    public float maxSize = 50f;
    public float minSize = 26f;

    public void Fit()
    {
        var label = GetComponent<Label>();
        if (label is null || Owner.Transform is not Simmerly.Engine.RectTransform rect) return;
        var width = rect.Rect.Width;
        var size = maxSize;
        label.FontSize = size;
        while (size > minSize && label.PreferredWidth > width)
        {
            size -= 2f;
            label.FontSize = size;
        }
    }
}

using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// Shrinks a one-line label's font (down to a floor) until its text fits the label's width; a wrapping label's font
/// starts at the largest size and shrinks until its lines fit the label's height, so a short text fills its box and a
/// long one still fits. It fits again by itself whenever the text, the size or the measurer (the language's fonts) change.
/// </summary>
public sealed class BestFitText : Simmerly.Engine.Component
{
    public float maxSize = 50f;
    public float minSize = 26f;

    private Label? label;
    private string? fittedText;
    private float fittedWidth = -1f;
    private float fittedHeight = -1f;
    private ITextMeasurer? fittedMeasurer;

    protected override void LateUpdate()
    {
        label ??= GetComponent<Label>();
        if (label is null || Owner.Transform is not Simmerly.Engine.RectTransform rect) return;
        if (!ReferenceEquals(fittedText, label.Text) || fittedWidth != rect.Rect.Width || fittedHeight != rect.Rect.Height || !ReferenceEquals(fittedMeasurer, Engine.TextMeasurer)) Fit();
    }

    public void Fit()
    {
        label ??= GetComponent<Label>();
        if (label is null || Owner.Transform is not Simmerly.Engine.RectTransform rect) return;
        var width = rect.Rect.Width;
        var height = rect.Rect.Height;
        fittedText = label.Text;
        fittedWidth = width;
        fittedHeight = height;
        fittedMeasurer = Engine.TextMeasurer;
        var size = maxSize;
        label.FontSize = size;
        while (size > minSize && (label.WordWrap ? label.PreferredHeight > height || label.PreferredWidth > width : label.PreferredWidth > width))
        {
            size -= 2f;
            label.FontSize = size;
        }
    }
}

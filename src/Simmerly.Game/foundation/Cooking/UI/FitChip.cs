using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// Keeps a chip (an icon and a short text on a rounded back) as wide as its text needs, between a least and a
/// most width; a text that is still too wide at the most width gets a smaller font. The chip is measured again
/// only when its text, font or language measurer changes.
/// </summary>
public sealed class FitChip : Component
{
    public Image? icon;
    public Label value = null!;
    public float minWidth = 120f;
    public float maxWidth = 400f;
    public float minFont = UiStyle.MinFitFont;

    private string? fittedText;
    private float baseFont;
    private ITextMeasurer? fittedMeasurer;

    /// <summary>The width the chip's back was given by the last fit.</summary>
    public float Width => Owner.RectTransform!.SizeDelta.X;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate()
    {
        if (value is null) return;
        if (!ReferenceEquals(fittedText, value.Text) || !ReferenceEquals(fittedMeasurer, Engine.TextMeasurer)) Fit();
    }

    /// <summary>Sizes the chip for its current text.</summary>
    public void Fit()
    {
        // A chip built active is enabled before its parts are set; it fits once they are.
        if (value is null) return;
        if (baseFont <= 0f) baseFont = value.FontSize;
        fittedText = value.Text;
        fittedMeasurer = Engine.TextMeasurer;
        var rect = Owner.RectTransform!;
        var height = rect.SizeDelta.Y;
        var iconWidth = icon is not null && icon.Owner.ActiveSelf ? icon.RectTransform.SizeDelta.X + UiStyle.ChipPadding * 0.5f : 0f;
        var room = maxWidth - UiStyle.ChipPadding * 2f - iconWidth;
        var font = baseFont;
        value.FontSize = font;
        while (font > minFont && value.PreferredWidth > room)
        {
            font -= 2f;
            value.FontSize = font;
        }
        var textWidth = MathF.Min(value.PreferredWidth, room);
        var width = MathF.Max(minWidth, UiStyle.ChipPadding * 2f + iconWidth + textWidth);
        rect.SizeDelta = new Vector2(width, height);
        var left = -(iconWidth + textWidth) * 0.5f;
        if (icon is not null) icon.RectTransform.AnchoredPosition = new Vector2(left + (iconWidth - UiStyle.ChipPadding * 0.5f) * 0.5f, 0f);
        var textRect = value.RectTransform;
        textRect.SizeDelta = new Vector2(MathF.Max(textWidth, 1f), textRect.SizeDelta.Y);
        textRect.AnchoredPosition = new Vector2(left + iconWidth + textWidth * 0.5f, 0f);
        // A row holding the chip places it again for its new width at once.
        Owner.Parent?.GetComponent<LayoutGroup>()?.Apply();
    }
}

using System.Numerics;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One flying reward icon: a picture shown at its native size (never larger than a counter icon).</summary>
public sealed class CollectItemUI : Component
{
    public const float MaxSize = 96f;

    public Image? image;

    public void Init(string? icon)
    {
        image ??= Owner.GetComponent<Image>();
        if (image is null) return;
        image.SpriteKey = icon;
        image.SetNativeSize();
        if (Owner.Transform is not RectTransform rect) return;
        var size = rect.SizeDelta;
        var longest = Math.Max(size.X, size.Y);
        // A picture not in the store yet, or drawn large for a popup, flies at counter size.
        if (longest <= 0f) rect.SizeDelta = new Vector2(MaxSize, MaxSize);
        else if (longest > MaxSize) rect.SizeDelta = size * (MaxSize / longest);
    }
}

using System.Numerics;
using Cooking.GameData;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Tweening;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One flying reward icon: a picture shown at its native size (never larger than a counter icon).</summary>
public sealed class CollectItemUI : Component
{
    public const float MaxSize = 96f;

    public Image? image;

    /// <summary>
    /// One icon out of the pool under <paramref name="parent"/>, showing <paramref name="picture"/> at
    /// <paramref name="start"/> and moving in <paramref name="seconds"/> to a random point at most
    /// <paramref name="radius"/> away on each axis: the burst a fly-in starts with.
    /// </summary>
    public static Transform Scatter(PoolTemplate template, Transform parent, Vector3 start, string? picture, float radius, float seconds, IRandomSource random)
    {
        var dx = random.Range(-0.5f, 0.5f) * 2f * radius;
        var dy = random.Range(-0.5f, 0.5f) * 2f * radius;
        var icon = Pool.Spawn(template, parent, Vector3.Zero, Vector3.One);
        icon.Owner.GetComponent<CollectItemUI>()?.Init(picture);
        icon.Position = start;
        icon.CreateSequence(new Vector3(start.X + dx, start.Y + dy, start.Z), seconds, 0, 0f, 1, EEase.Linear, ESequenceType.Move).SetLink(icon.Owner).Play();
        return icon;
    }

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

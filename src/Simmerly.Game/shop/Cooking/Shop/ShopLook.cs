using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>The shop's shared pieces: the test-store banner, the scrolling card list and a card's frame.</summary>
public static class ShopLook
{
    public const string BannerKey = "test_store_banner";
    public const float BannerHeight = 76f;
    public const float CardWidth = 860f;
    public const float CardHeight = 230f;
    public const float CardGap = 22f;
    public const float PriceWidth = 250f;
    public const float PriceHeight = 120f;

    public static readonly Color32 bannerColor = new(196, 40, 40);
    public static readonly Color32 cardColor = new(255, 246, 232);
    public static readonly Color32 lockedGrey = new(128, 128, 128, 255);
    /// <summary>The price text of a locked pack.</summary>
    public static readonly Color32 lockedPrice = new(128, 128, 128, 255);

    /// <summary>The permanent "TEST STORE – no money is charged" strip; returns its object.</summary>
    public static SceneObject TestBanner(SceneObject parent, Vector2 position, float width)
    {
        var strip = UiBuilder.Picture(parent, "TestStoreBanner", UiStyle.RoundedSprite, position, new Vector2(width, BannerHeight), true);
        strip.Color = bannerColor;
        var label = UiBuilder.OneLine(UiBuilder.Label(strip.Owner, "Label", "", Vector2.Zero, new Vector2(width - 40f, BannerHeight - 12f), 38f, Color32.white, UiStyle.whiteOnRed));
        UIText.SetKey(label, BannerKey);
        return strip.Owner;
    }

    /// <summary>A vertical scroll view of <paramref name="size"/>; returns its scroll and the content that holds the cards.</summary>
    public static (ScrollRect scroll, SceneObject content) ScrollList(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var view = UiBuilder.Node(parent, name, position, size);
        view.AddComponent<RectMask>();
        var catcher = view.AddComponent<Image>();
        catcher.Color = Color32.transparent;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = EMovementType.Elastic;
        var content = SceneObject.CreateUI("Content", view);
        var rect = content.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        scroll.Content = rect;
        return (scroll, content);
    }

    /// <summary>Hides and destroys every child of <paramref name="parent"/> (gone from layouts at once, destroyed at the frame's end).</summary>
    public static void ClearChildren(SceneObject parent)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// Lays the content's shown cards out from the top, one under the other, and sizes the content to them;
    /// <paramref name="heightOf"/> gives a card's own height where it differs (0 for the common one).
    /// </summary>
    public static void Stack(SceneObject content, float cardHeight = CardHeight, Func<SceneObject, float>? heightOf = null)
    {
        var y = -CardGap;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var card = content.GetChild(i);
            if (!card.ActiveSelf) continue;
            var rect = card.RectTransform!;
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            var own = heightOf?.Invoke(card) ?? 0f;
            var height = own > 0f ? own : cardHeight;
            rect.AnchoredPosition = new Vector2(0f, y - height * 0.5f);
            y -= height + CardGap;
        }
        content.RectTransform!.SizeDelta = new Vector2(0f, -y);
    }

    /// <summary>A card's cream frame under <paramref name="content"/>.</summary>
    public static SceneObject Card(SceneObject content, string name, float height = CardHeight)
    {
        var card = UiBuilder.Node(content, name, Vector2.Zero, new Vector2(CardWidth, height));
        var back = UiBuilder.Fill(UiBuilder.Picture(card, "Back", UiStyle.RoundedSprite, Vector2.Zero, new Vector2(CardWidth, height), true).Owner).GetComponent<Image>()!;
        back.Color = cardColor;
        return card;
    }

    /// <summary>The green price pill at a card's right end; returns the button and its price label.</summary>
    public static (BaseButton button, Label price) PricePill(SceneObject card, string color = "green")
    {
        var x = CardWidth * 0.5f - PriceWidth * 0.5f - 24f;
        var (button, label) = UiBuilder.Pill<BaseButton>(card, "ButtonBuy", color, "", new Vector2(x, 0f), new Vector2(PriceWidth, PriceHeight), 42f);
        return (button, label);
    }

    /// <summary>
    /// The look of a buy button whose product the store does or does not sell: the kit's disabled look (its pictures
    /// in grey) while it does not. The button keeps taking taps, so that it can say why nothing is sold.
    /// </summary>
    public static void Sellable(BaseButton? button, bool sellable)
    {
        if (button is null) return;
        var images = new List<Image>();
        button.Owner.GetComponentsInChildren(images, true);
        foreach (var image in images) image.GrayScale = !sellable;
    }

    /// <summary>A small coloured badge (popular, best, x2, half price) at the card's top-left.</summary>
    public static SceneObject Badge(SceneObject card, string name, string key, Color32 color, float x)
    {
        var size = card.RectTransform!.SizeDelta;
        var badge = UiBuilder.Picture(card, name, UiStyle.RoundedSprite, new Vector2(x, size.Y * 0.5f - 26f), new Vector2(170f, 50f), true);
        badge.Color = color;
        var label = UiBuilder.OneLine(UiBuilder.Label(badge.Owner, "Label", "", Vector2.Zero, new Vector2(160f, 44f), 30f, Color32.white, UiStyle.whiteOnDark));
        UIText.SetKey(label, key);
        badge.Owner.SetActive(false);
        return badge.Owner;
    }
}

using System.Globalization;
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.Shop;

/// <summary>One booster of a bundle or an offer: its picture, "x{amount}" and, where asked for, its name under them.</summary>
public sealed class BoosterRewardView : Component
{
    public const float Size = 76f;
    public const float CaptionWidth = 118f;

    public required Image icon;
    public required Label value;
    public Label? caption;

    /// <summary>The name key of a booster kind as its cards and popups show it.</summary>
    public static string NameKey(EBooster kind) => kind switch
    {
        EBooster.BonusTime => "booster_30seconds",
        EBooster.BonusCustomer => "booster_3customers",
        EBooster.InfinityLive => "offer_item_infinite_lives",
        _ => "booster_" + kind.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Shows the booster's name under its picture and amount, <paramref name="width"/> wide (the named form takes
    /// that width in its row); a narrow name gets a smaller font.
    /// </summary>
    public void ShowName(EBooster kind, float width = CaptionWidth)
    {
        if (caption is null) return;
        width = Math.Clamp(width, Size, CaptionWidth);
        caption.Owner.SetActive(true);
        UIText.SetKey(caption, NameKey(kind));
        caption.FontSize = width >= 100f ? 22f : 17f;
        caption.RectTransform.SizeDelta = new Vector2(width, caption.RectTransform.SizeDelta.Y);
        if (Owner.RectTransform is { } rect) rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }

    public void Initialize(string? spriteKey, int amount)
    {
        if (spriteKey is not null) icon.SpriteKey = spriteKey;
        UIText.SetLiteral(value, string.Format(CultureInfo.InvariantCulture, "x{0}", amount));
    }

    public static BoosterRewardView Make(SceneObject parent, string name)
    {
        var holder = UiBuilder.Node(parent, name, Vector2.Zero, new Vector2(Size, Size + 20f));
        var icon = UiBuilder.Picture(holder, "Icon", null, new Vector2(0f, 12f), new Vector2(Size - 10f, Size - 10f));
        var value = UiBuilder.Count(holder, "Value", new Vector2(12f, -32f), new Vector2(Size, 40f), 32f);
        value.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        var view = (BoosterRewardView)holder.AddComponent(new BoosterRewardView { icon = icon, value = value });
        // Up to two short lines under the picture and amount.
        view.caption = UiBuilder.Label(holder, "Name", "", new Vector2(0f, -78f), new Vector2(CaptionWidth, 56f), 22f, UiStyle.brown, bold: false);
        view.caption.Owner.SetActive(false);
        return view;
    }
}

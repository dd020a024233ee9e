/*
 * Builds and fills one cell of a daily gift popup, stacked as picture, amount and description.
 * Make creates the nodes under a parent and keeps the icon and both labels in the fields; Set then
 * writes a slot's content into them and can run again for another slot.
 */
using System.Numerics;
using Daily;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>One part of a daily gift in a popup: a glowing picture, its amount and, under it, what it is.</summary>
public sealed class GiftSlotView : Component
{
    public const float Width = 340f;
    public const float PictureSize = 220f, IconSize = 150f;
    public const float AmountHeight = 84f, DescriptionHeight = 100f;
    public const float Height = PictureSize + AmountHeight + DescriptionHeight;

    public Image? icon;
    public Label? value;
    public Label? description;

    /// <summary>Shows <paramref name="slot"/>; without a description the line stays empty.</summary>
    public void Set(GiftSlot slot, bool withDescription)
    {
        if (icon is not null) icon.SpriteKey = slot.SpriteKey;
        UIText.SetLiteral(value, slot.Text);
        if (withDescription) UIText.SetKey(description, slot.DescriptionKey);
        // Without a description the key above is not rewritten, so a reused view has to hide the
        // label or its earlier text would still show.
        description?.Owner.SetActive(withDescription);
    }

    public static GiftSlotView Make(SceneObject parent, string name, Vector2 position)
    {
        var node = UiBuilder.Node(parent, name, position, new Vector2(Width, Height));
        var view = node.AddComponent<GiftSlotView>();
        // Offsets run from the node's centre, y upward: Height is 404, so the picture sits at 202
        // - 110 = 92, the amount at -60 and the description at -152, whose lower edge meets the
        // node's at -202.
        var top = Height / 2f - PictureSize / 2f;
        UiBuilder.Picture(node, "Glow", "ui/glow", new Vector2(0f, top), new Vector2(PictureSize, PictureSize));
        view.icon = UiBuilder.Picture(node, "Icon", null, new Vector2(0f, top), new Vector2(IconSize, IconSize));
        var amountY = top - PictureSize / 2f - AmountHeight / 2f;
        view.value = UiBuilder.Count(node, "Value", new Vector2(0f, amountY), new Vector2(Width, AmountHeight), 64f);
        view.value.Effect = new TextEffect(Color32.white, 5f, default, Vector2.Zero);
        var descriptionY = amountY - AmountHeight / 2f - DescriptionHeight / 2f;
        view.description = UiBuilder.Message(node, "Description", new Vector2(0f, descriptionY), new Vector2(Width, DescriptionHeight), 34f);
        return view;
    }
}

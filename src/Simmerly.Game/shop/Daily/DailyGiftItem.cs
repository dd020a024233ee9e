/*
 * Draws one day of the daily gift week and switches it between its claimable, covered and plain
 * looks. DailyGiftController makes each cell with Make, sets the claim button's action itself,
 * then calls Init for the pictures and state and ShowAmounts for the numbers. Init and SetClaimed
 * both end in Apply, which sets scale, cover and claim button together. The cell neither reads nor
 * writes the save.
 */
using System.Numerics;
using Cooking.UI;
using Cooking.Utility;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Simmerly.Engine.UI;

namespace Daily;

/// <summary>One day cell of the daily gift panel: its day, its pictures, the claimed cover and the claim button.</summary>
public sealed class DailyGiftItem : Component
{
    public const float Width = 170f, Height = 210f;
    public const float IconSize = 110f;
    public static readonly Vector2 smallSecond = new(78f, 70f), largeSecond = new(88f, 77f);

    public Image? icon1;
    public Image? icon2;
    public SceneObject? item2;
    public SceneObject? shadow;
    public BaseButton? button;
    public Label? title;
    /// <summary>The amounts on the two pictures.</summary>
    public Label? value1;
    public Label? value2;
    public float scale = 1f;

    public void Init(int index, int giftIndex, string icon1, string? icon2, bool claimed, bool hasInfinityLive)
    {
        // The index counts from 0 and the title from 1, so index 0 passes 1 to the text.
        UIText.SetKey(title, "daily_gift_title", new object?[] { index + 1 });
        if (this.icon1 is not null) this.icon1.SpriteKey = icon1;
        // Resized on each Init, since Make starts the slot at the large size.
        if (item2?.RectTransform is { } rect) rect.SizeDelta = hasInfinityLive ? smallSecond : largeSecond;
        // The second amount's label sits under this node, so hiding it hides picture and amount
        // together.
        item2?.SetActive(icon2 is not null);
        if (icon2 is not null && this.icon2 is not null) this.icon2.SpriteKey = icon2;
        var (s, cover, claim) = DailyGiftLook.CellState(index, giftIndex, claimed);
        Apply(s, cover, claim);
    }

    /// <summary>What the day gives, on its pictures: the first amount on the first, the second on the second.</summary>
    public void ShowAmounts((string first, string? second) amounts)
    {
        // Without a second amount the label is hidden and its old text left in place.
        UIText.SetLiteral(value1, amounts.first);
        value2?.Owner.SetActive(amounts.second is not null);
        if (amounts.second is not null) UIText.SetLiteral(value2, amounts.second);
    }

    /// <summary>
    /// Changes only the look: normal size, cover on, claim button off. DailyGiftController.Claimed
    /// records the claim after calling this.
    /// </summary>
    public void SetClaimed() => Apply(1f, true, false);

    /// <summary>
    /// Cover and claim are separate switches, so a cell can show neither.
    /// </summary>
    private void Apply(float s, bool cover, bool claim)
    {
        scale = s;
        Transform.LocalScale = new Vector3(s, s, 1f);
        shadow?.SetActive(cover);
        button?.Owner.SetActive(claim);
    }

    private static Label Amount(SceneObject parent, string name, Vector2 position)
    {
        var label = UiBuilder.Count(parent, name, position, new Vector2(110f, 40f), 32f);
        label.Effect = new TextEffect(Color32.white, 4f, default, Vector2.Zero);
        return label;
    }

    /// <summary>
    /// Builds the cell around its centre, without pictures or amounts. Until Init runs, cover and
    /// claim button have not been set to match the day's state.
    /// </summary>
    public static DailyGiftItem Make(SceneObject parent, int index, Vector2 position)
    {
        var node = UiBuilder.Node(parent, "Day" + (index + 1), position, new Vector2(Width, Height));
        var item = node.AddComponent<DailyGiftItem>();
        // The last day of the week gets a deeper background than the others.
        UiBuilder.Fill(UiBuilder.Picture(node, "Back", UiStyle.RoundedSprite, Vector2.Zero, new Vector2(Width, Height), true).Owner)
            .GetComponent<Image>()!.Color = index == DailyGiftTables.Days - 1 ? new Color32(255, 224, 150) : new Color32(255, 242, 214);
        // Half the height of 210 less 26 puts the title 79 from the centre, inside the edge at
        // 105; its width of 154 leaves 8 free on either side.
        item.title = UiBuilder.OneLine(UiBuilder.Label(node, "Title", "", new Vector2(0f, Height * 0.5f - 26f), new Vector2(Width - 16f, 44f), 30f, UiStyle.brown));
        item.icon1 = UiBuilder.Picture(node, "Icon1", null, new Vector2(-10f, 4f), new Vector2(IconSize, IconSize));
        item.item2 = UiBuilder.Node(node, "Item2", new Vector2(40f, -30f), largeSecond);
        item.icon2 = UiBuilder.Fill(UiBuilder.Picture(item.item2, "Icon2", null, Vector2.Zero, largeSecond).Owner).GetComponent<Image>();
        item.value1 = Amount(node, "Value1", new Vector2(-30f, -24f));
        item.value2 = Amount(item.item2, "Value2", new Vector2(10f, -30f));
        // One parent for the cover and the check mark, so Apply shows or hides both with a single
        // call. The claim button hangs on the cell instead, which lets it switch independently.
        item.shadow = UiBuilder.Node(node, "Shadow", Vector2.Zero, new Vector2(Width, Height));
        UiBuilder.Fill(UiBuilder.Picture(item.shadow, "Cover", UiStyle.RoundedSprite, Vector2.Zero, new Vector2(Width, Height), true).Owner)
            .GetComponent<Image>()!.Color = new Color32(40, 24, 10, 150);
        UiBuilder.Picture(item.shadow, "Check", "icon/check", Vector2.Zero, new Vector2(90f, 90f));
        (item.button, var claim) = UiBuilder.Pill<BaseButton>(node, "ButtonClaim", "green", "", new Vector2(0f, -Height * 0.5f + 4f), new Vector2(Width - 10f, 62f), 28f);
        UIText.SetKey(claim, "claim_button");
        return item;
    }
}

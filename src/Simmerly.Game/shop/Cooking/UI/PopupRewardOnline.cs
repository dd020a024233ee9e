using System.Numerics;
using RewardOnline;
using Simmerly.Engine;
using Simmerly.Engine.Rendering;
using Cooking.Utility;
using Simmerly.Engine.UI;

namespace Cooking.UI;

/// <summary>
/// The online-time reward: one item per tier, three to a row in a winding path with a progress bar from each tier
/// to the next, and over them the time left to the next tier in total minutes ("75:00"), "Claim!" while a tier waits,
/// or the word that today's gifts are all taken. It follows the counter second by second while open; a tier's claim
/// button pays that tier once.
/// </summary>
public sealed class PopupRewardOnline : PopupBase
{
    public const int PerRow = 3;

    public RewardOnlineItem[] items = Array.Empty<RewardOnlineItem>();
    public Image[] fillBar = Array.Empty<Image>();
    public Label? countDown;
    public Label? countCaption;
    public BaseButton? buttonExit;
    public RewardOnlineData[] tiers = Array.Empty<RewardOnlineData>();
    public SceneObject? itemsRoot;

    private RewardOnlineController? controller;
    private int shownText = int.MinValue;

    public void Init(RewardOnlineData[] data)
    {
        tiers = data ?? throw new ArgumentNullException(nameof(data));
        exitAction = () => Close(null);
        if (buttonExit is not null) buttonExit.taskRelease = () => Close(null);
        BuildItems();
        if (controller is not null) controller.Changed -= Refresh;
        controller = RewardOnlineController.Find();
        if (controller is not null) controller.Changed += Refresh;
        Refresh();
    }

    /// <summary>Brings the items, the bars and the countdown up to the counter; texts change only when their value does.</summary>
    public void Refresh()
    {
        var c = controller;
        if (c is null || !IsAlive) return;
        var target = c.TargetTier;
        var standing = c.StandingTier;
        for (var k = 0; k < items.Length; k++)
            items[k].SetState(c.IsClaimed(k), k == standing, k == target && standing < 0);
        for (var i = 0; i < fillBar.Length; i++)
        {
            var from = tiers[i].time * 60;
            var to = tiers[i + 1].time * 60;
            fillBar[i].FillAmount = Math.Clamp((c.timeCount - from) / (float)(to - from), 0f, 1f);
        }
        // -1 claim, -2 done, otherwise the seconds left.
        var text = standing >= 0 ? -1 : target < 0 ? -2 : c.SecondsToNext;
        if (text == shownText) return;
        shownText = text;
        // Counting: the caption and the time in its chip; otherwise one line across the head.
        var counting = text >= 0;
        countCaption?.Owner.SetActive(counting);
        countChip?.SetActive(counting);
        if (countDown?.Owner.RectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(counting ? ChipX : 0f, CountY);
            rect.SizeDelta = new Vector2(counting ? 420f : Width - 160f, 72f);
        }
        if (text == -1) UIText.SetKey(countDown, "claim_free");
        else if (text == -2) UIText.SetKey(countDown, "reward_online_done");
        else UIText.SetLiteral(countDown, RewardOnlineTiers.Countdown(text));
    }

    /// <summary>The claim of tier <paramref name="index"/>: paid once by the controller, then the items follow.</summary>
    public void Claim(int index)
    {
        if (controller is null || index < 0 || index >= items.Length) return;
        if (controller.Claim(index, items[index].Transform.Position)) Refresh();
    }

    protected override void OnDestroy()
    {
        if (controller is not null) controller.Changed -= Refresh;
    }

    // ---- look ----

    // The layout, in design pixels: the message and the countdown over the rows of tiers, which wind left to right,
    // then right to left; each bar runs from one tier's centre to the next behind the cards.
    private const float Width = 980f;
    private const float StepX = 300f, StepY = 390f;
    private const float HeadHeight = 300f, BottomPad = 60f, HeadDrop = 190f;
    private const float BarThickness = 30f;

    /// <summary>The centre of tier <paramref name="k"/>.</summary>
    public static Vector2 Slot(int k)
    {
        var row = k / PerRow;
        var col = k % PerRow;
        if (row % 2 == 1) col = PerRow - 1 - col;
        return new Vector2((col - 1) * StepX, -row * StepY);
    }

    private void BuildItems()
    {
        if (itemsRoot is null) return;
        for (var i = itemsRoot.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(itemsRoot.GetChild(i));
        fillBar = new Image[Math.Max(0, tiers.Length - 1)];
        for (var i = 0; i < fillBar.Length; i++) fillBar[i] = Bar(itemsRoot, i, Slot(i), Slot(i + 1));
        items = new RewardOnlineItem[tiers.Length];
        for (var k = 0; k < tiers.Length; k++)
        {
            var item = RewardOnlineItem.Make(itemsRoot, k, Slot(k));
            item.Set(tiers[k]);
            var index = k;
            item.claimButton!.taskRelease = () => Claim(index);
            items[k] = item;
        }
        var rows = Math.Max(1, (tiers.Length + PerRow - 1) / PerRow);
        var height = PanelHeight(rows);
        UiBuilder.ResizePanel(board!, new Vector2(Width, height));
        if (head is not null) UiBuilder.SetY(head, height * 0.5f - HeadDrop);
        UiBuilder.SetY(itemsRoot, height * 0.5f - HeadHeight - StepY * 0.5f);
    }

    public SceneObject? head;
    public SceneObject? countChip;
    private const float ChipX = 150f, CountY = -50f;

    private static float PanelHeight(int rows) => HeadHeight + rows * StepY + BottomPad;

    private static Image Bar(SceneObject parent, int index, Vector2 from, Vector2 to)
    {
        var horizontal = Math.Abs(from.Y - to.Y) < 1f;
        var size = horizontal ? new Vector2(Math.Abs(to.X - from.X), BarThickness) : new Vector2(BarThickness, Math.Abs(to.Y - from.Y));
        var centre = (from + to) * 0.5f;
        var track = UiBuilder.Picture(parent, "Bar" + index, "ui/progress_bg", centre, size, true);
        track.Color = new Color32(150, 110, 80);
        var fill = UiBuilder.Picture(track.Owner, "Fill", "ui/progress_fill", Vector2.Zero, size, true);
        fill.FillMethod = horizontal ? EFillMethod.Horizontal : EFillMethod.Vertical;
        // Bars fill from the earlier tier: leftwards rows from the right, the drop to the next row from the top.
        fill.FillOrigin = horizontal ? (to.X < from.X ? 1 : 0) : (to.Y < from.Y ? 1 : 0);
        fill.FillAmount = 0f;
        return fill;
    }

    public static PopupRewardOnline Make(SceneObject parent)
    {
        var (p, panel) = UiBuilder.PopupPanel<PopupRewardOnline>(parent, nameof(PopupRewardOnline), new Vector2(Width, PanelHeight(2)));
        p.board = panel;
        UIText.SetKey(UiBuilder.Ribbon(panel), "reward_online_title");
        var head = UiBuilder.Node(panel, "Head", new Vector2(0f, PanelHeight(2) * 0.5f - HeadDrop), new Vector2(Width - 120f, 200f));
        p.head = head;
        var message = UiBuilder.Message(head, "Message", new Vector2(0f, 50f), new Vector2(Width - 160f, 120f), 40f);
        UIText.SetKey(message, "reward_online_message");
        p.countCaption = UiBuilder.OneLine(UiBuilder.Label(head, "Caption", "", new Vector2(-150f, -50f), new Vector2(330f, 70f), 40f, UiStyle.brown));
        UIText.SetKey(p.countCaption, "reward_online_next");
        var chip = UiBuilder.Picture(head, "Clock", "ui/rounded", new Vector2(ChipX, CountY), new Vector2(220f, 80f), true);
        chip.Color = new Color32(255, 246, 228);
        p.countChip = chip.Owner;
        p.countDown = UiBuilder.Count(head, "CountDown", new Vector2(ChipX, CountY), new Vector2(420f, 72f), 52f);
        p.itemsRoot = UiBuilder.Node(panel, "Tiers", Vector2.Zero, new Vector2(Width, 2 * StepY));
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}

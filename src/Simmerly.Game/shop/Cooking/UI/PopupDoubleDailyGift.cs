using System.Numerics;
using Cooking.UserData;
using Cooking.Utility;
using Daily;
using DailyGiftData = Daily.DailyGiftData;
using Simmerly.Engine;
using Simmerly.Engine.UI;
using TesselModule.Utility;

namespace Cooking.UI;

/// <summary>
/// The claim of one day's gift: its one or two parts, and the choice to collect them as they are or to watch a
/// video for twice every amount. The day is marked claimed only by a collect or a watched video; closing the
/// popup otherwise, a missing connection or an unfinished or missing video leave it claimable; their notice closes
/// alone and leaves this popup up.
/// </summary>
public sealed class PopupDoubleDailyGift : PopupBase
{
    public const float SlotX = 190f;

    public Label? title;
    public Label? message;
    public GiftSlotView? item1;
    public GiftSlotView? item2;
    public BaseButton? buttonCollect;
    public BaseButton? buttonWatchAd;
    public BaseButton? buttonExit;
    public DailyGiftData? data;
    public int index;

    /// <summary>The slots as shown, to hand on to the receipt.</summary>
    public IReadOnlyList<GiftSlot> slots = Array.Empty<GiftSlot>();

    public void Init(DailyGiftData data, int index)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.index = index;
        slots = DailyGiftLook.Slots(data);
        Place(slots, item1, item2, true);
        if (buttonCollect is not null) buttonCollect.taskRelease = OnNormalClaim;
        if (buttonWatchAd is not null) buttonWatchAd.taskRelease = OnWatchAdClaim;
        if (buttonExit is not null) buttonExit.taskRelease = () => Close(null);
        exitAction = () => Close(null);
    }

    /// <summary>Shows one slot in the middle or two side by side.</summary>
    public static void Place(IReadOnlyList<GiftSlot> slots, GiftSlotView? item1, GiftSlotView? item2, bool withDescription)
    {
        var two = slots.Count > 1;
        if (item1 is not null)
        {
            item1.Set(slots[0], withDescription);
            UiBuilder.SetX(item1.Owner, two ? -SlotX : 0f);
        }
        if (item2 is null) return;
        item2.Owner.SetActive(two);
        if (two) item2.Set(slots[1], withDescription);
    }

    public void ActiveCollectButton() => buttonCollect?.Owner.SetActive(true);

    public void OnNormalClaim()
    {
        if (busy) return;
        busy = true;
        Close(() =>
        {
            MarkClaimed(index);
            ShowReceipt(false);
        });
    }

    public void OnWatchAdClaim()
    {
        if (busy) return;
        var popups = PopupController.Current;
        if (popups is null) return;
        if (PopupController.IsOfflineForVideos())
        {
            popups.ShowNotification(new NoticeRequest(
                KeyTitle: "noti_no_internet_title",
                TitleMultilangParams: null,
                KeyMessage: "noti_no_internet_message",
                MessageMultilangParams: null,
                ActionOk: () => AfterNotice(popups),
                HaveItem: false));
            return;
        }
        busy = true;
        popups.ShowRewardVideo(string.Empty, rewarded =>
        {
            if (!rewarded)
            {
                popups.ShowNotification(new NoticeRequest(
                    KeyTitle: "noti_ad_title_error",
                    TitleMultilangParams: null,
                    KeyMessage: "noti_ad_message_error",
                    MessageMultilangParams: null,
                    ActionOk: () => AfterNotice(popups),
                    HaveItem: false));
                return;
            }
            Close(() =>
            {
                ShowReceipt(true);
                MarkClaimed(index);
            });
        }, () => busy = false, false);
    }

    private bool busy;

    /// <summary>
    /// A notice's OK closes only the notice: the gift's choice stays on screen, so the player can still collect
    /// the gift as it is (or try the video again).
    /// </summary>
    private void AfterNotice(PopupController popups)
    {
        if (popups.Notification is { } notice) popups.ReleaseStack(notice);
        else popups.ReleaseStack();
        busy = false;
    }

    private void ShowReceipt(bool doubled)
    {
        var second = slots.Count > 1 ? slots[1] : default;
        PopupController.Current?.ShowReceiveDailyGift(new ReceiveDailyGiftRequest(
            Data: data!,
            Icon1: slots[0].SpriteKey,
            Icon2: slots.Count > 1 ? second.SpriteKey : null,
            Value1: slots[0].Text,
            Value2: slots.Count > 1 ? second.Text : string.Empty,
            DoubleValue: doubled));
    }

    /// <summary>Marks the day claimed through the open panel, or straight in the save when none is open.</summary>
    public static void MarkClaimed(int index)
    {
        var panel = Registry.Find<IDailyGiftPanel>();
        if (panel is not null) panel.Claimed(index);
        else UserDatabaseController.SetClaimedDailyGift(index, true);
    }

    // The layout, in design pixels, from the top down: the message, the gift's parts side by side and the two
    // buttons; the panel is as tall as they are.
    private const float Width = 900f;
    private const float MessageHeight = 130f;
    private const float ButtonsHeight = 150f;
    private const float ButtonWidth = 380f, ButtonX = 200f;

    public static PopupDoubleDailyGift Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopupDoubleDailyGift>(parent, nameof(PopupDoubleDailyGift));
        var panel = UiBuilder.Panel(p, new Vector2(Width, 900f));
        p.message = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(Width - 140f, MessageHeight), 42f);
        UIText.SetKey(p.message, "double_gift_message");
        var gift = UiBuilder.Node(panel, "Gift", Vector2.Zero, new Vector2(Width, GiftSlotView.Height));
        p.item1 = GiftSlotView.Make(gift, "Item1", new Vector2(-SlotX, 0f));
        p.item2 = GiftSlotView.Make(gift, "Item2", new Vector2(SlotX, 0f));
        var buttons = UiBuilder.Node(panel, "Buttons", Vector2.Zero, new Vector2(Width, ButtonsHeight));
        (p.buttonCollect, var collect) = UiBuilder.Pill<BaseButton>(buttons, "ButtonCollect", "green", "", new Vector2(-ButtonX, 0f), new Vector2(ButtonWidth, ButtonsHeight));
        UIText.SetKey(collect, "collect_button");
        (p.buttonWatchAd, var watch) = UiBuilder.Pill<BaseButton>(buttons, "ButtonWatchAd", "orange", "", new Vector2(ButtonX, 0f), new Vector2(ButtonWidth, ButtonsHeight));
        UIText.SetKey(watch, "button_watch_ad");
        new UiColumn()
            .Add(true, MessageHeight, y => UiBuilder.SetY(p.message.Owner, y))
            .Add(true, GiftSlotView.Height, y => UiBuilder.SetY(gift, y))
            .Add(true, ButtonsHeight, y => UiBuilder.SetY(buttons, y))
            .Apply(panel);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "double_gift_title");
        p.buttonExit = UiBuilder.CloseButton<BaseButton>(panel);
        return p;
    }
}

using System.Numerics;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Engine;
using Simmerly.Engine.UI;

namespace Daily;

/// <summary>
/// The daily gift panel: seven day cells of this week's table. Opening it moves the week on by calendar days;
/// today's cell and every earlier unclaimed day carry a claim button. It exists from map level 3 on.
/// </summary>
public sealed class DailyGiftController : Component, IDailyGiftPanel
{
    public const string key = UserDatabaseController.DailyLoginPeriodKey;
    public const int MinMapLevel = 3;

    public string dailyGiftData = DailyGiftTables.Data;
    public readonly DailyGiftItem[] items = new DailyGiftItem[DailyGiftTables.Days];
    public WeeklyGift[] weeklyGifts = Array.Empty<WeeklyGift>();

    /// <summary>Today's cell as the panel last opened.</summary>
    public int giftIndex;

    /// <summary>Builds the week from the save; hides the panel below map level 3.</summary>
    public void SetUp()
    {
        ServiceLocator.Instance.Register<IDailyGiftPanel>(this);
        if (UserDatabaseController.UserAssetMaxMapLevel < MinMapLevel)
        {
            Owner.SetActive(false);
            return;
        }
        weeklyGifts = DailyGiftTables.Parse(dailyGiftData);
        var stored = UserDatabaseController.OpenDailyGiftCycle();
        giftIndex = DailyGiftLook.TodayCell(stored);
        var week = Week();
        for (var i = 0; i < items.Length; i++)
        {
            var gift = week.day![i];
            var pictures = DailyGiftLook.Cell(gift);
            items[i].Init(i, giftIndex, pictures.Icon1, pictures.Icon2, UserDatabaseController.GetClaimedDailyGiftIndex(i), pictures.HasInfinityLive);
            items[i].ShowAmounts(DailyGiftLook.CellAmounts(gift));
        }
    }

    private WeeklyGift Week()
    {
        var index = Math.Clamp(UserDatabaseController.GetDailyGiftWeekIndex(), 0, weeklyGifts.Length - 1);
        return weeklyGifts[index];
    }

    /// <summary>Opens the claim of day <paramref name="index"/>, with the week read again now.</summary>
    public void Claim(int index)
    {
        if (index < 0 || index >= items.Length || weeklyGifts.Length == 0) return;
        PopupController.Current?.ShowDoubleDailyGift(Week().day![index], index);
    }

    public void Claimed(int index)
    {
        if (index < 0 || index >= items.Length) return;
        items[index].SetClaimed();
        UserDatabaseController.SetClaimedDailyGift(index, true);
    }

    protected override void OnDestroy()
    {
        if (ServiceLocator.Instance.TryResolve<IDailyGiftPanel>(out var panel) && ReferenceEquals(panel, this))
            ServiceLocator.Instance.Remove<IDailyGiftPanel>();
    }

    // The layout, in design pixels: the title over two rows of cells, four days and then three.
    public const float Height = 640f;
    private const float CellStep = 205f;
    private const float TopRowY = 120f, BottomRowY = -170f;

    /// <summary>Makes the panel as a card of <paramref name="width"/> under <paramref name="parent"/> and sets it up.</summary>
    public static DailyGiftController Make(SceneObject card)
    {
        var controller = card.AddComponent<DailyGiftController>();
        var title = UiBuilder.OneLine(UiBuilder.Label(card, "Title", "", new Vector2(0f, Height * 0.5f - 40f), new Vector2(700f, 64f), 46f, UiStyle.brown));
        UIText.SetKey(title, "daily_gift_panel_title");
        for (var i = 0; i < DailyGiftTables.Days; i++)
        {
            var top = i < 4;
            var x = top ? (i - 1.5f) * CellStep : (i - 5f) * CellStep;
            var item = DailyGiftItem.Make(card, i, new Vector2(x, top ? TopRowY : BottomRowY));
            var day = i;
            item.button!.taskRelease = () => controller.Claim(day);
            controller.items[i] = item;
        }
        controller.SetUp();
        return controller;
    }
}

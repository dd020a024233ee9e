/*
 * Shows one daily gift and lets the take button, the popup's exit action and a timer all lead to
 * the same single credit. Make builds the view and Init must follow it, because Init stores the
 * gift, wires the triggers, fills the slots and starts the timer. The triggers meet in Call, where
 * _show lets only the first one through. Call writes the gift to the user data, commits the
 * wallet, reports the earnings, starts the icons and closes the popup.
 */
using System.Numerics;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Cooking.Utility;
using Daily;
using DailyGiftData = Daily.DailyGiftData;
using Simmerly.Engine;
using Simmerly.Engine.Async;
using Simmerly.Engine.UI;
using Vellorix.Common;

namespace Root.Scripts.Daily_Gift;

/// <summary>
/// The receipt of a claimed day's gift: shows what is received (twice every amount after a video), credits it
/// on a tap or by itself 2 s after it opens, whichever comes first, and only once, then flies the icons in.
/// </summary>
public sealed class PopUpReceiveDailyGift : PopupBase
{
    public const float AutoCreditSeconds = 2f;
    public const string Place = "daily_gift";

    public Label? title;
    public Label? message;
    public GiftSlotView? item1;
    public GiftSlotView? item2;
    public BaseButton? button;
#pragma warning disable IDE1006
    /// <summary>
    /// Holds the amounts as the gift states them; doubling is applied where they are used. Doubled
    /// values stored here would be doubled again: 30 minutes of infinite lives would end as 120.
    /// </summary>
    public List<StringIntSerialize> _booster = new();
    public DailyGiftData? _data;

    /// <summary>Set once the gift has been credited; a second tap or the timer then does nothing.</summary>
    public bool _show;
#pragma warning restore IDE1006

    /// <summary>
    /// The icons and texts count only for a single gift; a doubled one draws its slots from data
    /// with the factor 2. Tap, exit and timer all capture doubleValue, so the choice is fixed here.
    /// </summary>
    public void Init(DailyGiftData data, string? icon1, string? icon2, string value1, string value2, bool doubleValue)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
        // A gift without a booster array becomes an empty list, so Call can loop over it and count
        // it without a null check.
        _booster = (data.booster ?? Array.Empty<BoosterDailyGift>()).Select(b => new StringIntSerialize(b.boosterName, b.boosterValue)).ToList();
        if (button is not null) button.taskRelease = () => Call(doubleValue);
        exitAction = () => Call(doubleValue);
        IReadOnlyList<GiftSlot> slots = doubleValue
            ? DailyGiftLook.Slots(data, 2)
            : Shown(icon1, value1).Concat(Shown(icon2, value2)).ToList();
        // When neither icon is given, the slots are built from the gift itself, so the popup does
        // not open blank.
        if (slots.Count == 0) slots = DailyGiftLook.Slots(data);
        PopupDoubleDailyGift.Place(slots, item1, item2, false);
        CreditLater(doubleValue).Forget("The daily gift's timed credit");
    }

    private static IEnumerable<GiftSlot> Shown(string? icon, string text)
    {
        // An amount without an icon is dropped together with its text, so a gift with one icon
        // gives one slot.
        if (!string.IsNullOrEmpty(icon)) yield return new GiftSlot(icon, text, string.Empty);
    }

    private async Task CreditLater(bool doubleValue)
    {
        // Unscaled time lets the wait pass while the game's time scale is zero, and the token ties
        // the wait to the popup's life.
        await MainThreadContext.Of(Engine).Delay(AutoCreditSeconds, unscaled: true, this.GetCancellationTokenOnDestroy());
        Call(doubleValue);
    }

    /// <summary>Credits the gift once, plays the fly-ins and closes.</summary>
    public void Call(bool doubleValue)
    {
        // Without a gift this returns before _show is set, so a call ahead of Init does not use up
        // the credit. The flag goes up before the work below, which turns away a call arriving
        // meanwhile.
        if (_show || _data is null) return;
        _show = true;
        var gift = _data;
        var m = doubleValue ? 2 : 1;
        UserDatabaseController.ReceiveDailyGift(gift.coin, gift.gem, _booster, doubleValue);
        // The claim (the day marked, what it credited) is announced and saved once, here.
        GameContext.Of(Engine).Wallet.Commit();
        // The reports carry the factor themselves: 50 coins after a video are reported as 100, and
        // a zero amount sends nothing.
        if (gift.coin > 0) FirebaseEvents.EarnCoin(gift.coin * m, Place);
        if (gift.gem > 0) FirebaseEvents.EarnDiamond(gift.gem * m, Place);
        foreach (var b in _booster)
        {
            // The key is compared with the enum member's name, so renaming that member would break
            // the match with the gift data.
            if (b.key != nameof(EBooster.InfinityLive)) continue;
            var lives = Registry.Find<LivesManager>();
            if (lives is null) Log.Warning("No lives service: " + b.value * m + " minutes of infinite lives were not given.");
            else lives.GiveInifinite(b.value * m);
        }
        var start = Transform.Position;
        var effects = GemCoinEffectController.Of(Engine);
        var coins = DailyGiftLook.CoinIcons(gift.coin);
        if (coins > 0) effects.CollectCoin(start, 0, coins);
        if (gift.gem > 0) effects.CollectDiamond(start, 0, gift.gem);
        if (_booster.Count > 0) effects.CollectBooster(start, _booster, false);
        Close(() =>
        {
            // Asked after the credit above, so the badge goes dark only when no further gift is
            // ready.
            if (!UserDatabaseController.IsDailyGiftReady()) Registry.Find<IDailyGiftBadge>()?.TurnOffDaily();
        });
    }

    // The layout, in design pixels, from the top down: the message, what is received and the take button.
    private const float Width = 860f;
    private const float MessageHeight = 120f;
    private const float ButtonsHeight = 150f;
    private const float GiftHeight = GiftSlotView.PictureSize + GiftSlotView.AmountHeight;

    public static PopUpReceiveDailyGift Make(SceneObject parent)
    {
        var p = UiBuilder.Popup<PopUpReceiveDailyGift>(parent, nameof(PopUpReceiveDailyGift));
        var panel = UiBuilder.Panel(p, new Vector2(Width, 800f));
        p.message = UiBuilder.Message(panel, "Message", Vector2.Zero, new Vector2(Width - 140f, MessageHeight), 42f);
        UIText.SetKey(p.message, "daily_gift_message");
        var gift = UiBuilder.Node(panel, "Gift", Vector2.Zero, new Vector2(Width, GiftHeight));
        // Equals half of what a slot's height holds beyond picture, amount and description, so it
        // is 0 when the height is exactly those three.
        var slotY = (GiftSlotView.Height - GiftHeight) / 2f - GiftSlotView.DescriptionHeight / 2f;
        p.item1 = GiftSlotView.Make(gift, "Item1", new Vector2(-PopupDoubleDailyGift.SlotX, -slotY));
        p.item2 = GiftSlotView.Make(gift, "Item2", new Vector2(PopupDoubleDailyGift.SlotX, -slotY));
        (p.button, var take) = UiBuilder.Pill<BaseButton>(panel, "Button", "green", "", Vector2.Zero, new Vector2(440f, ButtonsHeight));
        UIText.SetKey(take, "claim_button");
        new UiColumn()
            .Add(true, MessageHeight, y => UiBuilder.SetY(p.message.Owner, y))
            .Add(true, GiftHeight, y => UiBuilder.SetY(gift, y))
            .Add(true, ButtonsHeight, y => UiBuilder.SetY(p.button.Owner, y))
            .Apply(panel);
        p.title = UiBuilder.Ribbon(panel);
        UIText.SetKey(p.title, "claim_reward_title");
        return p;
    }
}

using System.Globalization;
using Cooking.GameData;
using Simmerly.Game.LevelPlay.Boosters;

namespace Daily;

/// <summary>
/// What a day's gift shows: the pictures of its cell, the slots of the claim popup and their amount texts
/// (plain or doubled). At most two parts of a gift are shown; coins and diamonds come before boosters.
/// </summary>
public static class DailyGiftLook
{
    public const string CoinSprite = "icon/coin";
    public const string DiamondSprite = "icon/diamond";
    public const string CoinDescription = "help_money_des3";
    public const string DiamondDescription = "help_money_des2";
    public const string InfinityDescription = "tip_message_6";
    public static string LifeSprite => BoosterArt.BoosterKey(EBooster.InfinityLive);

    public static bool IsInfinity(BoosterDailyGift b) => string.Equals(b.boosterName, nameof(EBooster.InfinityLive), StringComparison.Ordinal);

    public static string BoosterSprite(BoosterDailyGift b) => BoosterArt.BoosterKey(Parse(b));

    /// <summary>The booster's kind; an unknown name is a fault of the tables.</summary>
    public static EBooster Parse(BoosterDailyGift b) =>
        Enum.TryParse<EBooster>(b.boosterName, false, out var kind) && Enum.IsDefined(kind)
            ? kind
            : throw new InvalidDataException("The daily gift names an unknown booster \"" + b.boosterName + "\".");

    /// <summary>"x" and the count; minutes and "m" for infinite lives.</summary>
    public static string BoosterText(BoosterDailyGift b, int factor = 1)
    {
        var amount = (b.boosterValue * (long)factor).ToString(CultureInfo.InvariantCulture);
        return IsInfinity(b) ? amount + "m" : "x" + amount;
    }

    public static string AmountText(long amount, int factor = 1) => "x" + (amount * factor).ToString(CultureInfo.InvariantCulture);

    public static string BoosterDescription(BoosterDailyGift b) => IsInfinity(b)
        ? InfinityDescription
        : Parse(b) switch
        {
            EBooster.BonusTime => "booster_30seconds_des",
            EBooster.BonusCustomer => "booster_3customers_des",
            var kind => "booster_" + kind.ToString().ToLowerInvariant() + "_des",
        };

    private static BoosterDailyGift[] Boosters(DailyGiftData gift) => gift.booster ?? Array.Empty<BoosterDailyGift>();

    /// <summary>The cell's pictures by the gift's content.</summary>
    public static CellPictures Cell(DailyGiftData gift)
    {
        var boosters = Boosters(gift);
        bool coin = gift.coin > 0, gem = gift.gem > 0;
        if (coin && gem) return new CellPictures(CoinSprite, DiamondSprite, false);
        if (coin || gem)
        {
            var first = coin ? CoinSprite : DiamondSprite;
            if (boosters.Length == 0) return new CellPictures(first, null, true);
            return IsInfinity(boosters[0]) ? new CellPictures(first, LifeSprite, true) : new CellPictures(first, BoosterSprite(boosters[0]), false);
        }
        if (boosters.Length >= 2)
        {
            if (IsInfinity(boosters[0])) return new CellPictures(BoosterSprite(boosters[1]), LifeSprite, true);
            if (IsInfinity(boosters[1])) return new CellPictures(BoosterSprite(boosters[0]), LifeSprite, true);
            return new CellPictures(BoosterSprite(boosters[0]), BoosterSprite(boosters[1]), false);
        }
        if (boosters.Length == 1) return new CellPictures(IsInfinity(boosters[0]) ? LifeSprite : BoosterSprite(boosters[0]), null, true);
        throw new InvalidDataException("A daily gift holds nothing.");
    }

    /// <summary>The amounts a cell shows beside its two pictures, picture for picture (the second absent with its picture).</summary>
    public static (string first, string? second) CellAmounts(DailyGiftData gift)
    {
        var boosters = Boosters(gift);
        bool coin = gift.coin > 0, gem = gift.gem > 0;
        if (coin && gem) return (AmountText(gift.coin), AmountText(gift.gem));
        if (coin || gem)
        {
            var first = AmountText(coin ? gift.coin : gift.gem);
            return (first, boosters.Length == 0 ? null : BoosterText(boosters[0]));
        }
        if (boosters.Length >= 2)
        {
            if (IsInfinity(boosters[0])) return (BoosterText(boosters[1]), BoosterText(boosters[0]));
            return (BoosterText(boosters[0]), BoosterText(boosters[1]));
        }
        if (boosters.Length == 1) return (BoosterText(boosters[0]), null);
        throw new InvalidDataException("A daily gift holds nothing.");
    }

    /// <summary>The one or two slots of the claim and receipt popups; <paramref name="factor"/> 2 doubles every amount.</summary>
    public static IReadOnlyList<GiftSlot> Slots(DailyGiftData gift, int factor = 1)
    {
        var boosters = Boosters(gift);
        var slots = new List<GiftSlot>(2);
        if (gift.coin > 0) slots.Add(new GiftSlot(CoinSprite, AmountText(gift.coin, factor), CoinDescription));
        if (gift.gem > 0) slots.Add(new GiftSlot(DiamondSprite, AmountText(gift.gem, factor), DiamondDescription));
        for (var i = 0; i < boosters.Length && slots.Count < 2; i++)
            slots.Add(new GiftSlot(BoosterSprite(boosters[i]), BoosterText(boosters[i], factor), BoosterDescription(boosters[i])));
        if (slots.Count == 0) throw new InvalidDataException("A daily gift holds nothing.");
        return slots;
    }

    /// <summary>Coin icons of the fly-in by the undoubled amount: none, 6 up to 600, 10 up to 1000, 13 above.</summary>
    public static int CoinIcons(long coins) => coins <= 0 ? 0 : coins <= 600 ? 6 : coins <= 1000 ? 10 : 13;

    /// <summary>Today's cell index for a stored period: the period's day, or the first day once the cycle is over.</summary>
    public static int TodayCell(int storedPeriod) => storedPeriod > 7 ? 0 : Math.Max(0, storedPeriod - 1);

    /// <summary>
    /// A cell's look: today is enlarged until claimed, earlier unclaimed days keep their claim button, later days
    /// show neither cover nor button (the last day is always large).
    /// </summary>
    public static (float scale, bool shadow, bool button) CellState(int index, int todayIndex, bool claimed)
    {
        if (index == todayIndex) return (claimed ? 1f : TodayScale, claimed, !claimed);
        if (index < todayIndex) return (1f, claimed, !claimed);
        return (index == DailyGiftTables.Days - 1 ? TodayScale : 1f, false, false);
    }

    public const float TodayScale = 1.3f;
}

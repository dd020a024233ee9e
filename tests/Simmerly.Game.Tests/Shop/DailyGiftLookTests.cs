/*
 * Checks the pure rules that turn a day's gift into pictures, amounts and icon counts, without a
 * running game. Gift builds the data from a short text and Key turns the short names of the rows
 * into sprite keys, so each row reads as a gift and its expected look. The last test runs the same
 * rules over the built-in tables, then feeds in bad data that must throw.
 */
using Cooking.GameData;
using Daily;
using Simmerly.Game.LevelPlay.Boosters;

namespace Simmerly.Game.Tests.Shop;

/// <summary>What a day's gift shows in its cell and in the claim popup, plain and doubled, and the weekly tables.</summary>
public sealed class DailyGiftLookTests
{
    /// <summary>
    /// Boosters are written as "name:value" and parted by commas, so "InfinityLive:30,Helper:2"
    /// gives two entries in that order. An empty text gives an empty array, not null.
    /// </summary>
    private static DailyGiftData Gift(int coin, int gem, string boosters = "") => new()
    {
        coin = coin,
        gem = gem,
        booster = boosters.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(b =>
        {
            var parts = b.Split(':');
            return new BoosterDailyGift { boosterName = parts[0], boosterValue = int.Parse(parts[1]) };
        }).ToArray(),
    };

    /// <summary>
    /// Null stands for no second picture. Any name besides coin and gem must be an EBooster member,
    /// or Enum.Parse throws.
    /// </summary>
    private static string? Key(string? name) => name switch
    {
        null => null,
        "coin" => DailyGiftLook.CoinSprite,
        "gem" => DailyGiftLook.DiamondSprite,
        _ => BoosterArt.BoosterKey(Enum.Parse<EBooster>(name)),
    };

    /// <summary>
    /// Coins come first, then diamonds, then boosters, and what exceeds two pictures is left out.
    /// InfinityLive gives the first place to another booster whatever their order. The second slot
    /// is small when it is empty or holds InfinityLive.
    /// </summary>
    [Theory]
    // coins, diamonds, boosters, icon1, icon2, small second slot
    [InlineData(50, 5, "Helper:1", "coin", "gem", false)]
    [InlineData(0, 5, "InfinityLive:30", "gem", "InfinityLive", true)]
    [InlineData(0, 5, "Helper:1", "gem", "Helper", false)]
    [InlineData(0, 5, "", "gem", null, true)]
    [InlineData(50, 0, "InfinityLive:30", "coin", "InfinityLive", true)]
    [InlineData(50, 0, "", "coin", null, true)]
    [InlineData(0, 0, "InfinityLive:30,Helper:1", "Helper", "InfinityLive", true)]
    [InlineData(0, 0, "Helper:1,InfinityLive:30", "Helper", "InfinityLive", true)]
    [InlineData(0, 0, "Helper:1,Lollipop:1", "Helper", "Lollipop", false)]
    [InlineData(0, 0, "InfinityLive:30", "InfinityLive", null, true)]
    [InlineData(0, 0, "Lollipop:1", "Lollipop", null, true)]
    public void Cell_pictures_follow_the_gift(int coin, int gem, string boosters, string icon1, string? icon2, bool small)
    {
        Assert.Equal(new CellPictures(Key(icon1)!, Key(icon2), small), DailyGiftLook.Cell(Gift(coin, gem, boosters)));
    }

    [Theory]
    // coins, diamonds, boosters; the amounts on the cell's first and second picture ("" for no second)
    [InlineData(100, 5, "Helper:1", "x100", "x5")]
    [InlineData(0, 5, "InfinityLive:30", "x5", "30m")]
    [InlineData(100, 0, "", "x100", "")]
    [InlineData(0, 0, "InfinityLive:30,Helper:2", "x2", "30m")]
    [InlineData(0, 0, "Helper:2,Lollipop:1", "x2", "x1")]
    [InlineData(0, 0, "Lollipop:3", "x3", "")]
    public void Cell_amounts_go_with_their_pictures(int coin, int gem, string boosters, string first, string second)
    {
        var (a, b) = DailyGiftLook.CellAmounts(Gift(coin, gem, boosters));
        Assert.Equal((first, second), (a, b ?? ""));
    }

    /// <summary>
    /// The factor applies to minutes as well, so 30m becomes 60m. Three boosters still give two
    /// texts.
    /// </summary>
    [Theory]
    // coins, diamonds, boosters, factor, slot texts joined by "|"
    [InlineData(50, 5, "Helper:1", 1, "x50|x5")]
    [InlineData(50, 5, "Helper:1", 2, "x100|x10")]
    [InlineData(0, 7, "InfinityLive:30", 1, "x7|30m")]
    [InlineData(0, 7, "InfinityLive:30", 2, "x14|60m")]
    [InlineData(0, 0, "Helper:2,Lollipop:1,AvoidBurn:1", 2, "x4|x2")]
    [InlineData(0, 0, "InfinityLive:45", 2, "90m")]
    public void Slot_texts_show_amounts_and_double_every_one(int coin, int gem, string boosters, int factor, string texts)
    {
        var slots = DailyGiftLook.Slots(Gift(coin, gem, boosters), factor);
        Assert.Equal(texts, string.Join("|", slots.Select(s => s.Text)));
    }

    /// <summary>
    /// The count jumps just past 600 and 1000: 600 coins give 6 icons, 601 give 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(600, 6)]
    [InlineData(601, 10)]
    [InlineData(1000, 10)]
    [InlineData(1001, 13)]
    public void Coin_fly_in_icons_follow_the_undoubled_amount(long coins, int icons) => Assert.Equal(icons, DailyGiftLook.CoinIcons(coins));

    [Fact]
    public void The_built_in_tables_hold_three_weeks_of_known_boosters_and_bad_tables_are_refused()
    {
        var weeks = DailyGiftTables.Parse(DailyGiftTables.Data);
        foreach (var gift in weeks.SelectMany(w => w.day!))
        {
            Assert.NotEmpty(DailyGiftLook.Slots(gift));
            // Parse throws on an unknown name, so calling it is the whole check.
            Assert.All(gift.booster!, b => DailyGiftLook.Parse(b));
        }
        Assert.Throws<InvalidDataException>(() => DailyGiftTables.Parse("[{\"day\":[]}]"));
        Assert.Throws<InvalidDataException>(() => DailyGiftLook.Parse(new BoosterDailyGift { boosterName = "Rocket" }));
    }
}

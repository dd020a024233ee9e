/*
 * Shows that faulty content is refused with a message that points to the faulty entry. The breaks
 * table holds named edits which tests apply to a fresh country copy from ContentFixture, so no
 * edit leaks into another test. Further tests feed damaged packed text, an oversized text and
 * remote restaurant overrides to CountryDataLoader, and a damaged progression table to
 * LevelGenerator. The last one fixes how a level's ticket tier is found.
 */
using Cooking.DataHelper;
using Cooking.GameData;
using Simmerly.Engine;
using Simmerly.Game.Content;

namespace Simmerly.Game.Tests.Content;

/// <summary>
/// An edit is found by its key, so a key in breaks and the first value of its InlineData row must
/// be spelled the same.
/// </summary>
public class ValidationFixtureTests
{
    /// <summary>Each fixture breaks one thing in a copy of the shipped New York data.</summary>
    private static readonly Dictionary<string, Action<CountryData>> breaks = new()
    {
        ["unknown food"] = d => Donut(d).foodData[0].type = "Donnut",
        ["food name in the wrong case"] = d => Donut(d).productData[0].staticChain[0] = "donut",
        ["dish with a food of another restaurant"] = d => Donut(d).productData.Single(p => p.id == 3).dynamicChain = new List<string> { "Burgers" },
        ["customerMax 5"] = d => Donut(d).levels[0].levelMission[0].attempt[0].customerMax = 5,
        ["Dish goal with 3 s"] = d => Donut(d).levels[10].levelMission[1].mission[0] = new StringIntSerialize("Time", 3),
        ["Dish goal with no customer"] = d => Donut(d).levels[10].levelMission[2].mission[0].value = 0,
        ["missing upgrade step"] = d => Donut(d).machineData.Single(m => m.type == "DonutFryer").upgrade.Clear(),
        ["gap in level ranges"] = d => Restaurant(d, "BurgerTruck").startLevel = 32,
        ["order mix names a foreign dish"] = d => Donut(d).levels[4].levelMission[0].attempt[1].foodOrder[0].key = 8,
        ["two tickets on one level"] = d => Donut(d).levels[2].levelMission[2].reward = new[] { new StringIntSerialize("Ticket", 1) },
        ["bonus level without Bonus"] = d => Donut(d).bonusLevel!.levelMission[0].mission = new[] { new StringIntSerialize("Time", 60) },
        ["unknown mission"] = d => Donut(d).levels[1].levelMission[0].mission[1].key = "Coins",
        ["tutorial dish changed"] = d => Donut(d).productData.Single(p => p.id == 3).staticChain[1] = "StrawberryIcing",
        ["tutorial dish missing"] = d => Restaurant(d, "BurgerTruck").productData.RemoveAll(p => p.id == 8),
    };

    private static RestaurantData Donut(CountryData d) => Restaurant(d, "DonutTruck");

    /// <summary>
    /// Single throws if the type is missing or repeated, so a renamed restaurant stops the test
    /// instead of leaving the data unbroken.
    /// </summary>
    private static RestaurantData Restaurant(CountryData d, string type) => d.restaurantsData.Single(r => r.type == type);

    /// <summary>
    /// Entry paths count levels from 1 but attempts and order rows from 0, while the edits use list
    /// indexes throughout. So levels[10].levelMission[2] is reported as "level 11/Hard", and
    /// levels[4] with attempt[1] and foodOrder[0] as "level 5/Easy/attempt 1/foodOrder[0]". A food
    /// is named by its type after the edit, hence "food Donnut".
    /// </summary>
    [Theory]
    [InlineData("unknown food", "NewYork/DonutTruck/food Donnut", "unknown food 'Donnut'")]
    [InlineData("food name in the wrong case", "NewYork/DonutTruck/dish 1 (PlainDonut)", "unknown food 'donut'")]
    [InlineData("dish with a food of another restaurant", "NewYork/DonutTruck/dish 3 (ChocolateDonut)", "'Burgers', which is not a food of DonutTruck")]
    [InlineData("customerMax 5", "NewYork/DonutTruck/level 1/Easy/attempt 0", "customerMax must be 1 to 4; found 5")]
    [InlineData("Dish goal with 3 s", "NewYork/DonutTruck/level 11/Normal", "at least 5 s; found 3 s")]
    [InlineData("Dish goal with no customer", "NewYork/DonutTruck/level 11/Hard", "at least 1 customer; found 0")]
    [InlineData("missing upgrade step", "NewYork/DonutTruck/station DonutFryer", "missing upgrade step")]
    [InlineData("gap in level ranges", "NewYork/BurgerTruck", "contiguous and ordered")]
    [InlineData("order mix names a foreign dish", "NewYork/DonutTruck/level 5/Easy/attempt 1/foodOrder[0]", "dish 8 is not a dish of DonutTruck")]
    [InlineData("two tickets on one level", "NewYork/DonutTruck/level 3", "at most one ticket per level")]
    [InlineData("bonus level without Bonus", "NewYork/DonutTruck/bonus level/Easy", "Bonus is missing")]
    [InlineData("unknown mission", "NewYork/DonutTruck/level 2/Easy/mission", "unknown mission 'Coins'")]
    [InlineData("tutorial dish changed", "NewYork/DonutTruck/dish 3", "exactly Donut + ChocolateIcing")]
    [InlineData("tutorial dish missing", "NewYork/BurgerTruck/dish 8", "does not define")]
    public void A_broken_fixture_fails_naming_its_entry(string fixture, string entry, string message)
    {
        var data = ContentFixture.Country(ECountry.NewYork);
        // The copy must be clean before the edit, or an issue found afterwards might not come from
        // it.
        Assert.Empty(ContentValidator.ValidateCountry(ECountry.NewYork, data));
        breaks[fixture](data);

        var issues = ContentValidator.ValidateCountry(ECountry.NewYork, data);

        // One edit may raise several issues, so it is enough that one of them has exactly this
        // entry and contains the text.
        Assert.Contains(issues, i => i.Entry == entry && i.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// One bad restaurant must not cost the player the whole country: the load succeeds without an
    /// error, keeps the other three in order and logs the one left out.
    /// </summary>
    [Fact]
    public void A_broken_restaurant_is_left_out_at_load_and_reported_with_its_entries()
    {
        var data = ContentFixture.Country(ECountry.NewYork);
        breaks["customerMax 5"](data);
        // Packing does not validate, so the broken data reaches the loader as a packed asset
        // would.
        var packed = ContentSources.Pack(data);
        using var _ = Log.Capture(out var logs);

        var result = CountryDataLoader.Read(ECountry.NewYork, packed);

        Assert.Null(result.error);
        Assert.Equal(new[] { "BurgerTruck", "BreakfastDinnerTruck", "SteakGrillTruck" }, result.restaurants.Select(r => r.type));
        Assert.Contains(logs.Lines, l => l.level == ELogLevel.Error && l.message.Contains("DonutTruck", StringComparison.Ordinal)
            && l.message.Contains("level 1/Easy/attempt 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a name, the packed text and a part of the expected error. The first three get
    /// one stage further each time: text that is not Base64, Base64 that is not gzip, then gzip
    /// holding valid JSON that is an array and not a record.
    /// </summary>
    public static TheoryData<string, string, string> BadPackedTexts() => new()
    {
        { "not base64", "@@@ not base64 @@@", "not Base64" },
        { "not gzip", Convert.ToBase64String("plain text"u8.ToArray()), "not a gzip stream" },
        { "not a record", CompressData.Compress("[1, 2, 3]"), "not valid record JSON" },
        { "cut short", CompressData.Compress(RecordJson.ToJson(new CountryData()))[..12], "" },
        { "empty", "", "is empty" },
    };

    [Theory]
    [MemberData(nameof(BadPackedTexts))]
    public void Malformed_packed_text_is_rejected_with_a_clear_error(string name, string packed, string reason)
    {
        var result = CountryDataLoader.Decode(ECountry.NewYork, packed);

        // Uses the row's name as the message, so a text that was wrongly accepted can be
        // recognised.
        Assert.True(result.error != null, name);
        Assert.Contains(reason, result.error, StringComparison.Ordinal);
        // A rejected text must yield an empty list and not null or a partly read one.
        Assert.Empty(result.restaurants);
    }

    [Fact]
    public void Packed_text_that_inflates_beyond_the_cap_is_rejected()
    {
        // The padding alone fills the cap, so the JSON around it pushes the text just over. It is
        // otherwise well formed, which leaves size as the only reason to reject it.
        var huge = "{\"restaurantsData\":[],\"pad\":\"" + new string('a', CountryDataLoader.MaxInflatedBytes) + "\"}";
        var packed = CompressData.Compress(huge);
        // A single repeated letter compresses very well. This assert makes sure the packed text is
        // under its own limit, so that the rejection below comes from the inflated size.
        Assert.True(packed.Length < CountryDataLoader.MaxPackedChars);

        var result = CountryDataLoader.Decode(ECountry.NewYork, packed);

        Assert.Contains("within " + CountryDataLoader.MaxInflatedBytes + " bytes", result.error);
    }

    /// <summary>
    /// An override is accepted only if it validates and belongs at the position it was sent for. A
    /// null result means the restaurant is not replaced, and the issues say why.
    /// </summary>
    [Fact]
    public void A_remote_restaurant_replaces_only_when_it_passes()
    {
        var data = ContentFixture.Country(ECountry.NewYork);
        var burger = Restaurant(data, "BurgerTruck");
        // Packed before the edit further down, so this text keeps the valid restaurant.
        var good = CompressData.Compress(RecordJson.ToJson(burger));
        using var _ = Log.Capture(out var logs);

        // Positions count from 1, and BurgerTruck is New York's second restaurant.
        Assert.NotNull(CountryDataLoader.DecodeRestaurantOverride(ECountry.NewYork, 2, good, out var none));
        Assert.Empty(none);
        // The same valid text fails at position 1, which is DonutTruck's, so passing validation is
        // not enough.
        Assert.Null(CountryDataLoader.DecodeRestaurantOverride(ECountry.NewYork, 1, good, out var wrongSlot));
        Assert.Contains(wrongSlot, i => i.Message.Contains("position 1", StringComparison.Ordinal));

        burger.foodData[0].type = "Bun";
        // The edited object has to be packed again for the change to reach the decoder.
        Assert.Null(CountryDataLoader.DecodeRestaurantOverride(ECountry.NewYork, 2, CompressData.Compress(RecordJson.ToJson(burger)), out var broken));
        Assert.Contains(broken, i => i.Entry == "NewYork/BurgerTruck/food Bun");
        // The log names the override by country and position, NewYork_Res2.
        Assert.Contains(logs.Lines, l => l.level == ELogLevel.Error && l.message.Contains("NewYork_Res2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_progression_table_with_a_missing_row_is_reported()
    {
        var sources = ContentFixture.Sources;
        var restaurant = ContentFixture.Restaurant(ContentFixture.Country(ECountry.NewYork), "DonutTruck");
        var table = sources.ReadProgression(ECountry.NewYork, "DonutTruck");
        // The untouched table must pass first, so that the issues below come from the two edits.
        Assert.Empty(LevelGenerator.CheckTable("NewYork", restaurant, table));
        table.levels.RemoveAll(r => r.level == 7);
        // Row 0 is level 1. With the goal broken there and level 7 removed, both must be reported
        // from one call, so the check may not stop at the first problem.
        table.levels[0].goal = "Likes";

        var issues = LevelGenerator.CheckTable("NewYork", restaurant, table);

        Assert.Contains(issues, i => i.Entry == "NewYork/DonutTruck/progression/level 7" && i.Message.Contains("no row", StringComparison.Ordinal));
        Assert.Contains(issues, i => i.Entry == "NewYork/DonutTruck/progression/level 1" && i.Message.Contains("'Likes'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ticket_state_is_the_last_tier_paying_a_ticket()
    {
        // Builds one tier that pays one of each named reward; with no names the tier pays nothing.
        LevelMission Set(params string[] rewards) => new() { reward = rewards.Select(r => new StringIntSerialize(r, 1)).ToArray() };
        // A level with no tiers gives -1, the same answer as one whose tiers pay no ticket.
        Assert.Equal(-1, new LevelData().GetStateContainTicket());
        Assert.Equal(-1, new LevelData { levelMission = new[] { Set("Diamond"), Set(), Set() } }.GetStateContainTicket());
        // The ticket is second in its tier's rewards, so the whole list has to be searched and not
        // just its first item.
        Assert.Equal((int)EStateLevel.Normal, new LevelData { levelMission = new[] { Set(), Set("Diamond", "Ticket"), Set() } }.GetStateContainTicket());
        // Easy and Hard both pay a ticket here, and the later tier wins.
        Assert.Equal((int)EStateLevel.Hard, new LevelData { levelMission = new[] { Set("Ticket"), Set(), Set("Ticket") } }.GetStateContainTicket());
    }
}

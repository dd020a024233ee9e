/*
 * Pins the JSON form that RecordJson gives the game's records, and how it reads that form back.
 * The tests compare exact text on writing and check defaults, list handling and malformed input on
 * reading. The last test fixes the numeric values of enumerations. Each test stands alone, with no
 * fixture or shared state.
 */
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UserData;
using Newtonsoft.Json;

namespace Simmerly.Game.Tests.PlayerData;

public class RecordJsonTests
{
    [Fact]
    public void Record_is_written_by_fields_in_declaration_order_with_absent_texts_empty()
    {
        var json = RecordJson.ToJson(new RestaurantLevel { id = 7, star = 2, loseStreak = 1, state = null!, coin = 40, isShift = true });
        Assert.Equal("{\"id\":7,\"star\":2,\"loseStreak\":1,\"state\":\"\",\"coin\":40,\"isShift\":true}", json);
    }

    [Fact]
    public void Nested_record_round_trips_and_properties_are_not_written()
    {
        var progress = new UserGameProgress { currentCountry = "NewYork" };
        // Five billion does not fit in 32 bits, so a narrower coins field would fail here.
        progress.countries.Add(new Country { id = 1, countryName = "NewYork", coins = 5_000_000_000L, restaurants = { new Restaurant("DonutTruck") { id = 1, state = "Current" } } });
        var json = RecordJson.ToJson(progress);
        var back = RecordJson.FromJson<UserGameProgress>(json)!;
        // Comparing the second writing with the first covers each written field at once, without
        // listing them.
        Assert.Equal(json, RecordJson.ToJson(back));
        Assert.Equal(5_000_000_000L, back.countries[0].coins);
        Assert.Equal("DonutTruck", back.GetRestaurantByName("NewYork", "DonutTruck")!.name);
        Assert.StartsWith("{\"currentCountry\":\"NewYork\",\"countries\":[{\"id\":1,\"countryName\":\"NewYork\",\"coins\":5000000000,", json);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_keep_defaults()
    {
        // The $type member is skipped like any unknown one and does not choose the type created.
        // The five lives and three avatars checked below appear nowhere in the text; they are the
        // record's own defaults.
        var asset = RecordJson.FromJson<UserAsset>("{\"gem\":12,\"notAField\":{\"x\":[1,2]},\"$type\":\"System.Object\"}")!;
        Assert.Equal(12, asset.gem);
        Assert.Equal(5, asset.lifeData.life);
        Assert.Equal(new[] { 0, 1, 2 }, asset.userAvatar.unlockAvatar);
    }

    [Fact]
    public void Reads_replace_default_lists_instead_of_appending()
    {
        var gift = RecordJson.FromJson<DailyGiftData>("{\"claimedDay\":[true,false,false,false,false,false,false]}")!;
        Assert.Equal(7, gift.claimedDay.Count);
        Assert.True(gift.claimedDay[0]);
        // The default list is 0, 1, 2, so a reader that appended would give four entries, 0, 1, 2,
        // 4, instead of the single 4.
        var avatar = RecordJson.FromJson<UserAvatar>("{\"unlockAvatar\":[4]}")!;
        Assert.Equal(new[] { 4 }, avatar.unlockAvatar);
    }

    [Fact]
    public void Empty_text_is_no_record_and_malformed_text_throws()
    {
        Assert.Null(RecordJson.FromJson<User>(""));
        Assert.Equal(string.Empty, RecordJson.ToJson(null));
        // The first text ends before its value; the second holds a complete record followed by
        // more text, which must also throw rather than be ignored.
        Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<User>("{\"id\":"));
        Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<User>("{\"id\":1} trailing"));
    }

    [Fact]
    public void Game_data_reads_with_missing_dynamic_chain()
    {
        var data = RecordJson.FromJson<RestaurantData>(
            "{\"id\":1,\"type\":\"DonutTruck\",\"levels\":[{\"level\":1}],\"productData\":[{\"id\":3,\"type\":\"Plain\",\"staticChain\":[\"Donut\"],\"elements\":[]}]," +
            "\"machineData\":[{\"type\":\"DonutFryer\",\"upgrade\":[{\"price\":0,\"slot\":2,\"timeCook\":2.5,\"timeBurn\":0}]}]}")!;
        // A chain missing from the text stays null rather than becoming an empty list, so readers
        // of productData must allow for null.
        Assert.Null(data.productData[0].dynamicChain);
        Assert.Equal(new[] { "Donut" }, data.productData[0].staticChain);
        Assert.Equal(2.5f, data.machineData[0].upgrade[0].timeCook);
        Assert.Equal(0f, data.machineData[0].upgrade[0].timeBurn);
    }

    [Fact]
    public void Enumerations_keep_their_values()
    {
        // Inserting or reordering a member shifts the numbers after it and fails here. EMachine
        // has 43 members and CheesePlate is 43, so its numbering is not a plain run from 0, which
        // would end at 42.
        Assert.Equal(11, (int)EBooster.InfinityLive);
        Assert.Equal(60, (int)EFood.None);
        Assert.Equal(59, (int)EFood.Beans);
        Assert.Equal(43, (int)EMachine.CheesePlate);
        Assert.Equal(43, Enum.GetValues<EMachine>().Length);
        Assert.Equal(7, (int)ERestaurant.FineDining);
        Assert.Equal(6, (int)EStateLevel.Clear);
        Assert.Equal(4, (int)EState.Clear);
        Assert.Equal(8, (int)EMission.Bonus);
        Assert.Equal(4, (int)EReward.InfinityLive);
    }
}

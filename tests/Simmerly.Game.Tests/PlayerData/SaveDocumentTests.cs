/*
 * Tests the player's save document, MainPlayerData, in memory and without a database. The document
 * is an ordered set of keys whose records, such as UserAsset, are held as JSON text and are also
 * read out as typed objects; changes to those objects reach the text when PrepareSave runs.
 * Several tests therefore edit a typed record, call PrepareSave, and then look at the stamp, the
 * keys or the raw JSON. NewPlayer and the fake clock come from PlayerStateTest, and time moves
 * only when a test advances it.
 */
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.ScriptDatas.UserData;

namespace Simmerly.Game.Tests.PlayerData;

public sealed class SaveDocumentTests : PlayerStateTest
{
    [Fact]
    public void Registration_adds_keys_in_order_with_the_new_player_defaults()
    {
        var doc = NewPlayer("mowr_00000000000000000000000000000001");
        Assert.Equal(
            new[] { "ID", "Name", "FirebaseID", "RegisterTime", "DeviceID", "Version", "UserData", "UserAsset", "UserGameProgress", "UserTutorial", "UserScore", "UserTemp" },
            doc.Keys.ToArray());
        Assert.Equal("USER_NAME", doc.Name);
        Assert.Equal("", doc.FirebaseID);
        Assert.Equal("device-A", doc.DeviceID);
        Assert.Equal(2, doc.Version);

        var user = doc.UserData!;
        // The fake clock has not moved since registration, so the creation time can be compared
        // tick for tick.
        Assert.Equal(clock.Now.Ticks, user.timeCreate);
        Assert.Equal(doc.ID, user.userId);
        Assert.NotEqual(0, user.id);

        var asset = doc.UserAssetData!;
        Assert.Equal(20, asset.gem);
        Assert.Equal(5, asset.lifeData.life);
        Assert.Equal(14400, asset.cupcakeData.timeRemain);
        Assert.Equal(clock.Now.Ticks, asset.specialOfferTime.starterPackTime);
        Assert.Equal(7, asset.dailyGift.claimedDay.Count);

        var progress = doc.UserProgressData!;
        Assert.Equal("NewYork", progress.currentCountry);
        var country = Assert.Single(progress.countries);
        Assert.Equal((1, "DonutTruck", 1, 1, 2), (country.id, country.currentRestaurant, country.currentMapLevel, country.nextMapLevel, country.nextMapLevelToUnlockNextPath));
        Assert.Equal(new[] { "DonutTruck:1:Current", "BurgerTruck:2:Locked", "BreakfastDinnerTruck:3:Locked", "SteakGrillTruck:4:Locked" },
            country.restaurants.Select(r => r.name + ":" + r.id + ":" + r.state));
        Assert.All(country.restaurants, r => Assert.Empty(r.levels));

        Assert.Equal("level1", doc.UserTutorialData!.currentStep);
        Assert.Empty(doc.UserTutorialData.tutorialSteps);
        var score = Assert.Single(doc.UserScoreData!.listHighScore);
        Assert.Equal(1, score.countryId);

        // UserTask is absent from the twelve keys checked above; PrepareSave adds it at the end
        // with empty text.
        doc.PrepareSave();
        Assert.Equal("UserTask", doc.Keys.Last());
        Assert.Equal("", doc["UserTask"]);
    }

    [Fact]
    public void Player_ids_are_the_prefix_and_32_hex_digits_and_differ()
    {
        var a = UserDataController.NewPlayerId();
        var b = UserDataController.NewPlayerId();
        Assert.Matches("^mowr_[0-9a-f]{32}$", a);
        Assert.NotEqual(a, b);
        // The well-known MD5 digest of "abc" pins the output format too: lower-case hex without
        // separators.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", MainPlayerData.Md5Sum("abc"));
    }

    [Fact]
    public void User_ids_come_from_one_generator_and_stay_unique_when_the_clock_stands_still_or_goes_back()
    {
        var first = NewPlayer().UserData!.id;
        var sinceEpoch = new DateTimeOffset(clock.UtcNow).ToUnixTimeMilliseconds() - TesselModule.Snowflake.Id64Generator.Epoch;
        // From the top, an id holds milliseconds since the generator's epoch (bit 22 up), two
        // five-bit fields at bits 17 and 12, and twelve low bits. The time part may run ahead of
        // the clock, so the check is "at least", not "equal".
        Assert.True(first >> 22 >= sinceEpoch);
        Assert.Equal(1, (first >> 12) & 31);
        Assert.Equal(0, (first >> 17) & 31);

        // More ids than one millisecond holds, on a clock that does not move.
        var ids = new HashSet<long> { first };
        // Twelve low bits give 4096 values for one millisecond, so 5000 ids on a still clock must
        // go past that share. Add returns false on a repeat, which fails the test.
        for (var i = 0; i < 5000; i++) Assert.True(ids.Add(NewPlayer().UserData!.id));

        clock.Advance(TimeSpan.FromHours(-1));
        var afterSetBack = NewPlayer().UserData!.id;
        Assert.True(ids.Add(afterSetBack));
        Assert.True(afterSetBack > first);
    }

    [Fact]
    public void Stamp_changes_exactly_when_the_json_changes()
    {
        var doc = NewPlayer();
        var first = doc.PrepareSave();
        clock.Advance(TimeSpan.FromSeconds(1));
        // Same compares references: an unchanged document hands back the very same stamp string,
        // although the clock has moved on a second.
        Assert.Same(first, doc.PrepareSave());

        doc.UserAssetData!.gem += 1;
        var second = doc.PrepareSave();
        Assert.NotEqual(first, second);
        var parts = second.Split('~');
        Assert.Equal(new[] { "device-A", doc.ID, clock.Now.Ticks.ToString(), "false" }, parts);

        // Same clock tick, new content: still a new stamp.
        doc.UserProgressData!.countries[0].restaurants[1].levels.Add(new RestaurantLevel { id = 5 });
        var third = doc.PrepareSave();
        Assert.NotEqual(second, third);
        Assert.Same(third, doc.PrepareSave());
    }

    [Fact]
    public void Document_reads_back_from_its_own_json()
    {
        var doc = NewPlayer();
        doc.Migrated = true;
        doc.UserAssetData!.boosters.Add(new StringIntSerialize("AvoidBurn", 3));
        doc.PrepareSave();
        // Read after PrepareSave, because the booster was added to the typed record and has to be
        // written into the text first.
        var json = doc.ToRawJson();

        var back = MainPlayerData.parseFromJson(json)!;
        Assert.Equal(doc.Keys, back.Keys);
        Assert.Equal(2, back.Version);
        Assert.True(back.Migrated);
        Assert.Equal(0, back.LastLoginTime);
        Assert.Equal(3, back.UserAssetData!.boosters[0].value);
        // The property and the getter must share one instance, or a change made through one would
        // be missed by the other.
        Assert.Same(back.UserAssetData, back.GetUserAsset());
        Assert.Equal(json, back.ToRawJson());
    }

    /// <summary>
    /// In order: empty text, an array, an unclosed object, a missing ID, an empty ID, a record
    /// whose inner JSON is cut, a record given as an object instead of text, and extra content
    /// after a complete document. One bad part makes the whole parse return null; there is no
    /// partial document.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"ID\":\"mowr_x\"")]
    [InlineData("{\"Name\":\"USER_NAME\"}")]
    [InlineData("{\"ID\":\"\"}")]
    [InlineData("{\"ID\":\"mowr_x\",\"UserAsset\":\"{\\\"gem\\\":\"}")]
    [InlineData("{\"ID\":\"mowr_x\",\"UserAsset\":{\"gem\":1}}")]
    [InlineData("{\"ID\":\"mowr_x\"} {}")]
    public void Documents_that_do_not_parse_whole_give_nothing(string json)
    {
        Assert.Null(MainPlayerData.parseFromJson(json));
    }

    [Fact]
    public void Country_lookup_is_case_sensitive_and_merge_runs_once()
    {
        var doc = NewPlayer();
        Assert.NotNull(doc.UserProgressData!.GetCountryByName("NewYork"));
        Assert.Null(doc.UserProgressData.GetCountryByName("newyork"));

        var old = new UserDatabase { isOldData = true, userAsset = new UserAsset { gem = 999 } };
        // The old data carries only an asset record, so the text of UserData must come through the
        // merge unchanged.
        var userJson = doc["UserData"];
        Assert.True(doc.MergeFromOldDB(old));
        Assert.Equal(999, doc.UserAssetData!.gem);
        Assert.Equal(userJson, doc["UserData"]);
        Assert.False(old.isOldData);
        // This source is a fresh one with isOldData set, so the refusal comes from the document
        // having been merged already, not from the flag cleared on the first source.
        Assert.False(doc.MergeFromOldDB(new UserDatabase { isOldData = true, userAsset = new UserAsset { gem = 1 } }));
        Assert.Equal(999, doc.UserAssetData.gem);
    }

    [Fact]
    public void Record_with_empty_text_reads_as_no_record()
    {
        var back = new MainPlayerData();
        back.Set("ID", "mowr_y");
        back.Set("UserTemp", "");
        // Empty text and a missing key differ: UserTemp is "" and reads as null, while
        // UserTutorial was not set at all and still gives an object.
        Assert.Null(back.GetUserTempData());
        Assert.IsType<UserTraining>(back.GetUserTutorial());
    }

    [Fact]
    public void Preparing_a_save_never_wipes_a_record_that_was_not_read()
    {
        var doc = new MainPlayerData();
        doc.Set("ID", "mowr_z");
        doc.Set("UserAsset", "{\"gem\":8}");
        doc.PrepareSave();
        // Nothing has read UserAsset as a typed record, so its text must stay exactly as set; the
        // missing UserTemp key is filled with empty text.
        Assert.Equal("{\"gem\":8}", doc["UserAsset"]);
        Assert.Equal("", doc["UserTemp"]);
    }

    [Fact]
    public void Facade_puts_a_default_in_place_of_an_empty_record()
    {
        var doc = MainPlayerData.parseFromJson("{\"ID\":\"mowr_e\",\"UserTemp\":\"\"}")!;
        // The facade works on the static current player, so this must be set before SetTempTicket.
        // The null record is replaced by a default that belongs to the document, which is why the
        // ticket shows up in doc and in its saved text.
        MainPlayerData.currentPlayer = doc;
        Assert.Null(doc.GetUserTempData());
        Cooking.UserData.UserDatabaseController.SetTempTicket(3);
        Assert.Equal(3, doc.GetUserTempData()!.ticket);
        doc.PrepareSave();
        Assert.Contains("\"ticket\":3", (string)doc["UserTemp"]!);
    }
}

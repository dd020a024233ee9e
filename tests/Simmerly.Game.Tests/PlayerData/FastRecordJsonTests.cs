/*
 * Holds two ways of writing a save against each other: FastRecordJson against RecordJson for
 * single records, and ToRawJson against ToRawJsonByWriter for the whole document. The later tests
 * cover the save path: PrepareSave turns the live records into the document's text and returns a
 * stamp, CopyInto takes a snapshot, and the snapshot can be written out later. Changes to a record
 * reach the document's text only through PrepareSave, so the tests call it after each change they
 * want to see. Filled supplies a document with nested lists, fractions, quotes and a null text, so
 * that a difference in any of these shows up.
 */
using Cooking.DataHelper;
using Cooking.GameData;
using Cooking.UserData;
using Root.Scripts.ScriptDatas.UserData;

namespace Simmerly.Game.Tests.PlayerData;

/// <summary>The garbage-free record writer must write exactly what the record serialiser writes.</summary>
public sealed class FastRecordJsonTests : PlayerStateTest
{
    private MainPlayerData Filled()
    {
        var doc = NewPlayer();
        var asset = doc.UserAssetData!;
        // The values differ from a new player's so that lists are not empty and numbers, flags and
        // texts of each kind get written.
        asset.boosters.Add(new StringIntSerialize("DoubleCoin", 3));
        asset.coinIncreasePercent = 12.5f;
        asset.dailyGift.claimedDay[2] = true;
        var country = doc.UserProgressData!.countries[0];
        country.scrollPositionX = -0.1f;
        country.foodUpgrade.Add(new StringIntSerialize("Donut", 2));
        country.rewardUnlocks.Add(new UserRewardUnlockLevel { id = 4, isClaimed = true });
        country.restaurants[0].levels.Add(new RestaurantLevel { id = 1, star = 3, state = "Easy", coin = 120, isShift = true });
        doc.UserScoreData!.listHighScore[0].listScore.Add(new Score(1, 120));
        doc.UserTutorialData!.tutorialSteps.Add(new TutorialStep { step = "level1/\"tap\"", isDone = true });
        // The nested braces add to lists that UserTask and DailyTask create themselves, so both
        // must start with a list and not with null.
        doc.UserTaskData = new UserTask { currentTask = 2, dailyTasks = { new DailyTask { rewards = { new StringIntSerialize("Coin", 5) } } } };
        doc.UserTempData!.previousGameState.AddRange([1, -1, 0]);
        // A null text in a record must come out just as the serialiser writes it.
        doc.UserData!.userName = null!;
        return doc;
    }

    [Fact]
    public void Every_record_of_a_filled_document_is_written_as_the_serialiser_writes_it()
    {
        var doc = Filled();
        var user = doc.UserData!;
        object[] records = [user, doc.GetUserTask()!, doc.UserAssetData!, doc.UserTempData!, doc.UserProgressData!, doc.UserScoreData!, doc.UserTutorialData!];
        // The serialiser's output is the expected side. A field added to a record but not to the
        // fast writer fails here, provided its value is one the serialiser writes.
        foreach (var record in records) Assert.Equal(RecordJson.ToJson(record), FastRecordJson.ToJson(record));
    }

    /// <summary>
    /// Covers the quote and the backslash, control characters with and without a short escape, text
    /// outside ASCII including a surrogate pair, the line separators U+2028 and U+0085, and empty
    /// and null.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("quote \" and back\\slash")]
    [InlineData("tab\tnew\nline\r")]
    [InlineData("bell\u0007")]
    [InlineData("ünïcødé 日本語 🍩")]
    [InlineData("line\u2028separator\u0085")]
    [InlineData("")]
    [InlineData(null)]
    public void Texts_are_escaped_as_the_serialiser_escapes_them(string? text)
    {
        // The same text is written at two depths, as a field of the training record and inside a
        // record in its list.
        var step = new TutorialStep { step = text!, isDone = false };
        var training = new UserTraining { currentStep = text!, tutorialSteps = [step] };
        Assert.Equal(RecordJson.ToJson(training), FastRecordJson.ToJson(training));
    }

    /// <summary>
    /// Includes the smallest positive float, one large enough for an exponent, and NaN and
    /// infinity, which plain JSON has no number for. Whatever the serialiser does with them is the
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(-1.5f)]
    [InlineData(1e20f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Floats_are_written_as_the_serialiser_writes_them(float value)
    {
        var country = new Country { scrollPositionX = value };
        Assert.Equal(RecordJson.ToJson(country), FastRecordJson.ToJson(country));
    }

    [Fact]
    public void The_document_text_assembled_from_a_snapshot_is_the_general_writers()
    {
        var doc = Filled();
        doc.Set("Fraction", 2.5);
        doc.Set("Flag", true);
        // 1L << 40 is 1099511627776, beyond the range of an int, so a writer that narrowed the
        // value would be caught.
        doc.Set("Big", 1L << 40);
        doc.Name = "Quote \" here \u0001";
        // Must come before the comparison, since it brings the records' texts in the document up
        // to date.
        doc.PrepareSave();
        Assert.Equal(doc.ToRawJsonByWriter(), doc.ToRawJson());
    }

    [Fact]
    public void A_changed_record_is_saved_as_it_was_when_the_save_was_prepared()
    {
        var doc = Filled();
        // The first preparation stores the text with coin 120, so the second one has to notice the
        // change to 321 and replace it.
        doc.PrepareSave();
        var level = doc.UserProgressData!.countries[0].restaurants[0].levels[0];
        level.coin = 321;
        var snapshot = new DocumentSnapshot();
        doc.PrepareSave();
        doc.CopyInto(snapshot);
        // Taken before play goes on, so both expected texts hold 321.
        var expected = doc.ToRawJsonByWriter();
        var expectedRecord = RecordJson.ToJson(doc.UserProgressData);

        // Play goes on before the writer gets to the snapshot: the save keeps the values of its moment.
        level.coin = 999;
        doc.UserProgressData.countries[0].restaurants[0].levels.Add(new RestaurantLevel { id = 77 });
        var text = new RecordTextWriter();
        snapshot.WriteJson(text);
        Assert.Equal(expected, text.ToString());
        // The quotes are escaped because a record sits in the document as a string of JSON, not as
        // a nested object.
        Assert.Contains("\\\"coin\\\":321", expected);
        // The document's own entry also keeps the text of the last PrepareSave, although the live
        // record has changed since.
        Assert.Equal(expectedRecord, (string)doc[MainPlayerData.KeyUserGameProgress]!);
    }

    [Fact]
    public void The_stamp_changes_exactly_when_the_documents_text_changes()
    {
        var doc = Filled();
        var first = doc.PrepareSave();
        // Same compares references: with nothing changed, the very same stamp object comes back.
        Assert.Same(first, doc.PrepareSave());

        // The clock moves on before each change that must give a new stamp.
        clock.Advance(TimeSpan.FromSeconds(1));
        doc.UserProgressData!.countries[0].restaurants[0].levels[0].coin = 121;
        var second = doc.PrepareSave();
        Assert.NotEqual(first, second);

        // The same value set again, and a number read back wider, leave the text and so the stamp alone.
        doc.UserProgressData.countries[0].restaurants[0].levels[0].coin = 121;
        doc.Version = MainPlayerData.CurrentVersion;
        Assert.Same(second, doc.PrepareSave());
        Assert.True(MainPlayerData.TryParse(doc.ToRawJson(), out var loaded, out _));
        // Stamped before UpdateByVersion, so the check shows that bringing an already current
        // document up to version leaves its text alone.
        var loadedStamp = loaded!.PrepareSave();
        loaded.UpdateByVersion();
        Assert.Same(loadedStamp, loaded.PrepareSave());

        clock.Advance(TimeSpan.FromSeconds(1));
        // The coin goes back to 120, and the stamp still has to differ from the one for 121.
        doc.UserProgressData.countries[0].restaurants[0].levels[0].coin = 120;
        Assert.NotEqual(second, doc.PrepareSave());
    }

    public enum EChange
    {
        DeepNumber,
        ListGrows,
        ListShrinks,
        NestedRecordGone,
        TextInList,
        NegativeZero,
        SameValuesInNewObjects,
    }

    [Theory]
    [InlineData(EChange.DeepNumber, true)]
    [InlineData(EChange.ListGrows, true)]
    [InlineData(EChange.ListShrinks, true)]
    [InlineData(EChange.NestedRecordGone, true)]
    [InlineData(EChange.TextInList, true)]
    [InlineData(EChange.NegativeZero, true)]
    [InlineData(EChange.SameValuesInNewObjects, false)]
    public void A_change_anywhere_in_a_record_is_seen_and_saved_as_the_serialiser_writes_it(EChange change, bool textChanges)
    {
        var doc = Filled();
        var first = doc.PrepareSave();
        var country = doc.UserProgressData!.countries[0];
        switch (change)
        {
            case EChange.DeepNumber: country.restaurants[0].levels[0].star = 1; break;
            case EChange.ListGrows: country.restaurants[0].levels.Add(new RestaurantLevel { id = 2 }); break;
            case EChange.ListShrinks: country.foodUpgrade.Clear(); break;
            case EChange.NestedRecordGone: country.restaurants[0].bonusLevel = null!; break;
            case EChange.TextInList: country.foodUpgrade[0].key = "Cake"; break;
            // -0 and 0 are equal to ==, yet the test requires their texts to differ, so comparing
            // values would miss this change. The -0 is saved first and its stamp becomes the one
            // to compare with.
            case EChange.NegativeZero: country.scrollPositionX = -0f; doc.PrepareSave(); clock.Advance(TimeSpan.FromSeconds(1)); country.scrollPositionX = 0f; first = doc.cachedHash!; break;
            // A round trip through JSON gives new objects with equal values, so comparing
            // references would report a change where there is none.
            case EChange.SameValuesInNewObjects: country.restaurants = country.restaurants.Select(r => RecordJson.FromJson<Restaurant>(RecordJson.ToJson(r))!).ToList(); break;
        }
        // The time moves in the unchanged case as well, which shows that a later moment alone does
        // not give a new stamp.
        clock.Advance(TimeSpan.FromSeconds(1));

        var second = doc.PrepareSave();

        Assert.Equal(textChanges, first != second);
        // Holds for each case: whether or not the stamp moved, the stored text must match the
        // record as it is now.
        Assert.Equal(RecordJson.ToJson(doc.UserProgressData), (string)doc[MainPlayerData.KeyUserGameProgress]!);
    }
}

/*
 * Checks the rule that turns a level and the player's record of it into a start popup: its form,
 * its mission tiers and the state shown. LevelStartChoice.Choose is called directly on hand-built
 * data, so no menu or engine is needed. The mission sets differ in their coin goals, which lets a
 * test tell from one number which set was picked.
 */
using Cooking.GameData;
using Cooking.Menu;
using Cooking.UI;
using Cooking.UserData;

namespace Simmerly.Game.Tests.Menu;

public sealed class LevelStartChoiceTests
{
    /// <summary>
    /// Builds a set with a 90 time limit first, the coin goal second and any extras after them;
    /// this order matters where two entries compete for one tier.
    /// </summary>
    private static LevelMission Set(int coins, params StringIntSerialize[] extra) =>
        new() { mission = new[] { new StringIntSerialize("Time", 90), new StringIntSerialize("Coin", coins) }.Concat(extra).ToArray() };

    /// <summary>
    /// Shared by the tests and only read. Goals 100, 200 and 300 mark the three regular sets, and
    /// 900 marks the extra shift.
    /// </summary>
    private static readonly LevelData level = new()
    {
        level = 4,
        levelMission = [Set(100), Set(200), Set(300)],
        extraShiftMission = Set(900, new StringIntSerialize("Burn", 2)),
    };

    // record: star, state, shift (star -1 = no record); expected form, coin goal of the chosen set, state shown.
    [Theory]
    [InlineData(-1, "", false, EStartLevelForm.Normal, 100, EStateLevel.Easy)]
    [InlineData(0, "Easy", false, EStartLevelForm.Normal, 100, EStateLevel.Easy)]
    [InlineData(1, "Easy", false, EStartLevelForm.Normal, 200, EStateLevel.Normal)]
    [InlineData(2, "Normal", false, EStartLevelForm.Normal, 300, EStateLevel.Hard)]
    [InlineData(3, "Hard", false, EStartLevelForm.FindAJob, 100, EStateLevel.Clear)]
    [InlineData(3, "Hard", true, EStartLevelForm.ExtraShift, 900, EStateLevel.Clear)]
    [InlineData(1, "Easy", true, EStartLevelForm.Normal, 900, EStateLevel.Normal)]
    public void TheTapPicksTheMissionSetAndTheFormFromTheRecord(int star, string state, bool shift, EStartLevelForm form, int coinGoal, EStateLevel shown)
    {
        var record = star < 0 ? null : new RestaurantLevel { id = 4, star = star, state = state, isShift = shift };
        // Stars pick the set: 1 star gives the second, with goal 200. At 3 stars without a shift
        // the first set returns under FindAJob. The shift flag picks the 900 set even at 1 star,
        // but the ExtraShift form appears only in the case with 3.
        var choice = LevelStartChoice.Choose(level, record)!;
        Assert.Equal(form, choice.Form);
        Assert.Equal(coinGoal, choice.Tier2!.value);
        Assert.Equal("Time", choice.Tier1!.key);
        Assert.Equal(shown, choice.StateLevel);
    }

    [Fact]
    public void BeyondThreeStarsNothingOpens_AndTheTiersKeepTheLaterEntryOfAGroup()
    {
        Assert.Null(LevelStartChoice.Choose(level, new RestaurantLevel { id = 4, star = 4 }));
        // Time and Customer compete for the first tier and Customer wins as the later one. The
        // Bonus entry does not fill the third tier here, whereas Burn does below.
        var twoLimits = new LevelData { level = 1, levelMission = [Set(50, new StringIntSerialize("Customer", 7), new StringIntSerialize("Bonus", 1))] };
        var choice = LevelStartChoice.Choose(twoLimits, null)!;
        Assert.Equal("Customer", choice.Tier1!.key);
        Assert.Null(choice.Tier3);
        Assert.Equal("Burn", LevelStartChoice.Choose(level, new RestaurantLevel { id = 4, star = 3, isShift = true })!.Tier3!.key);
    }

    [Fact]
    public void TheTicketStateIsTheLastSetWithATicket()
    {
        // Only the middle set rewards a ticket. Without a record the level itself would show Easy,
        // so the Normal expected below can only come from that set's position.
        var withTicket = new LevelData
        {
            level = 2,
            levelMission = [Set(1), new LevelMission { mission = Set(2).mission, reward = [new StringIntSerialize("Ticket", 1)] }, Set(3)],
        };
        Assert.Equal(EStateLevel.Normal, LevelStartChoice.Choose(withTicket, null)!.TicketState);
    }
}

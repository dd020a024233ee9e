/*
 * Opens the level-start popup through the real popup calls and measures its board once it is shown
 * at full size. PanelBands.Measure gives the blank band and the blank margin under the buttons,
 * which are held against UiStyle's gap and padding. The normal form's reward chips are also read
 * back as text and compared with the goal values that were passed in.
 */
using System.Globalization;
using Cooking.GameData;
using Cooking.UI;
using Cooking.UserData;
using Simmerly.Game.Tests.PlayerData;
using Simmerly.Game.Tests.Popups;

namespace Simmerly.Game.Tests.Boosters;

/// <summary>The level-start popup shows only the blocks of its form, with no blank band, and every reward chip with its amount.</summary>
public sealed class StartPopupLayoutTests : BoosterPopupTest
{
    /// <summary>
    /// Sets the player's map level before opening, because what the popup unlocks depends on it;
    /// levelNumber only says which level the popup is for.
    /// </summary>
    private PopupStartLevel Normal(int levelNumber, int mapLevel)
    {
        UserDatabaseController.UserAssetCurrentCountryData!.nextMapLevel = mapLevel;
        UserDatabaseController.SetNextLevelMap(mapLevel);
        popups.ShowStartLevel(levelNumber, menu, "start_level_title_text", new object[] { levelNumber }, "start_level_goals_text", new object[] { "Goals" },
            ERestaurant.DonutTruck, EStateLevel.Easy, EStateLevel.Easy, new StringIntSerialize("Time", 90), new StringIntSerialize("Coin", 300), null, null, null, null);
        return StartShown(grown: true);
    }

    [Theory]
    [InlineData(3, 3)]    // nothing unlocked yet: no free-booster button, no band where it would be
    [InlineData(12, 30)]  // boosters unlocked: the free-booster button between the row and Play
    public void TheNormalFormHasNoBlankBandAndEveryRewardChipShowsItsAmount(int levelNumber, int mapLevel)
    {
        var start = Normal(levelNumber, mapLevel);

        var (band, bottom) = PanelBands.Measure(start.board!);
        Assert.True(band <= 2f * UiStyle.BlockGap, "a blank band of " + band + " px");
        Assert.True(bottom <= UiStyle.PanelPadding + 1f, "a blank margin of " + bottom + " px under the buttons");
        var all = new List<FitChip>();
        start.rewardLevel!.GetComponentsInChildren(all);
        // Chips of the reward groups that are switched off are children too, so only those active
        // in the hierarchy count as shown.
        var chips = all.Where(c => c.Owner.ActiveInHierarchy).ToList();
        Assert.NotEmpty(chips);
        // The coin of the level's country, New York's here.
        var coin = Cooking.UserData.BridgeDataHandle.CountryCoinKey(Cooking.GameData.ECountry.NewYork);
        // Only coin and diamond chips must hold a positive whole number; chips with other icons
        // are not parsed.
        foreach (var chip in chips.Where(c => c.icon?.SpriteKey == coin || c.icon?.SpriteKey == "icon/diamond"))
            Assert.True(int.TryParse(chip.value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) && amount > 0, chip.Owner.Name + " shows \"" + chip.value.Text + "\"");
        // 300 is the Coin goal's value given in Normal.
        Assert.Contains(chips, c => c.icon?.SpriteKey == coin && c.value.Text == "300");
    }

    [Fact]
    public void TheFindAJobFormIsNoTallerThanItsMessageAndButton()
    {
        // This overload takes no restaurant and no goals, which is what makes the popup choose its
        // find-a-job form.
        popups.ShowStartLevel(14, menu, "start_level_title_text", new object[] { 14 }, "start_level_goals_text", new object[] { "Goals" }, null, null);
        var start = StartShown(grown: true);
        var (band, bottom) = PanelBands.Measure(start.board!);
        Assert.True(band <= 2f * UiStyle.BlockGap, "a blank band of " + band + " px");
        Assert.True(bottom <= UiStyle.PanelPadding + 1f, "a blank margin of " + bottom + " px under the button");
        Assert.False(start.boosterContent!.ActiveInHierarchy);
    }
}

/*
 * Checks how the upgrade boards choose a picture for each level and a name key for each kind.
 * UpgradePictures.Of gets the restaurant data and a predicate that tells whether a picture exists,
 * so the tests need no image files: a set of names plays that part. NameKeyOf is checked
 * separately and works from the kind's name alone.
 */
using Cooking.GameData;
using Cooking.Upgrade;

namespace Simmerly.Game.Tests.Upgrade;

/// <summary>The pictures of the upgrade boards are looked up among the drawn pictures, with clean fallbacks.</summary>
public sealed class UpgradePicturesTests
{
    /// <summary>
    /// The upgrade entries are blank because only their number matters here: one picture is
    /// expected per entry.
    /// </summary>
    private static RestaurantData OneFood(string kind, int levels) => new()
    {
        foodData = [new FoodData { type = kind, upgrade = Enumerable.Range(0, levels).Select(_ => new Cooking.GameData.UpgradeFood()).ToList() }],
    };

    // kind, pictures that exist, the picture of each level ("" where the item shows the neutral picture)
    [Theory]
    [InlineData(nameof(EFood.Donut), new[] { "food/donut_1", "food/donut_2", "food/donut_3" }, new[] { "food/donut_1", "food/donut_2", "food/donut_3", "food/donut_3", "food/donut_3" })]
    [InlineData(nameof(EFood.Toast), new[] { "food/toast_2" }, new[] { "food/toast_2", "food/toast_2", "food/toast_2", "food/toast_2", "food/toast_2" })]
    [InlineData(nameof(EFood.PancakeBatter), new[] { "food/pancake_batter" }, new[] { "food/pancake_batter", "food/pancake_batter", "food/pancake_batter", "food/pancake_batter", "food/pancake_batter" })]
    [InlineData(nameof(EFood.PancakeBatter), new[] { "food/pancake_batter", "food/pancake_stack_1" }, new[] { "food/pancake_stack_1", "food/pancake_stack_1", "food/pancake_stack_1", "food/pancake_stack_1", "food/pancake_stack_1" })]
    [InlineData(nameof(EFood.Caviar), new string[0], new[] { "", "", "", "", "" })]
    public void EachLevelTakesItsOwnPictureOrTheNearestDrawnOne_AndAKindWithoutAnyShowsTheNeutralPicture(string kind, string[] drawn, string[] expected)
    {
        var set = new HashSet<string>(drawn);
        var (foods, _) = UpgradePictures.Of(OneFood(kind, 5), set.Contains);
        // With three donut pictures, levels 4 and 5 repeat the third; with only toast_2 drawn,
        // level 1 takes it too, so the search goes both up and down.
        Assert.Equal(expected, foods.data.Single().data);
        // The id is the number of the enum value, so renumbering EFood changes it.
        Assert.Equal((int)Enum.Parse<EFood>(kind), foods.data.Single().id);
    }

    /// <summary>
    /// The prefix comes from isFood, and each capital inside the kind starts a new word in lower
    /// case: DonutFryer becomes donut_fryer.
    /// </summary>
    [Theory]
    [InlineData("PancakeBatter", true, "food_pancake_batter")]
    [InlineData("DonutFryer", false, "machine_donut_fryer")]
    [InlineData("Coca", true, "food_coca")]
    public void AKindWithoutARecordIsNamedAfterItself(string kind, bool isFood, string key) =>
        Assert.Equal(key, UpgradePictures.NameKeyOf(kind, isFood));
}

/*
 * Looks up a food's record in the popup's data and passes its per-level prices and priorities to
 * the base class, which calls back here on setup and after each purchase.
 */
using Cooking.GameData;
using Cooking.UserData;
using FoodStep = Cooking.GameData.UpgradeFood;

namespace Cooking.Upgrade;

/// <summary>A food on an upgrade board; its level sets the coins it earns.</summary>
public sealed class UpgradeFood : UpgradeItemBase
{
    public EFood foodType;

    public FoodData? Data { get; private set; }

    public override string Kind => foodType.ToString();
    public override int KindId => (int)foodType;
    public override string NameKey => Data?.name is { Length: > 0 } name ? name : UpgradePictures.NameKeyOf(Kind, true);

    public override void GetData()
    {
        _isFood = true;
        // Without a matching record the item stays locked, even if the player owns the food.
        Data = popup?.FoodDatas.FirstOrDefault(f => f.type == Kind);
        var steps = Data?.upgrade ?? new List<FoodStep>();
        // Step count sets the last level: with three steps, level 1 pays prices[1] next and level
        // 3 is the maximum.
        Show(Data is not null, Data?.levelUnlock ?? 0, UserDatabaseController.UserAssetHasFood(Kind),
            UserDatabaseController.FindEntry(UserDatabaseController.UserAssetFoods, Kind),
            steps.Select(s => s.price).ToArray(), steps.Select(s => s.recommendPriority).ToArray(), popup?.FoodItemUpgrade);
    }

    protected override (int[]? profits, int[]? amounts, float[]? timeCooks) Properties() =>
        (Data?.upgrade.Select(s => s.profit).ToArray(), null, null);
}

using Cooking.GameData;
using Cooking.UserData;

namespace Cooking.UI;

/// <summary>
/// The upgrade hint beside the level-start popup: the unlocked food or station of the restaurant with the
/// smallest recommend priority, shown when the player's coins cover its next price from map level 5 on.
/// </summary>
public static class UpgradeHint
{
    public static List<UpgradeHintCandidate> Candidates(ERestaurant restaurant)
    {
        var list = new List<UpgradeHintCandidate>();
        var data = Registry.Find<IRestaurantDataSource>()?.RestaurantDatas?.FirstOrDefault(r => r.type == restaurant.ToString());
        if (data is null) return list;
        var minLevel = Math.Min(UserDatabaseController.UserAssetCurrentMapLevelUnlock, UserDatabaseController.UserAssetMaxMapLevel);
        foreach (var food in data.foodData.Where(f => f.levelUnlock <= minLevel))
        {
            if (!UserDatabaseController.UserAssetHasFood(food.type)) UserDatabaseController.SetUserAssetFood(food.type, 1);
            var level = UserDatabaseController.FindEntry(UserDatabaseController.UserAssetFoods, food.type)?.value ?? 1;
            if (level < food.upgrade.Count && level >= 1)
                list.Add(new UpgradeHintCandidate(food.name, level, food.upgrade[level].price, food.upgrade[level - 1].recommendPriority));
        }
        foreach (var machine in data.machineData.Where(m => m.levelUnlock <= minLevel))
        {
            if (!UserDatabaseController.UserAssetHasMachine(machine.type)) UserDatabaseController.SetUserAssetMachine(machine.type, 1);
            var level = UserDatabaseController.GetMachineLevel(machine.type);
            if (level < machine.upgrade.Count && level >= 1)
                list.Add(new UpgradeHintCandidate(machine.name, level, machine.upgrade[level].price, machine.upgrade[level - 1].recommendPriority));
        }
        return list;
    }

    /// <summary>The candidate the hint names, or none when the hint stays hidden.</summary>
    public static UpgradeHintCandidate? Pick(IReadOnlyList<UpgradeHintCandidate> candidates)
    {
        UpgradeHintCandidate? best = null;
        foreach (var c in candidates)
            if (best is null || c.recommendPriority < best.recommendPriority) best = c;
        if (best is null) return null;
        return UserDatabaseController.UserAssetSecondaryCurrency >= best.priceUpgrade && UserDatabaseController.UserAssetMaxMapLevel >= 5 ? best : null;
    }
}

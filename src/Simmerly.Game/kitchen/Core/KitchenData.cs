using Cooking.GameData;
using Cooking.UserData;

namespace Simmerly.Game.Kitchen.Core;

/// <summary>The player's saved levels of foods and stations, and picture tables read by level.</summary>
public static class KitchenData
{
    /// <summary>The player's saved level of a food kind in the current country (0 when none or no player).</summary>
    public static int FoodLevel(string type) => FoodEntry(type)?.value ?? 0;

    /// <summary>The player's saved record of a food kind in the current country; null when none or no player.</summary>
    public static StringIntSerialize? FoodEntry(string type) => Entry(static c => c.foodUpgrade, type);

    /// <summary>The player's saved record of a station in the current country; null when none or no player.</summary>
    public static StringIntSerialize? MachineEntry(string type) => Entry(static c => c.machineUpgrade, type);

    private static StringIntSerialize? Entry(Func<Country, List<StringIntSerialize>> saved, string type)
    {
        // A kitchen built without a player, or for a country the save has no record of, holds every kind at level 0.
        if (!GameContext.Current.HasPlayer || UserDatabaseController.UserAssetCurrentCountryData is not { } country) return null;
        foreach (var e in saved(country))
            if (e.key == type) return e;
        return null;
    }

    /// <summary>Entry <paramref name="index"/> of a list, clamped into it; null for an empty list.</summary>
    public static T? Clamped<T>(IReadOnlyList<T>? list, int index) where T : class
    {
        if (list is null || list.Count == 0) return null;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }

    public static float Clamped(IReadOnlyList<float>? list, int index)
    {
        if (list is null || list.Count == 0) return 0f;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}

using Cooking.GameData;

namespace Cooking.Controller;

/// <summary>The per-level data the kitchen reads and the order generation it asks for (application map).</summary>
public interface IOrderSource
{
    LevelData LevelData { get; }
    LevelMission LevelMission { get; }
    ERestaurant Restaurant { get; }
    List<FoodData> FoodData { get; }
    List<MachineData> MachineData { get; }
    List<ProductData> ProductData { get; }
    int CustomerMax { get; }
    float CustomerFillingTime { get; }
    StringIntSerialize MissionTier1 { get; }
    StringIntSerialize MissionTier2 { get; }
    StringIntSerialize? MissionTier3 { get; }
    EMission EMissionTier1 { get; }
    EMission EMissionTier2 { get; }

    /// <summary>One customer's order: one to three dishes.</summary>
    List<ProductData> SelectProductOrder();

    /// <summary>The food names a dish may take next, given what it holds.</summary>
    string[] FetchNextFoodProduct(List<string> currentList, string current, int index);
}

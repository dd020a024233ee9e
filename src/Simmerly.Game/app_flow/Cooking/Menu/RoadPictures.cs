using Cooking.GameData;

namespace Cooking.Menu;

/// <summary>The picture that stands for each restaurant outside its kitchen: on the road, the world map and the new-truck popup.</summary>
public static class RoadPictures
{
    /// <summary>The restaurant's own truck or shop front, the one its kitchen draws behind the counter.</summary>
    public static string TruckOf(ERestaurant restaurant) => restaurant switch
    {
        ERestaurant.BurgerTruck => "kitchen/burger_truck",
        ERestaurant.BreakfastDinnerTruck => "kitchen/breakfast_truck",
        ERestaurant.SteakGrillTruck => "steak/truck",
        ERestaurant.PatisserieTruck => "patis/truck",
        ERestaurant.Cafe => "cafe/front",
        ERestaurant.FineDining => "fine/front",
        _ => "kitchen/truck",
    };

    /// <summary>The picture of a restaurant named by its type, the donut truck's for a name that is no restaurant.</summary>
    public static string TruckOf(string restaurantType) =>
        Enum.TryParse<ERestaurant>(restaurantType, false, out var kind) ? TruckOf(kind) : TruckOf(ERestaurant.DonutTruck);
}

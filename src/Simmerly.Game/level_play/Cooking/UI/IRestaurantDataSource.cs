using Cooking.GameData;

namespace Cooking.UI;

/// <summary>The current country's restaurant data as the level-start popup reads it (application map; the menu's data service).</summary>
public interface IRestaurantDataSource
{
    List<RestaurantData> RestaurantDatas { get; }
}

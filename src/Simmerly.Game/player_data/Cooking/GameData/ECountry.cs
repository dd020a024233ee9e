/*
 * Numbers the countries from 1; RestaurantCatalogue.Of filters restaurant entries by this value.
 */
namespace Cooking.GameData;

public enum ECountry
{
    NewYork = 1,
    Paris = 2,
    Japan = 3,
}

/*
 * Identifies each restaurant; new records store the number as id and the member's name as text, so
 * renaming one changes saved data.
 */
namespace Cooking.GameData;

public enum ERestaurant
{
    DonutTruck = 1,
    BurgerTruck = 2,
    BreakfastDinnerTruck = 3,
    SteakGrillTruck = 4,
    PatisserieTruck = 5,
    Cafe = 6,
    FineDining = 7,
}

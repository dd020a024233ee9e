/*
 * Numbers the mission kinds from 0, so an unset value reads as Coin.
 */
namespace Cooking.GameData;

public enum EMission
{
    Coin = 0,
    Like = 1,
    Dish = 2,
    Time = 3,
    Customer = 4,
    Leave = 5,
    Burn = 6,
    Trash = 7,
    Bonus = 8,
}

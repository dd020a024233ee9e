/*
 * Numbers the boosters from 1, so an unset value of 0 matches none.
 */
namespace Cooking.GameData;

public enum EBooster
{
    AvoidBurn = 1,
    Lollipop = 2,
    Cupcake = 3,
    DoubleCoin = 4,
    InstantCook = 5,
    Helper = 6,
    FreezeCombo = 7,
    BonusTime = 8,
    BonusCustomer = 9,
    SecondChance = 10,
    InfinityLive = 11,
}

/*
 * Tells the two currencies apart; an unset value reads as Primary.
 */
namespace Cooking.GameData;

public enum ECurrency
{
    Primary = 0,
    Secondary = 1,
}

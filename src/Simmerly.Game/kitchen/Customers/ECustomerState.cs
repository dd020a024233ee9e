/*
 * Stages of a customer's visit; the default value 0 matches no member, not even NONE.
 */
namespace Simmerly.Game.Kitchen.Customers;

public enum ECustomerState
{
    NONE = -1,
    GoToPosition = 1,
    Standing = 2,
    Leave = 3,
}

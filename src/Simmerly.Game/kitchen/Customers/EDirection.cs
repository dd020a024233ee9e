/*
 * Horizontal direction as a sign, so negating a value flips it; the default 0 is neither.
 */
namespace Simmerly.Game.Kitchen.Customers;

public enum EDirection
{
    Left = -1,
    Right = 1,
}

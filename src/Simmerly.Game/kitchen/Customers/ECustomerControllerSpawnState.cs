/*
 * Gates customer arrivals: CannotSpawn refuses new schedules and holds already scheduled ones
 * back.
 */
namespace Simmerly.Game.Kitchen.Customers;

public enum ECustomerControllerSpawnState
{
    CanSpawn = 1,
    CannotSpawn = 2,
}

/*
 * Holds the cupcake factory's saved state in plain fields that start at zero or false.
 */
using Cooking.GameData;

namespace Cooking.UserData;

public class CupCakeFactoryData
{
    public int level;
    public int cupcakes;
    public int timeRemain;
    public int diamondForDeliveryCupcake;
    public long lastTimeUsedCupcakeFactory;
    public bool isUnlock;
}

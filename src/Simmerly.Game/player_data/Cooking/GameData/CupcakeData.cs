namespace Cooking.GameData;

/// <summary>One level of the cupcake factory table.</summary>
public class CupcakeData
{
    public int level;
    public int maxCupcake;
    public int gemUpgrade;
}

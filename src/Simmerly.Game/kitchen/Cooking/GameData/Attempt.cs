namespace Cooking.GameData;

/// <summary>The customer tuning of one attempt.</summary>
public class Attempt
{
    /// <summary>(product id, weight) of the dishes customers order.</summary>
    public Int2Serialize[] foodOrder = Array.Empty<Int2Serialize>();

    /// <summary>(dishes in one order, weight).</summary>
    public Int2Serialize[] dishPerOrder = Array.Empty<Int2Serialize>();

    public float customerFillingTime;
    public int customerMax;
}

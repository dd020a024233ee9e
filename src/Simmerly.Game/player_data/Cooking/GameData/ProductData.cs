namespace Cooking.GameData;

/// <summary>One dish: foods put together in chain order, then the dynamic ones in any order.</summary>
public class ProductData
{
    public int id;
    public string type = string.Empty;
    public List<string> staticChain = new();
    public List<string>? dynamicChain;
    public List<string> elements = new();
}

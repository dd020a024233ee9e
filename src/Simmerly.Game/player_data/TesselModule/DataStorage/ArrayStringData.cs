namespace TesselModule.DataStorage;

/// <summary>A list of texts (loading tips, booster descriptions).</summary>
public class ArrayStringData
{
    public List<string> data = new();
}

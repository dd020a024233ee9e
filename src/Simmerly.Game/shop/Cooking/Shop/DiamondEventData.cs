namespace Cooking.Shop;

/// <summary>The remote record of a dated diamond sale: switched on, its first and last moment (United States form) and its kind.</summary>
public class DiamondEventData
{
    public bool active;
    public string start = string.Empty;
    public string end = string.Empty;
    public int type = (int)DiamondEventType.None;
}

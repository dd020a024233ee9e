namespace Cooking.GameData;

/// <summary>One upgrade level of a station; a <see cref="timeBurn"/> of 0 never burns.</summary>
public class MachineUpgrade
{
    public int price;
    public int slot;
    public float timeCook;
    public float timeBurn;
    public int recommendPriority;
}

namespace Cooking.GameData;

/// <summary>An integer key with an integer weight.</summary>
public class Int2Serialize
{
    public int key;
    public int value;

    public Int2Serialize() { }

    public Int2Serialize(int key, int value)
    {
        this.key = key;
        this.value = value;
    }
}

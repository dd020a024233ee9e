namespace Cooking.GameData;

/// <summary>A text key (an enumerator name) with an integer value.</summary>
public class StringIntSerialize
{
    public string key = string.Empty;
    public int value;

    public StringIntSerialize() { }

    public StringIntSerialize(string key, int value)
    {
        this.key = key;
        this.value = value;
    }
}

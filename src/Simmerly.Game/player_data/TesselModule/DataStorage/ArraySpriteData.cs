namespace TesselModule.DataStorage;

/// <summary>A picture set indexed by position; each entry is a sprite key of the sprite store.</summary>
public class ArraySpriteData
{
    public List<string> data = new();

    /// <summary>The key at <paramref name="index"/>, or null outside the list.</summary>
    public string? KeyAt(int index) => index >= 0 && index < data.Count ? data[index] : null;
}

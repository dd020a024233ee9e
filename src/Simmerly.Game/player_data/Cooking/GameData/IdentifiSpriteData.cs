namespace Cooking.GameData;

/// <summary>Upgrade-level pictures of foods and stations, keyed by their <c>EFood</c> or <c>EMachine</c> value.</summary>
public class IdentifiSpriteData
{
    public List<IntSpriteSerialize> data = new();

    /// <summary>The sprite key of item <paramref name="id"/> at upgrade level <paramref name="level"/> (from 1), or null.</summary>
    public string? KeyOf(int id, int level)
    {
        foreach (var entry in data)
        {
            if (entry == null || entry.id != id) continue;
            var index = level - 1;
            return index >= 0 && index < entry.data.Count ? entry.data[index] : null;
        }
        return null;
    }
}

using Cooking.GameData;

namespace Cooking.GameData
{
    /// <summary>The pictures of one food or station by its enum value: entry i is the picture of upgrade level i + 1 (sprite keys).</summary>
    public class IntSpriteSerialize
    {
        public int id;
        public List<string> data = new();
    }

    /// <summary>One country's picture (a sprite key).</summary>
    public class CountrySptireModel
    {
        public ECountry country;
        public string sprite = string.Empty;
    }
}

namespace TesselModule.DataStorage
{
    /// <summary>A text data asset (JSON tables, shop lists).</summary>
    public class StringData
    {
        public string data = string.Empty;
    }

    /// <summary>A list of texts (loading tips, booster descriptions).</summary>
    public class ArrayStringData
    {
        public List<string> data = new();
    }

    /// <summary>A picture set indexed by position; each entry is a sprite key of the sprite store.</summary>
    public class ArraySpriteData
    {
        public List<string> data = new();

        /// <summary>The key at <paramref name="index"/>, or null outside the list.</summary>
        public string? KeyAt(int index) => index >= 0 && index < data.Count ? data[index] : null;
    }

    /// <summary>One coin picture per country.</summary>
    public class CountrySpriteData
    {
        public List<CountrySptireModel> data = new();

        /// <summary>The sprite key of <paramref name="country"/>, or null when the country has none.</summary>
        public string? KeyOf(ECountry country)
        {
            foreach (var entry in data)
            {
                if (entry != null && entry.country == country) return entry.sprite;
            }
            return null;
        }
    }
}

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

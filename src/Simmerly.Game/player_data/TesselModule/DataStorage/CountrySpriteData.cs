using Cooking.GameData;

namespace TesselModule.DataStorage;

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

/*
 * Holds the player's countries and the name of the current one, with lookups by exact name.
 * Restaurant operations first find the country through GetCountryByName, then scan its
 * restaurants, skipping null entries.
 */
namespace Cooking.UserData;

/// <summary>The saved progress over the countries: the current one and each country's restaurants and levels.</summary>
public class UserGameProgress
{
    public string currentCountry = string.Empty;
    public List<Country> countries = new();

    /// <summary>First country with exactly this name (case-sensitive), or nothing.</summary>
    public Country? GetCountryByName(string name)
    {
        foreach (var c in countries)
        {
            if (c != null && string.Equals(c.countryName, name, StringComparison.Ordinal)) return c;
        }
        return null;
    }

    /// <summary>
    /// Null means that either the country or the restaurant is missing; the caller can't tell
    /// which.
    /// </summary>
    public Restaurant? GetRestaurantByName(string countryName, string name)
    {
        var country = GetCountryByName(countryName);
        if (country == null) return null;
        foreach (var r in country.restaurants)
        {
            if (r != null && string.Equals(r.name, name, StringComparison.Ordinal)) return r;
        }
        return null;
    }

    /// <summary>
    /// Names are not checked for duplicates; a second country with the same name would stay hidden
    /// behind the first in lookups.
    /// </summary>
    public void AddNewCountry(Country country) => countries.Add(country);

    public void OverWriteRestaurantByName(Restaurant newOne, string countryName, string name)
    {
        var country = GetCountryByName(countryName);
        if (country == null) return;
        for (var i = 0; i < country.restaurants.Count; i++)
        {
            if (country.restaurants[i] != null && string.Equals(country.restaurants[i].name, name, StringComparison.Ordinal))
            {
                // The loop goes on after a match, so every restaurant with that name becomes the
                // same newOne object.
                country.restaurants[i] = newOne;
            }
        }
    }
}

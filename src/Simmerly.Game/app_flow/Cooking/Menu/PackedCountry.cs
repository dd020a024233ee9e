/*
 * Decodes a country's embedded data on the first request for its name and keeps the resulting
 * array, so later requests get the same array back.
 */
using Cooking.GameData;
using Simmerly.Game.Content;

namespace Cooking.Menu;

/// <summary>The restaurants of a country read from the packed data the game ships, kept once read.</summary>
public sealed class PackedCountry
{
    private readonly Dictionary<string, RestaurantData[]> read = new();

    public RestaurantData[] Of(string countryName)
    {
        if (read.TryGetValue(countryName, out var known)) return known;
        var restaurants = Array.Empty<RestaurantData>();
        if (Enum.TryParse<ECountry>(countryName, false, out var country))
        {
            try
            {
                restaurants = CountryDataLoader.Decode(country, CountryDataLoader.ReadEmbedded("packed/" + country + "Data.txt")).restaurants;
            }
            catch (Exception ex)
            {
                Simmerly.Engine.Log.Warning("Country data of " + country + " could not be read: " + ex.Message);
            }
        }
        // An unknown name or a failed read is kept as an empty array too, so it is neither tried
        // nor logged again.
        return read[countryName] = restaurants;
    }
}

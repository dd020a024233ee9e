using Cooking.UserData;

namespace Cooking.GameData;

/// <summary>
/// The game's restaurants, one entry each, countries in order and each country's restaurants in road order. The
/// entries themselves are written where every piece they name can be seen (the part of this class in app_flow); the
/// lists that used to name each restaurant (scenes, pictures, autoplayers, the new save, upgrade pictures, the
/// content and tutorial checks) iterate these.
/// </summary>
public static partial class RestaurantCatalogue
{
    /// <summary>Every restaurant, in road order.</summary>
    public static partial IReadOnlyList<RestaurantEntry> All { get; }

    /// <summary>The restaurants of a country, in road order (none for a country without restaurants).</summary>
    public static IReadOnlyList<RestaurantEntry> Of(ECountry country) => All.Where(r => r.Country == country).ToArray();

    /// <summary>The entry of a restaurant; every restaurant of the enumeration has one (a test holds it).</summary>
    public static RestaurantEntry Find(ERestaurant restaurant) =>
        All.FirstOrDefault(r => r.Restaurant == restaurant) ?? throw new ArgumentOutOfRangeException(nameof(restaurant), restaurant, "No restaurant entry.");

    /// <summary>A country's restaurants as a first visit (or a new save) records them: the first one current, the others locked.</summary>
    public static List<Restaurant> NewRecords(ECountry country) =>
        Of(country).Select((r, i) => new Restaurant(r.Name) { id = (int)r.Restaurant, state = i == 0 ? nameof(EState.Current) : nameof(EState.Locked) }).ToList();
}

using System.Globalization;

namespace Cooking.UserData;

/// <summary>
/// How far a save has come, to compare two copies of one player: the map levels reached over every country, then
/// the stars won, then the levels played, then the tickets. Currencies are not progress (they are spent).
/// </summary>
public readonly record struct PlayerProgress(long MapLevels, long Stars, long LevelsPlayed, long Tickets) : IComparable<PlayerProgress>
{
    public static PlayerProgress Of(MainPlayerData? doc)
    {
        if (doc?.UserProgressData?.countries is not { } countries) return default;
        long mapLevels = 0, stars = 0, played = 0, tickets = 0;
        foreach (var country in countries)
        {
            if (country == null) continue;
            mapLevels += Math.Max(0, country.nextMapLevel);
            tickets += Math.Max(0, country.tickets);
            if (country.restaurants == null) continue;
            foreach (var restaurant in country.restaurants)
            {
                if (restaurant?.levels == null) continue;
                foreach (var level in restaurant.levels)
                {
                    if (level == null) continue;
                    played++;
                    stars += Math.Max(0, level.star);
                }
            }
        }
        return new PlayerProgress(mapLevels, stars, played, tickets);
    }

    public int CompareTo(PlayerProgress other)
    {
        var c = MapLevels.CompareTo(other.MapLevels);
        if (c != 0) return c;
        c = Stars.CompareTo(other.Stars);
        if (c != 0) return c;
        c = LevelsPlayed.CompareTo(other.LevelsPlayed);
        return c != 0 ? c : Tickets.CompareTo(other.Tickets);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"map levels {MapLevels}, stars {Stars}, levels played {LevelsPlayed}, tickets {Tickets}");
}

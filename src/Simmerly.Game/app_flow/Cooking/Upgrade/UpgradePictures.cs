using System.Text;
using Cooking.GameData;

namespace Cooking.Upgrade;

/// <summary>
/// The pictures of a restaurant's foods and stations by upgrade level, looked up among the pictures the game has
/// drawn: the kitchen's own picture of the kind where one is known, else a picture named after the kind
/// ("food/pancake_batter_2", "station/egg_fryer"). A level without a picture of its own shows the nearest lower
/// level's; a kind without any picture shows the neutral picture of foods or stations (its name is shown with it).
/// </summary>
public static class UpgradePictures
{
    public const string NeutralFood = "mission/dish";
    public const string NeutralStation = "upgrade/station";

    /// <summary>Pictures the kitchens draw under another name than their kind's, from every restaurant's entry; "{0}" stands for the level.</summary>
    private static readonly IReadOnlyDictionary<string, string[]> foods = Union(static r => r.UpgradeFoodPictures);

    private static readonly IReadOnlyDictionary<string, string[]> stations = Union(static r => r.UpgradeStationPictures);

    /// <summary>One restaurant's pictures of a kind with every other's; two restaurants naming one kind must agree on its pictures.</summary>
    private static Dictionary<string, string[]> Union(Func<RestaurantEntry, IReadOnlyDictionary<string, string[]>> of)
    {
        var all = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var restaurant in RestaurantCatalogue.All)
            foreach (var (kind, pictures) in of(restaurant))
                if (!all.TryAdd(kind, pictures) && !all[kind].SequenceEqual(pictures))
                    throw new InvalidOperationException(restaurant.Name + " draws " + kind + " under other pictures than an earlier restaurant.");
        return all;
    }

    /// <summary>The neutral picture of foods or of stations.</summary>
    public static string NeutralOf(bool isFood) => isFood ? NeutralFood : NeutralStation;

    /// <summary>The name key of a kind without a record: "food_" or "machine_" and the kind in lower case with underscores.</summary>
    public static string NameKeyOf(string kind, bool isFood) => (isFood ? "food_" : "machine_") + Snake(kind);

    /// <summary>"PancakeBatter" as "pancake_batter".</summary>
    public static string Snake(string kind)
    {
        var sb = new StringBuilder(kind.Length + 4);
        for (var i = 0; i < kind.Length; i++)
        {
            var c = kind[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    /// <summary>The picture sets of a restaurant's foods and stations; <paramref name="drawn"/> tells which pictures exist.</summary>
    public static (IdentifiSpriteData foods, IdentifiSpriteData machines) Of(RestaurantData restaurant, Func<string, bool> drawn)
    {
        var food = new IdentifiSpriteData();
        foreach (var f in restaurant.foodData)
            if (Enum.TryParse<EFood>(f.type, false, out var kind)) food.data.Add(Set((int)kind, Candidates(f.type, true), Math.Max(1, f.upgrade.Count), drawn));
        var machine = new IdentifiSpriteData();
        foreach (var m in restaurant.machineData)
            if (Enum.TryParse<EMachine>(m.type, false, out var kind)) machine.data.Add(Set((int)kind, Candidates(m.type, false), Math.Max(1, m.upgrade.Count), drawn));
        return (food, machine);
    }

    /// <summary>The patterns to try for a kind, best first.</summary>
    public static IReadOnlyList<string> Candidates(string kind, bool isFood)
    {
        var known = (isFood ? foods : stations).TryGetValue(kind, out var list) ? list : Array.Empty<string>();
        var folder = isFood ? "food/" : "station/";
        var snake = Snake(kind);
        return [.. known, folder + snake + "_{0}", folder + snake];
    }

    /// <summary>
    /// The item's pictures from the first pattern that has any drawn picture: a level it has no picture for takes the
    /// nearest lower level's, levels before its first drawn one take that one; no pattern with a picture leaves every
    /// level empty (the item shows the neutral picture).
    /// </summary>
    private static IntSpriteSerialize Set(int id, IReadOnlyList<string> candidates, int levels, Func<string, bool> drawn)
    {
        var set = new IntSpriteSerialize { id = id };
        foreach (var pattern in candidates)
        {
            var keys = new string?[levels];
            var any = false;
            for (var level = 1; level <= levels; level++)
            {
                var key = pattern.Replace("{0}", level.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
                if (!drawn(key)) continue;
                keys[level - 1] = key;
                any = true;
            }
            if (!any) continue;
            string? last = keys.First(k => k is not null);
            foreach (var key in keys)
            {
                last = key ?? last;
                set.data.Add(last!);
            }
            return set;
        }
        for (var level = 1; level <= levels; level++) set.data.Add(string.Empty);
        return set;
    }
}

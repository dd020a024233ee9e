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

    /// <summary>Pictures the kitchens draw under another name than their kind's; "{0}" stands for the level.</summary>
    private static readonly IReadOnlyDictionary<string, string[]> foods = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [nameof(EFood.Donut)] = ["food/donut_{0}"],
        [nameof(EFood.ChocolateIcing)] = ["food/icing_chocolate_{0}"],
        [nameof(EFood.StrawberryIcing)] = ["food/icing_strawberry_{0}"],
        [nameof(EFood.AlmondSlice)] = ["food/almond_{0}"],
        [nameof(EFood.MilkShake)] = ["food/milkshake_{0}"],
        [nameof(EFood.Coca)] = ["food/cola_{0}"],
    };

    private static readonly IReadOnlyDictionary<string, string[]> stations = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [nameof(EMachine.DonutFryer)] = ["station/fryer"],
        [nameof(EMachine.MilkShaker)] = ["station/milkshake_machine"],
        [nameof(EMachine.Coca)] = ["station/cola_machine_{0}"],
        [nameof(EMachine.Juicer)] = ["station/orange_juicer_{0}"],
    };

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

    private static IntSpriteSerialize Set(int id, IReadOnlyList<string> candidates, int levels, Func<string, bool> drawn)
    {
        var set = new IntSpriteSerialize { id = id };
        string? last = null;
        for (var level = 1; level <= levels; level++)
        {
            last = Find(candidates, level, drawn) ?? last;
            set.data.Add(last ?? string.Empty);
        }
        // Levels before the first drawn one take the first drawn picture.
        var first = set.data.FirstOrDefault(k => k.Length > 0);
        if (first is not null)
            for (var i = 0; i < set.data.Count && set.data[i].Length == 0; i++) set.data[i] = first;
        return set;
    }

    private static string? Find(IReadOnlyList<string> candidates, int level, Func<string, bool> drawn)
    {
        foreach (var pattern in candidates)
        {
            var key = pattern.Replace("{0}", level.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            if (drawn(key)) return key;
        }
        return null;
    }
}

namespace Simmerly.Conventions.Tests;

/// <summary>
/// Which game areas a file of the game names: each simple name the code uses is matched to the areas
/// (<c>src/Simmerly.Game/AREA/</c>) whose files declare a type of that name.
/// </summary>
public static class AreaDirection
{
    private const string gameRoot = "src/Simmerly.Game/";

    /// <summary>The areas from the bottom up. A name declared in several areas (a partial type with parts beside the
    /// features it serves) counts for the file's own area when that is one of them, else for the lowest.</summary>
    public static readonly IReadOnlyList<string> order =
        ["foundation", "audio", "art", "kitchen", "player_data", "tutorials", "level_play", "shop", "app_flow"];

    /// <summary>The area a path lies in, or null outside the game's area folders.</summary>
    public static string? AreaOf(string path)
    {
        if (!path.StartsWith(gameRoot, StringComparison.Ordinal)) return null;
        var parts = path[gameRoot.Length..].Split('/');
        return parts.Length > 1 ? parts[0] : null;
    }

    /// <summary>Type name → the areas that declare a type of that name.</summary>
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Declarers(IEnumerable<SourceFile> files)
    {
        var map = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            if (AreaOf(file.Path) is not { } area) continue;
            foreach (var type in file.DeclaredTypes)
            {
                if (!map.TryGetValue(type, out var areas)) map[type] = areas = new HashSet<string>(StringComparer.Ordinal);
                areas.Add(area);
            }
        }
        return map.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal);
    }

    /// <summary>The names of other areas' types the file uses, each with the area it counts for.</summary>
    public static IReadOnlyList<(string Area, string Type)> NamedAreas(SourceFile file, IReadOnlyDictionary<string, IReadOnlySet<string>> declarers)
    {
        if (AreaOf(file.Path) is not { } own) return [];
        var found = new List<(string, string)>();
        foreach (var name in file.NamedIdentifiers.Order(StringComparer.Ordinal))
        {
            if (file.DeclaredTypes.Contains(name) || !declarers.TryGetValue(name, out var areas) || areas.Contains(own)) continue;
            var area = order.FirstOrDefault(areas.Contains) ?? areas.Order(StringComparer.Ordinal).First();
            found.Add((area, name));
        }
        return found;
    }
}

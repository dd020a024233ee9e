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

    /// <summary>
    /// The areas each area may name. The framework names none of the game's areas; the kitchen names the framework,
    /// the pictures and sounds and the player's data; level play adds the kitchen (whose contracts it implements);
    /// the shop and the lessons add level play; the app flow, which starts a run and holds the menu, names anything.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlySet<string>> allowedEdges = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal)
    {
        ["foundation"] = Set(),
        ["audio"] = Set("foundation"),
        ["art"] = Set("foundation", "audio"),
        ["player_data"] = Set("foundation", "audio", "art"),
        ["kitchen"] = Set("foundation", "audio", "art", "player_data"),
        ["level_play"] = Set("foundation", "audio", "art", "player_data", "kitchen"),
        ["shop"] = Set("foundation", "audio", "art", "player_data", "kitchen", "level_play"),
        ["tutorials"] = Set("foundation", "audio", "art", "player_data", "kitchen", "level_play", "shop"),
        ["app_flow"] = Set("foundation", "audio", "art", "player_data", "kitchen", "level_play", "shop", "tutorials"),
    };

    private static IReadOnlySet<string> Set(params string[] areas) => new HashSet<string>(areas, StringComparer.Ordinal);

    /// <summary>What the file names against the direction of the areas (area and types), or null when it keeps to it.</summary>
    public static string? Direction(SourceFile file, Declarations declarations)
    {
        if (AreaOf(file.Path) is not { } own) return null;
        if (!allowedEdges.TryGetValue(own, out var allowed)) return file.Path + ": the area " + own + " has no line in the table of allowed edges";
        var wrong = NamedAreas(file, declarations).Where(n => !allowed.Contains(n.Area)).GroupBy(n => n.Area, StringComparer.Ordinal)
            .Select(g => g.Key + " (" + string.Join(", ", g.Select(n => n.Type)) + ")").ToList();
        return wrong.Count == 0 ? null : file.Path + ": " + own + " names " + string.Join("; ", wrong);
    }

    /// <summary>The area a path lies in, or null outside the game's area folders.</summary>
    public static string? AreaOf(string path)
    {
        if (!path.StartsWith(gameRoot, StringComparison.Ordinal)) return null;
        var parts = path[gameRoot.Length..].Split('/');
        return parts.Length > 1 ? parts[0] : null;
    }

    /// <summary>Type name → the areas that declare a type of that name, and the words of every namespace under src/.</summary>
    public sealed record Declarations(IReadOnlyDictionary<string, IReadOnlySet<string>> Areas, IReadOnlySet<string> NamespaceWords);

    public static Declarations Declare(IEnumerable<SourceFile> files)
    {
        var map = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var words = new HashSet<string>(StringComparer.Ordinal) { "global" };
        foreach (var file in files)
        {
            words.UnionWith(file.NamespaceWords);
            if (AreaOf(file.Path) is not { } area) continue;
            foreach (var type in file.DeclaredTypes)
            {
                if (!map.TryGetValue(type, out var areas)) map[type] = areas = new HashSet<string>(StringComparer.Ordinal);
                areas.Add(area);
            }
        }
        return new Declarations(map.ToDictionary(p => p.Key, p => (IReadOnlySet<string>)p.Value, StringComparer.Ordinal), words);
    }

    /// <summary>
    /// The names of other areas' types the file uses, each with the area it counts for. A name the file reaches only
    /// through a type (<c>Color.White</c>: a capitalised qualifier that is no namespace word) is that type's member; a
    /// name the file declares as a member of its own is that member, unless the file also uses it as a type.
    /// </summary>
    public static IReadOnlyList<(string Area, string Type)> NamedAreas(SourceFile file, Declarations declarations)
    {
        if (AreaOf(file.Path) is not { } own) return [];
        var names = new HashSet<string>(file.NamedIdentifiers, StringComparer.Ordinal);
        foreach (var (name, qualifiers) in file.MemberQualifiers)
            if (qualifiers.Any(q => !char.IsUpper(q[0]) || declarations.NamespaceWords.Contains(q))) names.Add(name);
        names.RemoveWhere(n => file.DeclaredMembers.Contains(n) && !file.NamesAsTypes.Contains(n));
        var found = new List<(string, string)>();
        foreach (var name in names.Order(StringComparer.Ordinal))
        {
            if (file.DeclaredTypes.Contains(name) || !declarations.Areas.TryGetValue(name, out var areas) || areas.Contains(own)) continue;
            var area = order.FirstOrDefault(areas.Contains) ?? areas.Order(StringComparer.Ordinal).First();
            found.Add((area, name));
        }
        return found;
    }
}

namespace Simmerly.Conventions.Tests;

/// <summary>
/// The source tree's conventions as checks of one file. Each check returns what is wrong with the file, or null.
/// </summary>
public static class ConventionRules
{
    /// <summary>
    /// Files named after a family that hold only plain data (enums, and types of nothing but fields) of that family:
    /// the save records, which are read and written together.
    /// </summary>
    public static readonly IReadOnlySet<string> familyFiles = new HashSet<string>(StringComparer.Ordinal)
    {
        "src/Simmerly.Game/player_data/Cooking/UserData/PlayerRecords.cs",
    };

    /// <summary>Every file declares exactly one namespace, file-scoped.</summary>
    public static string? Namespace(SourceFile file)
    {
        if (file.BlockNamespaces.Count > 0) return file.Path + ": block namespace " + string.Join(", ", file.BlockNamespaces) + "; use a file-scoped one";
        if (file.FileScopedNamespaces.Count == 0) return file.Path + ": no namespace";
        return null;
    }

    /// <summary>
    /// A file holds one public top-level type and is named after it; a part of a partial type is named
    /// <c>Type.Part.cs</c>. A file without public types is named after one of its types. A listed family file holds
    /// only plain data.
    /// </summary>
    public static string? TypeAndFileName(SourceFile file, IReadOnlySet<string> families)
    {
        if (file.Types.Count == 0) return null;
        var name = file.FileName[..^".cs".Length];
        var stem = name.Split('.')[0];
        var isPart = name.Contains('.');
        if (families.Contains(file.Path))
        {
            var notData = file.Types.Where(t => !t.IsPlainData).Select(t => t.Name).ToList();
            return notData.Count == 0 ? null : file.Path + ": a family file of plain data also holds " + string.Join(", ", notData);
        }
        var publicTypes = file.Types.Where(t => t.IsPublic).ToList();
        if (publicTypes.Count > 1)
            return file.Path + ": " + publicTypes.Count + " public types (" + string.Join(", ", publicTypes.Select(t => t.Name)) + "); one public type per file";
        var main = publicTypes.Count == 1 ? publicTypes[0] : file.Types.FirstOrDefault(t => t.Name == stem);
        if (main.Name != stem)
            return file.Path + ": named after no type it holds (" + string.Join(", ", (publicTypes.Count == 1 ? publicTypes : file.Types).Select(t => t.Name)) + ")";
        if (isPart && !main.IsPartial) return file.Path + ": a part file of " + main.Name + ", which is not partial";
        return null;
    }

    /// <summary>
    /// The folder a game file of namespace <paramref name="ns"/> belongs in, within the subsystem folder
    /// <paramref name="subsystem"/> (such as "kitchen" or "level_play"): the namespace's segments as folders, less a
    /// leading "Simmerly.Game" and then less a first segment that names the subsystem itself.
    /// </summary>
    public static string GameFolder(string subsystem, string ns)
    {
        var segments = ns.Split('.').ToList();
        if (segments.Count >= 2 && segments[0] == "Simmerly" && segments[1] == "Game") segments.RemoveRange(0, 2);
        if (segments.Count > 0 && segments[0] == PascalCase(subsystem)) segments.RemoveAt(0);
        return string.Join('/', segments.Prepend(subsystem));
    }

    /// <summary>"level_play" → "LevelPlay".</summary>
    public static string PascalCase(string snake) =>
        string.Concat(snake.Split('_', StringSplitOptions.RemoveEmptyEntries).Select(p => char.ToUpperInvariant(p[0]) + p[1..]));

    /// <summary>Namespaces of the game that the host may name: the start-up entry (the review scenes are a project of their own).</summary>
    private static readonly System.Text.RegularExpressions.Regex gameName = new(
        @"\b(?:Cooking|TesselModule|Vellorix) \.|\bSimmerly \. Game \. (?!Startup\b)\w+", System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    /// <summary>
    /// The desktop host only hosts: its files name no game type or namespace beyond the game's start-up entry, so
    /// game decisions stay in the game.
    /// </summary>
    public static string? HostOnly(SourceFile file)
    {
        if (!file.Path.StartsWith("src/Simmerly.Desktop/", StringComparison.Ordinal)) return null;
        var found = gameName.Matches(file.Tokens).Select(m => m.Value.Replace(" ", "")).Distinct().ToList();
        return found.Count == 0 ? null : file.Path + ": the host names the game's " + string.Join(", ", found) + "; only Simmerly.Game.Startup";
    }

    /// <summary>Projects whose own root namespace lives in a folder of its own rather than at the project's root.</summary>
    public static readonly IReadOnlyDictionary<string, string> rootNamespaceFolders = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Simmerly.Engine"] = "Core",
    };

    /// <summary>
    /// Outside the game, a file of src/PROJECT/ lies in the folder its namespace names after "PROJECT." (the root
    /// namespace at the project's root, or in the folder <see cref="rootNamespaceFolders"/> gives it).
    /// </summary>
    public static string? ProjectFolderOf(SourceFile file)
    {
        var parts = file.Path.Split('/');
        if (parts.Length < 3 || parts[0] != "src" || parts[1] == "Simmerly.Game" || file.Namespace is not { } ns) return null;
        var project = parts[1];
        var inProject = string.Join('/', parts[2..^1]);
        string expected;
        if (ns == project) expected = rootNamespaceFolders.GetValueOrDefault(project, "");
        else if (ns.StartsWith(project + ".", StringComparison.Ordinal)) expected = ns[(project.Length + 1)..].Replace('.', '/');
        else return file.Path + ": namespace " + ns + " is outside the project's namespace " + project;
        return expected == inProject ? null : file.Path + ": namespace " + ns + " belongs in src/" + project + "/" + (expected.Length == 0 ? "" : expected + "/");
    }

    /// <summary>
    /// Folders right below a subsystem folder that hold one side of it with its own namespace folders beneath: the
    /// kitchen's contracts (<c>kitchen/Contracts/Cooking/Controller</c>), the interfaces it consumes and level play implements.
    /// </summary>
    public static readonly IReadOnlySet<string> partFolders = new HashSet<string>(StringComparer.Ordinal) { "Contracts" };

    /// <summary>
    /// A file under src/Simmerly.Game/SUBSYSTEM/ lies in the folder its namespace names (below SUBSYSTEM/PART/ for a
    /// part folder of <see cref="partFolders"/>).
    /// </summary>
    public static string? GameFolderOf(SourceFile file)
    {
        const string gameRoot = "src/Simmerly.Game/";
        if (!file.Path.StartsWith(gameRoot, StringComparison.Ordinal) || file.Namespace is not { } ns) return null;
        var inGame = file.Folder.Length > gameRoot.Length ? file.Folder[gameRoot.Length..] : "";
        if (inGame.Length == 0) return file.Path + ": at the game's root, outside every subsystem folder";
        var parts = inGame.Split('/');
        var subsystem = parts[0];
        var expected = GameFolder(subsystem, ns);
        if (parts.Length > 1 && partFolders.Contains(parts[1])) expected = subsystem + "/" + parts[1] + expected[subsystem.Length..];
        return expected == inGame ? null : file.Path + ": namespace " + ns + " belongs in " + gameRoot + expected + "/";
    }
}

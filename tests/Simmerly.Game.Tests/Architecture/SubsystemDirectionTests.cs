/*
 * Scans the game's source text to check which folder uses types or registry calls of which other
 * folder. Sources lists a folder's files, Code strips strings and comments, Declarations collects
 * the type names declared in a folder, and References matches the capitalised words of one folder
 * against the declarations of another. The tests then require an empty list, so a failure prints
 * the offending files. Matching is by bare name, without namespaces or symbols, so the regular
 * expressions decide what counts as a declaration or a use.
 */
using System.Text.RegularExpressions;

namespace Simmerly.Game.Tests.Architecture;

/// <summary>
/// Calls go app flow → level play → kitchen. The kitchen names nothing of the layers above it (the contracts it
/// consumes are its own, in kitchen/Contracts, and level play implements them), and it finds nothing through the
/// registry. Read from the game's sources, because the kitchen and level play share namespaces.
/// </summary>
public sealed partial class SubsystemDirectionTests
{
    [Theory]
    [InlineData("kitchen", "level_play")]
    [InlineData("kitchen", "app_flow")]
    public void TheKitchenNamesNoTypeOfALayerAboveIt(string lower, string upper)
    {
        var found = References(lower, upper)
            .Select(r => r.UsedIn + " names " + r.Type + " (" + r.DeclaredIn + ")")
            .ToList();
        Assert.Empty(found);
    }

    /// <summary>
    /// Narrower than the layer rule: level play may name other kitchen types, but its Cooking
    /// folder may name none declared under kitchen/Trays.
    /// </summary>
    [Fact]
    public void TheLevelItsDisplayAndItsPopupsNameNoServingTray_SoTheyCannotFinishATapForTheKitchen()
    {
        var found = References("level_play/Cooking", "kitchen/Trays").Select(r => r.UsedIn + " names " + r.Type).ToList();
        Assert.Empty(found);
    }

    /// <summary>
    /// The other tests pass on an empty list, so a scan that had stopped matching would pass them
    /// too. This one requires two known hits in the allowed direction.
    /// </summary>
    [Fact]
    public void TheScanSeesTypesOfTheLayerBelow_SoItWouldSeeAWrongWayReference()
    {
        var names = References("level_play", "kitchen").Select(r => r.Type).ToHashSet();
        Assert.Contains("LevelContext", names);
        Assert.Contains("KitchenTap", names);
    }

    [Theory]
    [InlineData("kitchen", "ServiceLocator")]
    [InlineData("kitchen", "Registry.Find")]
    [InlineData("kitchen", "GameplayPauseLists")]
    [InlineData("kitchen", "Contains(typeof(")]
    [InlineData("level_play", "Contains(typeof(")]
    [InlineData("level_play", "ContainsCache(typeof(")]
    public void NoPartLooksTheLevelUpInTheRegistry(string folder, string text)
    {
        var found = Sources(folder).Where(f => Code(File.ReadAllText(f.Path)).Contains(text, StringComparison.Ordinal)).Select(f => f.Relative).ToList();
        Assert.Empty(found);
    }

    private sealed record Reference(string UsedIn, string Type, string Kind, string DeclaredIn);

    /// <summary>Every use in <paramref name="lower"/> of a type declared in <paramref name="upper"/> (and not also in <paramref name="lower"/>).</summary>
    private static List<Reference> References(string lower, string upper)
    {
        // A name declared in both folders is skipped, because a bare word cannot tell which of the
        // two is meant.
        var declaredAbove = Declarations(upper);
        var declaredHere = Declarations(lower);
        var result = new List<Reference>();
        foreach (var (path, relative) in Sources(lower))
        {
            var code = Code(File.ReadAllText(path));
            // Distinct gives one entry per file and name, however often the file uses it.
            foreach (var name in Identifier().Matches(code).Select(m => m.Value).Distinct())
                if (declaredAbove.TryGetValue(name, out var at) && !declaredHere.ContainsKey(name))
                    result.Add(new Reference(relative, name, at.kind, at.file));
        }
        return result;
    }

    private static Dictionary<string, (string kind, string file)> Declarations(string folder)
    {
        // The first declaration found keeps its place, so a partial class spread over several
        // files is reported with just one of them.
        var map = new Dictionary<string, (string, string)>();
        foreach (var (path, relative) in Sources(folder))
            foreach (Match m in Declaration().Matches(Code(File.ReadAllText(path))))
                map.TryAdd(m.Groups[2].Value, (m.Groups[1].Value, relative));
        return map;
    }

    /// <summary>The source without comments and string contents, so that only code counts.</summary>
    private static string Code(string source)
    {
        // Strings go first, so that a double slash inside one is not taken for a comment: in
        // Open("a//b", Foo) the text becomes Open("", Foo) and Foo is still seen.
        var noStrings = Strings().Replace(source, "\"\"");
        return Comments().Replace(noStrings, "");
    }

    private static IEnumerable<(string Path, string Relative)> Sources(string folder)
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Simmerly.Game");
        var root = Path.Combine(game, folder);
        // A renamed or missing folder fails here instead of giving an empty scan that would pass.
        Assert.True(Directory.Exists(root), root + " does not exist");
        // Paths are relative to the game project with forward slashes, so the bin and obj filters
        // work on every platform.
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => (p, Path.GetRelativePath(game, p).Replace('\\', '/')))
            .Where(f => !f.Item2.Contains("/bin/", StringComparison.Ordinal) && !f.Item2.Contains("/obj/", StringComparison.Ordinal));
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Simmerly.sln was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// For "record struct Foo" the lower-case "struct" cannot be the name after "record", so the
    /// match starts at "struct" and still yields Foo.
    /// </summary>
    [GeneratedRegex(@"\b(class|interface|enum|struct|record)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"@?""(?:\\.|[^""\\])*""")]
    private static partial Regex Strings();

    /// <summary>
    /// Singleline lets a block comment span lines, and the lazy match ends it at the first closing
    /// mark; a line comment stops before its line break.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comments();
}

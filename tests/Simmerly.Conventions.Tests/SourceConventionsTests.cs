/*
 * Applies the convention checks to the files of SourceTree, turning each file into a problem text
 * or null and letting AssertNone fail with the whole list. Checks that concern one part of the
 * tree return null elsewhere, so most tests can pass in every file. The area tests first build
 * declarations from the full tree, because judging one file depends on types declared in others.
 * Listed exemptions are kept in step with the tree: a stale family file or direction exception
 * fails here as well.
 */
namespace Simmerly.Conventions.Tests;

/// <summary>The conventions hold over every file under src/.</summary>
public class SourceConventionsTests
{
    [Fact]
    public void The_tree_has_sources_to_check()
    {
        // A wrong root or a changed layout would let every check below pass on nothing.
        Assert.True(SourceTree.Files.Count > 500, SourceTree.Files.Count + " files under src/");
        // Pins the path form too: the folder and host checks compare prefixes such as
        // src/Simmerly.Game/ and return null for paths that start differently.
        Assert.Contains(SourceTree.Files, f => f.Path.StartsWith("src/Simmerly.Game/kitchen/", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_file_declares_one_file_scoped_namespace() =>
        AssertNone(SourceTree.Files.Select(ConventionRules.Namespace));

    [Fact]
    public void Every_file_holds_one_public_type_and_is_named_after_it() =>
        AssertNone(SourceTree.Files.Select(f => ConventionRules.TypeAndFileName(f, ConventionRules.familyFiles)));

    /// <summary>
    /// The family list is matched by exact path, so after a move or rename the file would fall back
    /// to the one-public-type rule and its old entry would exempt nothing.
    /// </summary>
    [Fact]
    public void Every_listed_family_file_exists()
    {
        var paths = SourceTree.Files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        Assert.All(ConventionRules.familyFiles, family => Assert.Contains(family, paths));
    }

    [Fact]
    public void Every_game_file_lies_in_the_folder_its_namespace_names() =>
        AssertNone(SourceTree.Files.Select(ConventionRules.GameFolderOf));

    [Fact]
    public void The_desktop_host_reaches_the_game_through_its_start_up_entry_only() =>
        AssertNone(SourceTree.Files.Select(ConventionRules.HostOnly));

    /// <summary>
    /// The skip is by exact folder, not its subfolders. Without it, a Simmerly.Engine file in Input
    /// would be told that it belongs in src/Simmerly.Engine/Core/.
    /// </summary>
    [Fact]
    public void Every_other_file_lies_in_the_folder_its_namespace_names() =>
        AssertNone(SourceTree.Files.Where(f => !mixedFolders.Contains(f.Folder)).Select(ConventionRules.ProjectFolderOf));

    /// <summary>
    /// Folders that hold two namespaces for now: the engine's key codes and raw input state stay in the engine's root
    /// namespace beside the input system, because every project reads them without an import.
    /// </summary>
    private static readonly HashSet<string> mixedFolders = new(StringComparer.Ordinal) { "src/Simmerly.Engine/Input" };

    [Fact]
    public void Every_folder_holds_one_namespace()
    {
        // The folder rules alone don't ensure this: under kitchen, both Trays and
        // Simmerly.Game.Kitchen.Trays map to kitchen/Trays. Files without a namespace are left to
        // the namespace test, and sorting keeps the message stable.
        var mixed = SourceTree.Files
            .Where(f => f.Namespace is not null && !mixedFolders.Contains(f.Folder))
            .GroupBy(f => f.Folder, StringComparer.Ordinal)
            .Select(g => (folder: g.Key, namespaces: g.Select(f => f.Namespace!).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList()))
            .Where(g => g.namespaces.Count > 1)
            .Select(g => g.folder + "/ holds " + string.Join(", ", g.namespaces));
        AssertNone(mixed);
    }

    [Fact]
    public void Every_game_area_names_only_the_areas_below_it_but_the_listed_files()
    {
        var declarations = AreaDirection.Declare(SourceTree.Files);
        // Kept as a list because it is read once for the unlisted files and again for each listed
        // exception.
        var problems = SourceTree.Files.Select(f => (f.Path, problem: AreaDirection.Direction(f, declarations))).ToList();
        AssertNone(problems.Where(p => !AreaDirectionExceptions.files.ContainsKey(p.Path)).Select(p => p.problem));
        var paths = SourceTree.Files.Select(f => f.Path).ToHashSet(StringComparer.Ordinal);
        // The existence test must come first, since Single throws when no file has the path. A
        // listed file that no longer has a problem fails too, so the list can only hold live
        // exceptions.
        AssertNone(AreaDirectionExceptions.files.Keys.Select(path =>
            !paths.Contains(path) ? path + ": listed as an exception but gone; remove its line"
            : problems.Single(p => p.Path == path).problem is null ? path + ": keeps to the direction now; remove its line from the exceptions" : null));
    }

    [Fact]
    public void The_framework_and_the_kitchen_keep_their_place()
    {
        var declarations = AreaDirection.Declare(SourceTree.Files);
        // Taken from the table's keys, so an area added there counts as above the framework unless
        // it is excluded here.
        var upper = new HashSet<string>(AreaDirection.allowedEdges.Keys.Except(["foundation", "art", "audio"]), StringComparer.Ordinal);
        var framework = SourceTree.Files.Where(f => AreaDirection.AreaOf(f.Path) == "foundation"
            && AreaDirection.NamedAreas(f, declarations).Any(n => upper.Contains(n.Area))).Select(f => f.Path).ToList();
        var kitchen = SourceTree.Files.Where(f => AreaDirection.AreaOf(f.Path) == "kitchen"
            && AreaDirection.NamedAreas(f, declarations).Any(n => n.Area == "level_play")).Select(f => f.Path).ToList();
        // Counts files, not names, and does not consult the exceptions list: a sixteenth framework
        // file fails even if it is listed there, and the kitchen has no allowance.
        Assert.True(framework.Count <= 15, framework.Count + " framework files name a game area above it:\n" + string.Join("\n", framework));
        Assert.True(kitchen.Count == 0, kitchen.Count + " kitchen files name level play:\n" + string.Join("\n", kitchen));
    }

    private static void AssertNone(IEnumerable<string?> problems)
    {
        // OfType drops the nulls, which stand for files without a problem.
        var found = problems.OfType<string>().ToList();
        Assert.True(found.Count == 0, found.Count + " problems:\n" + string.Join("\n", found));
    }
}

/*
 * Compares the embedded step table with the source code and language files that depend on it. The
 * table is loaded through AddJson, while the sources and texts are read from disk below the
 * repository root, so these tests must run from a build output inside the checkout. A renamed
 * address, method or text key fails here and not first in front of a player.
 */
using System.Text.RegularExpressions;
using Simmerly.Game.Content;
using TesselModule.Tutorial;

namespace Simmerly.Game.Tests.Tutorials;

/// <summary>The game's step table against the code that names its addresses and the texts its steps show.</summary>
public sealed partial class TutorialStepTableTests
{

    /// <summary>
    /// Matches only a complete quoted address in lower case. A bare "tutorial/" prefix needs at
    /// least one more character to match, so addresses joined from a prefix and a key are not found
    /// and need their own check.
    /// </summary>
    [GeneratedRegex("\"(tutorial/[a-z0-9_/]+)\"")]
    private static partial Regex AddressLiteral();

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, and throws if
    /// it reaches the top without finding one.
    /// </summary>
    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Simmerly.sln was not found above " + AppContext.BaseDirectory);
    }

    private static TutorialStepTable GameTable(out List<string> problems)
    {
        var table = new TutorialStepTable();
        problems = table.AddJson(CountryDataLoader.ReadEmbedded(TutorialStepTable.EmbeddedPath));
        return table;
    }

    [Fact]
    public void Every_row_of_the_table_is_taken_and_names_a_step_method_of_the_game()
    {
        var table = GameTable(out var problems);
        Assert.Empty(problems);
        Assert.All(table.Steps, s => Assert.True(TutorialStepTable.BuiltInMethods.ContainsKey(s.Method), s.Address + " names " + s.Method));
    }

    [Fact]
    public void Every_address_a_check_or_a_step_names_has_its_step()
    {
        var table = GameTable(out _);
        var folder = Path.Combine(RepositoryRoot(), "src", "Simmerly.Game", "tutorials");
        var named = Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => AddressLiteral().Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value))
            .Distinct()
            .ToList();
        // The checks name the loss and sub-goal lessons; the walkthrough's steps name one another.
        Assert.Contains("tutorial/restaurant/donut_step8", named);
        Assert.Contains("tutorial/feature/throw_trash", named);
        Assert.Contains("tutorial/feature/combo_step5", named);
        Assert.All(named, a => Assert.True(table.TryGet(a, out _), a + " has no step"));
        Assert.Contains("tutorial/freeze_step5", named);
        Assert.Contains("tutorial/feature/upgrade_step1", named);
        // And the loss check and the road characters' check build their addresses from their keys.
        foreach (var key in new[] { "lose/first", "lose/coin", "lose/like", "lose/dish", "feature/give_avoidburn", "feature/give_double_coin", "feature/give_instant_cook", "feature/give_helper", "feature/give_lollipop" })
            Assert.True(table.TryGet(TutorialController.AddressPrefix + key, out _), key);
    }

    [Fact]
    public void Every_text_a_step_shows_is_written_in_every_language()
    {
        var table = GameTable(out _);
        var keys = table.Steps.Select(s => s.Message).Where(m => !string.IsNullOrEmpty(m)).Distinct().ToList();
        Assert.NotEmpty(keys);
        var folder = Path.Combine(RepositoryRoot(), "src", "Simmerly.Game", "content", "LanguageData");
        var files = Directory.GetFiles(folder, "*.txt");
        // The number is fixed, so adding or removing a language file means changing it here as
        // well.
        Assert.Equal(13, files.Length);
        foreach (var file in files)
        {
            // Splitting into at most two parts keeps a later " = " inside the text: "a = b = c"
            // gives key "a" and text "b = c". A key whose text is blank does not count as written.
            var written = File.ReadLines(file).Select(l => l.Split(" = ", 2)).Where(p => p.Length == 2 && p[1].Trim().Length > 0).Select(p => p[0].Trim()).ToHashSet(StringComparer.Ordinal);
            Assert.All(keys, k => Assert.True(written.Contains(k!), Path.GetFileName(file) + " lacks " + k));
        }
    }
}

/*
 * Command-line entry for building and checking the game's content. Main settles the command and
 * the content folder, then hands one ContentSources to Generate, Pack or Validate. Each of these
 * gathers its issues in a list and ends in Report, which prints them and turns them into the exit
 * code. Progress goes to standard output and problems to standard error.
 */
using Simmerly.Game.Content;

namespace Simmerly.Content;

/// <summary>
/// The content tool. "generate" rebuilds the level lists from the progression tables, "pack" writes each
/// country's packed text, "validate" checks sources, levels, packed texts and tables. "--content DIR" picks
/// the content folder; by default it is found above the working folder.
/// </summary>
public static class Program
{
    /// <summary>
    /// Returns 2 when the command or the folder is missing or unknown, 1 when issues were found,
    /// and 0 otherwise.
    /// </summary>
    public static int Main(string[] args)
    {
        var command = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
        var root = Option(args, "--content") ?? ContentSources.Find(Directory.GetCurrentDirectory());
        if (command is not ("pack" or "generate" or "validate") || root == null)
        {
            // The folder message appears only if some command was given; a call with no command
            // gets the usage line, even when no folder was found.
            Console.Error.WriteLine(root == null && command != null
                ? "No content folder found; pass --content DIR."
                : "Usage: Simmerly.Content pack|generate|validate [--content DIR]");
            return 2;
        }
        var sources = new ContentSources(root);
        return command switch
        {
            "generate" => Generate(sources),
            "pack" => Pack(sources),
            _ => Validate(sources),
        };
    }

    /// <summary>
    /// Writes each level list that GenerateLevels yields, replacing the file, even if issues have
    /// been added by then; those show up only in the final report and exit code.
    /// </summary>
    private static int Generate(ContentSources sources)
    {
        var issues = new List<ContentIssue>();
        foreach (var country in ContentSources.countries)
        {
            foreach (var (type, levels) in sources.GenerateLevels(country, issues))
            {
                var path = sources.LevelsPath(country, type);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, ContentSources.FormatLevels(levels));
                Console.WriteLine("generated " + Path.GetRelativePath(sources.Root, path) + " (" + levels.levels.Count + " levels)");
            }
        }
        return Report(issues);
    }

    /// <summary>
    /// Countries are handled one by one. One with findings is skipped and its existing packed file
    /// stays untouched, while the others are still packed; the run then ends with exit code 1.
    /// </summary>
    private static int Pack(ContentSources sources)
    {
        var issues = new List<ContentIssue>();
        foreach (var country in ContentSources.countries)
        {
            var data = sources.ReadCountry(country);
            // Checked before anything is written, so only data without findings reaches the packed
            // file.
            var found = ContentValidator.ValidateCountry(country, data);
            if (found.Count > 0)
            {
                issues.AddRange(found);
                Console.Error.WriteLine("not packed: " + country);
                continue;
            }
            var path = sources.PackedPath(country);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var packed = ContentSources.Pack(data);
            File.WriteAllText(path, packed);
            Console.WriteLine("packed " + Path.GetRelativePath(sources.Root, path) + " (" + packed.Length + " characters)");
        }
        return Report(issues);
    }

    private static int Validate(ContentSources sources)
    {
        var issues = sources.Validate();
        if (issues.Count == 0) Console.WriteLine("content is valid");
        return Report(issues);
    }

    /// <summary>
    /// Shared end of all three commands: no issues gives 0, one or more gives 1.
    /// </summary>
    private static int Report(List<ContentIssue> issues)
    {
        foreach (var issue in issues) Console.Error.WriteLine(issue);
        if (issues.Count > 0) Console.Error.WriteLine(issues.Count + " problem(s).");
        return issues.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Returns the argument right after the name, so "pack --content data" gives "data". Null means
    /// the name is absent or is the last argument, and Main then searches for the folder itself.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}

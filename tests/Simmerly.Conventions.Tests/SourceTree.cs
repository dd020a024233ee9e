namespace Simmerly.Conventions.Tests;

/// <summary>The C# files under src/ of this repository (build output left out), each parsed once.</summary>
public static class SourceTree
{
    private static readonly Lazy<IReadOnlyList<SourceFile>> files = new(Read);

    public static IReadOnlyList<SourceFile> Files => files.Value;

    /// <summary>The folder that holds Simmerly.sln, searched upwards from the test's output folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Simmerly.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Simmerly.sln above " + AppContext.BaseDirectory);
    }

    private static IReadOnlyList<SourceFile> Read()
    {
        var root = RepositoryRoot();
        var src = Path.Combine(root, "src");
        return Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .AsParallel().AsOrdered()
            .Select(p => SourceFile.Parse(p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
    }
}

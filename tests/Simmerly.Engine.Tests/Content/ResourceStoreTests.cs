/*
 * Tests a resource store that looks a relative path up in several roots: texts held in memory,
 * folders on disk and resources embedded in an assembly. Roots are asked in the order they were
 * added, and the first one that has the path answers. Paths that are rooted, climb upwards or are
 * malformed are refused before a read, with an error in the log, whereas a missing file gives null
 * and a warning. Disk tests work in a temporary folder of their own, and a fake assembly supplies
 * embedded resources without a build step.
 */
using System.Reflection;
using System.Text;
using Simmerly.Engine.Content;
using Simmerly.Engine.Tests.Storage;

namespace Simmerly.Engine.Tests.Content;

public class ResourceStoreTests
{
    /// <summary>An assembly that carries the given embedded resources and nothing else.</summary>
    private sealed class FakeAssembly(Dictionary<string, string> resources) : Assembly
    {
        public override string[] GetManifestResourceNames() => resources.Keys.ToArray();

        /// <summary>
        /// Returns null for an unknown name, as a real assembly does, so the lookup can try another
        /// name.
        /// </summary>
        public override Stream? GetManifestResourceStream(string name) =>
            resources.TryGetValue(name, out var text) ? new MemoryStream(Encoding.UTF8.GetBytes(text)) : null;

        public override AssemblyName GetName() => new("FakeContent");
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("LanguageData/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("LanguageData\\..\\..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\etc\\passwd")]
    [InlineData("C:/secret.txt")]
    [InlineData("LanguageData//English.txt")]
    [InlineData("./LanguageData/English.txt")]
    [InlineData("")]
    [InlineData("   ")]
    public void PathsThatAreAbsoluteOrClimbOutAreRefused(string path)
    {
        using var temp = new TempFolder();
        var root = Path.Combine(temp.Path, "content");
        Directory.CreateDirectory(Path.Combine(root, "LanguageData"));
        File.WriteAllText(Path.Combine(root, "LanguageData", "English.txt"), "inside");
        // Lies one level above the root, so "../secret.txt" names a file that exists. A null
        // result then shows that the path was refused, not that nothing was there;
        // "./LanguageData/English.txt" does the same for a file inside the root.
        File.WriteAllText(temp.File("secret.txt"), "outside");
        var resources = new ResourceStore();
        resources.AddFolder(root);
        using var _ = Log.Capture(out var logs);

        Assert.False(ResourceStore.IsSafePath(path));
        Assert.Null(resources.ReadText(path));
        Assert.Null(resources.ReadBytes(path));
        Assert.False(resources.Exists(path));
        Assert.True(logs.Contains(ELogLevel.Error, "Resource path refused"));
        // Adding under such a path throws, whereas reading only logs and returns null.
        Assert.Throws<ArgumentException>(() => resources.AddText(path, "x"));
    }

    [Fact]
    public async Task FolderRootsReadTextAndBytesByRelativePath()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.File("LanguageData"));
        // The text starts with a byte order mark, which must not appear in what ReadText returns,
        // or the first key would no longer match.
        File.WriteAllText(temp.File("LanguageData/English.txt"), "\uFEFFplay = Play");
        File.WriteAllBytes(temp.File("icon.bin"), [9, 8, 7]);
        var resources = new ResourceStore();
        resources.AddFolder(temp.Path);

        Assert.True(ResourceStore.IsSafePath("LanguageData/English.txt"));
        Assert.Equal("play = Play", resources.ReadText("LanguageData/English.txt"));
        // Backslashes count as separators, so both spellings reach the same file.
        Assert.Equal("play = Play", resources.ReadText("LanguageData\\English.txt"));
        Assert.Equal(new byte[] { 9, 8, 7 }, resources.ReadBytes("icon.bin"));
        Assert.Equal("play = Play", await resources.ReadTextAsync("LanguageData/English.txt").WaitAsync(TimeSpan.FromSeconds(5)));

        using var _ = Log.Capture(out var logs);
        Assert.False(resources.Exists("LanguageData/German.txt"));
        Assert.Null(resources.ReadText("LanguageData/German.txt"));
        Assert.True(logs.Contains(ELogLevel.Warning, "LanguageData/German.txt"));
    }

    [Fact]
    public void EmbeddedResourcesAreFoundUnderEitherNaming()
    {
        // After the prefix is cut, "LanguageData/English.txt" must match a name with dots for
        // slashes, while "tutorial/first.json" must match a name that kept its slash. The third
        // name lacks the prefix and stays hidden.
        var assembly = new FakeAssembly(new Dictionary<string, string>
        {
            ["Game.content.LanguageData.English.txt"] = "dotted",
            ["Game.content.tutorial/first.json"] = "slashed",
            ["Other.readme.txt"] = "not ours",
        });
        var resources = new ResourceStore();
        resources.AddAssembly(assembly, "Game.content.");

        Assert.Equal("dotted", resources.ReadText("LanguageData/English.txt"));
        Assert.Equal("slashed", resources.ReadText("tutorial/first.json"));
        using var capture = Log.Capture(out _);
        Assert.Null(resources.ReadText("readme.txt"));
    }

    [Fact]
    public void TheFirstRootThatHasThePathWins()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a.txt"), "disk a");
        File.WriteAllText(temp.File("b.txt"), "disk b");
        var resources = new ResourceStore();
        resources.AddText("a.txt", "memory a");
        resources.AddFolder(temp.Path);
        // "b.txt" is also in the folder, which was added earlier and so wins; only "c.txt" comes
        // from the assembly.
        resources.AddAssembly(new FakeAssembly(new() { ["c.txt"] = "assembly c", ["b.txt"] = "assembly b" }));

        Assert.Equal(3, resources.RootCount);
        Assert.Equal("memory a", resources.ReadText("a.txt"));
        Assert.Equal("disk b", resources.ReadText("b.txt"));
        Assert.Equal("assembly c", resources.ReadText("c.txt"));

        resources.AddText("a.txt", "memory a2");
        Assert.Equal("memory a2", resources.ReadText("a.txt"));
        // Adding a text again replaces the old one within the same in-memory root, so the count
        // stays at 3: memory, folder, assembly.
        Assert.Equal(3, resources.RootCount);
    }
}

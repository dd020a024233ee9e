/*
 * Checks how the data folder is chosen and created. Resolve gets the arguments and an environment
 * lookup as parameters, so the tests feed it made-up values and never touch the real environment.
 * The order is command line, SIMMERLY_DATA_DIR, XDG_DATA_HOME, then HOME, and the result names the
 * source that won. ResolveAndCreate does the same and then makes the folder on disk, so its tests
 * need a temporary folder.
 */
using Simmerly.Engine.Storage;

namespace Simmerly.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Builds a lookup over three fixed values. Null stands for an unset variable and "" for one
    /// set to nothing, and the cases below try both.
    /// </summary>
    private static Func<string, string?> Env(string? overrideDir, string? xdg, string? home) => name => name switch
    {
        "SIMMERLY_DATA_DIR" => overrideDir,
        "XDG_DATA_HOME" => xdg,
        "HOME" => home,
        _ => null,
    };

    /// <summary>
    /// Splitting "" would give an array with one empty argument, so no arguments needs its own
    /// case.
    /// </summary>
    private static string[] Args(string args) => args.Length == 0 ? [] : args.Split(' ');

    /// <summary>
    /// The two folders taken from the user are used as they are, while the XDG and HOME ones get
    /// "simmerly" below them. When --data-dir is given twice the last one wins, so "/a" then "/b"
    /// gives "/b". An empty variable counts as unset, and a relative XDG_DATA_HOME is passed over
    /// in favour of HOME.
    /// </summary>
    [Theory]
    [InlineData("--data-dir /cli", "/env", "/xdg", "/home/p", "/cli", EDataFolderSource.CommandLine)]
    [InlineData("--data-dir=/cli", null, null, null, "/cli", EDataFolderSource.CommandLine)]
    [InlineData("--language English --data-dir /a --data-dir /b", null, null, "/home/p", "/b", EDataFolderSource.CommandLine)]
    [InlineData("--language English", "/env", "/xdg", "/home/p", "/env", EDataFolderSource.EnvironmentOverride)]
    [InlineData("", "/env", null, null, "/env", EDataFolderSource.EnvironmentOverride)]
    [InlineData("", "", "/xdg", "/home/p", "/xdg/simmerly", EDataFolderSource.XdgDataHome)]
    [InlineData("", null, "/xdg", null, "/xdg/simmerly", EDataFolderSource.XdgDataHome)]
    [InlineData("", null, "relative/xdg", "/home/p", "/home/p/.local/share/simmerly", EDataFolderSource.Home)]
    [InlineData("", null, "", "/home/p", "/home/p/.local/share/simmerly", EDataFolderSource.Home)]
    [InlineData("", null, null, "/home/p", "/home/p/.local/share/simmerly", EDataFolderSource.Home)]
    public void ResolvesInOrderOfPrecedence(string args, string? overrideDir, string? xdg, string? home, string expected, EDataFolderSource source)
    {
        var choice = DataFolder.Resolve(Args(args), Env(overrideDir, xdg, home));
        Assert.Equal(expected, choice.Path);
        Assert.Equal(source, choice.Source);
    }

    /// <summary>
    /// The second row has values for all three variables, but none is usable: two are empty and the
    /// XDG path is relative.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null)]
    [InlineData("", "", "relative", "")]
    public void NoHomeAndNoOverrideGivesAnErrorThatSaysWhatToDo(string args, string? overrideDir, string? xdg, string? home)
    {
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(Args(args), Env(overrideDir, xdg, home)));
        Assert.Contains("HOME", ex.Message);
        Assert.Contains("--data-dir", ex.Message);
        Assert.Contains("SIMMERLY_DATA_DIR", ex.Message);
    }

    /// <summary>
    /// In the second row "--language" follows the switch and must not be taken as the folder's
    /// name.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir --language")]
    [InlineData("--data-dir=")]
    public void SwitchWithoutAFolderIsAnError(string args)
    {
        // HOME is usable here, so the exception shows that a broken switch does not quietly fall
        // back to the next source.
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(Args(args), Env(null, null, "/home/p")));
        Assert.Contains("--data-dir DIR", ex.Message);
    }

    [Fact]
    public void ResolveAndCreateMakesTheFolder()
    {
        using var temp = new TempFolder();
        // The home folder does not exist yet, so the whole chain down to "simmerly" has to be
        // created.
        var home = temp.File("home");
        var made = DataFolder.ResolveAndCreate([], Env(null, null, home));
        Assert.Equal(Path.Combine(home, ".local", "share", "simmerly"), made);
        Assert.True(Directory.Exists(made));
    }

    [Fact]
    public void ResolveAndCreateReportsAFolderThatCannotBeMade()
    {
        using var temp = new TempFolder();
        var file = temp.File("a-file");
        File.WriteAllText(file, "x");
        // A regular file stands where a parent folder is needed, so creating "sub" must fail, and
        // that failure has to arrive as a DataFolderException.
        var ex = Assert.Throws<DataFolderException>(() => DataFolder.ResolveAndCreate(["--data-dir", Path.Combine(file, "sub")], Env(null, null, null)));
        Assert.Contains("--data-dir", ex.Message);
    }
}

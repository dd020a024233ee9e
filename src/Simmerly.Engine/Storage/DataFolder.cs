namespace Simmerly.Engine.Storage;

/// <summary>
/// Finds the folder that holds the player's files. In order: the "--data-dir DIR" switch,
/// the SIMMERLY_DATA_DIR variable, "$XDG_DATA_HOME/simmerly", then "$HOME/.local/share/simmerly".
/// </summary>
public static class DataFolder
{
    public const string FolderName = "simmerly";
    public const string Switch = "--data-dir";
    public const string OverrideVariable = "SIMMERLY_DATA_DIR";
    public const string XdgVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";

    /// <summary>
    /// Chooses the folder from the command line and an environment lookup without touching the disk.
    /// Empty values count as unset; a relative XDG_DATA_HOME is ignored as the XDG rules ask.
    /// </summary>
    /// <exception cref="DataFolderException">No switch, no override and no HOME; or the switch has no value.</exception>
    public static DataFolderChoice Resolve(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);

        var fromArgs = FindSwitch(args);
        if (fromArgs is not null) return new DataFolderChoice(fromArgs, EDataFolderSource.CommandLine);

        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden)) return new DataFolderChoice(overridden, EDataFolderSource.EnvironmentOverride);

        var xdg = environment(XdgVariable);
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            return new DataFolderChoice(System.IO.Path.Combine(xdg, FolderName), EDataFolderSource.XdgDataHome);

        var home = environment(HomeVariable);
        if (!string.IsNullOrWhiteSpace(home))
            return new DataFolderChoice(System.IO.Path.Combine(home, ".local", "share", FolderName), EDataFolderSource.Home);

        throw new DataFolderException(
            "Cannot find a data folder: HOME is not set. Pass " + Switch + " DIR or set " + OverrideVariable + " to the folder to use.");
    }

    /// <summary>Resolves with the process environment, makes the folder and returns its full path.</summary>
    /// <exception cref="DataFolderException">The folder cannot be chosen or made.</exception>
    public static string ResolveAndCreate(IReadOnlyList<string> args) =>
        ResolveAndCreate(args, Environment.GetEnvironmentVariable);

    /// <summary>Resolves, makes the folder and returns its full path.</summary>
    /// <exception cref="DataFolderException">The folder cannot be chosen or made.</exception>
    public static string ResolveAndCreate(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var choice = Resolve(args, environment);
        try
        {
            var full = System.IO.Path.GetFullPath(choice.Path);
            Directory.CreateDirectory(full);
            return full;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(
                "Cannot make the data folder '" + choice.Path + "' (" + ex.Message + "). Pass " + Switch
                + " DIR or set " + OverrideVariable + " to a folder you can write to.", ex);
        }
    }

    /// <summary>The value of "--data-dir DIR" or "--data-dir=DIR"; the last one wins.</summary>
    private static string? FindSwitch(IReadOnlyList<string> args)
    {
        string? found = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == Switch)
            {
                if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new DataFolderException(Switch + " needs a folder: pass " + Switch + " DIR.");
                found = args[++i];
            }
            else if (arg.StartsWith(Switch + "=", StringComparison.Ordinal))
            {
                var value = arg[(Switch.Length + 1)..];
                if (string.IsNullOrWhiteSpace(value))
                    throw new DataFolderException(Switch + " needs a folder: pass " + Switch + " DIR.");
                found = value;
            }
        }
        return found;
    }
}

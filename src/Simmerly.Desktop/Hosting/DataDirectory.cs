/*
 * Works out the data folder's path from the first usable source, without creating the folder.
 */
namespace Simmerly.Desktop.Hosting;

/// <summary>Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/simmerly, else ~/.local/share/simmerly.</summary>
public static class DataDirectory
{
    /// <summary>
    /// The lookup can be replaced by the caller. Blank values count as unset, and a relative
    /// XDG_DATA_HOME such as "data" is passed over in favour of HOME.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "simmerly");
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "simmerly");
    }
}

/*
 * Answers remote-value lookups from the game's built-in defaults, built once per instance, with
 * string overrides that a test writes straight into a shared dictionary.
 */
using Cooking.UI;

namespace Simmerly.Game.Tests.Shop;

/// <summary>The game's built-in remote values, with the ones a test sets in <see cref="set"/>.</summary>
internal sealed class TestRemote : IRemoteValues
{
    private readonly Dictionary<string, object> defaults = Cooking.Controller.RemoteDefaults.Build("1.0.0", false, string.Empty).ToDictionary(p => p.Key, p => p.Value);
    public readonly Dictionary<string, string> set = new(StringComparer.Ordinal);

    public bool IsDataFetch => true;

    /// <summary>
    /// An override wins, then the default as culture-independent text; an unknown key gives an
    /// empty string.
    /// </summary>
    public string GetString(string key) => set.TryGetValue(key, out var text)
        ? text
        : defaults.TryGetValue(key, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty;

    public bool GetBool(string key) => defaults.TryGetValue(key, out var v) && v is true;
}

namespace Simmerly.Game.Foundation.Localisation;

/// <summary>The texts of one language by key.</summary>
public sealed class LanguagePack
{
    public const string BadKey = "BAD_KEY";

    public readonly Dictionary<string, string> languageData = new(StringComparer.Ordinal);

    public int Count => languageData.Count;

    /// <summary>Adds the pair unless the key is there already: the first entry of a key wins.</summary>
    public void AddNewString(string key, string text) => languageData.TryAdd(key, text);

    /// <summary>The text of <paramref name="key"/>, or "BAD_KEY" when the pack has no such key.</summary>
    public string GetString(string key) => languageData.TryGetValue(key, out var text) ? text : BadKey;

    public bool ContainsKey(string key) => languageData.ContainsKey(key);
}

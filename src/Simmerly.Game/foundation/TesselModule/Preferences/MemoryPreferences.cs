/*
 * Holds integers and texts in two dictionaries and keeps each key in at most one of them, so the
 * last set decides a key's type. Nothing is written out: Save only counts its calls.
 */
namespace TesselModule.Preferences;

/// <summary>Preferences kept in memory only; for tests and until the stored ones are installed.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// A key that holds a text counts as missing here and yields the default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // Without this, a key turned from text to integer would still answer GetString with its
        // old text.
        texts.Remove(key);
        ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        texts[key] = value;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);

    public void DeleteAll()
    {
        ints.Clear();
        texts.Clear();
    }

    public void DeleteKey(string key)
    {
        ints.Remove(key);
        texts.Remove(key);
    }

    public void Save() => SaveCount++;
}

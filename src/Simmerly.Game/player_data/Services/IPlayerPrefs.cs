namespace Cooking.UserData;

/// <summary>
/// The small key-value preferences the player data reads and writes (integers and texts).
/// Adapted to the game's preference store at start-up.
/// </summary>
public interface IPlayerPrefs
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Writes the preferences to storage.</summary>
    void Save();
}

/// <summary>Preferences kept in memory; used until a real store is plugged in, and by tests.</summary>
public sealed class InMemoryPlayerPrefs : IPlayerPrefs
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void Save() => SaveCount++;
}

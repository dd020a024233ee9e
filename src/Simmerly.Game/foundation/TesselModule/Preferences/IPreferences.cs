namespace TesselModule.Preferences;

/// <summary>The stored preferences: integers and texts by key.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Forgets every stored preference.</summary>
    void DeleteAll();

    /// <summary>Writes the preferences out.</summary>
    void Save();
}

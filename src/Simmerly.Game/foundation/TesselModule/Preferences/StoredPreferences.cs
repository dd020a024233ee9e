using Simmerly.Engine.Storage;

namespace TesselModule.Preferences;

/// <summary>The preferences kept in the data folder: the game's view of a <see cref="PreferenceStore"/>.</summary>
public sealed class StoredPreferences : IPreferences
{
    public StoredPreferences(PreferenceStore store)
    {
        Store = store ?? throw new ArgumentNullException(nameof(store));
    }

    public PreferenceStore Store { get; }

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => Store.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public void SetString(string key, string value) => Store.SetString(key, value);

    public bool HasKey(string key) => Store.HasKey(key);

    public void DeleteKey(string key) => Store.DeleteKey(key);

    public void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes pending changes to the file; a failed write is logged by the store and retried at the next save.</summary>
    public void Save() => Store.Flush();
}

using TesselModule.Preferences;

namespace Simmerly.Game.Tests.Shop;

/// <summary>
/// Preferences that tell what reached the disk: every <see cref="Save"/> copies the live values to the disk copy and
/// is counted; <see cref="AfterKill"/> gives what a process started after a kill would read.
/// </summary>
internal sealed class DiskPreferences : IPreferences
{
    private readonly Dictionary<string, object> live = new(StringComparer.Ordinal);
    private Dictionary<string, object> disk = new(StringComparer.Ordinal);

    public int Saves { get; private set; }

    public DiskPreferences AfterKill()
    {
        var next = new DiskPreferences();
        foreach (var (k, v) in disk) next.live[k] = v;
        next.disk = new Dictionary<string, object>(disk, StringComparer.Ordinal);
        return next;
    }

    public int GetInt(string key, int defaultValue = 0) => live.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => live[key] = value;

    public string GetString(string key, string defaultValue = "") => live.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => live[key] = value;

    public bool HasKey(string key) => live.ContainsKey(key);

    public void DeleteKey(string key) => live.Remove(key);

    public void DeleteAll() => live.Clear();

    public void Save()
    {
        Saves++;
        disk = new Dictionary<string, object>(live, StringComparer.Ordinal);
    }
}

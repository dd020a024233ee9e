using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;
using Simmerly.Engine.Storage;

namespace Simmerly.Platform.Config;

/// <summary>
/// Remote configuration on this machine: the fetch reads an optional "remote_config.json" (one JSON
/// object of key to value) in the data folder. A missing file is a successful fetch with no values;
/// a malformed one is logged and ignored (the fetch fails and the defaults stay). With no file path
/// the fetch gives <see cref="SetFetchedValues"/> (tests). With an activation file the values made active
/// are kept there and are the active ones again at the next start, until that start activates its own.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FileName = "remote_config.json";

    /// <summary>Where the values active at the end of a run are kept for the next start.</summary>
    public const string ActivatedFileName = "remote_config_active.json";

    private static readonly HashSet<string> trueTexts = new(StringComparer.OrdinalIgnoreCase) { "1", "true", "t", "yes", "y", "on" };

    private readonly string? filePath;
    private readonly string? activatedPath;
    private readonly Action<Action> post;
    private readonly object gate = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private Dictionary<string, string> scripted = new(StringComparer.Ordinal);
    private volatile bool isDataFetched;
    private ERemoteFetchStatus lastStatus;

    public LocalRemoteConfig(string? filePath, Action<Action> postToMainThread, string? activatedPath = null)
    {
        this.filePath = filePath;
        this.activatedPath = activatedPath;
        post = postToMainThread ?? throw new ArgumentNullException(nameof(postToMainThread));
        // The values activated by an earlier run are active until this run activates its own.
        if (activatedPath is not null && AtomicFile.Exists(activatedPath) && ReadFile(activatedPath) is { } earlier) active = earlier;
    }

    public static string DefaultPath(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static string DefaultActivatedPath(string dataFolder) => Path.Combine(dataFolder, ActivatedFileName);

    public bool IsDataFetched => isDataFetched;

    public ERemoteFetchStatus LastFetchStatus
    {
        get { lock (gate) return lastStatus; }
    }

    /// <summary>Values the next fetch gives when there is no file (tests).</summary>
    public void SetFetchedValues(IEnumerable<KeyValuePair<string, object>> values)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values) map[key] = ToText(value);
        lock (gate) scripted = map;
    }

    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (gate)
        {
            foreach (var (key, value) in values) defaults[key] = ToText(value);
        }
    }

    public void Fetch(Action<ERemoteFetchStatus> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var values = filePath is null ? CopyScripted() : ReadFile(filePath);
        var status = values is null ? ERemoteFetchStatus.Failure : ERemoteFetchStatus.Success;
        lock (gate)
        {
            if (values is not null) fetched = values;
            lastStatus = status;
        }
        post(() =>
        {
            isDataFetched = true;
            onDone(status);
        });
    }

    public bool Activate()
    {
        Dictionary<string, string> made;
        lock (gate)
        {
            if (fetched is null) return false;
            active = fetched;
            fetched = null;
            made = active;
        }
        if (activatedPath is not null)
        {
            try
            {
                AtomicFile.WriteAllText(activatedPath, JsonConvert.SerializeObject(made, Formatting.Indented));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error("The activated remote configuration could not be kept for the next start: " + ex.Message);
            }
        }
        return true;
    }

    public string GetString(string key) => Raw(key) ?? "";

    public long GetLong(string key)
    {
        var text = Raw(key);
        if (text is null) return 0;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= long.MinValue && d <= long.MaxValue
            ? (long)d
            : 0;
    }

    public double GetDouble(string key)
    {
        var text = Raw(key);
        return text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0.0;
    }

    public bool GetBool(string key)
    {
        var text = Raw(key);
        return text is not null && trueTexts.Contains(text.Trim());
    }

    public bool HasKey(string key) => Raw(key) is not null;

    private string? Raw(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return active.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key);
    }

    private Dictionary<string, string> CopyScripted()
    {
        lock (gate) return new Dictionary<string, string>(scripted, StringComparer.Ordinal);
    }

    /// <summary>The file's values as texts, an empty map when there is no file, null when it is malformed.</summary>
    private static Dictionary<string, string>? ReadFile(string path)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = AtomicFile.TryReadAllText(path);
        if (text is null) return map;
        try
        {
            var root = JsonText.Parse(text);
            if (root is not JObject obj)
            {
                Log.Error("Remote configuration '" + path + "' is ignored: the top level is " + root.Type + ", not an object.");
                return null;
            }
            foreach (var property in obj.Properties())
            {
                map[property.Name] = property.Value.Type switch
                {
                    JTokenType.String => (string)property.Value!,
                    JTokenType.Null => "",
                    JTokenType.Object or JTokenType.Array => property.Value.ToString(Formatting.None),
                    _ => ToText(((JValue)property.Value).Value),
                };
            }
            Log.Info("Remote configuration read from '" + path + "' (" + map.Count + " values).");
            return map;
        }
        catch (JsonException ex)
        {
            Log.Error("Remote configuration '" + path + "' is malformed and ignored: " + ex.Message);
            return null;
        }
    }

    private static string ToText(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        decimal m => m.ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

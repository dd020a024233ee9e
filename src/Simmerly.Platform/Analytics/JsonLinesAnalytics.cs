/*
 * Builds a JObject for an event or user property, stamps it with the injected clock's time and
 * hands it to a JsonLinesFile to append. Both logging methods first check CollectionEnabled and
 * the name, and drop the call silently when either rules it out.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Simmerly.Platform.Analytics;

/// <summary>
/// Analytics written to "logs/analytics.jsonl" in the data folder, one object per line:
/// {"time":..,"event":name,"params":{..}} or {"time":..,"userProperty":name,"value":..}.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string RelativePath = "logs/analytics.jsonl";

    private readonly JsonLinesFile file;
    private readonly IClock clock;

    public JsonLinesAnalytics(string path, IClock clock, bool collectionEnabled)
    {
        file = new JsonLinesFile(path);
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        CollectionEnabled = collectionEnabled;
    }

    public static string DefaultPath(string dataFolder) => Path.Combine(dataFolder, "logs", "analytics.jsonl");

    public string FilePath => file.FilePath;

    public bool CollectionEnabled { get; set; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        if (!CollectionEnabled || string.IsNullOrEmpty(name)) return;
        var record = new JObject { ["time"] = Stamp(clock), ["event"] = name, ["params"] = ToJson(parameters) };
        file.Append(record);
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!CollectionEnabled || string.IsNullOrEmpty(name)) return;
        // A null value keeps its "value" key and is stored as a JSON null.
        file.Append(new JObject { ["time"] = Stamp(clock), ["userProperty"] = name, ["value"] = value });
    }

    /// <summary>
    /// The quoted Z is literal text, true only because UtcNow is read; the invariant culture keeps
    /// separators and calendar the same on every machine. For example, 7:08:09 and 45 ms ends in
    /// "T07:08:09.045Z".
    /// </summary>
    internal static string Stamp(IClock clock) => clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    internal static JObject ToJson(IReadOnlyList<AnalyticsParameter>? parameters)
    {
        var obj = new JObject();
        // Null parameters give an empty object, so an event still has its "params" key.
        if (parameters is null) return obj;
        foreach (var p in parameters)
        {
            if (string.IsNullOrEmpty(p.Name)) continue;
            // Assigning by key means a repeated name keeps its last value. NaN and infinities
            // become 0.0, since JSON has no number for them.
            obj[p.Name] = p.Kind switch
            {
                EAnalyticsValueKind.Integer => new JValue(p.Integer),
                EAnalyticsValueKind.Number => double.IsFinite(p.Number) ? new JValue(p.Number) : new JValue(0.0),
                _ => new JValue(p.Text),
            };
        }
        return obj;
    }
}

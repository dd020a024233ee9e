using System.Globalization;
using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Simmerly.Platform.Analytics;

/// <summary>The kind of an analytics parameter's value.</summary>
public enum EAnalyticsValueKind
{
    Text = 0,
    Integer = 1,
    Number = 2,
}

/// <summary>One named parameter of an event: a text, a 64-bit integer or a 64-bit floating-point number.</summary>
public readonly record struct AnalyticsParameter(string Name, EAnalyticsValueKind Kind, string Text, long Integer, double Number)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, EAnalyticsValueKind.Text, value ?? "", 0, 0);

    public static AnalyticsParameter Of(string name, long value) => new(name, EAnalyticsValueKind.Integer, "", value, 0);

    public static AnalyticsParameter Of(string name, double value) => new(name, EAnalyticsValueKind.Number, "", 0, value);

    public object Value => Kind switch
    {
        EAnalyticsValueKind.Integer => Integer,
        EAnalyticsValueKind.Number => Number,
        _ => Text,
    };
}

/// <summary>Named events with parameters, and user properties. Calls never fail and never throw.</summary>
public interface IAnalytics
{
    /// <summary>False in developer builds: nothing is recorded.</summary>
    bool CollectionEnabled { get; set; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);

    void SetUserProperty(string name, string? value);
}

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
        file.Append(new JObject { ["time"] = Stamp(clock), ["userProperty"] = name, ["value"] = value });
    }

    internal static string Stamp(IClock clock) => clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    internal static JObject ToJson(IReadOnlyList<AnalyticsParameter>? parameters)
    {
        var obj = new JObject();
        if (parameters is null) return obj;
        foreach (var p in parameters)
        {
            if (string.IsNullOrEmpty(p.Name)) continue;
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

/// <summary>One event or user property as recorded by <see cref="RecordingAnalytics"/>.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<AnalyticsParameter> Parameters, bool IsUserProperty, string? PropertyValue);

/// <summary>Analytics kept in memory, for tests.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly object gate = new();
    private readonly List<AnalyticsRecord> records = new();

    public bool CollectionEnabled { get; set; } = true;

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get { lock (gate) return records.ToArray(); }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        if (!CollectionEnabled || string.IsNullOrEmpty(name)) return;
        lock (gate) records.Add(new AnalyticsRecord(name, parameters?.ToArray() ?? [], false, null));
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!CollectionEnabled || string.IsNullOrEmpty(name)) return;
        lock (gate) records.Add(new AnalyticsRecord(name, [], true, value));
    }
}

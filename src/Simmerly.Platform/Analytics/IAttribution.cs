using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Simmerly.Platform.Analytics;

/// <summary>Attribution events by token, and revenue events. Calls never fail and never throw.</summary>
public interface IAttribution
{
    void TrackEvent(string token);

    /// <summary>A revenue of <paramref name="amount"/> in <paramref name="currency"/>; the transaction id is left out when empty.</summary>
    void TrackRevenue(string token, double amount, string currency, string? transactionId = null);
}

/// <summary>
/// Attribution written to "logs/attribution.jsonl" in the data folder, one object per line:
/// {"time":..,"token":..} plus "revenue", "currency" and "transactionId" for revenue events.
/// </summary>
public sealed class JsonLinesAttribution : IAttribution
{
    private readonly JsonLinesFile file;
    private readonly IClock clock;

    public JsonLinesAttribution(string path, IClock clock)
    {
        file = new JsonLinesFile(path);
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public static string DefaultPath(string dataFolder) => Path.Combine(dataFolder, "logs", "attribution.jsonl");

    public string FilePath => file.FilePath;

    public void TrackEvent(string token)
    {
        if (string.IsNullOrEmpty(token)) return;
        file.Append(new JObject { ["time"] = JsonLinesAnalytics.Stamp(clock), ["token"] = token });
    }

    public void TrackRevenue(string token, double amount, string currency, string? transactionId = null)
    {
        if (string.IsNullOrEmpty(token)) return;
        var record = new JObject
        {
            ["time"] = JsonLinesAnalytics.Stamp(clock),
            ["token"] = token,
            ["revenue"] = double.IsFinite(amount) ? amount : 0.0,
            ["currency"] = currency ?? "",
        };
        if (!string.IsNullOrEmpty(transactionId)) record["transactionId"] = transactionId;
        file.Append(record);
    }
}

/// <summary>One attribution event as recorded by <see cref="RecordingAttribution"/>; revenue fields are null for plain events.</summary>
public sealed record AttributionRecord(string Token, double? Revenue, string? Currency, string? TransactionId);

/// <summary>Attribution kept in memory, for tests.</summary>
public sealed class RecordingAttribution : IAttribution
{
    private readonly object gate = new();
    private readonly List<AttributionRecord> records = new();

    public IReadOnlyList<AttributionRecord> Records
    {
        get { lock (gate) return records.ToArray(); }
    }

    public void TrackEvent(string token)
    {
        if (string.IsNullOrEmpty(token)) return;
        lock (gate) records.Add(new AttributionRecord(token, null, null, null));
    }

    public void TrackRevenue(string token, double amount, string currency, string? transactionId = null)
    {
        if (string.IsNullOrEmpty(token)) return;
        lock (gate) records.Add(new AttributionRecord(token, amount, currency, string.IsNullOrEmpty(transactionId) ? null : transactionId));
    }
}

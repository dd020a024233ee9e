using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Simmerly.Platform.Analytics;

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

using Newtonsoft.Json.Linq;
using Simmerly.Engine;

namespace Simmerly.Platform.Analytics;

/// <summary>
/// Attribution written to "logs/attribution.jsonl" in the data folder, one object per line:
/// {"time":..,"token":..} plus "revenue", "currency" and "transactionId" for revenue events, and
/// "callbackParams" / "partnerParams" as [key, value] pairs in order; ad revenue records carry
/// "adRevenueSource", "revenue", "currency", "adNetwork", "adUnit" and "placement" instead of a token.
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

    public void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>>? callbackParameters, IReadOnlyList<KeyValuePair<string, string>>? partnerParameters)
    {
        if (string.IsNullOrEmpty(token)) return;
        var record = new JObject { ["time"] = JsonLinesAnalytics.Stamp(clock), ["token"] = token };
        if (callbackParameters is not null) record["callbackParams"] = Pairs(callbackParameters);
        if (partnerParameters is not null) record["partnerParams"] = Pairs(partnerParameters);
        file.Append(record);
    }

    public void TrackAdRevenue(string source, double revenue, string currency, string? adNetwork, string? adUnit, string? placement)
    {
        if (string.IsNullOrEmpty(source)) return;
        var record = new JObject
        {
            ["time"] = JsonLinesAnalytics.Stamp(clock),
            ["adRevenueSource"] = source,
            ["revenue"] = double.IsFinite(revenue) ? revenue : 0.0,
            ["currency"] = currency ?? "",
        };
        if (!string.IsNullOrEmpty(adNetwork)) record["adNetwork"] = adNetwork;
        if (!string.IsNullOrEmpty(adUnit)) record["adUnit"] = adUnit;
        if (!string.IsNullOrEmpty(placement)) record["placement"] = placement;
        file.Append(record);
    }

    private static JArray Pairs(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        // An array of [key, value] pairs keeps the order they were given in.
        var array = new JArray();
        foreach (var (key, value) in pairs) array.Add(new JArray(key ?? "", value ?? ""));
        return array;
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

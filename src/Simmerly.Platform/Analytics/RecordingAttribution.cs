/*
 * Turns each accepted tracking call, whether event, revenue or ad revenue, into one record in a
 * single locked list, so the call order across the kinds is kept.
 */
namespace Simmerly.Platform.Analytics;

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

    public void TrackEvent(string token, IReadOnlyList<KeyValuePair<string, string>>? callbackParameters, IReadOnlyList<KeyValuePair<string, string>>? partnerParameters)
    {
        if (string.IsNullOrEmpty(token)) return;
        // Null lists stay null and empty ones become empty arrays, so a test can tell the two
        // apart.
        lock (gate) records.Add(new AttributionRecord(token, null, null, null, callbackParameters?.ToArray(), partnerParameters?.ToArray()));
    }

    public void TrackAdRevenue(string source, double revenue, string currency, string? adNetwork, string? adUnit, string? placement)
    {
        if (string.IsNullOrEmpty(source)) return;
        // Ad revenue has no token, so that slot is empty and Source identifies the record.
        lock (gate) records.Add(new AttributionRecord("", revenue, currency, null, Source: source, AdNetwork: adNetwork, AdUnit: adUnit, Placement: placement));
    }

    public void TrackRevenue(string token, double amount, string currency, string? transactionId = null)
    {
        if (string.IsNullOrEmpty(token)) return;
        // An empty transaction id is stored as null, the same as when none is passed.
        lock (gate) records.Add(new AttributionRecord(token, amount, currency, string.IsNullOrEmpty(transactionId) ? null : transactionId));
    }
}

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

    public void TrackRevenue(string token, double amount, string currency, string? transactionId = null)
    {
        if (string.IsNullOrEmpty(token)) return;
        lock (gate) records.Add(new AttributionRecord(token, amount, currency, string.IsNullOrEmpty(transactionId) ? null : transactionId));
    }
}

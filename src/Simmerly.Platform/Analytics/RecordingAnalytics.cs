/*
 * Appends accepted events and user properties to one list in call order, under a lock, and hands
 * out copies of that list.
 */
namespace Simmerly.Platform.Analytics;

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
        // The parameters are copied, so a caller that reuses its list cannot alter the record;
        // null becomes an empty array.
        lock (gate) records.Add(new AnalyticsRecord(name, parameters?.ToArray() ?? [], false, null));
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!CollectionEnabled || string.IsNullOrEmpty(name)) return;
        lock (gate) records.Add(new AnalyticsRecord(name, [], true, value));
    }
}

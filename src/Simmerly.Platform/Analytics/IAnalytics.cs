namespace Simmerly.Platform.Analytics;

/// <summary>Named events with parameters, and user properties. Calls never fail and never throw.</summary>
public interface IAnalytics
{
    /// <summary>False in developer builds: nothing is recorded.</summary>
    bool CollectionEnabled { get; set; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);

    void SetUserProperty(string name, string? value);
}

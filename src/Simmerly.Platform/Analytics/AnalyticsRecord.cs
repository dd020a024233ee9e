namespace Simmerly.Platform.Analytics;

/// <summary>One event or user property as recorded by <see cref="RecordingAnalytics"/>.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<AnalyticsParameter> Parameters, bool IsUserProperty, string? PropertyValue);

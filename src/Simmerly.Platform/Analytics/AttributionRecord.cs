namespace Simmerly.Platform.Analytics;

/// <summary>
/// One attribution event as recorded by <see cref="RecordingAttribution"/>; revenue fields are null for
/// plain events, parameters null when none were given, and <see cref="Source"/> is set only for ad revenue.
/// </summary>
public sealed record AttributionRecord(
    string Token,
    double? Revenue,
    string? Currency,
    string? TransactionId,
    IReadOnlyList<KeyValuePair<string, string>>? CallbackParameters = null,
    IReadOnlyList<KeyValuePair<string, string>>? PartnerParameters = null,
    string? Source = null,
    string? AdNetwork = null,
    string? AdUnit = null,
    string? Placement = null);

namespace Simmerly.Platform.Analytics;

/// <summary>One attribution event as recorded by <see cref="RecordingAttribution"/>; revenue fields are null for plain events.</summary>
public sealed record AttributionRecord(string Token, double? Revenue, string? Currency, string? TransactionId);

namespace Cooking.UI;

/// <summary>
/// What the daily gift shows: the day's gift, its two pictures and values, and whether the values are doubled.
/// </summary>
public sealed record ReceiveDailyGiftRequest(Daily.DailyGiftData Data, string? Icon1, string? Icon2, string Value1, string Value2, bool DoubleValue);

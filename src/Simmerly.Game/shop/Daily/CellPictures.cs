namespace Daily;

/// <summary>The pictures of a day cell (the second may be absent) and whether its second slot is the small size.</summary>
public readonly record struct CellPictures(string Icon1, string? Icon2, bool HasInfinityLive);

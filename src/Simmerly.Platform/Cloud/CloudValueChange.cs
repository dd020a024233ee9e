namespace Simmerly.Platform.Cloud;

/// <summary>
/// A value written or deleted at <see cref="Path"/>, reported to the listeners of that path and of its
/// parents. <see cref="Json"/> is the new value (null after a delete).
/// </summary>
public readonly record struct CloudValueChange(CloudPath Path, string? Json, string? Error);

namespace Cooking.UserData;

/// <summary>A failed background write, handed back to the main thread.</summary>
public readonly record struct SaveWriteFailure(long Sequence, string PlayerId, Exception Error);

namespace Simmerly.Engine.Animation;

/// <summary>A named moment of a clip, with optional payload values.</summary>
public sealed record ClipEvent(float Time, string Name, int IntValue = 0, float FloatValue = 0f, string? StringValue = null);

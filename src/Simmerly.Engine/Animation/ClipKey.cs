namespace Simmerly.Engine.Animation;

/// <summary>A key of a clip track: a value at a time in seconds.</summary>
public readonly record struct ClipKey<T>(float Time, T Value);

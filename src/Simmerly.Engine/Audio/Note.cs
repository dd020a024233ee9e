namespace Simmerly.Engine.Audio;

/// <summary>A note of a sequence: start and held time in seconds, frequency in Hz.</summary>
public readonly record struct Note(double Start, double Duration, double Frequency, float Volume = 1f);
